/*
 * Drives a save protocol through a file system that fails or crashes at a chosen operation, then
 * checks which set of files the folder holds. Most of the work follows one path: a temporary
 * folder gets set 1, a save of set 2 is broken off, and a new protocol on the real file system
 * runs the start-up recovery. That second instance stands for the restarted process, so it has
 * only the folder to go by. Operations are plain strings such as "move A>B" and must match what
 * FaultFileSystem records, letter for letter.
 */
namespace GameData.Tests.Archive;

/// <summary>
/// A failure injected at each step of a save from set 1 to set 2, then start-up recovery: the
/// folder always ends with one whole set and only regular files.
/// </summary>
public class SaveFailureTableTests
{
    /// <summary>Failing operation, the one failure reported, what Run answers, the set after recovery.</summary>
    public static TheoryData<string, SaveArchiveFailedType, bool, int> Table => new()
    {
        { "write LevelData.dat.temp", SaveArchiveFailedType.SaveTempArchivesFailed, false, 1 },
        { "write UserData.dat.temp", SaveArchiveFailedType.SaveTempArchivesFailed, false, 1 },
        { "write saveArchiveLock.temp", SaveArchiveFailedType.SaveTempArchivesFailed, false, 1 },
        { "move saveArchiveLock.temp>saveArchiveLock", SaveArchiveFailedType.SaveTempArchivesFailed, false, 1 },
        { "move LevelData.dat>LevelData.dat.bak", SaveArchiveFailedType.MoveTempArchivesToRegularAndBackupFailed, false, 1 },
        { "move LevelData.dat.temp>LevelData.dat", SaveArchiveFailedType.MoveTempArchivesToRegularAndBackupFailed, false, 1 },
        { "move UserData.dat>UserData.dat.bak", SaveArchiveFailedType.MoveTempArchivesToRegularAndBackupFailed, false, 1 },
        { "move UserData.dat.temp>UserData.dat", SaveArchiveFailedType.MoveTempArchivesToRegularAndBackupFailed, false, 1 },
        { "write saveArchiveSucceed", SaveArchiveFailedType.MoveTempArchivesToRegularAndBackupFailed, false, 1 },
        { "delete LevelData.dat.bak", SaveArchiveFailedType.DeleteBackupArchivesFailed, true, 2 },
        { "delete UserData.dat.bak", SaveArchiveFailedType.DeleteBackupArchivesFailed, true, 2 },
        { "delete saveArchiveLock", SaveArchiveFailedType.DeleteBackupArchivesFailed, true, 2 },
        { "delete saveArchiveSucceed", SaveArchiveFailedType.DeleteBackupArchivesFailed, true, 2 },
    };

    /// <summary>
    /// The folder holds set 1 and the save brings set 2, so the last column tells which set
    /// survived. Up to and including the write of the success marker a failure means false and set
    /// 1; the deletions after it answer true and keep set 2, because the new files are already in
    /// place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void AFailureAtEachStepEndsInOneWholeSet(string operation, SaveArchiveFailedType reported, bool answer, int after)
    {
        using var folder = new ArchiveFolder();
        folder.Put(1);
        var fs = new FaultFileSystem();
        fs.FailOn.Add(operation);
        var reporter = new RecordingReporter();
        var protocol = new SaveArchiveProtocol(folder.Path, fs, reporter);

        Assert.Equal(answer, protocol.Run(ArchiveFolder.SaveSet(2)));

        // The failing operation is recorded as well, so a row whose name no longer matches a step
        // of the save shows up here.
        Assert.Contains(operation, fs.Operations);
        Assert.Equal(reported, Assert.Single(reporter.Of<SaveArchiveFailedEvent>()).type);
        // Holds for the rows that answer true as well: a save whose clean-up failed reports the
        // failure and no success.
        Assert.Empty(reporter.Of<SaveArchiveSucceedEvent>());

        new SaveArchiveProtocol(folder.Path, ArchiveFileSystem.Instance, new RecordingReporter()).CheckAndHandleLastSave();

        Assert.Equal((after, after), folder.ReadSet());
        Assert.DoesNotContain(folder.Files(), IsLeftOver);
    }

