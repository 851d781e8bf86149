namespace Sound;

/// <summary>The play options of one child of a switch container.</summary>
public sealed class SwitchContainerChildState
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The child's GUID.</summary>
    [Stored]
    public string childContainerUid = string.Empty;

    /// <summary>Not started again while the selection stays the same.</summary>
    [Stored]
    public bool playFirstOnly;

    /// <summary>In continuous mode, a child still playing keeps playing.</summary>
    [Stored]
    public bool continuePlay;
#pragma warning restore CA1051, IDE1006

    /// <summary>An empty entry (the reader fills it).</summary>
    public SwitchContainerChildState()
    {
    }

    /// <summary>Options of child <paramref name="uid"/>, both off.</summary>
    public SwitchContainerChildState(string uid) => childContainerUid = uid;
}
