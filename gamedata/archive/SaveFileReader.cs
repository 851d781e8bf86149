namespace GameData;

/// <summary>
/// Reads a save file for a model and checks it before anyone reads it: a file that cannot be
/// read or does not verify is replaced by its backup when that one is good, else kept aside
/// under "name.unreadable" (numbered when taken) so that the next save cannot overwrite it.
/// </summary>
public sealed class SaveFileReader
{
    /// <summary>Suffix of a save file that was kept aside because it was unreadable.</summary>
    public const string UnreadableSuffix = ".unreadable";

    private readonly IArchiveFileSystem fileSystem;
    private readonly IArchiveReporter reporter;

    /// <summary>Creates a reader over the save folder (ending with "/").</summary>
    public SaveFileReader(string folder, IArchiveFileSystem fileSystem, IArchiveReporter reporter)
    {
        Folder = folder.EndsWith('/') ? folder : folder + "/";
        this.fileSystem = fileSystem;
        this.reporter = reporter;
    }

    /// <summary>The save folder, ending with "/".</summary>
    public string Folder { get; }

    /// <summary>
    /// The verified bytes of <paramref name="fileName"/>, or null when the file is missing or
    /// neither it nor its backup is good (the model then starts from its defaults).
    /// <paramref name="restored"/> is set when the bytes came from the backup or the regular
    /// file was kept aside: the model must then be written again.
    /// </summary>
    public byte[]? Read(string fileName, Func<byte[], bool> verify, out bool restored)
    {
        restored = false;
        string path = Folder + fileName;
        string backup = path + SaveArchiveProtocol.BackupSuffix;
        if (!fileSystem.Exists(path))
        {
            // Only a repair that failed leaves a backup without its file: the backup is the save.
            byte[]? only = fileSystem.Exists(backup) ? TryRead(backup, verify, out _) : null;
            if (only is not null)
            {
                reporter.LogWarning(fileName + " is missing; its backup is used");
                restored = true;
            }

            return only;
        }

        byte[]? bytes = TryRead(path, verify, out string problem);
        if (bytes is not null)
        {
            return bytes;
        }

        reporter.LogError(fileName + " Load Failed: " + problem);
        byte[]? fromBackup = fileSystem.Exists(backup) ? TryRead(backup, verify, out _) : null;
        string kept = KeepAsidePath(path);
        restored = true;
        if (fromBackup is not null)
        {
            reporter.LogWarning(fileName + " was restored from its backup; the unreadable file is kept as " + Path.GetFileName(kept));
            return fromBackup;
        }

        reporter.LogError(fileName + " has no good backup; the unreadable file is kept as " + Path.GetFileName(kept) + " and the model starts from its defaults");
        return null;
    }

    private byte[]? TryRead(string path, Func<byte[], bool> verify, out string problem)
    {
        byte[] bytes;
        try
        {
            bytes = ReadTwice(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        if (!verify(bytes))
        {
            problem = "the file does not hold a valid buffer (" + bytes.Length + " bytes)";
            return null;
        }

        problem = string.Empty;
        return bytes;
    }

    /// <summary>The file's bytes; a failed read is logged and tried once more before it counts as unreadable.</summary>
    private byte[] ReadTwice(string path)
    {
        try
        {
            return fileSystem.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reporter.LogError("reading " + Path.GetFileName(path) + " failed, trying once more: " + e.Message);
            return fileSystem.ReadAllBytes(path);
        }
    }

    /// <summary>Moves <paramref name="fileName"/> aside to a free "name.unreadable" name so no save overwrites it; returns that path.</summary>
    public string KeepAside(string fileName) => KeepAsidePath(Folder + fileName);

    private string KeepAsidePath(string path)
    {
        string target = path + UnreadableSuffix;
        for (int n = 1; fileSystem.Exists(target); n++)
        {
            target = path + UnreadableSuffix + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        try
        {
            fileSystem.Move(path, target, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reporter.LogError("could not keep " + Path.GetFileName(path) + " aside: " + e.Message);
        }

        return target;
    }
}
