namespace Sound;

/// <summary>A switch group, a switch or a folder of them; a group may follow a game parameter.</summary>
public sealed class SwitchElement : GameSyncsTreeElement
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>Whether the group follows a game parameter.</summary>
    [Stored]
    public bool useGameParameter;

    /// <summary>The game parameter followed.</summary>
    [Stored]
    public string selectGameParameter = string.Empty;

    /// <summary>The ranges that select each switch.</summary>
    [Stored]
    public List<SwitchUseGameParameterData> useGameParameterData = [];
#pragma warning restore CA1051, IDE1006

    /// <summary>A switch element without name, depth or GUID (the reader fills them).</summary>
    public SwitchElement()
    {
    }

    /// <summary>A switch element of <paramref name="name"/>, <paramref name="depth"/> and <paramref name="type"/> with a new GUID.</summary>
    public SwitchElement(string name, int depth, GameSyncsElementType type)
        : base(name, depth, type)
    {
    }

    /// <summary>The range list.</summary>
    public List<SwitchUseGameParameterData> UseGameParameterData => useGameParameterData;

    /// <summary>"Root_Icon", "VirtualFolder_Icon", "SwitchGroup_Icon" or "Switch_Icon"; another kind is an error and gives the empty text.</summary>
    public string GetIconName() => KindIconName("SwitchGroup_Icon", "Switch_Icon", "SwitchElement", "SwitchType");

    /// <inheritdoc/>
    protected override GameSyncsTreeElement MakeClone()
    {
        var copy = new SwitchElement(name, depth, ElementType);
        if (ElementType == GameSyncsElementType.Group)
        {
            copy.useGameParameter = useGameParameter;
            copy.selectGameParameter = selectGameParameter;
            copy.useGameParameterData.AddRange(useGameParameterData);
        }
        return copy;
    }
}
