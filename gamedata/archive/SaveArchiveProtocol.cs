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
    /// (also when the backups could not be deleted afterwards, which is reported as a failure).
    /// Errors while writing or deleting a marker are thrown to the caller.
    /// </summary>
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
        if (!SaveTempArchives(pairs, out Exception? tempError))
        {
            Test(SaveArchiveTestStep.SaveTempArchives, SaveArchiveTestStep.None);
            Fail(SaveArchiveFailedType.SaveTempArchivesFailed, "写入临时存档失败：{0}", tempError);
            return false;
        }

        WriteLock(pairs);
        Test(SaveArchiveTestStep.SaveTempArchives, SaveArchiveTestStep.MoveTempArchivesToRegularAndBackup);
        if (!MoveTempArchivesToRegularAndBackup(pairs, out Exception? moveError))
        {
            Test(SaveArchiveTestStep.MoveTempArchivesToRegularAndBackup, SaveArchiveTestStep.RecoverArchivesFromBackup);
            bool rolledBack = RecoverArchivesFromBackup(pairs, out Exception? recoverError);
            if (rolledBack)
            {
                fileSystem.Delete(LockFilePath);
            }

            // A failed roll-back keeps the lock marker: the files may be half moved, and the
            // next start-up rolls back from the backups the marker points to.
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

        fileSystem.WriteAllBytes(SucceedFilePath, []);
        Test(SaveArchiveTestStep.MoveTempArchivesToRegularAndBackup, SaveArchiveTestStep.DeleteBackupArchives);
        bool deleted = DeleteBackupArchives(pairs, out Exception? deleteError);
        fileSystem.Delete(LockFilePath);
        if (deleted)
        {
            fileSystem.Delete(SucceedFilePath);
            Test(SaveArchiveTestStep.DeleteBackupArchives, SaveArchiveTestStep.None);
            reporter.Log("本次存档成功");
            reporter.Send(new SaveArchiveSucceedEvent(true));
        }
        else
        {
            // The success marker stays: the next start-up drops the backups.
            Test(SaveArchiveTestStep.DeleteBackupArchives, SaveArchiveTestStep.None);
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

    /// <summary>Moves each regular file to ".bak" and each ".temp" file to its regular name.</summary>
    public bool MoveTempArchivesToRegularAndBackup(IReadOnlyList<(string FileName, byte[] Bytes)> pairs, out Exception? error)
    {
        return RunStep("开始逐个备份存档，并将临时存档变为正式存档...", "临时存档变为正式存档成功", out error, () =>
        {
            foreach ((string name, _) in pairs)
            {
                string regular = Folder + name;
                if (fileSystem.Exists(regular))
                {
                    fileSystem.Move(regular, regular + BackupSuffix, overwrite: true);
                }

                fileSystem.Move(regular + TempSuffix, regular, overwrite: true);
            }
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
    /// files of one whole set. Errors are reported as <see cref="InvalidArchiveEvent"/>.
    /// </summary>
    public void CheckAndHandleLastSave()
    {
        bool hasLock;
        bool hasSucceed;
        string[] backups;
        try
        {
            hasLock = fileSystem.Exists(LockFilePath);
            hasSucceed = fileSystem.Exists(SucceedFilePath);
            backups = fileSystem.List(Folder, "*" + BackupSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reporter.LogError(e.ToString());
            reporter.Send(new InvalidArchiveEvent(InvalidArchiveType.DeleteBackupArchivesFailed, e));
            return;
        }

        if (hasSucceed)
        {
            reporter.LogWarning("上次保存存档成功了，但是仍存在成功标记文件，需要删除备份存档");
            try
            {
                foreach (string backup in backups)
                {
                    fileSystem.Delete(backup);
                }

                fileSystem.Delete(SucceedFilePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                reporter.LogError(e.ToString());
                reporter.Send(new InvalidArchiveEvent(InvalidArchiveType.DeleteBackupArchivesFailed, e));
                return;
            }
        }

        if (hasLock)
        {
            reporter.LogWarning("上次保存存档失败了，但是仍存在流程锁文件，需要从备份存档回滚");
            try
            {
                // With the success marker the new set was whole: its backups are gone by now
                // and nothing is rolled back.
                if (!hasSucceed)
                {
                    RollBack(backups);
                }

                fileSystem.Delete(LockFilePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                reporter.LogError(e.ToString());
                reporter.Send(new InvalidArchiveEvent(InvalidArchiveType.RecoverArchivesFromBackupFailed, e));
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
    }

    private List<(string Name, bool Existed)>? ReadLock()
    {
        string[] lines;
        try
        {
            lines = Encoding.UTF8.GetString(fileSystem.ReadAllBytes(LockFilePath)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }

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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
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
