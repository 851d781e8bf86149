namespace Sound;

/// <summary>A state group, a state or a folder of them; a group carries its transition table.</summary>
public sealed class StateElement : GameSyncsTreeElement
{
#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>The transition table.</summary>
    [Stored]
    public StateGroupTransition stateGroupTransition = new();
#pragma warning restore CA1051, IDE1006

    /// <summary>A state element without name, depth or GUID (the reader fills them).</summary>
    public StateElement()
    {
    }

    /// <summary>A state element of <paramref name="name"/>, <paramref name="depth"/> and <paramref name="type"/> with a new GUID.</summary>
    public StateElement(string name, int depth, GameSyncsElementType type)
        : base(name, depth, type)
    {
    }

    /// <summary>The transition table, bound to this element (and, when not yet bound, to the loaded game-syncs asset).</summary>
    public StateGroupTransition TransitionData
    {
        get
        {
            stateGroupTransition.Bind(this, stateGroupTransition.BoundAsset ?? GameSyncsAsset.Instance);
            return stateGroupTransition;
        }
    }

    /// <summary>"Root_Icon", "VirtualFolder_Icon", "StateGroup_Icon" or "State_Icon"; another kind is an error and gives the empty text.</summary>
    public string GetIconName() => KindIconName("StateGroup_Icon", "State_Icon", "StatesElement", "StateType");

    /// <inheritdoc/>
    protected override GameSyncsTreeElement MakeClone() => new StateElement(name, depth, ElementType) { stateGroupTransition = stateGroupTransition };
}
