using System.IO.Compression;
using Engine;

namespace Foundation;

/// <summary>
/// Packs folders, file lists and in-memory files into zip archives (deflate at the smallest size) and
/// unpacks archives into a folder or into memory. Unpacking keeps every entry inside its target and
/// bounds what it takes into memory; its failures are logged and passed on.
/// </summary>
public static class ZipHelper
{
    /// <summary>Default bound on the bytes an unzip into memory takes (256 MiB).</summary>
    public const long DefaultMemoryLimit = 256L << 20;

    private const int BufferSize = 2048;
    private const int UnixFileTypeMask = 0xF000;
    private const int UnixSymbolicLink = 0xA000;

    /// <summary>The prefix removed from file paths to form entry names; set by every <c>CreateZip</c>.</summary>
    public static string rootPath { get; set; } = string.Empty;

    /// <summary>Creates (or truncates) the archive file and packs the folder into it.</summary>
    public static void CreateZip(string sourceFilePath, string destinationZipFilePath) =>
        CreateZip(sourceFilePath, new FileStream(destinationZipFilePath, FileMode.Create, FileAccess.ReadWrite, FileShare.None));

    /// <summary>Packs every file under the folder, named relative to it; finishes the archive and closes <paramref name="stream"/>.</summary>
    public static void CreateZip(string sourceFilePath, Stream stream)
    {
        if (!sourceFilePath.EndsWith(Path.DirectorySeparatorChar))
        {
            sourceFilePath += Path.DirectorySeparatorChar;
        }

        rootPath = sourceFilePath;
        using var archive = new ZipArchive(stream, ZipArchiveMode.Create, false);
        CreateZipFiles(sourceFilePath, archive);
    }

    /// <summary>Packs one entry per (name, stream) pair in list order, names relative to <paramref name="path"/>; closes every stream.</summary>
    public static void CreateZip(string path, List<(string Name, Stream Stream)> memoryFiles, Stream stream)
    {
        rootPath = path;
        using var archive = new ZipArchive(stream, ZipArchiveMode.Create, false);
        CreateZipFiles(memoryFiles, archive);
    }

    /// <summary>Creates the archive file <paramref name="dest"/> holding the listed files, named relative to <paramref name="parentPath"/>.</summary>
    public static void CreateZip(string[] files, string parentPath, string dest)
    {
        rootPath = parentPath;
        using var archive = new ZipArchive(new FileStream(dest, FileMode.Create, FileAccess.ReadWrite, FileShare.None), ZipArchiveMode.Create, false);
        CreateZipFiles(files, archive);
    }

    /// <summary>Writes every file under the folder (recursively, in the file system's order) into the archive.</summary>
    public static void CreateZipFiles(string folderPath, ZipArchive archive)
    {
        foreach (string path in Directory.GetFileSystemEntries(folderPath))
        {
            if (Directory.Exists(path))
            {
                CreateZipFiles(path, archive);
            }
            else
            {
                WriteEntry(archive, EntryName(path), File.ReadAllBytes(path));
            }
        }
    }

    /// <summary>Writes one entry per pair: the stream's bytes from its position to its end; the stream is closed.</summary>
    public static void CreateZipFiles(List<(string Name, Stream Stream)> memoryFiles, ZipArchive archive)
    {
        foreach ((string name, Stream source) in memoryFiles)
        {
            byte[] buffer;
            using (source)
            {
                using var copy = new MemoryStream();
                source.CopyTo(copy);
                buffer = copy.ToArray();
            }

            WriteEntry(archive, EntryName(name), buffer);
        }
    }

    /// <summary>Writes the listed files into the archive.</summary>
    public static void CreateZipFiles(string[] files, ZipArchive archive)
    {
        foreach (string path in files)
        {
            WriteEntry(archive, EntryName(path), File.ReadAllBytes(path));
        }
    }

    /// <summary>Opens the archive file and extracts it with <see cref="UnzipStream(Stream, string)"/>; a failure to open is logged and raised too.</summary>
    public static void UnzipFile(string srcDirPath, string destDirPath)
    {
        FileStream archive;
        try
        {
            archive = File.OpenRead(srcDirPath);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            throw;
        }

        UnzipStream(archive, destDirPath);
    }

