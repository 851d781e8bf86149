namespace Sound;

/// <summary>Operations on tree elements, through their links or on their flat lists.</summary>
public static class TreeElementExtension
{
    /// <summary>The number of all descendants through the links.</summary>
    public static int GetChildrenCount(this TreeElement element)
    {
        int count = 0;
        var stack = new Stack<TreeElement>();
        stack.Push(element);
        while (stack.Count > 0)
        {
            if (stack.Pop().children is { } children)
            {
                count += children.Count;
                foreach (TreeElement c in children)
                {
                    stack.Push(c);
                }
            }
        }
        return count;
    }

    /// <summary>The number of items after <paramref name="element"/> in the list that lie below it (all descendants).</summary>
    public static int GetChildrenCount<T>(this T element, IList<T> elementList)
        where T : TreeElement => DescendantRange(element, elementList).Count;

    /// <summary>Clones of the items after <paramref name="element"/> in the list that lie below it.</summary>
    public static List<T> GetChildren<T>(this T element, IList<T> elementList)
        where T : TreeElement
    {
        var result = new List<T>();
        foreach (T item in DescendantRange(element, elementList))
        {
            if (item.Clone() is T clone)
            {
                result.Add(clone);
            }
        }
        return result;
    }

    /// <summary>
    /// The element's clone as its own node type; none for none. An element that is neither an audio tree
    /// element nor an event element is not cloned ("clone 节点无效!").
    /// </summary>
    public static T? GetCloneTreeElement<T>(this T? element)
        where T : TreeElement
    {
        if (element is null)
        {
            return null;
        }
        if (!IsCloneable(element))
        {
            SoundLog.LogError("clone 节点无效!", LogTag.SystemLog);
            return null;
        }
        return element.Clone() as T;
    }

    /// <summary>The clones of every item in order; none for an empty list.</summary>
    public static List<T?>? GetCloneList<T>(this IList<T> elements)
        where T : TreeElement
    {
        if (elements.Count == 0)
        {
            return null;
        }
        return [.. elements.Select(e => e.GetCloneTreeElement())];
    }

    /// <summary>
    /// Moves <paramref name="moveElement"/> under <paramref name="targetParent"/> (sorting the new siblings by name when
    /// asked), then refreshes depths and rewrites <paramref name="scrElements"/> from its root. Does nothing when either is
    /// none or the element is not among its parent's children.
    /// </summary>
    public static void MoveElement<T>(IList<T> scrElements, T? moveElement, T? targetParent, bool orderByName)
        where T : TreeElement
    {
        if (moveElement is null || targetParent is null || moveElement.parent is not { } oldParent || oldParent.children is null || !oldParent.children.Contains(moveElement))
        {
            return;
        }
        oldParent.children.Remove(moveElement);
        targetParent.AddChild(moveElement, orderByName);
        moveElement.parent = targetParent;
        T root = scrElements[0];
        TreeElementUtility.UpdateDepthValues(root);
        TreeElementUtility.TreeToList(root, scrElements);
    }

    /// <summary>Sets the depth of every descendant to its parent's depth + 1.</summary>
    public static void RefreshChildrenDepth(this TreeElement element)
    {
        if (element.children is null)
        {
            return;
        }
        foreach (TreeElement child in element.children)
        {
            child.depth = element.depth + 1;
            child.RefreshChildrenDepth();
        }
    }

    /// <summary>Whether clones of this node kind may be made (audio tree and event nodes).</summary>
    private static bool IsCloneable(TreeElement e) => e is AudioTreeElement or EventElement;

    private static List<T> DescendantRange<T>(T element, IList<T> list)
        where T : TreeElement
    {
        var result = new List<T>();
        int index = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], element))
            {
                index = i;
                break;
            }
        }
        if (index < 0)
        {
            return result;
        }
        for (int i = index + 1; i < list.Count && list[i].depth > element.depth; i++)
        {
            result.Add(list[i]);
        }
        return result;
    }
}
