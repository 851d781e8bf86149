using System.Globalization;
using System.Text;

namespace GameData;

/// <summary>
/// Writes a set of save files so that a crash at any moment leaves the old set or the new set,
/// and repairs the folder at start-up after a save that was cut off.
/// </summary>
/// <remarks>
/// Files, all in <see cref="Folder"/>: <c>name</c> (regular), <c>name.temp</c> (new content,
/// written first), <c>name.bak</c> (the previous regular file while a save runs), the lock marker
/// "saveArchiveLock" (files are being moved; at start-up: roll back) and the success marker
/// "saveArchiveSucceed" (the new set is in place; at start-up: drop the backups). The lock marker
/// lists the files of its save and whether each had a regular file before, so that a roll-back
/// also takes away a file that the cut-off save created for the first time.
/// </remarks>
public sealed class SaveArchiveProtocol
{
    /// <summary>Name of the lock marker.</summary>
    public const string LockFileName = "saveArchiveLock";

    /// <summary>Name of the success marker.</summary>
    public const string SucceedFileName = "saveArchiveSucceed";

    /// <summary>Suffix of the new content written before the files are moved.</summary>
    public const string TempSuffix = ".temp";

    /// <summary>Suffix of the previous regular file while a save runs.</summary>
    public const string BackupSuffix = ".bak";

    private const string ManifestHeader = "files";

    private readonly IArchiveFileSystem fileSystem;
    private readonly IArchiveReporter reporter;
    private readonly HashSet<string> createdBySave = new(StringComparer.Ordinal);

    /// <summary>Creates the protocol over a folder path that ends with "/".</summary>
    public SaveArchiveProtocol(string folder, IArchiveFileSystem fileSystem, IArchiveReporter reporter)
    {
        Folder = folder.EndsWith('/') ? folder : folder + "/";
        this.fileSystem = fileSystem;
        this.reporter = reporter;
    }

    /// <summary>The save folder, ending with "/".</summary>
    public string Folder { get; }

    /// <summary>When set, every step logs its start and its success.</summary>
    public bool LogSaveDetail { get; set; }

    /// <summary>Full path of the lock marker.</summary>
    public string LockFilePath => Folder + LockFileName;

    /// <summary>Full path of the success marker.</summary>
    public string SucceedFilePath => Folder + SucceedFileName;

    /// <summary>
    /// Runs the protocol on the (file name, bytes) pairs. True when the new set is in place
    /// (also when the backups or markers could not be deleted afterwards, which is reported as a
    /// failure). Every failure ends in one <see cref="SaveArchiveFailedEvent"/>; nothing is thrown.
    /// </summary>
    /// <remarks>
    /// The folder is flushed wherever the next step relies on the names before it being on the
    /// disk: after the lock marker (before any regular file moves), after the backups (before a new
    /// file takes a regular name), after the new files (before the success marker), after the
    /// success marker (before any backup goes), and after the backups and the lock are gone
    /// (before the success marker goes).
    /// </remarks>
    public bool Run(IReadOnlyList<(string FileName, byte[] Bytes)> pairs)
    {
        if (fileSystem.Exists(LockFilePath))
        {
            const string message = "存档流程锁文件存在，这种情况不应该存在";
            reporter.LogError(message);
            reporter.Send(new SaveArchiveFailedEvent(SaveArchiveFailedType.SaveArchiveLocked, new IOException(message)));
        }

        // A success marker left by an earlier save whose backups could not be deleted must be
        // gone before this save takes the lock: with both markers present, start-up recovery
        // keeps the regular files, and this save's files may be only half moved.
        if (fileSystem.Exists(SucceedFilePath) && !DropStaleBackups(out Exception? staleError))
        {
            Fail(SaveArchiveFailedType.DeleteBackupArchivesFailed, "删除备份文件失败：{0}", staleError);
            return false;
        }

        Test(SaveArchiveTestStep.None, SaveArchiveTestStep.SaveTempArchives);
        if (!SaveTempArchives(pairs, out Exception? tempError) || !TryWriteLock(pairs, out tempError))
        {
            Test(SaveArchiveTestStep.SaveTempArchives, SaveArchiveTestStep.None);
            Fail(SaveArchiveFailedType.SaveTempArchivesFailed, "写入临时存档失败：{0}", tempError);
            return false;
        }

        Test(SaveArchiveTestStep.SaveTempArchives, SaveArchiveTestStep.MoveTempArchivesToRegularAndBackup);
        bool moved = MoveTempArchivesToRegularAndBackup(pairs, out Exception? moveError)
            && Attempt(() => WriteMarker(SucceedFilePath), out moveError);
        if (!moved)
        {
            return RollBackFailedSave(pairs, moveError);
        }

        Test(SaveArchiveTestStep.MoveTempArchivesToRegularAndBackup, SaveArchiveTestStep.DeleteBackupArchives);
        bool deleted = DeleteBackupArchives(pairs, out Exception? deleteError);

        // The lock goes whatever the outcome; the success marker only once the lock's deletion is
        // on the disk, so that a power loss can never leave the lock without the success marker.
        bool unlocked = Attempt(
            () =>
            {
                fileSystem.Delete(LockFilePath);
                fileSystem.FlushFolder(Folder);
            },
            out Exception? unlockError);
        deleted &= unlocked;
        deleteError ??= unlockError;
        if (deleted && !Attempt(() => fileSystem.Delete(SucceedFilePath), out deleteError))
        {
            deleted = false;
        }

        Test(SaveArchiveTestStep.DeleteBackupArchives, SaveArchiveTestStep.None);
        if (deleted)
        {
            reporter.Log("本次存档成功");
            reporter.Send(new SaveArchiveSucceedEvent(true));
        }
        else
        {
            // The success marker stays: the next save or start-up drops the backups.
            Fail(SaveArchiveFailedType.DeleteBackupArchivesFailed, "删除备份文件失败：{0}", deleteError);
        }

        return true;
    }

