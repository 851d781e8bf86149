using System.Globalization;
using Engine;

namespace Sound;

/// <summary>The mixer tree as a stored pre-order list: item 0 the mixer root, item 1 the group "Master" at depth 1.</summary>
public class MixerListAsset : DataAsset, INeedInitSerialize
{
#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>The mixer tree in pre-order.</summary>
    [Stored]
    public List<MixerTreeElement> mixerList = [];
#pragma warning restore CA1051, IDE1006

    /// <summary>The mixer root, or none.</summary>
    public MixerTreeElement? RootItem => mixerList is { Count: > 0 } ? mixerList[0] : null;

    /// <summary>The mixer root, or none.</summary>
    public MixerTreeElement? GetRootItem() => RootItem;

    /// <summary>Does nothing: the list comes from the authored file.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Writes the tree below the root back into the list.</summary>
    public void TreeToList()
    {
        if (RootItem is { } root)
        {
            TreeElementUtility.TreeToList(root, mixerList);
        }
    }

    /// <summary>Links the list as a sub-tree.</summary>
    public void ListToTree() => TreeElementUtility.ListToSubTree(mixerList);

    /// <summary>The depth below <paramref name="parent"/>; 0 for none.</summary>
    public static int GetContainerDepth(TreeElement? parent) => parent is null ? 0 : parent.depth + 1;

    /// <summary>Removes a group element from the tree; the root throws "不能删除容器的根节点".</summary>
    public void DeleteMixerElement(MixerTreeElement element)
    {
        if (ReferenceEquals(element, RootItem))
        {
            throw new InvalidOperationException("不能删除容器的根节点");
        }
        element.parent?.children?.Remove(element);
        element.parent = null;
        TreeToList();
        OnDataChangeNeedBroadcast();
    }

    /// <summary>Marks the asset changed and raises <see cref="CodeEventType.OnDataChange_MixerListAsset"/>.</summary>
    public void OnDataChangeNeedBroadcast()
    {
        AssetObjectExtension.OnDataChange(this);
        CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.OnDataChange_MixerListAsset);
    }

    /// <summary>The temporary id of item 1 when it is "Master" at depth 1; else -1 with an error.</summary>
    public int GetMasterID()
    {
        if (mixerList.Count < 2)
        {
            SoundLog.LogError("获取Master的id失败!", LogTag.SystemLog);
            return -1;
        }
        MixerTreeElement master = mixerList[1];
        if (master.depth == 1 && string.Equals(master.name, SoundFileUtil.masterGroupName, StringComparison.Ordinal))
        {
            return master.TreeTempID;
        }
        SoundLog.LogError(string.Format(CultureInfo.InvariantCulture, "Master的名字或者depth不正确 name:{0}  depth:{1}", master.name, master.depth), LogTag.SystemLog);
        return -1;
    }

    /// <summary>The element of temporary id <paramref name="elementID"/>, or none.</summary>
    public MixerTreeElement? GetElementByID(int elementID) => mixerList.FirstOrDefault(e => e.TreeTempID == elementID);

    /// <summary>True when an element's name equals <paramref name="name"/> ignoring case.</summary>
    public bool IsRepeatName(string name) => mixerList.Any(e => e.name.LowerIsEqual(name));

    /// <summary>A hidden "Root" at depth -1, then clones of <paramref name="element"/>'s descendants with depths from 0.</summary>
    public List<MixerTreeElement> GetSubTreeByElement(MixerTreeElement element)
    {
        var list = new List<MixerTreeElement> { new MixerTreeElement("Root", -1, AudioMixerType.Root) };
        foreach (MixerTreeElement item in element.GetChildren(mixerList))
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
