using System.Globalization;
using Foundation;

namespace Sound;

/// <summary>
/// The capture log: the lines recorded and, per running execution, its open branches and what it played last.
/// On a device nothing feeds it, so it stays empty.
/// </summary>
public sealed class CaptureLogModel : AbstractModel
{
    private readonly List<CaptureLogItem> _dataList = [];
    private readonly Dictionary<PropagationChainArg, CaptureLogData> _chains = [];

    /// <summary>The clock of the lines' local time stamps.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The local time a line made now is stamped with.</summary>
    public DateTime LocalNow => Clock.GetLocalNow().DateTime;

    /// <summary>The lines, oldest first.</summary>
    public IReadOnlyList<CaptureLogItem> dataList => _dataList;

    /// <summary>The executions registered and not yet finished.</summary>
    public int RunningCount => _chains.Count;

    /// <summary>Appends <paramref name="item"/> and announces the change.</summary>
    public void AddItemData(CaptureLogItem item)
    {
        _dataList.Add(item);
        SendEvent(default(CaptureLogDataChangedEvent));
    }

    /// <summary>Empties the lines and announces the change.</summary>
    public void CleanData()
    {
        _dataList.Clear();
        SendEvent(default(CaptureLogDataChangedEvent));
    }

    /// <summary>Registers an execution with <paramref name="count"/> open branches; a second registration is logged and ignored.</summary>
    public void RegisterOneCaptureLogData(PropagationChainArg chain, int count)
    {
        ArgumentNullException.ThrowIfNull(chain);
        if (!_chains.TryAdd(chain, new CaptureLogData(count)))
        {
            SoundLog.LogError("重复使用了PropagationChainArg进行字典存储", LogTag.SystemLog);
        }
    }

    /// <summary>One more open branch.</summary>
    public void AddChainArgDataCount(PropagationChainArg chain)
    {
        if (Find(chain) is { } data)
        {
            data.Count++;
        }
    }

    /// <summary>One branch fewer; at none the execution is dropped and its end noted.</summary>
    public void ReduceChainArgDataCount(PropagationChainArg chain)
    {
        if (Find(chain) is not { } data)
        {
            return;
        }
        data.Count--;
        if (data.Count <= 0)
        {
            _chains.Remove(chain);
            Notify(chain, CaptureDescription.EventFinished, data.LastPlayElement);
        }
    }

    /// <summary>An element of the execution plays: a continued element's play is not noted again.</summary>
    public void SendCaptureLogPlayingEvent(PropagationChainArg chain, TreeElement? element)
    {
        if (Find(chain) is not { } data)
        {
            return;
        }
        if (element is not null && data.ContinueElementName.Remove(element.name))
        {
            return;
        }
        data.LastPlayElement = element;
        Notify(chain, CaptureDescription.Playing, element);
    }

    /// <summary>An element continues: one with children only arms the mark; without the flag only an armed mark lets it through.</summary>
    public void SendCaptureLogContinueEvent(PropagationChainArg chain, TreeElement? element, bool isContinue)
    {
        if (Find(chain) is not { } data)
        {
            return;
        }
        if (isContinue && element?.hasChildren_Logic == true)
        {
            data.NeedSendContinueEvent = true;
            return;
        }
        if (!isContinue)
        {
            if (!data.NeedSendContinueEvent)
            {
                return;
            }
            data.NeedSendContinueEvent = false;
        }
        if (element is not null)
        {
            data.ContinueElementName.Add(element.name);
        }
        data.LastPlayElement = element;
        Notify(chain, new CaptureDescription("Play Continue"), element);
    }

    /// <summary>The last played element reached its end.</summary>
    public void SendCaptureLogEndReachedEvent(PropagationChainArg chain)
    {
        if (Find(chain) is { } data)
        {
            Notify(chain, CaptureDescription.EndReached, data.LastPlayElement);
        }
    }

    /// <summary>The last played element reached its end and goes on.</summary>
    public void SendCaptureLogEndReachedAndContinueEvent(PropagationChainArg chain)
    {
        if (Find(chain) is { } data)
        {
            Notify(chain, CaptureDescription.EndReachedAndContinue, data.LastPlayElement);
        }
    }

    /// <summary>True for an empty filter, or when the time stamp, type, description or bound name holds it (any case).</summary>
    public static bool IsMatchTextFilter(CaptureLogItem item, string? filter)
    {
        if (string.IsNullOrEmpty(filter))
        {
            return true;
        }
        return Holds(item.timeStamp, filter) || Holds(item.captureLogType.Text, filter) || Holds(item.captureLogDescription, filter) || Holds(item.bindName, filter);
    }

    /// <summary>True without a mask, else the flag of the item's kind (false outside the mask).</summary>
    public static bool IsMatchLayer(CaptureLogItem item, IReadOnlyList<bool>? mask)
    {
        if (mask is null)
        {
            return true;
        }
        int i = item.captureLogType.MaskIndex;
        return i >= 0 && i < mask.Count && mask[i];
    }

    /// <summary>True for an empty filter, else when the categories agree and <paramref name="tree"/> holds the bound name at any depth.</summary>
    public static bool IsMatchObject(CaptureLogItem item, CaptureLogSelectionItem filter, TreeElement? tree)
    {
        if (filter.IsNull)
        {
            return true;
        }
        return item.captureLogObjectType.IsSameCategories(filter.objectType) && TreeHolds(tree, item.bindName);
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        _dataList.Clear();
        _chains.Clear();
    }

    private static bool Holds(string? text, string filter) => text?.Contains(filter, StringComparison.OrdinalIgnoreCase) == true;

    private static bool TreeHolds(TreeElement? node, string name)
    {
        if (node is null)
        {
            return false;
        }
        if (string.Equals(node.name, name, StringComparison.Ordinal))
        {
            return true;
        }
        foreach (TreeElement child in node.children ?? [])
        {
            if (TreeHolds(child, name))
            {
                return true;
            }
        }
        return false;
    }

    private CaptureLogData? Find(PropagationChainArg? chain)
    {
        if (chain is not null && _chains.TryGetValue(chain, out CaptureLogData? data))
        {
            return data;
        }
        SoundLog.LogWarning(string.Format(CultureInfo.InvariantCulture, "当前的guid : {0}没有在字典中注册过", chain?.soundEventTempID), LogTag.SystemLog);
        return null;
    }

    private void Notify(PropagationChainArg chain, CaptureDescription description, TreeElement? element)
    {
        CaptureLogObjectType kind = element switch
        {
            ContainerTreeElement c => CaptureLogObjectType.From(c.containerType),
            EventElement e => CaptureLogObjectType.From(e.soundEventType),
            _ => CaptureLogObjectType.None,
        };
        AddItemData(CaptureLogItem.From(new CaptureLogArg(chain, CaptureLogType.Notification, description, kind, element?.name ?? string.Empty, string.Empty), LocalNow));
    }
}