    /// <summary>Writes each pair's bytes to its ".temp" file, stopping at the first failure.</summary>
    public bool SaveTempArchives(IReadOnlyList<(string FileName, byte[] Bytes)> pairs, out Exception? error)
    {
        return RunStep("开始将内存数据写入临时存档...", "写入临时存档成功", out error, () =>
        {
            foreach ((string name, byte[] bytes) in pairs)
            {
                fileSystem.WriteAllBytes(Folder + name + TempSuffix, bytes);
            }
        });
    }

    /// <summary>
    /// Moves each regular file to ".bak", then each ".temp" file to its regular name. The backups
    /// are on the disk before the first new file takes a regular name: a power loss could
    /// otherwise keep a new file in place of an old one whose move to ".bak" was lost.
    /// </summary>
    public bool MoveTempArchivesToRegularAndBackup(IReadOnlyList<(string FileName, byte[] Bytes)> pairs, out Exception? error)
    {
        return RunStep("开始逐个备份存档，并将临时存档变为正式存档...", "临时存档变为正式存档成功", out error, () =>
        {
            bool backedUp = false;
            foreach ((string name, _) in pairs)
            {
                string regular = Folder + name;
                if (fileSystem.Exists(regular))
                {
                    fileSystem.Move(regular, regular + BackupSuffix, overwrite: true);
                    backedUp = true;
                }
            }

            if (backedUp)
            {
                fileSystem.FlushFolder(Folder);
            }
            foreach ((string name, _) in pairs)
            {
                string regular = Folder + name;
                fileSystem.Move(regular + TempSuffix, regular, overwrite: true);
            }

            fileSystem.FlushFolder(Folder);
        });
    }

    /// <summary>
    /// Puts each ".bak" file back under its regular name; a file that this save created for the
    /// first time goes back to its ".temp" name, so the folder holds the old set again.
    /// </summary>
    public bool RecoverArchivesFromBackup(IReadOnlyList<(string FileName, byte[] Bytes)> pairs, out Exception? error)
    {
        return RunStep("开始从备份存档回滚...", "从备份存档回滚成功", out error, () =>
        {
            foreach ((string name, _) in pairs)
            {
                string regular = Folder + name;
                if (fileSystem.Exists(regular + BackupSuffix))
                {
                    fileSystem.Move(regular + BackupSuffix, regular, overwrite: true);
                }
                else if (createdBySave.Contains(name) && fileSystem.Exists(regular))
                {
                    fileSystem.Move(regular, regular + TempSuffix, overwrite: true);
                }
            }

            fileSystem.FlushFolder(Folder);
        });
    }

    /// <summary>Deletes each pair's ".bak" file.</summary>
    public bool DeleteBackupArchives(IReadOnlyList<(string FileName, byte[] Bytes)> pairs, out Exception? error)
    {
        return RunStep("开始删除备份存档...", "删除备份存档成功", out error, () =>
        {
            foreach ((string name, _) in pairs)
            {
                fileSystem.Delete(Folder + name + BackupSuffix);
            }
        });
    }

