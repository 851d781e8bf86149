namespace Sound;

/// <summary>A game parameter (or a folder of them) with its axis: range, default and smoothing.</summary>
public sealed class GameParameterElement : GameSyncsTreeElement
{
#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>The parameter's axis.</summary>
    [Stored]
    public RTPCXAxis xAxis = new();
#pragma warning restore CA1051, IDE1006

    /// <summary>A parameter without name, depth or GUID (the reader fills them).</summary>
    public GameParameterElement()
    {
    }

    /// <summary>A parameter of <paramref name="name"/>, <paramref name="depth"/> and <paramref name="type"/> with a new GUID.</summary>
    public GameParameterElement(string name, int depth, GameSyncsElementType type)
        : base(name, depth, type)
    {
    }

    /// <summary>The parameter's name.</summary>
    public string Name => name;

    /// <summary>True when <paramref name="id"/> is this parameter's GUID.</summary>
    public bool IsSame(string id) => string.Equals(_uniqueID, id, StringComparison.Ordinal);

    /// <summary>"Root_Icon", "VirtualFolder_Icon" or "RTPCs_Icon"; a state-like kind is an error and gives the empty text.</summary>
    public string GetIconName() => KindIconName("RTPCs_Icon", null, "GameParameterElement", "GameParameterType");

    /// <inheritdoc/>
    protected override GameSyncsTreeElement MakeClone() => new GameParameterElement(name, depth, ElementType);
}
