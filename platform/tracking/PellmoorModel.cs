using System.Globalization;
using System.Text;
using Engine;
using Foundation;

namespace Platform;

/// <summary>
/// The tracking client's store: two in-memory queues by priority, moved in batches of at most 50 into
/// numbered files under "PMSaveData/HighPriority/" and "PMSaveData/NormalPriority/" of the data folder, the
/// oldest batch handed out for sending, deleted once delivered or refused. Batch files are written whole
/// before they get their name; files older than 7 days are deleted at start.
/// </summary>
public sealed class PellmoorModel : AbstractModel
{
    /// <summary>Failed attempts of one batch that are resent from memory before it is read from disk again.</summary>
    public const int MaxSyncAttemptsLimit = 3;

    /// <summary>Preference key of the next high-priority batch number.</summary>
    public const string CurrentHighPriorityFileIndex = "currentHighPriorityFileIndex";

    /// <summary>Preference key of the next normal batch number.</summary>
    public const string CurrentNormalPriorityFileIndex = "currentNormalPriorityFileIndex";

    /// <summary>Age after which a batch file is deleted at start.</summary>
    public static readonly TimeSpan MaxFileAge = TimeSpan.FromDays(7);

    private readonly int _maxSingleRequestEventsCount = 50;
    private readonly LinkedList<PellmoorEvent> _highPriorityEventsInMemory = new();
    private readonly LinkedList<PellmoorEvent> _normalPriorityEventsInMemory = new();
    private readonly LinkedList<int> _highPriorityFileIndexes = new();
    private readonly LinkedList<int> _normalPriorityFileIndexes = new();
    private int _highPriorityEventSyncAttempts;
    private bool _isResync;
    private int _currentHighPriorityFileIndex = 1;
    private int _currentNormalPriorityFileIndex = 1;
    private int _syncingMessageBatchIndex;
    private IOSystem _iosSystem = new();
    private string _highPriorityFilePath = string.Empty;
    private string _normalPriorityFilePath = string.Empty;
    private PellmoorMessage _reusableMessage = new();
    private bool _logEnabled;

    /// <summary>The owning system, whose SDK-ready flag decides whether saved batches take the user id.</summary>
    internal PellmoorSystem? System { get; set; }

    /// <summary>Deletes a batch file, giving the failure or null; tests put failures here.</summary>
    internal Func<string, Exception?> DeleteFile { get; set; } = null!;

    /// <summary>The folder of high-priority batches.</summary>
    public string HighPriorityFolder => _highPriorityFilePath;

    /// <summary>The folder of normal batches.</summary>
    public string NormalPriorityFolder => _normalPriorityFilePath;

    /// <summary>The numbers of the listed high-priority batches, oldest first.</summary>
    public IEnumerable<int> HighPriorityFileIndexes => _highPriorityFileIndexes;

    /// <summary>The numbers of the listed normal batches, oldest first.</summary>
    public IEnumerable<int> NormalPriorityFileIndexes => _normalPriorityFileIndexes;

    /// <summary>The number the next high-priority batch gets.</summary>
    public int NextHighPriorityFileIndex => _currentHighPriorityFileIndex;

    /// <summary>The number the next normal batch gets.</summary>
    public int NextNormalPriorityFileIndex => _currentNormalPriorityFileIndex;

    /// <summary>Failed attempts counted for the current batch.</summary>
    public int SyncAttempts => _highPriorityEventSyncAttempts;

    /// <summary>Appends the event to the queue of its priority; any priority but normal (0) and high (1) is dropped.</summary>
    public void AddEventToMemory(PellmoorEvent e)
    {
        if (_logEnabled)
        {
            Log(Mask("[内存记录] <color=#FFFFEE>" + PellmoorEventText.ActionOf(e) + " " + string.Format(CultureInfo.InvariantCulture, "{0}</color>\n", Seq(e)) + EventJson(e)));
        }

        switch (e.Priority)
        {
            case (int)EnumEventPriority.Normal:
                _normalPriorityEventsInMemory.AddLast(e);
                break;
            case (int)EnumEventPriority.High:
                _highPriorityEventsInMemory.AddLast(e);
                break;
        }
    }

    /// <summary>Saves one high-priority batch and, with <paramref name="processAll"/>, one normal batch.</summary>
    public void SaveMessageToDisk(bool processAll = true)
    {
        SaveHighPriorityMessageToDisk();
        if (processAll)
        {
            SaveNormalPriorityMessageToDisk();
        }
    }

    /// <summary>Moves up to 50 high-priority events from memory into the next numbered batch file.</summary>
    public void SaveHighPriorityMessageToDisk() => Save(true);

    /// <summary>Moves up to 50 normal events from memory into the next numbered batch file.</summary>
    public void SaveNormalPriorityMessageToDisk() => Save(false);