    /// <summary>
    /// Two failures are needed. The user file cannot move into place, which starts the roll-back,
    /// and then the level backup cannot be moved back. Only the roll-back failure is reported, and
    /// the lock left behind is what makes the next start finish the restore.
    /// </summary>
    [Fact]
    public void AFailedRollBackKeepsTheLockSoStartUpRollsBack()
    {
        using var folder = new ArchiveFolder();
        folder.Put(1);
        var fs = new FaultFileSystem();
        fs.FailOn.Add("move UserData.dat.temp>UserData.dat");
        fs.FailOn.Add("move LevelData.dat.bak>LevelData.dat");
        var reporter = new RecordingReporter();

        Assert.False(new SaveArchiveProtocol(folder.Path, fs, reporter).Run(ArchiveFolder.SaveSet(2)));

        Assert.Equal(SaveArchiveFailedType.RecoverArchivesFromBackupFailed, Assert.Single(reporter.Of<SaveArchiveFailedEvent>()).type);
        Assert.True(File.Exists(folder.Path + SaveArchiveProtocol.LockFileName));
        new SaveArchiveProtocol(folder.Path, ArchiveFileSystem.Instance, new RecordingReporter()).CheckAndHandleLastSave();
        Assert.Equal((1, 1), folder.ReadSet());
    }

    /// <summary>
    /// With no earlier set there is no backup to restore. The level file is already in place when
    /// the user file fails, so the roll-back has to remove it; no start-up recovery runs here to do
    /// it instead.
    /// </summary>
    [Fact]
    public void AFailedFirstSaveTakesBackTheFilesItCreated()
    {
        using var folder = new ArchiveFolder();
        var fs = new FaultFileSystem();
        fs.FailOn.Add("move UserData.dat.temp>UserData.dat");

        Assert.False(new SaveArchiveProtocol(folder.Path, fs, new RecordingReporter()).Run(ArchiveFolder.SaveSet(1)));

        Assert.Equal((null, null), folder.ReadSet());
    }

    /// <summary>The process dies at every changing operation of a save in turn.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACrashAtAnyOperationRecoversToTheOldOrTheNewSet(bool withOldSet)
    {
        // The dry run must start from the same files as the crash runs: an old set adds backup
        // moves and deletions to the operation list and so shifts the indexes taken from it.
        using var reference = new ArchiveFolder();
        if (withOldSet)
        {
            reference.Put(1);
        }

        var dry = new FaultFileSystem();
        new SaveArchiveProtocol(reference.Path, dry, new RecordingReporter()).Run(ArchiveFolder.SaveSet(2));
        int successMarker = dry.Operations.IndexOf("write saveArchiveSucceed");

        // The bound is inclusive: a CrashAt equal to the count lies past the last operation, so
        // the final round is a save that completes.
        for (int crashAt = 0; crashAt <= dry.Operations.Count; crashAt++)
        {
            using var folder = new ArchiveFolder();
            if (withOldSet)
            {
                folder.Put(1);
            }

            var fs = new FaultFileSystem { CrashAt = crashAt };
            try
            {
                new SaveArchiveProtocol(folder.Path, fs, new RecordingReporter()).Run(ArchiveFolder.SaveSet(2));
            }
            catch (SimulatedCrashException)
            {
            }

            new SaveArchiveProtocol(folder.Path, ArchiveFileSystem.Instance, new RecordingReporter()).CheckAndHandleLastSave();

            // The success marker is written by operation successMarker: from its completion on the new set stands.
            int? expected = crashAt > successMarker ? 2 : withOldSet ? 1 : null;
            // One value is expected for both files, so a mix of old and new fails. With the marker
            // at index 8, for example, a crash at 8 happens before it is written and expects the
            // old set or nothing, while a crash at 9 expects set 2.
            Assert.Equal((expected, expected), folder.ReadSet());
            Assert.DoesNotContain(folder.Files(), IsLeftOver);
        }
    }

    /// <summary>A backup or a marker after recovery (stray ".temp" files are allowed: the next save overwrites them).</summary>
    private static bool IsLeftOver(string file) =>
        !file.EndsWith(SaveArchiveProtocol.TempSuffix, StringComparison.Ordinal)
        && (file.EndsWith(SaveArchiveProtocol.BackupSuffix, StringComparison.Ordinal) || file.StartsWith("saveArchive", StringComparison.Ordinal));
}
