using Foundation;

namespace GameData;

/// <summary>
/// Loads every save model at game start and hands the dirty ones to <see cref="ArchiveManager.Save"/>
/// every <see cref="AUTO_SAVE_INTERVAL"/> seconds of real time and once more when the program quits.
/// Main thread only.
/// </summary>
public sealed class SaveSystem : AbstractSystem
{
    /// <summary>Seconds of real time between autosaves.</summary>
    public const int AUTO_SAVE_INTERVAL = 10;

    /// <summary>Seconds between uploads (unused: nothing uploads).</summary>
    public const int AUTO_UPLOAD_INTERVAL = 60;

    private readonly List<IManagedModel> saveSingle = [];
    private List<ISaveModel> modelList = [];
    private List<IManagedModel> dirtyList = [];
    private bool isRegistEvent;

    /// <summary>Runs the autosave; the game installs its timer manager before <see cref="LoadAll"/>.</summary>
    public static IAutoSaveScheduler? Scheduler { get; set; }

    /// <summary>Editor switch: when set, the autosave writes nothing.</summary>
    public static bool EditorDisableSave { get; set; }

    /// <summary>The save models, in container order.</summary>
    public IReadOnlyList<ISaveModel> Models => modelList;

    /// <summary>Collects the save models registered before this system and listens to disk-full and quit.</summary>
    protected override void OnInit()
    {
        saveSingle.Clear();
        modelList = (GetArchitecture()?.GetAllModels() ?? []).OfType<ISaveModel>().ToList();
        dirtyList = new List<IManagedModel>(modelList.Count);
        RegisterEvent<IOEvents.DiskFull>(OnDiskFull);
        RegisterEvent<ApplicationQuitEvent>(_ => SaveDirty(immediately: true));
    }

    /// <summary>Loads every save model from its file (defaults when missing or unreadable), then starts the autosave once.</summary>
    public void LoadAll()
    {
        foreach (ISaveModel model in modelList)
        {
            byte[]? bytes = LoadBytes(model, out bool restored);
            try
            {
                model.FromBytes(bytes);
            }
#pragma warning disable CA1031 // A model that cannot take verified bytes starts from its defaults; the other models still load.
            catch (Exception e)
#pragma warning restore CA1031
            {
                // The file verified but the model cannot use it: keep it from being overwritten.
                string kept = Reader().KeepAside(model.GetFileName());
                LogError(model.GetFileName() + " Load Failed: " + e.Message + "; the file is kept as " + Path.GetFileName(kept));
                model.FromBytes(null);
                restored = true;
            }

            if (restored)
            {
                model.SetDirty();
            }
        }

        if (!isRegistEvent)
        {
            isRegistEvent = true;
            if (Scheduler is null)
            {
                LogError("no autosave scheduler is installed; saves happen only on quit");
            }
            else
            {
                Scheduler.AddRealTimeRepeat(AutoSave, AUTO_SAVE_INTERVAL);
            }
        }
    }

    /// <summary>
    /// The verified bytes of the model's file, or null when it is missing or unreadable.
    /// <paramref name="restored"/> is set when the file was replaced by its backup or kept aside.
    /// </summary>
    public byte[]? LoadBytes(ISaveModel model, out bool restored)
    {
        return Reader().Read(model.GetFileName(), model.Verify, out restored);
    }

    /// <summary>Saves the dirty models (not immediately: the archive manager's throttle applies).</summary>
    public void SaveAll() => SaveDirty(immediately: false);

    /// <summary>Saves one model.</summary>
    public void SaveSingle(ISaveModel model)
    {
        saveSingle.Clear();
        saveSingle.Add(model);
        Write(saveSingle, immediately: false);
    }

    /// <summary>The autosave: <see cref="SaveAll"/> unless <see cref="EditorDisableSave"/>.</summary>
    public void AutoSave()
    {
        if (!EditorDisableSave)
        {
            SaveAll();
        }
    }

    private void SaveDirty(bool immediately)
    {
        dirtyList.Clear();
        foreach (ISaveModel model in modelList)
        {
            if (model.IsDirty)
            {
                dirtyList.Add(model);
            }
        }

        if (dirtyList.Count > 0)
        {
            Write(dirtyList, immediately);
        }
    }

    /// <summary>A model stays dirty unless its bytes were written.</summary>
    private void Write(List<IManagedModel> models, bool immediately)
    {
        bool written = false;
        ArchiveManager? manager = ArchiveManager.Instance;
        if (manager is null)
        {
            LogError("no archive manager is registered; nothing was saved");
        }
        else
        {
            try
            {
                written = manager.Save(models, null, immediately);
            }
#pragma warning disable CA1031 // A marker file that cannot be written fails this save; the frame goes on and the next save tries again.
            catch (Exception e)
#pragma warning restore CA1031
            {
                LogError(e);
            }
        }

        if (!written)
        {
            foreach (IManagedModel model in models)
            {
                (model as ISaveModel)?.SetDirty();
            }
        }
    }

    private void OnDiskFull(IOEvents.DiskFull e) => LogError("Disk Full!");

    private SaveFileReader Reader() =>
        new(ArchiveManager.pathProvider.GetLoadPath(), ArchiveManager.FileSystem ?? ArchiveFileSystem.Instance, new LogReporter(this));

    /// <summary>Sends the save file reader's lines to this system's log.</summary>
    private sealed class LogReporter(SaveSystem owner) : IArchiveReporter
    {
        public void Log(string message) => owner.Log(message);

        public void LogWarning(string message) => owner.LogWarning(message);

        public void LogError(string message) => owner.LogError(message);

        public void Send<TEvent>(TEvent e)
            where TEvent : struct => owner.SendEvent(e);
    }
}
