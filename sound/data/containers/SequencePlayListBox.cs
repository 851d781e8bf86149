namespace Sound;

/// <summary>
/// A sequence container's play list: child GUIDs in play order (a child may appear more than once), the step
/// index that one-per-play playback advances, and the authoring edits on the list.
/// </summary>
public sealed class SequencePlayListBox
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The entry the next play starts.</summary>
    [Stored]
    public int playStepIndex;

    /// <summary>The child GUIDs in play order.</summary>
    [Stored]
    public List<string>? playList = [];
#pragma warning restore CA1051, IDE1006

    private bool _isRevering;
    private List<int> _cloneChildIndexList = [];

    /// <summary>The play list.</summary>
    public List<string>? PlayList => playList;

    /// <summary>The number of entries.</summary>
    public int Count => playList?.Count ?? 0;

    /// <summary>True when the list has an entry.</summary>
    public bool HasPlayList => Count > 0;

    /// <summary>The step index; -1 for an empty list.</summary>
    public int PlayStepIndex => Count == 0 ? -1 : playStepIndex;

    /// <summary>The copy buffer: the child positions of the entries.</summary>
    public List<int> cloneChildIndexList => _cloneChildIndexList;

    /// <summary>The element of entry <paramref name="i"/> in the container tree; null out of range or when not found.</summary>
    public ContainerTreeElement? GetItemByIndex(int i) =>
        i < 0 || i >= Count ? null : RunTimeReferenceContainerManager.Instance.FindInTreeAsset(playList![i]);

    /// <summary>The element of every entry in order; stops at the first entry without one (false). True for an empty list.</summary>
    public bool TryGetPlayListToTreeElement(out List<ContainerTreeElement> elements)
    {
        elements = [];
        RunTimeReferenceContainerManager resolver = RunTimeReferenceContainerManager.Instance;
        foreach (string id in playList ?? [])
        {
            if (resolver.GetElementByUniqueID(id) is not { } element)
            {
                return false;
            }
            elements.Add(element);
        }
        return true;
    }

    /// <summary>The wrap rule, answering the new index.</summary>
    public int GetIndexRestartMode()
    {
        NextIndexRestartMode();
        return playStepIndex;
    }

    /// <summary>The wrap rule: one on; at the end (or below 0) back to 0.</summary>
    public void NextIndexRestartMode()
    {
        int next = playStepIndex + 1;
        playStepIndex = next >= Count || next < 0 ? 0 : next;
    }

    /// <summary>The back-and-forth rule: on to the last entry, then back to the first, and so on.</summary>
    public void NextIndexReserveMode()
    {
        int count = Count;
        if (count <= 1)
        {
            playStepIndex = 0;
            return;
        }
        if (!_isRevering)
        {
            if (playStepIndex + 1 < count)
            {
                playStepIndex++;
            }
            else
            {
                _isRevering = true;
                playStepIndex = count - 2;
            }
        }
        else if (playStepIndex - 1 >= 0)
        {
            playStepIndex--;
        }
        else
        {
            _isRevering = false;
            playStepIndex = 1;
        }
    }

    /// <summary>One step back, wrapping to the last entry; 0 when that leaves the list.</summary>
    public int ReverseIndex()
    {
        int index = playStepIndex - 1;
        if (index < 0)
        {
            index = Count - 1;
        }
        playStepIndex = index >= 0 && index < Count ? index : 0;
        return playStepIndex;
    }

    /// <summary>Back to 0, telling the sound architecture (<see cref="ResetPlayStepIndexEvent"/>).</summary>
    public void ResetPlayStepIndex()
    {
        playStepIndex = 0;
        KSSoundArchitecture.Interface.SendEvent(new ResetPlayStepIndexEvent());
    }

    /// <summary>Sets the index to 0 unless it is -1.</summary>
    public void ZeroPlayListIndex()
    {
        if (playStepIndex != -1)
        {
            playStepIndex = 0;
        }
    }

    /// <summary>Sets the index when it is an entry; answers whether it did.</summary>
    public bool TryChangePlayIndex(int i)
    {
        if (i < 0 || i >= Count)
        {
            return false;
        }
        playStepIndex = i;
        return true;
    }

    /// <summary>Appends an entry; the index goes to 0.</summary>
    public void Add(string uniqueID)
    {
        playStepIndex = 0;
        (playList ??= []).Add(uniqueID);
    }

    /// <summary>Inserts entries at <paramref name="insertIndex"/> (appends for -1 or past the end); the index goes to 0.</summary>
    public void InsertRange(List<string> uniqueIDList, int insertIndex)
    {
        playStepIndex = 0;
        playList ??= [];
        if (insertIndex == -1 || insertIndex > playList.Count)
        {
            playList.AddRange(uniqueIDList);
        }
        else
        {
            playList.InsertRange(insertIndex, uniqueIDList);
        }
    }

    /// <summary>Removes every entry of <paramref name="uniqueID"/>.</summary>
    public void Remove(string uniqueID)
    {
        if (playList is null)
        {
            return;
        }
        for (int i = playList.Count - 1; i >= 0; i--)
        {
            if (string.Equals(playList[i], uniqueID, StringComparison.Ordinal))
            {
                playList.RemoveAt(i);
            }
        }
    }

    /// <summary>Removes entry <paramref name="index"/> (ignored out of range); the index goes to 0, or -1 when the list became empty.</summary>
    public void Remove(int index)
    {
        if (index < 0 || index >= Count)
        {
            return;
        }
        playList!.RemoveAt(index);
        playStepIndex = playList.Count == 0 ? -1 : 0;
    }

    /// <summary>Removes each index in the given order.</summary>
    public void Remove(List<int> indexList)
    {
        foreach (int i in indexList)
        {
            Remove(i);
        }
    }

    /// <summary>Moves one entry before <paramref name="targetIndex"/>; refused for a bad entry or a target outside [0, Count].</summary>
    public bool Move(int origIndex, int targetIndex)
    {
        if (origIndex < 0 || origIndex >= Count || targetIndex < 0 || targetIndex > Count)
        {
            return false;
        }
        string entry = playList![origIndex];
        playList.RemoveAt(origIndex);
        playList.Insert(origIndex < targetIndex ? targetIndex - 1 : targetIndex, entry);
        return true;
    }

    /// <summary>
    /// Moves entries as one block, in ascending order, to <paramref name="targetIndex"/> of the shortened list;
    /// refused (nothing changes) for a missing list, a bad index or a target outside the list before or after shortening.
    /// </summary>
    public bool Move(List<int>? origIndexList, int targetIndex)
    {
        if (origIndexList is null || playList is null || targetIndex < 0 || targetIndex > Count)
        {
            return false;
        }
        if (origIndexList.Any(i => i < 0 || i >= Count))
        {
            return false;
        }
        List<int> ordered = [.. origIndexList.Distinct().Order()];
        if (targetIndex > Count - ordered.Count)
        {
            return false;
        }
        List<string> block = [.. ordered.Select(i => playList[i])];
        for (int k = ordered.Count - 1; k >= 0; k--)
        {
            playList.RemoveAt(ordered[k]);
        }
        playList.InsertRange(targetIndex, block);
        return true;
    }

    /// <summary>A new box with the same step index and the child positions of this one's entries; its play list is empty.</summary>
    public SequencePlayListBox Clone()
    {
        var copy = new SequencePlayListBox { playStepIndex = playStepIndex, playList = [] };
        copy._cloneChildIndexList = CloneChildIndexList();
        return copy;
    }

    /// <summary>For each entry, its element's position among its parent's children; throws when one cannot be found.</summary>
    public List<int> CloneChildIndexList()
    {
        var result = new List<int>();
        for (int i = 0; i < Count; i++)
        {
            ContainerTreeElement? element = GetItemByIndex(i);
            if (element?.parent is not { } parent || !parent.TryGetChildIndex(element, out int index))
            {
                throw new InvalidOperationException("没有找到对应的child的index");
            }
            result.Add(index);
        }
        return result;
    }

    /// <summary>
    /// After a paste: appends the GUID of the child of <paramref name="element"/> at each stored position. False for a
    /// missing element, a childless element, a bad position, or a count mismatch (the list is emptied then).
    /// </summary>
    public bool TryParseCloneIndexToPlayList(TreeElement? element)
    {
        if (element is null)
        {
            return false;
        }
        if (_cloneChildIndexList.Count == 0)
        {
            return true;
        }
        if (element.children is not { Count: > 0 } children || _cloneChildIndexList.Any(i => i < 0 || i >= children.Count))
        {
            return false;
        }
        playList ??= [];
        int added = 0;
        foreach (int i in _cloneChildIndexList)
        {
            if (children[i] is ContainerTreeElement child)
            {
                playList.Add(child.GetUniqueID());
                added++;
            }
        }
        if (added != _cloneChildIndexList.Count)
        {
            playList.Clear();
            return false;
        }
        return true;
    }
}
