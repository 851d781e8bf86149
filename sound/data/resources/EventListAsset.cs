using Engine;

namespace Sound;

/// <summary>The event tree as a stored pre-order list (item 0 the root "Event") and the built-in events kept outside it.</summary>
public class EventListAsset : DataAsset, INeedInitSerialize
{
    /// <summary>The event root's name.</summary>
    public const string RootName = "Event";

#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The event tree in pre-order.</summary>
    [Stored]
    public List<EventElement> soundEventList = [];

    /// <summary>The built-in events, outside the tree.</summary>
    [Stored]
    public List<SoundEvent>? noEnterTreeList = [];
#pragma warning restore CA1051, IDE1006

    /// <summary>The event root, or none.</summary>
    public EventElement? RootItem => soundEventList is { Count: > 0 } ? soundEventList[0] : null;

    /// <summary>The event root, or none.</summary>
    public EventElement? GetRootItem() => RootItem;

    /// <summary>A list of one new event root.</summary>
    public virtual void Init() => soundEventList = [new EventElement(null, SoundEventType.Root, RootName, 0)];

    /// <summary>Writes the tree below the root back into the list.</summary>
    public void TreeToList()
    {
        if (RootItem is { } root)
        {
            TreeElementUtility.TreeToList(root, soundEventList);
        }
    }

    /// <summary>Links the list as a sub-tree.</summary>
    public void ListToTree() => TreeElementUtility.ListToSubTree(soundEventList);

    /// <summary>The depth below <paramref name="parent"/>; 0 for none.</summary>
    public static int GetEventsDepth(TreeElement? parent) => parent is null ? 0 : parent.depth + 1;

    /// <summary>Adds a new event under <paramref name="parent"/>; none (logged "路径解析错误!") when no path can be made.</summary>
    public EventElement? AddSoundEvent(EventElement parent, string nameDefault)
    {
        parent.searchData.isShowAllChildren = true;
        (string path, string name) = SoundFileUtil.GetSoundEventPath(nameDefault, SoundEventType.SoundEvent);
        if (path.Length == 0)
        {
            SoundLog.LogError("路径解析错误!", LogTag.SystemLog);
            return null;
        }
        var soundEvent = new SoundEvent { Name = name, Path = path };
        soundEvent.Init();
        var element = new EventElement(soundEvent, SoundEventType.SoundEvent, name, parent.depth + 1) { parent = parent };
        parent.AddChild(element, true);
        TreeToList();
        OnDataChangeNeedBroadcast();
        return element;
    }

    /// <summary>Marks the asset changed and raises <see cref="CodeEventType.OnDataChange_EventListAsset"/>.</summary>
    public void OnDataChangeNeedBroadcast()
    {
        AssetObjectExtension.OnDataChange(this);
        CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.OnDataChange_EventListAsset);
    }

    /// <summary>Back to a lone root.</summary>
    public void DeleteAllEventAssets()
    {
        Init();
        TreeToList();
        OnDataChangeNeedBroadcast();
    }

    /// <summary>
    /// The event of the first list element named <paramref name="eventName"/> (ordinal); none when that element is no
    /// event node or when no element has the name.
    /// </summary>
    public SoundEvent? GetSoundEventByName(string eventName) =>
        soundEventList.FirstOrDefault(e => string.Equals(e.name, eventName, StringComparison.Ordinal))?.referenceEvent;

    /// <summary>The first built-in event whose asset name is <paramref name="eventName"/>, or none.</summary>
    public SoundEvent? GetDefaultSoundEventByName(string eventName) =>
        noEnterTreeList?.FirstOrDefault(e => e is not null && string.Equals(e.Name, eventName, StringComparison.Ordinal));

    /// <summary>Appends a built-in event unless already present.</summary>
    public void AddEventToNoEnterTree(SoundEvent soundEvent)
    {
        noEnterTreeList ??= [];
        if (!noEnterTreeList.Contains(soundEvent))
        {
            noEnterTreeList.Add(soundEvent);
        }
    }

    /// <summary>The element of temporary id <paramref name="elementID"/>, or none.</summary>
    public EventElement? GetElementByID(int elementID) => soundEventList.FirstOrDefault(e => e.TreeTempID == elementID);

    /// <summary>The element whose event is <paramref name="soundEvent"/>, or none.</summary>
    public EventElement? GetElementBySoundEvent(SoundEvent soundEvent) => soundEventList.FirstOrDefault(e => ReferenceEquals(e.referenceEvent, soundEvent));

    /// <summary>True when an element's name equals <paramref name="name"/> ignoring case.</summary>
    public bool IsRepeatName(string name) => soundEventList.Any(e => e.name.LowerIsEqual(name));

    /// <summary>Clones of the whole list.</summary>
    public List<EventElement?>? GetEventListClone() => soundEventList.GetCloneList();

    /// <summary>A hidden "Root" at depth -1, then clones of <paramref name="element"/>'s descendants with depths from 0.</summary>
    public List<EventElement> GetSubTreeByElement(EventElement element)
    {
        var list = new List<EventElement> { new EventElement(null, SoundEventType.Root, "Root", -1) };
        foreach (EventElement item in element.GetChildren(soundEventList))
        {
            item.depth -= element.depth + 1;
            list.Add(item);
        }
        return list;
    }

    /// <summary>Nothing to do at run time.</summary>
    public void SaveAssetIfDirty()
    {
    }
}
