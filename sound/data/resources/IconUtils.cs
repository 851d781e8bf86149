/*
 * Holds fixed icon names as compile-time text, with no state or lookup; each value is its
 * constant's own name followed by "_Icon".
 */
namespace Sound;

/// <summary>The authoring tool's icon names.</summary>
public static class IconUtils
{
    /// <summary>
    /// Being const, the text is copied into calling assemblies, which must be rebuilt after a
    /// change.
    /// </summary>
    public const string Root = "Root_Icon";
    public const string Mixer = "Mixer_Icon";
    public const string SwitchContainer = "SwitchContainer_Icon";
    public const string Random = "Random_Icon";
    public const string Sequence = "Sequence_Icon";
    public const string Blend = "Blend_Icon";
    public const string Sfx = "Sfx_Icon";
    public const string Voice = "Voice_Icon";
    public const string Empty = "Empty_Icon";
    public const string BGM = "BGM_Icon";
    public const string AudioClip = "AudioClip_Icon";
    public const string Event = "Event_Icon";
    public const string VirtualFolder = "VirtualFolder_Icon";
    /// <summary>
    /// Casing follows the constant exactly, giving "RTPCs_Icon".
    /// </summary>
    public const string RTPCs = "RTPCs_Icon";
    public const string SwitchGroup = "SwitchGroup_Icon";
    public const string StateGroup = "StateGroup_Icon";
}