    /// <summary>
    /// Start-up recovery: after a save that was cut off, leaves the folder with only regular
    /// files of one whole set. A phase that fails is logged and tried once more; a second failure
    /// is reported as <see cref="InvalidArchiveEvent"/> and the folder stays as far as it got.
    /// </summary>
    public void CheckAndHandleLastSave()
    {
        bool hasLock = false;
        bool hasSucceed = false;
        string[] backups = [];
        bool listed = Phase(InvalidArchiveType.DeleteBackupArchivesFailed, () =>
        {
            hasLock = fileSystem.Exists(LockFilePath);
            hasSucceed = fileSystem.Exists(SucceedFilePath);
            backups = fileSystem.List(Folder, "*" + BackupSuffix);
        });
        if (!listed)
        {
            return;
        }

        if (hasSucceed)
        {
            reporter.LogWarning("上次保存存档成功了，但是仍存在成功标记文件，需要删除备份存档");
            bool dropped = Phase(InvalidArchiveType.DeleteBackupArchivesFailed, () =>
            {
                foreach (string backup in backups)
                {
                    fileSystem.Delete(backup);
                }

                // The new set is whole, so the lock is a left-over too. It goes before the success
                // marker: a lock found without the success marker would roll the new set back.
                fileSystem.Delete(LockFilePath);
                fileSystem.FlushFolder(Folder);
                fileSystem.Delete(SucceedFilePath);
                fileSystem.FlushFolder(Folder);
            });
            if (!dropped)
            {
                return;
            }
        }

        if (hasLock)
        {
            reporter.LogWarning("上次保存存档失败了，但是仍存在流程锁文件，需要从备份存档回滚");
            if (!hasSucceed)
            {
                // The restored files reach the disk before the lock that says to restore them goes.
                Phase(InvalidArchiveType.RecoverArchivesFromBackupFailed, () =>
                {
                    // A second attempt finds the lock gone when only the last flush failed.
                    if (fileSystem.Exists(LockFilePath))
                    {
                        RollBack(backups);
                        fileSystem.FlushFolder(Folder);
                        fileSystem.Delete(LockFilePath);
                    }

                    fileSystem.FlushFolder(Folder);
                });
            }
        }
    }

    /// <summary>Moves <c>fileName.bak</c> over <c>fileName</c> when the backup exists.</summary>
    public void RecoverArchiveFromBackup(string fileName)
    {
        string regular = Folder + fileName;
        if (fileSystem.Exists(regular + BackupSuffix))
        {
            fileSystem.Move(regular + BackupSuffix, regular, overwrite: true);
        }
    }

    private void RollBack(string[] backups)
    {
        List<(string Name, bool Existed)>? manifest = ReadLock();
        if (manifest is null)
        {
            // A lock without a readable list: restore every backup of the folder.
            foreach (string backup in backups)
            {
                if (fileSystem.Exists(backup))
                {
                    RecoverArchiveFromBackup(Path.GetFileName(backup)[..^BackupSuffix.Length]);
                }
            }

            return;
        }

        foreach ((string name, bool existed) in manifest)
        {
            string regular = Folder + name;
            if (fileSystem.Exists(regular + BackupSuffix))
            {
                RecoverArchiveFromBackup(name);
            }
            else if (!existed && fileSystem.Exists(regular))
            {
                // Created by the cut-off save: the old set had no such file.
                fileSystem.Move(regular, regular + TempSuffix, overwrite: true);
            }
        }
    }

    private bool DropStaleBackups(out Exception? error)
    {
        error = null;
        try
        {
            foreach (string backup in fileSystem.List(Folder, "*" + BackupSuffix))
            {
                fileSystem.Delete(backup);
            }

            fileSystem.Delete(SucceedFilePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e;
            return false;
        }
    }

    private void WriteLock(IReadOnlyList<(string FileName, byte[] Bytes)> pairs)
    {
        createdBySave.Clear();
        var text = new StringBuilder(ManifestHeader).Append('\n');
        foreach ((string name, _) in pairs)
        {
            bool existed = fileSystem.Exists(Folder + name);
            if (!existed)
            {
                createdBySave.Add(name);
            }

            text.Append(existed ? '1' : '0').Append('\t').Append(name).Append('\n');
        }

        // Written whole under a temporary name first, so a lock marker is never half written.
        string temp = LockFilePath + TempSuffix;
        fileSystem.WriteAllBytes(temp, Encoding.UTF8.GetBytes(text.ToString()));
        fileSystem.Move(temp, LockFilePath, overwrite: true);

        // The lock, the ".temp" files and the previous save's deletions (its success marker above
        // all) are on the disk before the first regular file moves.
        fileSystem.FlushFolder(Folder);
    }

    private List<(string Name, bool Existed)>? ReadLock()
    {
        // A lock that cannot be read at all fails the recovery phase, which tries again; only a
        // lock whose content is not a list falls back to restoring every backup.
        string[] lines = Encoding.UTF8.GetString(fileSystem.ReadAllBytes(LockFilePath)).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        if (lines.Length == 0 || !string.Equals(lines[0], ManifestHeader, StringComparison.Ordinal))
        {
            return null;
        }

        var entries = new List<(string, bool)>(lines.Length - 1);
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length < 3 || line[1] != '\t' || (line[0] != '0' && line[0] != '1'))
            {
                return null;
            }

            string name = line[2..];
            if (name.Contains('/', StringComparison.Ordinal) || name.Contains('\\', StringComparison.Ordinal) || name is "." or "..")
            {
                return null;
            }

            entries.Add((name, line[0] == '1'));
        }

