using Engine;

namespace Sound;

/// <summary>The container tree as a stored pre-order list; item 0 is the container root "Audio_Mixer".</summary>
public class TreeAsset : DataAsset, INeedInitSerialize
{
    /// <summary>The container root's name.</summary>
    public const string RootName = "Audio_Mixer";

#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>The containers in pre-order.</summary>
    [Stored]
    public List<ContainerTreeElement> treeElements = [];
#pragma warning restore CA1051, IDE1006

    /// <summary>The container root, or none for an empty list.</summary>
    public ContainerTreeElement? RootItem => treeElements is { Count: > 0 } ? treeElements[0] : null;

    /// <summary>The container root, or none.</summary>
    public ContainerTreeElement? GetRootItem() => RootItem;

    /// <summary>A list of one new container root.</summary>
    public virtual void Init() =>
        treeElements = [new ContainerTreeElement(null, RootName, 0, ContainerType.Root)];

    /// <summary>Adds a new container of <paramref name="type"/> under <paramref name="parent"/>; none (logged) when no path can be made.</summary>
    public ContainerTreeElement? AddContainer(TreeElement parent, ContainerType type, string nameStr)
    {
        parent.searchData.isShowAllChildren = true;
        int d = parent.depth;
        (string path, string name) = SoundFileUtil.GetContainerPath(type, nameStr);
        if (path.Length == 0)
        {
            SoundLog.LogError("需要解析的路径为空", LogTag.SystemLog);
            return null;
        }
        ContainerBase? container = null;
        if (type == ContainerType.VirtualFolder)
        {
            name = SoundFileUtil.GetGetNotRepeatingFolderName(this, name);
        }
        else
        {
            container = CreateContainerAsset(type, path);
        }
        var element = new ContainerTreeElement(container, name, d + 1, type) { parent = parent };
        parent.AddChild(element, true);
        TreeToList();
        RefreshContainer();
        return element;
    }

    /// <summary>Adds a new container under the root.</summary>
    public ContainerTreeElement? AddContainerInRoot(ContainerType type, string nameStr) => RootItem is { } root ? AddContainer(root, type, nameStr) : null;

    /// <summary>A new container asset of a playable kind, initialised as the authoring commands do; none for other kinds.</summary>
    public static ContainerBase? CreateContainerAsset(ContainerType type, string containerPath)
    {
        ContainerBase? container = ContainerBase.Create(type);
        if (container is not null)
        {
            container.Path = containerPath;
        }
        return container;
    }

    /// <summary>Deletes an element from the tree; the root is refused ("不能删除容器的根节点").</summary>
    public void DeleteContainer(ContainerTreeElement container)
    {
        if (ReferenceEquals(container, RootItem) || container.depth <= 0)
        {
            SoundLog.LogError("不能删除容器的根节点", LogTag.SystemLog);
            return;
        }
        container.parent?.children?.Remove(container);
        RecursionDeleteNode(container, true);
        TreeToList();
        RefreshContainer();
    }

    /// <summary>Deletes the first element named like <paramref name="element"/>.</summary>
    public void DeleteElement(TreeElement element)
    {
        if (treeElements.FirstOrDefault(e => string.Equals(e.name, element.name, StringComparison.Ordinal)) is { } found)
        {
            DeleteContainer(found);
        }
    }

    /// <summary>Deletes elements from the tree; elements of depth 0 or less are skipped with a warning.</summary>
    public void DeleteContainers(List<ContainerTreeElement> containers, bool isDeleteAsset)
    {
        var removed = new List<ContainerTreeElement>();
        foreach (ContainerTreeElement e in containers)
        {
            if (e.depth <= 0)
            {
                SoundLog.LogWarning("不能删除root,已跳过此操作", LogTag.SystemLog);
                continue;
            }
            e.parent?.children?.Remove(e);
            removed.Add(e);
        }
        TreeToList();
        if (isDeleteAsset)
        {
            OnDataChangeNeedBroadcast();
        }
        else
        {
            RefreshContainer();
        }
        foreach (ContainerTreeElement e in removed)
        {
            RecursionDeleteNode(e, isDeleteAsset);
        }
        removed.Clear();
    }

    /// <summary>Visits the sub-tree; asset files are deleted only by the authoring tool.</summary>
    public static void RecursionDeleteNode(TreeElement node, bool isDeleteAsset)
    {
        _ = isDeleteAsset;
        foreach (TreeElement child in node.children ?? [])
        {
            RecursionDeleteNode(child, isDeleteAsset);
        }
    }

