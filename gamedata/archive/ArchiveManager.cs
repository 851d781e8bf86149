using System.Globalization;
using Engine;
using Foundation;

namespace GameData;

/// <summary>
/// Owns the save folder: writes save models with the crash-safe multi-file protocol
/// (<see cref="SaveArchiveProtocol"/>) and, when it initialises, repairs a save that was cut off.
/// Main thread only; saves run synchronously inside the caller's frame.
/// </summary>
public sealed partial class ArchiveManager : AbstractSystem, IArchiveReporter
{
    private static IPathProvider? s_pathProvider;
    private static string? s_rootPath;
    private static string? s_rootDataPath;

    private IArchiveFileSystem? files;
    private List<IManagedModel>? managedModels;
    private List<IManagedCollectionDataModel>? managedCollectionModels;

    /// <summary>The registered manager (set when it initialises).</summary>
    public static ArchiveManager? Instance { get; private set; }

    /// <summary>Frame number of the last save that passed the throttle.</summary>
    public static int preSaveFrameCount { get; set; }

    /// <summary>When set, each protocol step logs its start and its success.</summary>
    public static bool logSaveDetail { get; set; }

    /// <summary>File operations that replace the <see cref="IOSystem"/> ones (tests inject faults here); null for the game's.</summary>
    public static IArchiveFileSystem? FileSystem { get; set; }

    /// <summary>
    /// The save folder: the persistent data folder + "/" + <see cref="ArchiveDataSetting.archiveRoot"/>
    /// + "/"; created when missing on every call.
    /// </summary>
    public static string RootPath
    {
        get
        {
            string dataPath = Application.PersistentDataPath;
            if (s_rootPath is null || !string.Equals(s_rootDataPath, dataPath, StringComparison.Ordinal))
            {
                s_rootDataPath = dataPath;
                s_rootPath = dataPath.TrimEnd('/', '\\') + "/" + ArchiveDataSetting.Instance.archiveRoot + "/";
            }

            Directory.CreateDirectory(s_rootPath);
            return s_rootPath;
        }
    }

    /// <summary>Gives the save and load folders; an <see cref="ArchivePathProvider"/> unless one is assigned.</summary>
    public static IPathProvider pathProvider
    {
        get => s_pathProvider ??= new ArchivePathProvider();
        set => s_pathProvider = value;
    }

    /// <summary>Path of the lock marker in the save folder.</summary>
    public static string saveArchiveLockFilePath => pathProvider.GetSavePath() + SaveArchiveProtocol.LockFileName;

    /// <summary>Path of the success marker in the save folder.</summary>
    public static string saveArchiveSucceedFilePath => pathProvider.GetSavePath() + SaveArchiveProtocol.SucceedFileName;

    /// <summary>When false, saves write nothing and report success (nothing clears it in the game).</summary>
    public bool isSaveEnabled { get; set; } = true;

    /// <inheritdoc/>
    protected override void OnInit()
    {
        Instance = this;
        files = FileSystem ?? new IOSystemArchiveFileSystem(GetSystem<IOSystem>()!);
        preSaveFrameCount = -(ArchiveDataSetting.Instance.saveIntervalFrameCount + 1);
        _ = pathProvider;
        CheckAndHandleLastSave();
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        (List<IManagedModel> models, List<IManagedCollectionDataModel> collections) = GetAllModels();
        foreach (IManagedModel model in models)
        {
            (model as IModel)?.Reset();
        }

        foreach (IManagedCollectionDataModel model in collections)
        {
            (model as IModel)?.Reset();
        }
    }

    /// <summary>Start-up recovery of the save folder; errors are sent as <see cref="InvalidArchiveEvent"/>, never thrown.</summary>
    public void CheckAndHandleLastSave() => CreateProtocol().CheckAndHandleLastSave();

