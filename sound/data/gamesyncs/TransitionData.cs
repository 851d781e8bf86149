namespace Sound;

/// <summary>One transition of a state group: from one state to another in a time, both ways when bidirectional.</summary>
public sealed class TransitionData
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The state left.</summary>
    [Stored]
    public string fromName = string.Empty;

    /// <summary>Seconds.</summary>
    [Stored]
    public float time;

    /// <summary>The state entered.</summary>
    [Stored]
    public string toName = string.Empty;

    /// <summary>Whether the transition also serves the way back.</summary>
    [Stored]
    public bool bidirectional;
#pragma warning restore CA1051, IDE1006
}
