/*
 * Runs the save protocol on a scratch folder and checks the files left, the order of file
 * operations, and the events and log lines. Put lays down an old set under one number and Run
 * saves a set under another, so the pair from ReadSet shows which save each file came from.
 * FaultFileSystem records operations and can fail or crash at a chosen one, while
 * RecordingReporter keeps what the protocol reports. Recovery is tested by crashing one run and
 * letting a new protocol instance handle the folder.
 */
namespace GameData.Tests.Archive;

public class SaveArchiveProtocolTests
{
    [Fact]
    public void ASaveReplacesTheSetAndLeavesOnlyRegularFiles()
    {
        using var folder = new ArchiveFolder();
        folder.Put(1);
        var reporter = new RecordingReporter();

        bool saved = new SaveArchiveProtocol(folder.Path, ArchiveFileSystem.Instance, reporter).Run(ArchiveFolder.SaveSet(2));

        Assert.True(saved);
        Assert.Equal((2, 2), folder.ReadSet());
        Assert.Equal([ArchiveFolder.Level, ArchiveFolder.User], folder.Files());
        Assert.Equal(new SaveArchiveSucceedEvent(true), Assert.Single(reporter.Of<SaveArchiveSucceedEvent>()));
        Assert.Empty(reporter.Of<SaveArchiveFailedEvent>());
        // The events form a closed chain: the second step of each is the first step of the next,
        // and it begins and ends at None.
        Assert.Equal(
            [
                new SaveArchiveTestEvent(SaveArchiveTestStep.None, SaveArchiveTestStep.SaveTempArchives),
                new SaveArchiveTestEvent(SaveArchiveTestStep.SaveTempArchives, SaveArchiveTestStep.MoveTempArchivesToRegularAndBackup),
                new SaveArchiveTestEvent(SaveArchiveTestStep.MoveTempArchivesToRegularAndBackup, SaveArchiveTestStep.DeleteBackupArchives),
                new SaveArchiveTestEvent(SaveArchiveTestStep.DeleteBackupArchives, SaveArchiveTestStep.None),
            ],
            reporter.Of<SaveArchiveTestEvent>());
        Assert.Contains("本次存档成功", reporter.Infos);
    }

    /// <summary>
    /// The order carries the crash rules. New content is complete in temp files before the lock
    /// appears, and the lock itself arrives by a move. Folder flushes separate the groups, so
    /// backups are settled before new files take the regular names, and these before the success
    /// marker is written. A lock without a marker means roll back, so the marker is deleted last,
    /// after the flush that follows the lock's deletion.
    /// </summary>
    [Fact]
    public void TheFileOperationsFollowTheProtocolOrder()
    {
        using var folder = new ArchiveFolder();
        folder.Put(1);
        var fs = new FaultFileSystem();

        new SaveArchiveProtocol(folder.Path, fs, new RecordingReporter()).Run(ArchiveFolder.SaveSet(2));

        Assert.Equal(
            [
                "write LevelData.dat.temp",
                "write UserData.dat.temp",
                "write saveArchiveLock.temp",
                "move saveArchiveLock.temp>saveArchiveLock",
                "flush folder",
                "move LevelData.dat>LevelData.dat.bak",
                "move UserData.dat>UserData.dat.bak",
                "flush folder",
                "move LevelData.dat.temp>LevelData.dat",
                "move UserData.dat.temp>UserData.dat",
                "flush folder",
                "write saveArchiveSucceed",
                "flush folder",
                "delete LevelData.dat.bak",
                "delete UserData.dat.bak",
                "delete saveArchiveLock",
                "flush folder",
                "delete saveArchiveSucceed",
            ],
            fs.Operations);
    }

