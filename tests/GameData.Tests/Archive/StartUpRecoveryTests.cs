/*
 * Checks what the start-up recovery and the save file reader make of a folder in a bad state. The
 * tests write that state by hand, as backups, marker files or unreadable bytes, instead of
 * breaking off a save. One group calls CheckAndHandleLastSave, which decides from the markers and
 * from the file list inside the lock. The other calls SaveFileReader.Read, which handles a single
 * file, its backup and the copy set aside when the file cannot be read.
 */
using GameData.SaveBuffers;

namespace GameData.Tests.Archive;

public class StartUpRecoveryTests
{
    private const string Lock = SaveArchiveProtocol.LockFileName;
    private const string Succeed = SaveArchiveProtocol.SucceedFileName;

    /// <summary>Marker files left in the folder (an empty lock: one written without its file list), what the level and user files hold afterwards.</summary>
    public static TheoryData<string, (int?, int?)> Markers => new()
    {
        // Cut off after the new set was in place: the backups go, nothing is restored.
        { "lock+succeed", (2, 2) },
        // Backup deletion failed in the last save: the backups and the marker go.
        { "succeed", (2, 2) },
        // Cut off while moving: every backup replaces its file.
        { "lock", (1, 1) },
        { "empty-lock", (1, 1) },
        { "none", (2, 2) },
    };

    /// <summary>
    /// The regular files hold set 2 and the backups set 1, so the set read back shows the choice
    /// made. The success marker outweighs the lock when both are present.
    /// </summary>
    [Theory]
    [MemberData(nameof(Markers))]
    public void MarkersDecideBetweenTheOldAndTheNewSet(string markers, (int?, int?) expected)
    {
        using var folder = new ArchiveFolder();
        folder.Put(2);
        foreach ((string name, byte[] bytes) in ArchiveFolder.SaveSet(1))
        {
            File.WriteAllBytes(folder.Path + name + ".bak", bytes);
        }

        // Markers are matched by substring: "lock+succeed" writes both files, "empty-lock" only
        // the lock, and "none" neither.
        if (markers.Contains("succeed", StringComparison.Ordinal))
        {
            File.WriteAllBytes(folder.Path + Succeed, []);
        }

        if (markers.Contains("lock", StringComparison.Ordinal))
        {
            // Each line of the list is a flag, a tab and a file name. Flag 1 stands for a file
            // that existed before the save, flag 0 for one that the save created.
            File.WriteAllText(folder.Path + Lock, markers == "empty-lock" ? "" : "files\n1\tLevelData.dat\n1\tUserData.dat\n");
        }

        var reporter = new RecordingReporter();
        new SaveArchiveProtocol(folder.Path, ArchiveFileSystem.Instance, reporter).CheckAndHandleLastSave();

        Assert.Equal(expected, folder.ReadSet());
        Assert.Empty(reporter.Of<InvalidArchiveEvent>());
        // Without a marker the backups stay where they are: a backup alone is not taken as a sign
        // of a broken save.
        string[] expectedFiles = markers == "none"
            ? [ArchiveFolder.Level, ArchiveFolder.Level + ".bak", ArchiveFolder.User, ArchiveFolder.User + ".bak"]
            : [ArchiveFolder.Level, ArchiveFolder.User];
        Assert.Equal(expectedFiles, folder.Files());
        // The texts are compared whole, so rewording a warning in the protocol breaks this test.
        // For "lock+succeed" both warnings are expected, although the new set is kept.
        Assert.Equal(markers.Contains("succeed", StringComparison.Ordinal), reporter.Warnings.Contains("上次保存存档成功了，但是仍存在成功标记文件，需要删除备份存档"));
        Assert.Equal(markers.Contains("lock", StringComparison.Ordinal), reporter.Warnings.Contains("上次保存存档失败了，但是仍存在流程锁文件，需要从备份存档回滚"));
    }

    /// <summary>
    /// An empty lock has no list, and there are no backups to fall back on, so recovery changes
    /// neither file and just deletes the lock.
    /// </summary>
    [Fact]
    public void ALockWithoutBackupsOnlyGoesAway()
    {
        using var folder = new ArchiveFolder();
        folder.Put(3);
        File.WriteAllBytes(folder.Path + Lock, []);

        new SaveArchiveProtocol(folder.Path, ArchiveFileSystem.Instance, new RecordingReporter()).CheckAndHandleLastSave();

        Assert.Equal((3, 3), folder.ReadSet());
        Assert.Equal([ArchiveFolder.Level, ArchiveFolder.User], folder.Files());
    }

