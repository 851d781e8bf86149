namespace Sound;

/// <summary>The result of one execution of a sound event: the play id of each container it played.</summary>
public sealed class ExecuteSoundEventReturnData
{
    private Dictionary<string, int>? m_DataDic;

    /// <summary>The ids by container name; none before the first <see cref="AddItem"/>.</summary>
    public IReadOnlyDictionary<string, int>? Data => m_DataDic;

    /// <summary>Records <paramref name="id"/> for <paramref name="containerName"/>; a name already present keeps its first id (logged).</summary>
    /// <exception cref="ArgumentException">The id is -1.</exception>
    public void AddItem(string containerName, int id)
    {
        if (id == -1)
        {
            throw new ArgumentException("ID is not allowed to be set to -1", nameof(id));
        }
        m_DataDic ??= new Dictionary<string, int>(StringComparer.Ordinal);
        if (!m_DataDic.TryAdd(containerName, id))
        {
            SoundLog.LogError("事件中不能包含对同一个容器的多次play", LogTag.EventLog);
        }
    }

    /// <summary>The id stored for <paramref name="containerName"/>; -1 (logged) without data or for a name not present.</summary>
    public int GetID(string containerName)
    {
        if (m_DataDic is null)
        {
            SoundLog.LogError("数据包内没有任何可用数据", LogTag.EventLog);
            return -1;
        }
        if (!m_DataDic.TryGetValue(containerName, out int id))
        {
            SoundLog.LogError("数据包中没有容器 " + containerName + " 的数据", LogTag.EventLog);
            return -1;
        }
        return id;
    }
}
