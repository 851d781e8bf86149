namespace Sound;

/// <summary>One node of the event tree; behind an event node lies the sound-event asset of its name.</summary>
public sealed class EventElement : TreeElement, IRefreshFullPath
{
#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>The node's kind.</summary>
    [Stored]
    public SoundEventType soundEventType;
#pragma warning restore CA1051, IDE1006

    private string _fullPath = string.Empty;
    private SoundEvent? m_ReferenceEvent;

    /// <summary>A node without name or depth (the reader fills them).</summary>
    public EventElement()
    {
    }

    /// <summary>A node of <paramref name="name"/>, <paramref name="depth"/> and <paramref name="type"/>; the event is found by path later.</summary>
    public EventElement(SoundEvent? soundEvent, SoundEventType type, string name, int depth)
        : base(name, depth)
    {
        _ = soundEvent;
        soundEventType = type;
    }

    /// <summary>The event asset's path.</summary>
    public string fullPath => _fullPath;

    /// <summary>
    /// The sound event of this node: none unless it is an event node; cached while its name matches, else loaded from
    /// the path of the current name (a failed load warns and gives none; nothing is removed).
    /// </summary>
    public SoundEvent? referenceEvent
    {
        get
        {
            if (soundEventType != SoundEventType.SoundEvent)
            {
                return null;
            }
            if (Engine.DataAsset.IsLive(m_ReferenceEvent))
            {
                if (string.Equals(m_ReferenceEvent!.Name, name, StringComparison.Ordinal))
                {
                    return m_ReferenceEvent;
                }
            }
            m_ReferenceEvent = null;
            RefreshFullPath();
            if (_fullPath.Length == 0)
            {
                return null;
            }
            m_ReferenceEvent = SoundManager.LoadAsset<SoundEvent>(_fullPath);
            if (m_ReferenceEvent is null)
            {
                SoundLog.LogWarning("事件根据路径" + _fullPath + "未加载到,将自动从EventListAsset中删除", LogTag.SystemLog);
            }
            return m_ReferenceEvent;
        }
    }

    /// <inheritdoc/>
    public void RefreshFullPath() =>
        _fullPath = soundEventType == SoundEventType.SoundEvent ? SoundFileUtil.AssetPathIn(SoundFileUtil.GetEventFolder, name) : string.Empty;

    /// <summary>False.</summary>
    public bool EventElementIsNull() => false;

    /// <summary>Passes a container deletion on to the loaded event.</summary>
    public void OnContainerDelete(string uniqueID) => m_ReferenceEvent?.OnContainerDelete(uniqueID);

    /// <summary>Passes a refresh on to the loaded event.</summary>
    public void RefreshInfo() => m_ReferenceEvent?.RefreshInfo();

    /// <inheritdoc/>
    public override TreeElement? Clone()
    {
        var copy = new EventElement(null, soundEventType, name, depth) { IconName = IconName };
        CopyRunStateTo(copy);
        return copy;
    }
}
