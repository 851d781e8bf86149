namespace Sound;

/// <content>The playing entries the instance limits look at.</content>
public static partial class RuntimeUtils
{
    /// <summary>
    /// The playing entries (oldest first) and limit box of the first element of <paramref name="chain"/> after
    /// <paramref name="index"/> that has no room for <paramref name="count"/> more; (none, none) when every one has room.
    /// </summary>
    public static (List<PlayContainerCacheData>? Entries, AudioLimitBox? Box) GetNodeCacheData(PlayContainerCacheModel model, List<ContainerTreeElement> chain, int count, int index)
    {
        ArgumentNullException.ThrowIfNull(chain);
        for (int i = index + 1; i < chain.Count; i++)
        {
            ContainerTreeElement node = chain[i];
            AudioLimitBox? box = node.GetAudioLimitBox();
            if (box is null)
            {
                continue;
            }
            List<PlayContainerCacheData> playing = GetCacheData(model, node);
            int room = box.limitCount - playing.Count;
            if ((room > 0 && box.discardType == DiscardType.DiscardNewest) || playing.Count == 0 || room >= count)
            {
                continue;
            }
            return (PlayContainerCacheModel.SortData(playing), box);
        }
        return (null, null);
    }

    /// <summary>The playing leaf entries that fall under <paramref name="element"/> within its limit scope.</summary>
    public static List<PlayContainerCacheData> GetCacheData(PlayContainerCacheModel model, ContainerTreeElement element)
    {
        ArgumentNullException.ThrowIfNull(model);
        var result = new List<PlayContainerCacheData>();
        foreach (List<PlayContainerCacheData> list in model.GetTruePlayContainer().Values)
        {
            if (list.Count > 0 && list[0].containerPlayerBase?.GetContainerElement() is { } leaf && CheckMatch(element, leaf))
            {
                result.AddRange(list);
            }
        }
        return result;
    }
}
