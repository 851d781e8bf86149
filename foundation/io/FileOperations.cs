namespace Foundation;

/// <summary>
/// Whole-file reads and writes, moves and deletes in a raising and in a reporting form, and the crash-safe
/// replacement of a single file with its side files ".temp", ".lock", ".bak" and ".succeed". The free-space
/// check is handed in; <see cref="IOSystem"/> puts its per-frame check there.
/// </summary>
internal sealed class FileOperations(IFileBackend backend, Func<bool> isDiskEnough)
{
    /// <summary>Suffix of the complete new content while a replacement is prepared.</summary>
    public const string TempSuffix = ".temp";

    /// <summary>Suffix of the marker of a replacement under way and not yet confirmed.</summary>
    public const string LockSuffix = ".lock";

    /// <summary>Suffix of the previous content kept until the replacement is confirmed.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Suffix of the marker that the new content is in place.</summary>
    public const string SucceedSuffix = ".succeed";

    /// <summary>Start of the message of a write refused for lack of space.</summary>
    public const string DiskFullMessage = "磁盘已满: ";

    /// <summary>
    /// Replaces the file so that a reader through <see cref="SafeReadAllBytes"/> finds either the old or the
    /// new content whole, whatever moment the process stops at. Left-overs of an interrupted earlier write are
    /// repaired first; the content of a file reaches the disk before the file is renamed.
    /// </summary>
    public bool SafeWriteAllBytes(string filePath, byte[] bytes, out Exception? exception)
    {
        exception = null;
        if (!isDiskEnough())
        {
            exception = DiskFull(filePath);
            return false;
        }

        string temp = filePath + TempSuffix;
        string backup = filePath + BackupSuffix;
        string lockPath = filePath + LockSuffix;
        string succeed = filePath + SucceedSuffix;
        try
        {
            ArgumentNullException.ThrowIfNull(bytes);
            Repair(filePath);
            backend.WriteAll(temp, bytes, true);
            backend.CreateEmpty(lockPath);
            if (backend.Exists(filePath))
            {
                // The previous content may come from a plain write that never reached the disk.
                backend.FlushToDisk(filePath);
                backend.Replace(filePath, backup);
            }

            backend.Replace(temp, filePath);
            backend.CreateEmpty(succeed);
            backend.Delete(lockPath);
            backend.Delete(backup);
            backend.Delete(succeed);
            return true;
        }
        catch (Exception e)
        {
            exception = e;
            return false;
        }
    }

    /// <summary>Repairs what an interrupted crash-safe write left, then reads the whole file; null with the error on failure.</summary>
    public byte[]? SafeReadAllBytes(string filePath, out Exception? exception)
    {
        exception = null;
        try
        {
            Repair(filePath);
            return backend.ReadAll(filePath);
        }
        catch (Exception e)
        {
            exception = e;
            return null;
        }
    }

    /// <summary>Space check, then a plain whole-file write; false with the error on any failure.</summary>
    public bool WriteAllBytes(string filePath, byte[] bytes, out Exception? exception)
    {
        exception = null;
        if (!isDiskEnough())
        {
            exception = DiskFull(filePath);
            return false;
        }

        try
        {
            backend.WriteAll(filePath, bytes, false);
            return true;
        }
        catch (Exception e)
        {
            exception = e;
            return false;
        }
    }

    /// <summary>Space check, then a plain whole-file write; every failure is raised.</summary>
    public void WriteAllBytes(string filePath, byte[] bytes)
    {
        if (!isDiskEnough())
        {
            throw DiskFull(filePath);
        }

        backend.WriteAll(filePath, bytes, false);
    }

    /// <summary>The whole file, or null with the error (a missing file included).</summary>
    public byte[]? ReadAllBytes(string filePath, out Exception? exception)
    {
        exception = null;
        try
        {
            return backend.ReadAll(filePath);
        }
        catch (Exception e)
        {
            exception = e;
            return null;
        }
    }

    /// <summary>
    /// Moves a file, atomically replacing the destination when <paramref name="overwrite"/> is set. Raises
    /// "路径不存在：" + source for a missing source and "文件已存在：" + destination when it exists without overwrite.
    /// </summary>
    public void MoveFile(string srcFilePath, string dstFilePath, bool overwrite)
    {
        if (!backend.Exists(srcFilePath))
        {
            throw new FileNotFoundException("路径不存在：" + srcFilePath, srcFilePath);
        }

        if (!overwrite && backend.Exists(dstFilePath))
        {
            throw new IOException("文件已存在：" + dstFilePath);
        }

        backend.Replace(srcFilePath, dstFilePath);
    }

    /// <summary><see cref="MoveFile"/> with the failure reported instead of raised.</summary>
    public bool SafeMoveFile(string srcFilePath, string dstFilePath, out Exception? exception, bool overwrite)
    {
        exception = null;
        try
        {
            MoveFile(srcFilePath, dstFilePath, overwrite);
            return true;
        }
        catch (Exception e)
        {
            exception = e;
            return false;
        }
    }

    /// <summary>True when the file is missing or was deleted; false with the error otherwise.</summary>
    public bool SafeDeleteFile(string filePath, out Exception? exception)
    {
        exception = null;
        try
        {
            if (backend.Exists(filePath))
            {
                backend.Delete(filePath);
            }

            return true;
        }
        catch (Exception e)
        {
            exception = e;
            return false;
        }
    }

    /// <summary>True when the existing file opens for reading and writing with no sharing; the handle is closed at once.</summary>
    public static bool IsFileAccessible(string filePath)
    {
        try
        {
            using var stream = new FileStream(filePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The test of <see cref="IsFileAccessible"/> on a pool thread; false on any failure.</summary>
    public static Task<bool> IsFileAccessibleAsync(string filePath) => Task.Run(() => IsFileAccessible(filePath));

    private static IOException DiskFull(string filePath) => new(DiskFullMessage + filePath);

    /// <summary>
    /// Puts the file back into a consistent state. A confirmed replacement (".succeed") keeps the new content
    /// and drops the left-overs; an unconfirmed one (".lock") puts the previous content back from ".bak".
    /// The ".temp" file is never read. Raises the first failing step.
    /// </summary>
    private void Repair(string filePath)
    {
        string backup = filePath + BackupSuffix;
        string lockPath = filePath + LockSuffix;
        string succeed = filePath + SucceedSuffix;
        if (backend.Exists(succeed))
        {
            // The new content is confirmed; only if it is gone is the backup the content to keep.
            if (!backend.Exists(filePath) && backend.Exists(backup))
            {
                backend.Replace(backup, filePath);
            }

            DeleteIfPresent(lockPath);
            DeleteIfPresent(backup);
            DeleteIfPresent(succeed);
        }

        if (backend.Exists(lockPath))
        {
            if (backend.Exists(backup))
            {
                backend.Replace(backup, filePath);
            }

            backend.Delete(lockPath);
        }
    }

    private void DeleteIfPresent(string path)
    {
        if (backend.Exists(path))
        {
            backend.Delete(path);
        }
    }
}
