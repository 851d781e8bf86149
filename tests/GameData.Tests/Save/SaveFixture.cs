using Engine;
using Foundation;
using GameData.Tests.Archive;
using TestSupport;

namespace GameData.Tests.Save;

/// <summary>
/// A stepped world with a data folder of its own, the baked sheets, and a container holding the
/// save models and systems in the game's registration order.
/// </summary>
internal sealed class SaveFixture : IDisposable
{
    private readonly List<object> globalEvents = [];

    private readonly bool keepsFolder;

    private readonly StaticScope seams = new();

    /// <summary>A fixture over <paramref name="dataPath"/> (a new folder when null), deleted at the end unless <paramref name="keepFolder"/>.</summary>
    public SaveFixture(string? dataPath = null, bool register = true, IArchiveFileSystem? files = null, bool keepFolder = false)
    {
        keepsFolder = keepFolder;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "harbolin-save-tests", Guid.NewGuid().ToString("N"));
        World = new World(WorldOptions.ForTests(Clock, DataPath));
        BakedSheets.Load();
        seams.Set(() => ArchiveManager.FileSystem, v => ArchiveManager.FileSystem = v, files)
            .Set(() => SaveSystem.Scheduler, v => SaveSystem.Scheduler = v, Scheduler)
            .Set(() => AreaDataHandler.RandomNum, v => AreaDataHandler.RandomNum = v, (min, max) => Roll(min, max));
        if (register)
        {
            Register();
        }
    }

    public ManualClock Clock { get; } = new(100);

    public World World { get; }

    public string DataPath { get; }

    public SaveTestArchitecture Arch { get; } = new();

    public FakeScheduler Scheduler { get; } = new();

    public Func<int, int, int> Roll { get; set; } = (_, _) => 0;

    public UserDataModel User => Arch.GetModel<UserDataModel>()!;

    public LevelDataModel Level => Arch.GetModel<LevelDataModel>()!;

    public SaveSystem Saves => Arch.GetSystem<SaveSystem>()!;

    public string SaveFolder => ArchiveManager.RootPath;

    public IReadOnlyList<object> GlobalEvents => globalEvents;

    /// <summary>Registers as the game does: user model, level model, archive manager, save system.</summary>
    public void Register()
    {
        Arch.RegisterModel(new UserDataModel());
        Arch.RegisterModel(new LevelDataModel());
        Arch.RegisterSystem(new ArchiveManager());
        Arch.RegisterSystem(new SaveSystem());
        Arch.RegisterEvent<UiEvent.ResUpdateEvent>(e => globalEvents.Add(e));
        Arch.RegisterEvent<SaveArchiveFailedEvent>(e => globalEvents.Add(e));
        Arch.RegisterEvent<SaveArchiveSucceedEvent>(e => globalEvents.Add(e));
        Arch.RegisterEvent<AreaSequenceClickEvent>(e => globalEvents.Add(e));
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public void Frames(int frames, double seconds = 1.0 / 60)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(seconds);
        }
    }

    public void Dispose()
    {
        seams.Dispose();
        World.Dispose();
        if (!keepsFolder)
        {
            try
            {
                Directory.Delete(DataPath, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Records the autosave instead of running it on a timer; tests call <see cref="Fire"/>.</summary>
    internal sealed class FakeScheduler : IAutoSaveScheduler
    {
        public List<(Action Action, float Seconds)> Added { get; } = [];

        public void AddRealTimeRepeat(Action action, float seconds) => Added.Add((action, seconds));

        public void Fire() => Assert.Single(Added).Action();
    }
}