    /// <summary>Marks the asset changed and raises <see cref="CodeEventType.OnDataChange_Container"/>.</summary>
    public void RefreshContainer()
    {
        AssetObjectExtension.OnDataChange(this);
        CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.OnDataChange_Container);
    }

    /// <summary>The same as <see cref="RefreshContainer"/>.</summary>
    public void OnDataChangeNeedBroadcast() => RefreshContainer();

    /// <summary>Rewrites the list from the root's tree, then <see cref="RefreshContainer"/>.</summary>
    public void RefreshModel()
    {
        TreeToList();
        RefreshContainer();
    }

    /// <summary>Writes the tree below the root back into the list.</summary>
    public void TreeToList()
    {
        if (RootItem is { } root)
        {
            TreeElementUtility.TreeToList(root, treeElements);
        }
    }

    /// <summary>Links the list as a sub-tree.</summary>
    public void ListToTree() => TreeElementUtility.ListToSubTree(treeElements);

    /// <summary>The element of <paramref name="uniqueID"/>; a miss warns and gives none.</summary>
    public ContainerTreeElement? GetElementByUniqueID(string uniqueID)
    {
        foreach (ContainerTreeElement e in treeElements)
        {
            if (string.Equals(e.GetUniqueID(), uniqueID, StringComparison.Ordinal))
            {
                return e;
            }
        }
        SoundLog.LogWarning("根据id:" + uniqueID + " 查找Element失败,该容器可能已被删除", LogTag.SystemLog);
        return null;
    }

    /// <summary>The element of temporary id <paramref name="elementID"/> (asking hands ids to the elements passed).</summary>
    public ContainerTreeElement? GetElementByID(int elementID) => treeElements.FirstOrDefault(e => e.TreeTempID == elementID);

    /// <summary>The element named exactly <paramref name="nameStr"/>, or none.</summary>
    public ContainerTreeElement? GetContainerTreeElementByName(string nameStr) =>
        treeElements.FirstOrDefault(e => string.Equals(e.name, nameStr, StringComparison.Ordinal));

    /// <summary>The element whose loaded container is <paramref name="container"/> (loads each container on the way).</summary>
    public ContainerTreeElement? GetContainerTreeElementByContainer(ContainerBase container) =>
        treeElements.FirstOrDefault(e => ReferenceEquals(e.referenceContainer, container));

    /// <summary>True when an element has exactly <paramref name="name"/>.</summary>
    public bool IsRepeatName(string name) => treeElements.Any(e => string.Equals(e.name, name, StringComparison.Ordinal));

    /// <summary>The depth below <paramref name="parent"/>; 0 for none.</summary>
    public static int GetContainerDepth(TreeElement? parent) => parent is null ? 0 : parent.depth + 1;

    /// <summary>The largest temporary id of the list; the smallest int for an empty list.</summary>
    public int GetCurMaxID() => treeElements.Count == 0 ? int.MinValue : treeElements.Max(e => e.TreeTempID);

    /// <summary>
    /// A copy of the sub-tree below <paramref name="element"/>: a hidden "root", then clones of its descendants from
    /// depth 0, each clip-bearing leaf followed by one clip node per clip reference.
    /// </summary>
    public static List<ContainerTreeElement> GetSubTreeByElement(ContainerTreeElement element)
    {
        var list = new List<ContainerTreeElement> { new("root", -1, ContainerType.Root) };
        Visit(list, element, 0);
        return list;
    }

    /// <summary>Appends a clone of <paramref name="element"/> at depth 0 and clones of its descendants below it; adds its child count to <paramref name="id"/>.</summary>
    public static void AddSubTreeByElement(List<ContainerTreeElement> list, ContainerTreeElement element, ref int id)
    {
        var top = (ContainerTreeElement)element.Clone()!;
        top.parent = null;
        top.depth = 0;
        list.Add(top);
        var stack = new Stack<(TreeElement Node, int Depth)>();
        foreach (TreeElement child in Enumerable.Reverse(element.children ?? []))
        {
            stack.Push((child, 1));
        }
        while (stack.Count > 0)
        {
            (TreeElement node, int depth) = stack.Pop();
            if (node.Clone() is ContainerTreeElement clone)
            {
                clone.depth = depth;
                list.Add(clone);
            }
            foreach (TreeElement child in Enumerable.Reverse(node.children ?? []))
            {
                stack.Push((child, depth + 1));
            }
        }
        id += element.children?.Count ?? 0;
    }

    private static void Visit(List<ContainerTreeElement> list, ContainerTreeElement node, int depth)
    {
        foreach (TreeElement child in node.children ?? [])
        {
            if (child is ContainerTreeElement c && c.Clone() is ContainerTreeElement clone)
            {
                clone.depth = depth;
                list.Add(clone);
                Visit(list, c, depth + 1);
            }
        }
        if (ContainerTreeElement.IsNormalContainer(node.containerType) && node.referenceContainer is IAudioClipList clips)
        {
            foreach (string _ in clips.GetAllReferenceAudioClipNameList())
            {
                list.Add(new ContainerTreeElement(node.referenceContainer.Name, depth, ContainerType.AudioClipContainer));
            }
        }
    }

    /// <summary>Nothing to do at run time.</summary>
    public void RemoveContainerReference(string name) => _ = name;

    /// <summary>Nothing to do at run time.</summary>
    public void SaveAssetIfDirty()
    {
    }
}