    /// <summary>Moves <c>fileName.bak</c> over <c>fileName</c> in the save folder when the backup exists.</summary>
    public void RecoverArchiveFromBackup(string fileName) => CreateProtocol().RecoverArchiveFromBackup(fileName);

    /// <summary>The managed models and managed collection models of the architecture, in registration order (collected once).</summary>
    public (List<IManagedModel> Models, List<IManagedCollectionDataModel> Collections) GetAllModels()
    {
        if (managedModels is null && managedCollectionModels is null)
        {
            managedModels = [];
            managedCollectionModels = [];
            foreach (IModel model in GetArchitecture()?.GetAllModels() ?? [])
            {
                if (model is IManagedModel managed)
                {
                    managedModels.Add(managed);
                }
                else if (model is IManagedCollectionDataModel collection)
                {
                    managedCollectionModels.Add(collection);
                }
            }
        }

        return (managedModels ?? [], managedCollectionModels ?? []);
    }

    /// <summary>
    /// Saves the models (each to its file) and the raw (file name, bytes) pairs. Unless
    /// <paramref name="immediately"/>, a save within <see cref="ArchiveDataSetting.saveIntervalFrameCount"/>
    /// frames of the last one is refused. True when the new files are in place. Every file
    /// failure is reported as one <see cref="SaveArchiveFailedEvent"/>.
    /// </summary>
    public bool Save(List<IManagedModel>? models, List<(string FileName, byte[] Bytes)>? collectionModelSaveInfos, bool immediately)
    {
        if (!isSaveEnabled)
        {
            Log("当前没有启用保存存档，直接返回成功");
            SendEvent(new SaveArchiveSucceedEvent(false));
            return true;
        }

        int interval = ArchiveDataSetting.Instance.saveIntervalFrameCount;
        int frame = Time.FrameCount;
        if (!immediately && frame - preSaveFrameCount < interval)
        {
            string message = string.Format(CultureInfo.InvariantCulture, "距离上一次写入存档间隔过短，不执行保存，上次存档帧为{0}，当前间隔为{1}", preSaveFrameCount, interval);
            LogWarning(message);
            SendEvent(new SaveArchiveFailedEvent(SaveArchiveFailedType.SaveTooFast, new InvalidOperationException(message)));
            return false;
        }

        preSaveFrameCount = frame;

        var pairs = new List<(string FileName, byte[] Bytes)>();
        try
        {
            if (models is null && collectionModelSaveInfos is null)
            {
                LogWarning("尽量不采用全部保存的方式！");
                (List<IManagedModel> all, List<IManagedCollectionDataModel> collections) = GetAllModels();
                models = all;
                foreach (IManagedCollectionDataModel collection in collections)
                {
                    pairs.AddRange(collection.ToBytes(null));
                }
            }

            foreach (IManagedModel model in models ?? [])
            {
                if (model.GetSerializer() is null)
                {
                    continue;
                }

                pairs.Add((model.GetFileName(), model.ToBytes()));
            }

            if (collectionModelSaveInfos is not null)
            {
                pairs.AddRange(collectionModelSaveInfos);
            }
        }
#pragma warning disable CA1031 // Model serialisers are outside code: any error refuses the save before a file is touched.
        catch (Exception e)
#pragma warning restore CA1031
        {
            LogError(e);
            SendEvent(new SaveArchiveFailedEvent(SaveArchiveFailedType.SerializeFailed, e));
            return false;
        }

        return CreateProtocol().Run(pairs);
    }

    private SaveArchiveProtocol CreateProtocol() =>
        new(pathProvider.GetSavePath(), files ?? FileSystem ?? ArchiveFileSystem.Instance, this) { LogSaveDetail = logSaveDetail };

    void IArchiveReporter.Log(string message) => Log(message);

    void IArchiveReporter.LogWarning(string message) => LogWarning(message);

    void IArchiveReporter.LogError(string message) => LogError(message);

    void IArchiveReporter.Send<TEvent>(TEvent e) => SendEvent(e);
}