    /// <summary>
    /// With no regular files in the folder there is nothing to move aside, so no operation may
    /// mention a backup.
    /// </summary>
    [Fact]
    public void AFirstSaveCreatesTheFilesWithoutBackups()
    {
        using var folder = new ArchiveFolder();
        var fs = new FaultFileSystem();

        Assert.True(new SaveArchiveProtocol(folder.Path, fs, new RecordingReporter()).Run(ArchiveFolder.SaveSet(1)));

        Assert.Equal((1, 1), folder.ReadSet());
        Assert.DoesNotContain(fs.Operations, o => o.Contains(".bak", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty set is valid input: the protocol does not return early but goes through the lock
    /// and the success marker.
    /// </summary>
    [Fact]
    public void ASaveWithNoFilesStillPassesBothMarkersAndSucceeds()
    {
        using var folder = new ArchiveFolder();
        var fs = new FaultFileSystem();
        var reporter = new RecordingReporter();

        Assert.True(new SaveArchiveProtocol(folder.Path, fs, reporter).Run([]));

        Assert.Contains("write saveArchiveSucceed", fs.Operations);
        Assert.Contains("delete saveArchiveLock", fs.Operations);
        Assert.Empty(folder.Files());
        Assert.Single(reporter.Of<SaveArchiveSucceedEvent>());
    }

    /// <summary>
    /// A failed event does not imply that Run returns false: here one save sends both a failed and
    /// a success event and returns true.
    /// </summary>
    [Fact]
    public void ALeftoverLockIsReportedAndTheSaveStillCompletes()
    {
        using var folder = new ArchiveFolder();
        folder.Put(1);
        // The name is appended without a separator, so folder.Path must end in one.
        File.WriteAllBytes(folder.Path + SaveArchiveProtocol.LockFileName, []);
        var reporter = new RecordingReporter();

        Assert.True(new SaveArchiveProtocol(folder.Path, ArchiveFileSystem.Instance, reporter).Run(ArchiveFolder.SaveSet(2)));

        Assert.Equal(SaveArchiveFailedType.SaveArchiveLocked, Assert.Single(reporter.Of<SaveArchiveFailedEvent>()).type);
        Assert.Contains("存档流程锁文件存在，这种情况不应该存在", reporter.Errors);
        Assert.Single(reporter.Of<SaveArchiveSucceedEvent>());
        Assert.Equal((2, 2), folder.ReadSet());
        Assert.Equal([ArchiveFolder.Level, ArchiveFolder.User], folder.Files());
    }

    [Fact]
    public void DetailLoggingNamesEveryStep()
    {
        using var folder = new ArchiveFolder();
        var reporter = new RecordingReporter();
        var protocol = new SaveArchiveProtocol(folder.Path, ArchiveFileSystem.Instance, reporter) { LogSaveDetail = true };

        protocol.Run(ArchiveFolder.SaveSet(1));

        // The whole list is compared, so added, reworded or reordered lines break this test. The
        // last line does not depend on LogSaveDetail, as the first test finds it with the setting
        // untouched.
        Assert.Equal(
            ["开始将内存数据写入临时存档...", "写入临时存档成功", "开始逐个备份存档，并将临时存档变为正式存档...", "临时存档变为正式存档成功", "开始删除备份存档...", "删除备份存档成功", "本次存档成功"],
            reporter.Infos);
    }

    /// <summary>
    /// A save whose backups could not be deleted leaves its success marker. A later save that is
    /// cut off while moving must still roll back at start-up, not keep its half-moved files.
    /// </summary>
    [Fact]
    public void ALeftoverSuccessMarkerCannotMakeRecoveryMixTwoSaves()
    {
        using var folder = new ArchiveFolder();
        folder.Put(1);
        var first = new FaultFileSystem();
        // Run still returns true after this failure, because the new files are already in place
        // when backups are deleted. LevelData.dat.bak stays behind holding set 1.
        first.FailOn.Add("delete LevelData.dat.bak");
        var reporter = new RecordingReporter();
        Assert.True(new SaveArchiveProtocol(folder.Path, first, reporter).Run(ArchiveFolder.SaveSet(2)));
        Assert.Equal(SaveArchiveFailedType.DeleteBackupArchivesFailed, Assert.Single(reporter.Of<SaveArchiveFailedEvent>()).type);
        Assert.True(File.Exists(folder.Path + SaveArchiveProtocol.SucceedFileName));

        // Save 3 dies after its first file is in place.
        var second = new FaultFileSystem();
        // By this operation LevelData.dat has already been moved to its backup, while the backup
        // of UserData.dat is not yet made.
        second.CrashAt = CountUntil(folder, "move UserData.dat>UserData.dat.bak");
        Assert.Throws<SimulatedCrashException>(() => new SaveArchiveProtocol(folder.Path, second, new RecordingReporter()).Run(ArchiveFolder.SaveSet(3)));

        // A new instance on the real file system has only the folder to go by, like a newly
        // started process.
        new SaveArchiveProtocol(folder.Path, ArchiveFileSystem.Instance, new RecordingReporter()).CheckAndHandleLastSave();

        // Set 2 is the last complete save. Reading 2 for the level also rules out the stale backup
        // of set 1 and the unfinished set 3.
        Assert.Equal((2, 2), folder.ReadSet());
    }

    /// <summary>
    /// The index comes from a full run on the same leftovers, since they can change which
    /// operations a save performs. Working on a copy keeps the folder under test as it was.
    /// </summary>
    private static int CountUntil(ArchiveFolder folder, string operation)
    {
        // Dry run on a copy of the folder to find the index of an operation.
        using var copy = new ArchiveFolder();
        foreach (string file in Directory.GetFiles(folder.Path))
        {
            File.Copy(file, copy.Path + Path.GetFileName(file));
        }

        var fs = new FaultFileSystem();
        new SaveArchiveProtocol(copy.Path, fs, new RecordingReporter()).Run(ArchiveFolder.SaveSet(3));
        int index = fs.Operations.IndexOf(operation);
        // IndexOf gives -1 for an operation that did not occur, which would not be a usable crash
        // point; the message then names the operation.
        Assert.True(index >= 0, operation);
        return index;
    }
}