    /// <summary>
    /// Extracts every entry to <paramref name="destDirPath"/> followed by the entry name (the path ends with its
    /// separator). An entry that is rooted, that resolves outside the folder, that is a link, or whose path runs
    /// through a link on disk fails the extraction. Failures are logged and raised; files extracted before stay.
    /// Closes <paramref name="stream"/>.
    /// </summary>
    public static void UnzipStream(Stream stream, string destDirPath)
    {
        // Owned from here: a stream that is no archive is closed too (the archive's constructor throws before it takes it).
        using Stream owned = stream;
        try
        {
            using var archive = new ZipArchive(owned, ZipArchiveMode.Read, false);
            string folder = Path.GetFullPath(Path.GetDirectoryName(destDirPath) ?? destDirPath);
            Directory.CreateDirectory(folder);
            var buffer = new byte[BufferSize];
            foreach (ZipArchiveEntry entry in archive.Entries)
            {
                string target = CheckedTarget(folder, destDirPath, entry);
                string? parent = Path.GetDirectoryName(target);
                if (parent is not null && !Directory.Exists(parent))
                {
                    Directory.CreateDirectory(parent);
                }

                if (IsFolderEntry(entry))
                {
                    continue;
                }

                using Stream data = entry.Open();
                using var file = new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.None);
                int read;
                while ((read = data.Read(buffer, 0, buffer.Length)) > 0)
                {
                    file.Write(buffer, 0, read);
                }
            }
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            throw;
        }
    }

    /// <summary>
    /// Every file entry as (name, stream) in archive order; folder entries are skipped and each stream is left at
    /// its end. More than <paramref name="maxTotalBytes"/> of uncompressed data in total fails with an
    /// <see cref="InvalidDataException"/>. Failures are logged and raised. Closes <paramref name="stream"/>.
    /// </summary>
    public static List<(string Name, MemoryStream Stream)> UnzipStream(Stream stream, long maxTotalBytes = DefaultMemoryLimit)
    {
        using Stream owned = stream;
        try
        {
            using var archive = new ZipArchive(owned, ZipArchiveMode.Read, false);
            var result = new List<(string, MemoryStream)>();
            var buffer = new byte[BufferSize];
            long total = 0;
            foreach (ZipArchiveEntry entry in archive.Entries)
            {
                if (IsFolderEntry(entry))
                {
                    continue;
                }

                var memory = new MemoryStream();
                using Stream data = entry.Open();
                int read;
                while ((read = data.Read(buffer, 0, buffer.Length)) > 0)
                {
                    total += read;
                    if (total > maxTotalBytes)
                    {
                        throw new InvalidDataException("Zip archive unpacks to more than " + maxTotalBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes");
                    }

                    memory.Write(buffer, 0, read);
                }

                result.Add((entry.FullName, memory));
            }

            return result;
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            throw;
        }
    }

    /// <summary>The entry name of a path: <see cref="rootPath"/> removed when the path starts with it, backslashes made "/".</summary>
    internal static string EntryName(string path)
    {
        string name = rootPath.Length > 0 && path.StartsWith(rootPath, StringComparison.Ordinal) ? path[rootPath.Length..] : path;
        return name.Replace('\\', '/');
    }

    private static void WriteEntry(ZipArchive archive, string name, byte[] bytes)
    {
        ZipArchiveEntry entry = archive.CreateEntry(name, CompressionLevel.SmallestSize);
        using Stream output = entry.Open();
        output.Write(bytes, 0, bytes.Length);
    }

    private static bool IsFolderEntry(ZipArchiveEntry entry) => entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\');

    private static string CheckedTarget(string folder, string destDirPath, ZipArchiveEntry entry)
    {
        string name = entry.FullName;
        if (name.Length == 0 || Path.IsPathRooted(name) || name[0] is '/' or '\\' || name.Contains(':', StringComparison.Ordinal))
        {
            throw new InvalidDataException("Zip entry with a rooted name refused: " + name);
        }

        if (((entry.ExternalAttributes >> 16) & UnixFileTypeMask) == UnixSymbolicLink)
        {
            throw new InvalidDataException("Zip entry that is a link refused: " + name);
        }

        string target = Path.GetFullPath(destDirPath + name.Replace('\\', '/'));
        string inside = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        if (!target.StartsWith(inside, StringComparison.Ordinal))
        {
            throw new InvalidDataException("Zip entry outside the target folder refused: " + name);
        }

        // A link already on disk inside the folder could lead the write elsewhere.
        string current = folder;
        foreach (string part in target[inside.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            var info = new FileInfo(current);
            if (info.Exists || Directory.Exists(current))
            {
                if (info.LinkTarget is not null)
                {
                    throw new InvalidDataException("Zip entry through a link refused: " + name);
                }
            }
        }

        return target;
    }
}
