using System.Globalization;

namespace Sound;

/// <summary>
/// Conversion between a tree's stored depth-ordered list and its linked form, with the list's checks.
/// A list that fails a check throws <see cref="ArgumentException"/>; the caller decides what survives.
/// </summary>
public static class TreeElementUtility
{
    /// <summary>Checks <paramref name="list"/> as a whole tree (hidden root first), links it and answers its root.</summary>
    public static T ListToTree<T>(IList<T> list)
        where T : TreeElement
    {
        ValidateDepthValues(list);
        return Link(list);
    }

    /// <summary>Checks <paramref name="list"/> as a sub-tree (any first depth), links it and answers its first item.</summary>
    public static T ListToSubTree<T>(IList<T> list)
        where T : TreeElement
    {
        ValidateSubTreeDepthValues(list);
        return Link(list);
    }

    /// <summary>
    /// Writes the tree below <paramref name="root"/> into <paramref name="result"/> in pre-order, root first,
    /// then tells the sound architecture (<see cref="RefreshContainerTreeViewEvent"/>).
    /// </summary>
    public static void TreeToList<T>(T root, IList<T> result)
        where T : TreeElement
    {
        if (result is null)
        {
#pragma warning disable CA2201 // The list's absence is reported as the callers expect it.
            throw new NullReferenceException("The input 'IList<T> result' list is null");
#pragma warning restore CA2201
        }
        result.Clear();
        var stack = new Stack<T>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            T current = stack.Pop();
            result.Add(current);
            if (current.children is { } children)
            {
                for (int i = children.Count - 1; i >= 0; i--)
                {
                    stack.Push((T)children[i]);
                }
            }
        }
        root.MySendEvent(new RefreshContainerTreeViewEvent());
    }

    /// <summary>Sets every descendant's depth to its parent's depth + 1.</summary>
    public static void UpdateDepthValues<T>(T root)
        where T : TreeElement
    {
        ArgumentNullException.ThrowIfNull(root, "root");
        if (!root.hasChildren_MainTree)
        {
            return;
        }
        var stack = new Stack<TreeElement>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            TreeElement current = stack.Pop();
            if (current.children is null)
            {
                continue;
            }
            foreach (TreeElement child in current.children)
            {
                child.depth = current.depth + 1;
                stack.Push(child);
            }
        }
    }

    /// <summary>True when a proper ancestor of <paramref name="child"/> is in <paramref name="elements"/>.</summary>
    public static bool IsChildOf<T>(T child, IList<T> elements)
        where T : TreeElement
    {
        for (TreeElement? p = child.parent; p is not null; p = p.parent)
        {
            if (p is T t && elements.Contains(t))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A copy of <paramref name="elements"/> without every element that has an ancestor in it.</summary>
    public static IList<T> FindCommonAncestorsWithinList<T>(IList<T> elements)
        where T : TreeElement
    {
        if (elements.Count == 1)
        {
            return new List<T>(elements);
        }
        var result = new List<T>(elements);
        result.RemoveAll(e => IsChildOf(e, elements));
        return result;
    }

    /// <summary>The whole-tree checks, in order; throws <see cref="ArgumentException"/> at the first that fails.</summary>
    public static void ValidateDepthValues<T>(IList<T> list)
        where T : TreeElement
    {
        if (list.Count == 0)
        {
            throw new ArgumentException("list should have items, count is 0, check before calling ValidateDepthValues", nameof(list));
        }
        if (list[0].depth != -1)
        {
            throw new ArgumentException("list item at index 0 should have a depth of -1 (since this should be the hidden root of the tree). Depth is: " + list[0].depth.ToString(CultureInfo.InvariantCulture), nameof(list));
        }
        CheckSteps(list, true);
        for (int i = 1; i < list.Count; i++)
        {
            if (list[i].depth < 0)
            {
                throw new ArgumentException("Invalid depth value for item at index " + i.ToString(CultureInfo.InvariantCulture) + ". Only the first item (the root) should have depth below 0." + list[i].name + "  " + list[i].TreeTempID.ToString(CultureInfo.InvariantCulture));
            }
        }
        if (list.Count >= 2 && list[1].depth != 0)
        {
            throw new ArgumentException("Input list item at index 1 is assumed to have a depth of 0", nameof(list));
        }
    }

    /// <summary>The sub-tree checks: not empty, steps of at most one, no negative depth after the first item.</summary>
    public static void ValidateSubTreeDepthValues<T>(IList<T> list)
        where T : TreeElement
    {
        if (list.Count == 0)
        {
            throw new ArgumentException("list should have items, count is 0, check before calling ValidateDepthValues", nameof(list));
        }
        CheckSteps(list, false);
        for (int i = 1; i < list.Count; i++)
        {
            if (list[i].depth < 0)
            {
                throw new ArgumentException("Invalid depth value for item at index " + i.ToString(CultureInfo.InvariantCulture) + ". Only the first item (the root) should have depth below 0.");
            }
        }
    }

    private static void CheckSteps<T>(IList<T> list, bool logJump)
        where T : TreeElement
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            int a = list[i].depth;
            int b = list[i + 1].depth;
            if (b - a >= 2)
            {
                if (logJump)
                {
                    Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "depth异常 : {0} {1} -- {2} {3}", list[i].name, a, list[i + 1].name, b));
                }
                throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Invalid depth info in input list. Depth cannot increase more than 1 per row. Index {0} has depth {1} while index {2} has depth {3}", i, a, i + 1, b));
            }
        }
    }

    private static T Link<T>(IList<T> list)
        where T : TreeElement
    {
        foreach (T item in list)
        {
            item.parent = null;
            item.children = null;
        }
        for (int p = 0; p < list.Count; p++)
        {
            T parent = list[p];
            if (parent.children is not null)
            {
                continue;
            }
            int d = parent.depth;
            int count = 0;
            for (int i = p + 1; i < list.Count && list[i].depth > d; i++)
            {
                if (list[i].depth == d + 1)
                {
                    count++;
                }
            }
            if (count == 0)
            {
                continue;
            }
            var children = new List<TreeElement>(count);
            for (int i = p + 1; i < list.Count && list[i].depth > d; i++)
            {
                if (list[i].depth == d + 1)
                {
                    list[i].parent = parent;
                    children.Add(list[i]);
                }
            }
            parent.children = children;
        }
        return list[0];
    }
}