        return entries;
    }

    /// <summary>
    /// Takes back a save whose files could not all be moved or whose success marker could not be
    /// written: drops a success marker first, then moves the backups back and deletes the lock.
    /// </summary>
    private bool RollBackFailedSave(IReadOnlyList<(string FileName, byte[] Bytes)> pairs, Exception? moveError)
    {
        Test(SaveArchiveTestStep.MoveTempArchivesToRegularAndBackup, SaveArchiveTestStep.RecoverArchivesFromBackup);

        // A success marker on the disk beside the lock would keep whatever the roll-back left.
        bool rolledBack = Attempt(
                () =>
                {
                    if (fileSystem.Exists(SucceedFilePath))
                    {
                        fileSystem.Delete(SucceedFilePath);
                        fileSystem.FlushFolder(Folder);
                    }
                },
                out Exception? recoverError)
            && RecoverArchivesFromBackup(pairs, out recoverError)
            && Attempt(() => fileSystem.Delete(LockFilePath), out recoverError);

        // A failed roll-back keeps the lock marker: the files may be half moved, and the next
        // start-up rolls back from the backups the marker points to.
        Test(SaveArchiveTestStep.RecoverArchivesFromBackup, SaveArchiveTestStep.None);
        if (rolledBack)
        {
            Fail(SaveArchiveFailedType.MoveTempArchivesToRegularAndBackupFailed, "临时存档变为正式存档失败：{0}", moveError);
        }
        else
        {
            Fail(SaveArchiveFailedType.RecoverArchivesFromBackupFailed, "从备份存档回滚失败：{0}", recoverError);
        }

        return false;
    }

    /// <summary>Writes the lock marker and makes it durable; on failure no lock is left behind.</summary>
    private bool TryWriteLock(IReadOnlyList<(string FileName, byte[] Bytes)> pairs, out Exception? error)
    {
        if (Attempt(() => WriteLock(pairs), out error))
        {
            return true;
        }

        // No regular file has moved yet: the folder still holds the old set.
        _ = Attempt(() => fileSystem.Delete(LockFilePath), out _);
        return false;
    }

    /// <summary>Creates an empty marker file and makes its name durable.</summary>
    private void WriteMarker(string path)
    {
        fileSystem.WriteAllBytes(path, []);
        fileSystem.FlushFolder(Folder);
    }

    /// <summary>Runs a step of the protocol outside the four named steps; false with the error on a file failure.</summary>
    private static bool Attempt(Action action, out Exception? error)
    {
        try
        {
            action();
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            error = e;
            return false;
        }

        error = null;
        return true;
    }

    /// <summary>Runs a phase of start-up recovery, a second time when the first fails; false when both fail.</summary>
    private bool Phase(InvalidArchiveType type, Action phase)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                phase();
                return true;
            }
            catch (Exception e) when (IsFileFailure(e) || e is FormatException)
            {
                if (attempt == 1)
                {
                    reporter.LogError("repairing the save folder failed, trying once more: " + e.Message);
                    continue;
                }

                reporter.LogError(e.ToString());
                reporter.Send(new InvalidArchiveEvent(type, e));
                return false;
            }
        }
    }

    private static bool IsFileFailure(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private bool RunStep(string startMessage, string successMessage, out Exception? error, Action step)
    {
        if (LogSaveDetail)
        {
            reporter.Log(startMessage);
        }

        try
        {
            step();
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            error = e;
            return false;
        }

        if (LogSaveDetail)
        {
            reporter.Log(successMessage);
        }

        error = null;
        return true;
    }

    private void Test(SaveArchiveTestStep pre, SaveArchiveTestStep next) => reporter.Send(new SaveArchiveTestEvent(pre, next));

    private void Fail(SaveArchiveFailedType type, string format, Exception? error)
    {
        Exception exception = error ?? new IOException(type.ToString());
        reporter.LogError(string.Format(CultureInfo.InvariantCulture, format, exception.Message));
        reporter.Send(new SaveArchiveFailedEvent(type, exception));
    }
}
