namespace Sound;

/// <summary>How many instances of a container may play at once, and whether its ancestors' limits reach through it.</summary>
public sealed class AudioLimitBox
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The ancestors' limits stop here.</summary>
    [Stored]
    public bool ignoreParent;

    /// <summary>The container limits its instances.</summary>
    [Stored]
    public bool limitSound;

    /// <summary>The most instances at once.</summary>
    [Stored]
    public int limitCount = 1;

    /// <summary>Which instance gives way.</summary>
    [Stored]
    public DiscardType discardType;
#pragma warning restore CA1051, IDE1006

    /// <summary>A copy of the four fields.</summary>
    public AudioLimitBox Clone() => new() { ignoreParent = ignoreParent, limitSound = limitSound, limitCount = limitCount, discardType = discardType };
}