    [Fact]
    public void AFileThatTheCutOffSaveCreatedIsTakenBack()
    {
        using var folder = new ArchiveFolder();
        // Both files start with set 1, then the level file becomes the backup and gets set 2 in
        // its place. What the user file holds does not matter, since it must be gone at the end.
        foreach ((string name, byte[] bytes) in ArchiveFolder.SaveSet(1))
        {
            File.WriteAllBytes(folder.Path + name, bytes);
        }

        // The level file existed (its backup is there), the user file was new in this save.
        File.Move(folder.Path + ArchiveFolder.Level, folder.Path + ArchiveFolder.Level + ".bak");
        File.WriteAllBytes(folder.Path + ArchiveFolder.Level, ArchiveFolder.SaveSet(2)[0].Bytes);
        // Flag 1 has the level file restored from its backup, which gives 1; flag 0 has the user
        // file deleted, which gives null.
        File.WriteAllText(folder.Path + Lock, "files\n1\tLevelData.dat\n0\tUserData.dat\n");

        new SaveArchiveProtocol(folder.Path, ArchiveFileSystem.Instance, new RecordingReporter()).CheckAndHandleLastSave();

        Assert.Equal((1, null), folder.ReadSet());
    }

    /// <summary>
    /// The list is refused as a whole because its path climbs out of the folder; flag 0 would
    /// otherwise ask for a deletion there. The level file returns to 1 from its backup, and the
    /// user file, which has none, stays at 2.
    /// </summary>
    [Fact]
    public void ALockNamingAPathOutsideTheFolderIsNotFollowed()
    {
        using var folder = new ArchiveFolder();
        folder.Put(2);
        File.WriteAllBytes(folder.Path + ArchiveFolder.Level + ".bak", ArchiveFolder.SaveSet(1)[0].Bytes);
        File.WriteAllText(folder.Path + Lock, "files\n0\t../outside.dat\n");

        new SaveArchiveProtocol(folder.Path, ArchiveFileSystem.Instance, new RecordingReporter()).CheckAndHandleLastSave();

        // An unreadable list falls back to restoring every backup of the folder.
        Assert.Equal((1, 2), folder.ReadSet());
    }

    /// <summary>
    /// The reader moves the bad file aside under the unreadable suffix, logs an error and answers
    /// with the backup's bytes.
    /// </summary>
    [Fact]
    public void AnUnreadableFileIsKeptAsideAndItsGoodBackupIsUsed()
    {
        using var folder = new ArchiveFolder();
        File.WriteAllBytes(folder.Path + ArchiveFolder.User, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13]);
        File.WriteAllBytes(folder.Path + ArchiveFolder.User + ".bak", new UserDataT { Coin = 7 }.SerializeToBinary());
        var reporter = new RecordingReporter();
        var reader = new SaveFileReader(folder.Path, ArchiveFileSystem.Instance, reporter);

        byte[]? bytes = reader.Read(ArchiveFolder.User, SaveBufferCheck.IsUserData, out bool restored);

        Assert.True(restored);
        Assert.Equal(7, UserDataT.DeserializeFromBinary(bytes!).Coin);
        Assert.True(File.Exists(folder.Path + ArchiveFolder.User + SaveFileReader.UnreadableSuffix));
        Assert.Contains(reporter.Errors, e => e.StartsWith("UserData.dat Load Failed: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The restored flag separates two kinds of null: true means that a file was there but could
    /// not be used, false that there was nothing to read. The second bad file gets ".1" so that it
    /// does not overwrite the first one set aside.
    /// </summary>
    [Fact]
    public void UnreadableFilesWithoutBackupAreKeptUnderNewNamesEachTime()
    {
        using var folder = new ArchiveFolder();
        var reader = new SaveFileReader(folder.Path, ArchiveFileSystem.Instance, new RecordingReporter());

        for (int i = 0; i < 2; i++)
        {
            File.WriteAllBytes(folder.Path + ArchiveFolder.Level, [(byte)i]);
            Assert.Null(reader.Read(ArchiveFolder.Level, SaveBufferCheck.IsLevel, out bool restored));
            Assert.True(restored);
        }

        Assert.Equal(["LevelData.dat.unreadable", "LevelData.dat.unreadable.1"], folder.Files());
        Assert.Null(reader.Read(ArchiveFolder.Level, SaveBufferCheck.IsLevel, out bool missing));
        Assert.False(missing);
    }

    /// <summary>
    /// No regular file exists here, yet the result counts as restored, because the bytes came from
    /// the backup.
    /// </summary>
    [Fact]
    public void AMissingFileWithAGoodBackupIsReadFromTheBackup()
    {
        using var folder = new ArchiveFolder();
        File.WriteAllBytes(folder.Path + ArchiveFolder.User + ".bak", new UserDataT { Coin = 9 }.SerializeToBinary());
        var reader = new SaveFileReader(folder.Path, ArchiveFileSystem.Instance, new RecordingReporter());

        byte[]? bytes = reader.Read(ArchiveFolder.User, SaveBufferCheck.IsUserData, out bool restored);

        Assert.True(restored);
        Assert.Equal(9, UserDataT.DeserializeFromBinary(bytes!).Coin);
    }
}
