namespace Sound;

/// <summary>A node of a game-syncs tree (switches, states, game parameters) with its persistent GUID.</summary>
public class GameSyncsTreeElement : TreeElement, INeedUniqueID, INeedGetUniqueID, INeedSetUniqueID
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The node's kind.</summary>
    [Stored]
    public GameSyncsElementType ElementType;

    /// <summary>The node's GUID.</summary>
    [Stored]
    protected string _uniqueID = string.Empty;
#pragma warning restore CA1051, IDE1006

    /// <summary>A node without name, depth or GUID (the reader fills them).</summary>
    public GameSyncsTreeElement()
    {
    }

    /// <summary>A node of <paramref name="name"/>, <paramref name="depth"/> and <paramref name="type"/> with a new GUID.</summary>
    public GameSyncsTreeElement(string name, int depth, GameSyncsElementType type)
        : base(name, depth)
    {
        ElementType = type;
        _uniqueID = IDHelper.CreateUniqueID();
    }

    /// <inheritdoc/>
    public virtual string UniqueID => _uniqueID;

    /// <inheritdoc/>
    public virtual void SetUniqueID(string id) => _uniqueID = id;

    /// <summary>A new node of the same name, depth and kind with a new GUID, the search state and the temporary id.</summary>
    public override TreeElement? Clone()
    {
        GameSyncsTreeElement copy = MakeClone();
        CopyRunStateTo(copy);
        return copy;
    }

    /// <summary>The new node of the clone, of the element's own kind.</summary>
    protected virtual GameSyncsTreeElement MakeClone() => new(name, depth, ElementType) { IconName = IconName };

    /// <summary>
    /// The icon of the element's kind: "Root_Icon", "VirtualFolder_Icon", <paramref name="groupIcon"/> for a group and
    /// <paramref name="unitIcon"/> for a unit (a kind without an icon when null). A kind without an icon is logged as
    /// "<paramref name="kindLabel"/> name的<paramref name="typeLabel"/>类型错误" and gives the empty text.
    /// </summary>
    protected string KindIconName(string groupIcon, string? unitIcon, string kindLabel, string typeLabel)
    {
        switch (ElementType)
        {
            case GameSyncsElementType.Root:
                return "Root_Icon";
            case GameSyncsElementType.VirtualFolder:
                return "VirtualFolder_Icon";
            case GameSyncsElementType.Group:
                return groupIcon;
            case GameSyncsElementType.MinUnit when unitIcon is not null:
                return unitIcon;
            default:
                SoundLog.LogError(kindLabel + " " + name + "的" + typeLabel + "类型错误", LogTag.SystemLog);
                return string.Empty;
        }
    }
}
