namespace Sound;

/// <summary>A switch container's per-child play options.</summary>
public sealed class SwitchContainerChildStateBox
{
#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>The entries.</summary>
    [Stored]
    public List<SwitchContainerChildState> childStateBox = [];
#pragma warning restore CA1051, IDE1006

    /// <summary>The first entry of child <paramref name="uid"/>, or null (both options off).</summary>
    public SwitchContainerChildState? GetTargetChildState(string uid) =>
        childStateBox?.FirstOrDefault(c => string.Equals(c.childContainerUid, uid, StringComparison.Ordinal));
}
