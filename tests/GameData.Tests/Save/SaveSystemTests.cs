/*
 * Drives the save system through SaveFixture and checks dirty flags, failure events, logged errors
 * and the files left on disk. LoadAll fills the models from the save folder, or from defaults, and
 * hands AutoSave to the fake scheduler, so an autosave runs when a test calls Fire. Frames moves
 * simulated time on, which matters because a save too close to the previous one is refused.
 * Restart tests build two fixtures in turn over one data path, and the first must keep its folder
 * for the second to find.
 */
using Foundation;
using GameData.SaveBuffers;
using GameData.Tests.Archive;

namespace GameData.Tests.Save;

/// <summary>
/// SaveFixture swaps static members such as ArchiveManager.FileSystem and SaveSystem.Scheduler
/// until it is disposed. xUnit runs the tests of one collection one after another, so tests in this
/// one cannot see each other's replacements.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class SaveSystemTests
{
    /// <summary>
    /// With an empty folder LoadAll builds both models from defaults and leaves them dirty, which
    /// is why the first Fire writes two files.
    /// </summary>
    [Fact]
    public void AFirstStartBuildsTheFirstLevelAndTheFirstAutosaveWritesBothFiles()
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();

        Assert.Equal("10000", f.Level.Data!.Id);
        Assert.Equal(300000, f.User.Data!.Coin);
        Assert.True(f.Level.IsDirty && f.User.IsDirty);
        // Delegates compare by target and method, so this holds although the method group creates
        // a new delegate here.
        Assert.Equal((Action)f.Saves.AutoSave, f.Scheduler.Added.Single().Action);
        Assert.Equal(SaveSystem.AUTO_SAVE_INTERVAL, f.Scheduler.Added.Single().Seconds);

        f.Scheduler.Fire();

        Assert.False(f.Level.IsDirty || f.User.IsDirty);
        Assert.Equal(300000, UserDataT.DeserializeFromBinary(File.ReadAllBytes(f.SaveFolder + "UserData.dat")).Coin);
        Assert.Equal(SaveRecords.Dump(f.Level.Data), SaveRecords.Dump(LevelT.DeserializeFromBinary(File.ReadAllBytes(f.SaveFolder + "LevelData.dat"))));
        // The exact listing also proves that no temp, backup, lock or marker file stays behind
        // after a good save.
        Assert.Equal(["LevelData.dat", "UserData.dat"], Directory.GetFiles(f.SaveFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// After a restart the user model is dirty straight from loading while the level model is
    /// clean. The first Fire therefore writes the user file, and the second finds nothing to write.
    /// </summary>
    [Fact]
    public void AStartWithBothFilesRewritesOnlyTheUserFileOnce()
    {
        // The path is chosen here because both fixtures need it; the second one, without
        // keepFolder, deletes the folder at the end.
        string dataPath = Path.Combine(Path.GetTempPath(), "harbolin-save-tests", Guid.NewGuid().ToString("N"));
        using (var first = new SaveFixture(dataPath, keepFolder: true))
        {
            first.Saves.LoadAll();
            first.Level.DataHandler.StationHandlers[0].PointHandlerArry[0].DoUpgrade();
            first.User.DataHander.AddCoin(5);
            first.Scheduler.Fire();
        }

        var files = new FaultFileSystem();
        using var f = new SaveFixture(dataPath, files: files);
        f.Saves.LoadAll();

        Assert.Equal(300005, f.User.DataHander.Coin);
        Assert.Equal(1, f.Level.DataHandler.StationHandlers[0].PointHandlerArry[0].Lv);
        Assert.True(f.User.IsDirty);
        Assert.False(f.Level.IsDirty);

        f.Scheduler.Fire();
        // 200 frames are about 3.3 s, long enough that the second autosave is not refused as too
        // soon. The single write counted below is then due to the clean flag and not to the time
        // limit.
        f.Frames(200);
        f.Scheduler.Fire();

        Assert.Equal(1, files.Operations.Count(o => o == "write UserData.dat.temp"));
        Assert.DoesNotContain(files.Operations, o => o.Contains("LevelData", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoSavesOfAnUnchangedModelGiveTheSameBytes()
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();

        byte[] once = f.Level.ToBytes();
        byte[] twice = f.Level.ToBytes();

        Assert.Equal(once, twice);
        Assert.True(SaveBufferCheck.IsLevel(once));
    }

    /// <summary>
    /// A dirty flag may clear only once the data is on disk; otherwise a refused or failed save
    /// would lose the change, since later autosaves skip clean models.
    /// </summary>
    [Fact]
    public void ASaveRefusedAsTooSoonOrFailedLeavesTheModelsDirty()
    {
        var files = new FaultFileSystem();
        using var f = new SaveFixture(files: files);
        f.Saves.LoadAll();
        f.Scheduler.Fire();

        f.User.DataHander.AddCoin(1);
        // 119 frames are about 1.98 s after the first save, just inside the limit.
        f.Frames(119);
        f.Scheduler.Fire();
        Assert.Equal(SaveArchiveFailedType.SaveTooFast, f.GlobalEvents.OfType<SaveArchiveFailedEvent>().Last().type);
        Assert.True(f.User.IsDirty);

        // The temp file can be written but not moved into place, so the regular file must still
        // hold the old 300000.
        files.FailOn.Add("move UserData.dat.temp>UserData.dat");
        // One more frame makes 2 s since the successful save. This attempt passes the time check
        // and reaches the move, which shows that the refused attempt did not restart the wait.
        f.Frames(1);
        f.Scheduler.Fire();
        Assert.Equal(SaveArchiveFailedType.MoveTempArchivesToRegularAndBackupFailed, f.GlobalEvents.OfType<SaveArchiveFailedEvent>().Last().type);
        Assert.True(f.User.IsDirty);
        Assert.Equal(300000, UserDataT.DeserializeFromBinary(File.ReadAllBytes(f.SaveFolder + "UserData.dat")).Coin);

        files.FailOn.Clear();
        f.Frames(120);
        f.Scheduler.Fire();
        Assert.False(f.User.IsDirty);
        Assert.Equal(300001, UserDataT.DeserializeFromBinary(File.ReadAllBytes(f.SaveFolder + "UserData.dat")).Coin);
    }

    /// <summary>
    /// Fire calls AutoSave directly, so an exception escaping it would fail the test here. The
    /// injected error has to end up in the log instead, with both models still dirty for a later
    /// attempt.
    /// </summary>
    [Fact]
    public void AMarkerThatCannotBeWrittenFailsTheSaveWithoutLeavingTheFrame()
    {
        var files = new FaultFileSystem();
        using var f = new SaveFixture(files: files);
        using var log = new LogCapture();
        f.Saves.LoadAll();
        files.FailOn.Add("write saveArchiveSucceed");

        f.Scheduler.Fire();

        Assert.True(f.User.IsDirty && f.Level.IsDirty);
        Assert.Contains(log.Errors, e => e.Contains("injected failure", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only two frames, about 0.03 s, separate the autosave from the quit. An ordinary autosave
    /// would be refused that soon, so the quit save must not depend on the interval.
    /// </summary>
    [Fact]
    public void QuittingSavesTheDirtyModelsAtOnce()
    {
        using var f = new SaveFixture();
        _ = f.Arch.GetSystem<MainLoopSystem>();
        f.Saves.LoadAll();
        f.Scheduler.Fire();
        f.User.DataHander.AddCoin(42);
        f.Frames(2);

        f.World.SendQuit();

        Assert.False(f.User.IsDirty);
        Assert.Equal(300042, UserDataT.DeserializeFromBinary(File.ReadAllBytes(f.SaveFolder + "UserData.dat")).Coin);
    }

    /// <summary>
    /// One bad file must not stop the start: its model falls back to defaults and turns dirty, the
    /// other model keeps its 300007 coins, and the autosave is still scheduled once.
    /// </summary>
    [Fact]
    public void AnUnreadableFileIsKeptAsideTheModelStartsFromDefaultsAndTheOthersStillLoad()
    {
        string dataPath = Path.Combine(Path.GetTempPath(), "harbolin-save-tests", Guid.NewGuid().ToString("N"));
        using (var first = new SaveFixture(dataPath, keepFolder: true))
        {
            first.Saves.LoadAll();
            first.User.DataHander.AddCoin(7);
            first.Scheduler.Fire();
            // Overwritten after the good save, so the user file beside it stays valid.
            File.WriteAllBytes(first.SaveFolder + "LevelData.dat", [0xFF, 0xFF, 0xFF, 0x7F, 1, 2, 3, 4, 5, 6, 7, 8, 9]);
        }

        using var f = new SaveFixture(dataPath);
        using var log = new LogCapture();
        f.Saves.LoadAll();

        Assert.Equal("10000", f.Level.Data!.Id);
        Assert.True(f.Level.IsDirty);
        Assert.Equal(300007, f.User.DataHander.Coin);
        Assert.True(File.Exists(f.SaveFolder + "LevelData.dat" + SaveFileReader.UnreadableSuffix));
        Assert.Contains(log.Errors, e => e.Contains("LevelData.dat Load Failed: ", StringComparison.Ordinal));
        Assert.Single(f.Scheduler.Added);
    }

    [Fact]
    public void CheckToCreatHandlerKeepsTheLoadedLevelAndReplacesAnother()
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();
        // Saving first clears the dirty flag left by the default level; without it the clean check
        // after the first call could not hold.
        f.Scheduler.Fire();
        LevelDataHandler handler = f.Level.DataHandler;

        f.Level.CheckToCreatHandler("10000");
        Assert.Same(handler, f.Level.DataHandler);
        Assert.False(f.Level.IsDirty);

        f.Level.CheckToCreatHandler("10001");
        Assert.NotSame(handler, f.Level.DataHandler);
        Assert.Equal("10001", f.Level.Data!.Id);
        Assert.True(f.Level.IsDirty);
    }

    /// <summary>
    /// LoadAll is not called, so the logging handler must already be listening once the fixture has
    /// registered everything.
    /// </summary>
    [Fact]
    public void DiskFullIsLogged()
    {
        using var f = new SaveFixture();
        using var log = new LogCapture();

        f.Arch.SendEvent(default(IOEvents.DiskFull));

        Assert.Contains(log.Errors, e => e.EndsWith("Disk Full!", StringComparison.Ordinal));
    }

    /// <summary>
    /// Imitates a save cut short: a lock file exists, the backup holds 300000 coins and the regular
    /// file holds 1. Building the second fixture registers ArchiveManager, and the following load
    /// must see the backup's value with the lock gone.
    /// </summary>
    [Fact]
    public void RecoveryRunsWhenTheArchiveManagerRegisters()
    {
        string dataPath = Path.Combine(Path.GetTempPath(), "harbolin-save-tests", Guid.NewGuid().ToString("N"));
        using (var first = new SaveFixture(dataPath, keepFolder: true))
        {
            first.Saves.LoadAll();
            first.Scheduler.Fire();
            string folder = first.SaveFolder;
            File.Copy(folder + "UserData.dat", folder + "UserData.dat.bak");
            File.WriteAllBytes(folder + "UserData.dat", new UserDataT { Coin = 1 }.SerializeToBinary());
            // An empty lock file is enough; its presence triggers the recovery.
            File.WriteAllBytes(folder + SaveArchiveProtocol.LockFileName, []);
        }

        using var f = new SaveFixture(dataPath);
        f.Saves.LoadAll();

        Assert.Equal(300000, f.User.DataHander.Coin);
        Assert.False(File.Exists(f.SaveFolder + SaveArchiveProtocol.LockFileName));
    }

    [Fact]
    public void ADiskShortOfSpaceRefusesTheSaveBeforeAnyMarker()
    {
        using var f = new SaveFixture();
        f.Saves.LoadAll();
        f.Scheduler.Fire();
        byte[] before = File.ReadAllBytes(f.SaveFolder + "UserData.dat");
        // No disk can offer this much free space, so the check fails on any machine.
        f.Arch.GetUtility<DiskUtility>()!.MinimumSpace = float.MaxValue;
        using var log = new LogCapture();
        f.User.DataHander.AddCoin(1);
        // Waits past the save interval; otherwise the failure would be SaveTooFast and hide the
        // space check.
        f.Frames(200);

        f.Scheduler.Fire();

        Assert.Equal(SaveArchiveFailedType.SaveTempArchivesFailed, f.GlobalEvents.OfType<SaveArchiveFailedEvent>().Last().type);
        Assert.Equal(before, File.ReadAllBytes(f.SaveFolder + "UserData.dat"));
        Assert.False(File.Exists(f.SaveFolder + SaveArchiveProtocol.LockFileName));
        Assert.True(f.User.IsDirty);
        Assert.Contains(log.Errors, e => e.EndsWith("Disk Full!", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers the second way a load can fail: the buffer is well formed and passes Verify, but
    /// FromBytes throws on its content. The outcome must match that of an unreadable file.
    /// </summary>
    [Fact]
    public void AVerifiedFileThatTheModelCannotTakeIsKeptAside()
    {
        // Registration is left to the test so that PickyModel is the only model LoadAll has to
        // handle.
        using var f = new SaveFixture(register: false);
        var picky = new PickyModel();
        f.Arch.RegisterModel(picky);
        f.Arch.RegisterSystem(new ArchiveManager());
        f.Arch.RegisterSystem(new SaveSystem());
        File.WriteAllBytes(f.SaveFolder + "Picky.dat", new UserDataT { Coin = -1 }.SerializeToBinary());
        using var log = new LogCapture();

        f.Saves.LoadAll();

        Assert.Equal(0, picky.Data!.Coin);
        Assert.True(picky.IsDirty);
        Assert.True(File.Exists(f.SaveFolder + "Picky.dat.unreadable"));
        Assert.False(File.Exists(f.SaveFolder + "Picky.dat"));
        Assert.Contains(log.Errors, e => e.Contains("Picky.dat Load Failed: ", StringComparison.Ordinal));
    }

    /// <summary>A model that refuses negative coins in its file.</summary>
    private sealed class PickyModel : SaveDataModel<UserDataT>
    {
        public override string FileName => "Picky";

        public override bool Verify(byte[] bytes) => SaveBufferCheck.IsUserData(bytes);

        /// <summary>
        /// Null means there is no usable file and gives a default record with 0 coins.
        /// </summary>
        public override void FromBytes(byte[]? bytes)
        {
            UserDataT data = bytes is null ? new UserDataT() : UserDataT.DeserializeFromBinary(bytes);
            if (data.Coin < 0)
            {
                throw new InvalidDataException("negative coins");
            }

            // Assigned after the check, so a rejected record never becomes the model's data.
            serializer = data;
        }
    }
}
