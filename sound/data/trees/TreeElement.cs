namespace Sound;

/// <summary>
/// A node of an authored tree. A tree is stored as a flat pre-order list of nodes that carry only their
/// depth (-1 for the hidden root, 0 for an asset's own root); the parent and child links are rebuilt
/// after reading (<see cref="TreeElementUtility"/>).
/// </summary>
public class TreeElement : SendEventBase
{
    /// <summary>The run-local temporary id; -1 until asked for.</summary>
    protected int _tempTreeTreeTempID = -1;

#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The node's name.</summary>
    [Stored]
    protected string m_Name = string.Empty;

    /// <summary>The node's depth.</summary>
    [Stored]
    protected int m_Depth;

    /// <summary>The icon name for the authoring tool.</summary>
    [Stored]
    protected string mIconName = string.Empty;
#pragma warning restore CA1051, IDE1006

    private TreeElement? m_Parent;
    private List<TreeElement>? m_Children;

    /// <summary>A node without name or depth (the reader fills them).</summary>
    public TreeElement()
    {
    }

    /// <summary>A node of <paramref name="name"/> at <paramref name="depth"/>.</summary>
    public TreeElement(string name, int depth)
    {
        m_Name = name;
        m_Depth = depth;
    }

    /// <summary>The node's name.</summary>
    public string name
    {
        get => m_Name;
        set => m_Name = value;
    }

    /// <summary>The node's depth in its tree.</summary>
    public int depth
    {
        get => m_Depth;
        set => m_Depth = value;
    }

    /// <summary>The parent link (rebuilt from the depths).</summary>
    public TreeElement? parent
    {
        get => m_Parent;
        set => m_Parent = value;
    }

    /// <summary>The child links in list order; null for a leaf after a rebuild.</summary>
    public List<TreeElement>? children
    {
        get => m_Children;
        set => m_Children = value;
    }

    /// <summary>The icon name.</summary>
    public string IconName
    {
        get => mIconName;
        set => mIconName = value;
    }

    /// <summary>The authoring tool's search counter.</summary>
    public int SearchChildCount { get; set; }

    /// <summary>The authoring tool's search flags.</summary>
    public SearchData searchData { get; set; } = new();

    /// <summary>The stored temporary id, without handing one out.</summary>
    public int RawTempID => _tempTreeTreeTempID;

    /// <summary>
    /// The run-local id: 0 for the hidden root; otherwise the element's id, handed out from
    /// <see cref="IDHelper.TreeElementTempID"/> on the first request (or when it is 0 or less) and kept.
    /// </summary>
    public int TreeTempID
    {
        get
        {
            if (m_Depth == -1)
            {
                return 0;
            }
            if (_tempTreeTreeTempID <= 0)
            {
                _tempTreeTreeTempID = IDHelper.TreeElementTempID;
            }
            return _tempTreeTreeTempID;
        }
    }

    /// <summary>The children that take part in play logic (by default the child links).</summary>
    public virtual List<TreeElement>? logicChildren => m_Children;

    /// <summary>True when the node has children in the sequence play-list view.</summary>
    public virtual bool hasChildren_SequencePlayList => m_Children is { Count: > 0 };

    /// <summary>True when the node has children for play logic.</summary>
    public virtual bool hasChildren_Logic => m_Children is { Count: > 0 };

    /// <summary>True when the node has children in the main tree.</summary>
    public bool hasChildren_MainTree => m_Children is { Count: > 0 };

    /// <summary>Whether the authoring tool marks the node red; false.</summary>
    public virtual bool IsShowRed => false;

    /// <summary>Called when a child is removed; does nothing here.</summary>
    public virtual void OnChildRemove(TreeElement element)
    {
    }

    /// <summary>A copy of the node; none for the base node.</summary>
    public virtual TreeElement? Clone() => null;

    /// <summary>Hands the element a new temporary id.</summary>
    public void ReSetTempID() => _tempTreeTreeTempID = IDHelper.TreeElementTempID;

    /// <summary>Appends <paramref name="child"/> (without setting its parent); sorts the children by name when asked.</summary>
    public void AddChild(TreeElement child, bool orderByName)
    {
        (m_Children ??= []).Add(child);
        if (orderByName)
        {
            ChildrenOrderByName();
        }
    }

    /// <summary>Replaces the child list with a new one, stably sorted by name (ordinal).</summary>
    public void ChildrenOrderByName()
    {
        if (m_Children is not null)
        {
            m_Children = [.. m_Children.OrderBy(c => c.name, StringComparer.Ordinal)];
        }
    }

    /// <summary>The index of the first child whose stored temporary id equals <paramref name="child"/>'s; false when none.</summary>
    public bool TryGetChildIndex(TreeElement child, out int index)
    {
        index = -1;
        if (m_Children is null)
        {
            return false;
        }
        for (int i = 0; i < m_Children.Count; i++)
        {
            if (m_Children[i]._tempTreeTreeTempID == child._tempTreeTreeTempID)
            {
                index = i;
                return true;
            }
        }
        return false;
    }

    /// <summary>Copies the search state and the temporary id (handing the source one when it has none) onto a clone.</summary>
    protected void CopyRunStateTo(TreeElement clone)
    {
        clone.searchData = searchData.Copy();
        clone.SearchChildCount = SearchChildCount;
        clone._tempTreeTreeTempID = TreeTempID;
    }
}
