namespace Sound;

/// <summary>The kinds of mixer tree element.</summary>
public enum AudioMixerType
{
    Root = 0,
    Mixer = 1,
    GroupMaster = 2,
    Group = 3,
}