    /// <summary>
    /// The message to send: the same one again while a resend is due, else the oldest readable high-priority
    /// batch, else the oldest normal one, with fresh user properties; null when nothing waits.
    /// </summary>
    public PellmoorMessage? TryFetchMessageToSend()
    {
        if (_isResync)
        {
            if (_logEnabled)
            {
                Log(string.Format(CultureInfo.InvariantCulture, "<color=#00FF00>重发上次消息</color>{0} ", _syncingMessageBatchIndex)
                    + string.Format(CultureInfo.InvariantCulture, "重发次数:{0}", _highPriorityEventSyncAttempts) + "事件 " + EventList(_reusableMessage.Events));
            }

            if (_reusableMessage.Events.Count > 0)
            {
                return _reusableMessage;
            }

            _isResync = false;
        }

        _reusableMessage.Reset();
        PellmoorMessage? fetched = Fetch(true) ?? Fetch(false);
        if (fetched is not null)
        {
            _reusableMessage.CopyFrom(fetched);
        }

        if (_reusableMessage.Events.Count == 0)
        {
            return null;
        }

        _reusableMessage.Initialize();
        return _reusableMessage;
    }

    /// <summary>Counts a failed attempt: up to 3 the same message is resent; the fourth restarts the count and the batch is read again.</summary>
    public void MarkMessageAsFailedToSync()
    {
        if (_highPriorityEventSyncAttempts < MaxSyncAttemptsLimit)
        {
            _highPriorityEventSyncAttempts++;
            _isResync = true;
        }
        else
        {
            _highPriorityEventSyncAttempts = 0;
            _isResync = false;
        }
    }

    /// <summary>Ends a resend and deletes the batch last loaded; its number leaves the list only when the delete succeeded.</summary>
    public void RemoveSentEventsFromDisk(PellmoorMessage? message)
    {
        _isResync = false;
        if (message is null || message.Events.Count == 0)
        {
            return;
        }

        bool high = message.IsHighPriority;
        string path = PathOf(high, _syncingMessageBatchIndex);
        Exception? failure = DeleteFile(path);
        LinkedList<int> indexes = high ? _highPriorityFileIndexes : _normalPriorityFileIndexes;
        if (failure is null)
        {
            int number = _syncingMessageBatchIndex;
            RemoveFirstMatch(indexes, n => n == number);
        }
        else if (_logEnabled)
        {
            LogWarning("[删除文件] " + path + " 删除失败: " + failure.Message);
        }

        if (high)
        {
            _highPriorityEventSyncAttempts = 0;
            if (_logEnabled)
            {
                Log(string.Format(CultureInfo.InvariantCulture, "[删除文件] 高优先级文件名 {0} ", _syncingMessageBatchIndex)
                    + string.Format(CultureInfo.InvariantCulture, "剩余文件 {0}个", indexes.Count));
            }
        }
        else if (_logEnabled)
        {
            Log("[删除文件] 普通优先级文件 " + _syncingMessageBatchIndex.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Lets the reusable message take its user id.</summary>
    public void SetUid() => _reusableMessage.SetUid();

    /// <summary>The reusable message's user id.</summary>
    public string GetUid() => _reusableMessage.Uid;

    /// <summary>High-priority events waiting in memory.</summary>
    public int GetHighPriorityEventsCountInMemory() => _highPriorityEventsInMemory.Count;

    /// <summary>Listed high-priority batch files.</summary>
    public int GetHighPriorityFilesCount() => _highPriorityFileIndexes.Count;

    /// <summary>Normal events waiting in memory, boxed.</summary>
    public object GetNormalPriorityEventsCountInMemory() => _normalPriorityEventsInMemory.Count;

    /// <summary>Removes the first node whose value <paramref name="match"/> accepts, if any.</summary>
    public static void RemoveFirstMatch<T>(LinkedList<T> list, Predicate<T> match)
    {
        for (LinkedListNode<T>? node = list.First; node is not null; node = node.Next)
        {
            if (match(node.Value))
            {
                list.Remove(node);
                return;
            }
        }
    }

    /// <summary>The event list of the log lines: each as "&lt;color=#FFFFEE&gt;action seq&lt;/color&gt;," without separator.</summary>
    internal static string EventList(IEnumerable<PellmoorEvent> events)
    {
        var sb = new StringBuilder();
        foreach (PellmoorEvent e in events)
        {
            sb.Append("<color=#FFFFEE>").Append(PellmoorEventText.ActionOf(e)).Append(' ').Append(Seq(e)).Append("</color>,");
        }

        return sb.ToString();
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
        _logEnabled = PellmoorSettingAsset.Instance?.logEnable ?? false;
        System ??= GetArchitecture()?.GetSystem<PellmoorSystem>(false);
        _reusableMessage = new PellmoorMessage();
        _reusableMessage.Initialize();
        _highPriorityEventsInMemory.Clear();
        _normalPriorityEventsInMemory.Clear();
        _highPriorityFileIndexes.Clear();
        _normalPriorityFileIndexes.Clear();
        _highPriorityEventSyncAttempts = 0;
        _isResync = false;
        _syncingMessageBatchIndex = 0;
        _iosSystem = GetArchitecture()?.GetSystem<IOSystem>() ?? new IOSystem();
        IOSystem io = _iosSystem;
        DeleteFile = path => io.SafeDeleteFile(path, out Exception? e) ? null : e ?? new IOException("Not deleted: " + path);
        string root = Path.Combine(Application.PersistentDataPath, "PMSaveData");
        _highPriorityFilePath = Path.Combine(root, "HighPriority") + Path.DirectorySeparatorChar;
        _normalPriorityFilePath = Path.Combine(root, "NormalPriority") + Path.DirectorySeparatorChar;
        _currentHighPriorityFileIndex = Math.Max(1, Prefs.GetInt(CurrentHighPriorityFileIndex, 1));
        _currentNormalPriorityFileIndex = Math.Max(1, Prefs.GetInt(CurrentNormalPriorityFileIndex, 1));
        _currentHighPriorityFileIndex = Math.Max(_currentHighPriorityFileIndex, PrepareFolder(_highPriorityFilePath, _highPriorityFileIndexes) + 1);
        _currentNormalPriorityFileIndex = Math.Max(_currentNormalPriorityFileIndex, PrepareFolder(_normalPriorityFilePath, _normalPriorityFileIndexes) + 1);
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        _highPriorityEventsInMemory.Clear();
        _normalPriorityEventsInMemory.Clear();
        _highPriorityFileIndexes.Clear();
        _normalPriorityFileIndexes.Clear();
        _highPriorityEventSyncAttempts = 0;
        _isResync = false;
        _syncingMessageBatchIndex = 0;
    }

    private static object? Seq(PellmoorEvent e) => PellmoorEventText.SeqOf(e);

    private static string EventJson(PellmoorEvent e)
    {
        try
        {
            return e.ToJsonObject().ToJsonString();
        }
        catch (ArgumentException x)
        {
            return x.Message;
        }
    }

    // The age of a batch file: its creation time where the file system keeps one, else its last write.
    private static DateTime FileTime(string path)
    {
        DateTime created = File.GetCreationTimeUtc(path);
        return created > DateTime.UnixEpoch ? created : File.GetLastWriteTimeUtc(path);
    }

    private string Mask(string text) => PellmoorLogText.Masked(text, _reusableMessage.Uid);

    // Creates the folder, deletes batches older than 7 days, lists the whole-number names in text order;
    // gives the largest number found (0 for none), aged files included, so that no number is given twice.
    private int PrepareFolder(string folder, LinkedList<int> indexes)
    {
        int largest = 0;
        try
        {
            Directory.CreateDirectory(folder);
            string[] files = Directory.GetFiles(folder);
            Array.Sort(files, (a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
            var kept = new List<string>(files);
            DateTime now = PellmoorClock.Time.GetUtcNow().UtcDateTime;
            for (int i = files.Length - 1; i >= 0; i--)
            {
                if (Number(files[i]) is int n)
                {
                    largest = Math.Max(largest, n);
                }

                if (now - FileTime(files[i]) > MaxFileAge && _iosSystem.SafeDeleteFile(files[i], out _))
                {
                    kept.RemoveAt(i);
                }
            }

            foreach (string file in kept)
            {
                if (Number(file) is int n)
                {
                    indexes.AddLast(n);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_logEnabled)
            {
                LogError("[文件夹] " + folder + " 无法准备: " + e.Message);
            }
        }

        return largest;
    }

    private static int? Number(string path) =>
        int.TryParse(Path.GetFileName(path), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : null;

    private string PathOf(bool high, int number) => (high ? _highPriorityFilePath : _normalPriorityFilePath) + number.ToString(CultureInfo.InvariantCulture);

    private void Save(bool high)
    {
        LinkedList<PellmoorEvent> queue = high ? _highPriorityEventsInMemory : _normalPriorityEventsInMemory;
        if (queue.Count == 0)
        {
            return;
        }

        int n = Math.Min(queue.Count, _maxSingleRequestEventsCount);
        var message = new PellmoorMessage();
        message.Initialize();
        if (System?.IsNativeSdkInitialized() == true)
        {
            message.SetUid();
        }

        LinkedListNode<PellmoorEvent>? node = queue.First;
        for (int i = 0; i < n && node is not null; i++, node = node.Next)
        {
            message.Events.Add(node.Value);
        }

        message.IsHighPriority = high;
        int number = high ? _currentHighPriorityFileIndex : _currentNormalPriorityFileIndex;
        string path = PathOf(high, number);
        Exception? failure;
        try
        {
            _iosSystem.SafeWriteAllBytes(path, message.ToBytes(), out failure);
        }
        catch (ArgumentException e)
        {
            failure = e;
        }

        LinkedList<int> indexes = high ? _highPriorityFileIndexes : _normalPriorityFileIndexes;
        if (failure is null)
        {
            for (int i = 0; i < n; i++)
            {
                queue.RemoveFirst();
            }

            indexes.AddLast(number);
            if (_logEnabled)
            {
                LogSaved(high, number, message.Events, indexes.Count);
            }
        }
        else
        {
            SendEvent(new PellmoorIOEvent(failure.Message));
            if (_logEnabled)
            {
                string head = high ? "[文件保存] 高优先级文件名 " : "<color=#FFFF00>[文件保存]</color> 普通优先级文件名 ";
                LogError(head + string.Format(CultureInfo.InvariantCulture, "{0} 异常:{1}", number, failure));
            }
        }

        // A number is used up whether or not its write succeeded.
        if (high)
        {
            _currentHighPriorityFileIndex = number + 1;
            Prefs.SetInt(CurrentHighPriorityFileIndex, _currentHighPriorityFileIndex);
        }
        else
        {
            _currentNormalPriorityFileIndex = number + 1;
            Prefs.SetInt(CurrentNormalPriorityFileIndex, _currentNormalPriorityFileIndex);
        }

        Prefs.Save();
    }

    private void LogSaved(bool high, int number, List<PellmoorEvent> events, int files)
    {
        var sb = new StringBuilder();
        if (high)
        {
            sb.Append(CultureInfo.InvariantCulture, $"[文件保存] 高优先级文件名 {number} 事件");
            foreach (PellmoorEvent e in events)
            {
                sb.Append("<color=#FFFFEE>").Append(PellmoorEventText.ActionOf(e)).Append(' ').Append(Seq(e)).Append("</color>, ");
            }

            sb.Append(CultureInfo.InvariantCulture, $"全部文件数量为:{files}");
        }
        else
        {
            sb.Append(CultureInfo.InvariantCulture, $"<color=#FFFF00>[文件保存]</color> 普通优先级文件名 {number} ")
                .Append(CultureInfo.InvariantCulture, $"全部文件数量为:{files} ")
                .Append(CultureInfo.InvariantCulture, $"保存的事件数量为:{events.Count} 列表如下(点击查看全部)\n");
            foreach (PellmoorEvent e in events)
            {
                sb.Append("<color=#FFFFEE>").Append(PellmoorEventText.ActionOf(e)).Append(" seq ").Append(Seq(e)).Append("</color>\n");
            }
        }

        Log(sb.ToString());
    }

    // Walks the list from its head: a missing or unreadable file loses its number, an empty batch is deleted,
    // the first batch with events is returned (its number stays listed until it is removed after sending).
    private PellmoorMessage? Fetch(bool high)
    {
        LinkedList<int> indexes = high ? _highPriorityFileIndexes : _normalPriorityFileIndexes;
        while (indexes.First is { } head)
        {
            int number = head.Value;
            string path = PathOf(high, number);
            if (!File.Exists(path))
            {
                if (_logEnabled)
                {
                    Log((high ? "<color=#00FF00>[加载文件]</color> 高优先级消息文件" : "<color=#00FF00>[加载文件]</color> 普通优先级消息文件") + path + "不存在, 移除");
                }

                indexes.RemoveFirst();
                continue;
            }

            byte[]? bytes = _iosSystem.SafeReadAllBytes(path, out Exception? readFailure);
            var message = new PellmoorMessage();
            try
            {
                if (bytes is null)
                {
                    throw new InvalidDataException(readFailure?.Message ?? "unreadable");
                }

                message.FromBytes(bytes);
            }
            catch (InvalidDataException e)
            {
                if (_logEnabled)
                {
                    LogError("[加载文件] " + path + " 无法读取, 移除: " + e.Message);
                }

                indexes.RemoveFirst();
                continue;
            }

            _syncingMessageBatchIndex = number;
            if (message.Events.Count == 0)
            {
                // An empty batch is deleted; one that cannot be deleted is passed over all the same.
                DeleteFile(path);
                indexes.RemoveFirst();
                continue;
            }

            if (_logEnabled)
            {
                Log(high
                    ? "[加载文件] 高优先级文件名 " + number.ToString(CultureInfo.InvariantCulture) + ", 事件 " + EventList(message.Events)
                    : "<color=#00FF00>[加载文件]</color> 普通优先级文件名" + number.ToString(CultureInfo.InvariantCulture)
                        + string.Format(CultureInfo.InvariantCulture, " 加载的事件数量为:{0} 列表如下(点击查看全部)\n", message.Events.Count) + EventList(message.Events));
            }

            return message;
        }

        return null;
    }
}
