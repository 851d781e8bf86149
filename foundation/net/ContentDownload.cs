using System.Globalization;
using System.Text;
using Engine;

namespace Foundation;

/// <summary>
/// The temporary file of one download run: the destination path followed by ".download", holding the content
/// received so far and, after a failed run that the server had answered, a 32-digit trailer with the server's
/// Last-Modified time (local ticks). Not thread-safe; its owner serialises access.
/// </summary>
public sealed class ContentDownload
{
    /// <summary>The temporary file's suffix.</summary>
    public const string TEMP_EXTENSION_NAME = ".download";

    /// <summary>Size of the Last-Modified trailer in bytes.</summary>
    public const int FILE_LAST_MODIFIED_SIZE = 32;

    /// <summary>Opens the temporary file of <paramref name="destination"/>, resuming it unless <paramref name="isNew"/>.</summary>
    public ContentDownload(string destination, bool isNew = false)
    {
        fileFullName = destination;
        OpenFile(isNew, retry: true);
    }

    /// <summary>The destination path.</summary>
    public string fileFullName { get; }

    /// <summary>The temporary file's path.</summary>
    public string tempFileFullName => fileFullName + TEMP_EXTENSION_NAME;

    /// <summary>The open temporary file, or null when it could not be opened or is closed.</summary>
    public FileStream? fs { get; private set; }

    /// <summary>The Last-Modified time read from the trailer; <see cref="System.DateTime.MinValue"/> when there is none.</summary>
    public System.DateTime lastModified { get; private set; } = System.DateTime.MinValue;

    /// <summary>Content bytes already in the file from earlier runs.</summary>
    public long lastTimeCompletedLength { get; private set; }

    /// <summary>The transfer's state.</summary>
    public ContentStateEnum state { get; set; } = ContentStateEnum.Downloading;

    /// <summary>Throws away everything in the file: the whole body follows from byte 0.</summary>
    public void RestartFromZero()
    {
        if (fs != null)
        {
            fs.SetLength(0);
            fs.Position = 0;
        }

        lastTimeCompletedLength = 0;
    }

    /// <summary>Writes received content at the current end.</summary>
    public void Write(ReadOnlySpan<byte> data) => fs?.Write(data);

    /// <summary>Content bytes in the file now.</summary>
    public long ContentLength => fs?.Position ?? 0;

    /// <summary>Closes the file; with <paramref name="trailer"/> the resumable content is kept and marked with it, otherwise the file is deleted.</summary>
    public void CloseForResume(System.DateTime? trailer)
    {
        try
        {
            if (fs != null && trailer is { } modified)
            {
                fs.SetLength(fs.Position);
                fs.Write(Encoding.ASCII.GetBytes(ToTrailer(modified)));
                fs.Flush();
            }
        }
        catch (IOException e)
        {
            Log.Error("WebRequestDownload - OpenFile:" + e.Message + "\n" + tempFileFullName + "\n" + e.StackTrace);
            trailer = null;
        }
        finally
        {
            fs?.Dispose();
            fs = null;
        }

        if (trailer == null)
        {
            TryDelete(tempFileFullName);
        }
    }

    /// <summary>Closes the finished file, cut to the content (no trailer).</summary>
    public void CloseFinished()
    {
        if (fs == null)
        {
            return;
        }

        try
        {
            fs.SetLength(fs.Position);
        }
        finally
        {
            fs.Dispose();
            fs = null;
        }
    }

    /// <summary>The trailer text of <paramref name="modified"/>: its local ticks as 32 decimal digits.</summary>
    public static string ToTrailer(System.DateTime modified)
    {
        var local = modified == System.DateTime.MinValue ? modified : modified.ToLocalTime();
        return local.Ticks.ToString("D32", CultureInfo.InvariantCulture);
    }

    private void OpenFile(bool isNew, bool retry)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(fileFullName));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (isNew || !File.Exists(tempFileFullName))
            {
                Log.Info("WebRequestDownload - OpenFile - create new file\n" + tempFileFullName);
                fs = new FileStream(tempFileFullName, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 1 << 16);
                lastTimeCompletedLength = 0;
                lastModified = System.DateTime.MinValue;
                return;
            }

            Log.Info("WebRequestDownload - OpenFile - read old file\n" + tempFileFullName);
            fs = new FileStream(tempFileFullName, FileMode.Open, FileAccess.ReadWrite, FileShare.Read, 1 << 16);
            var length = fs.Length;
            if (length > FILE_LAST_MODIFIED_SIZE && ReadLastModified(fs, length) is { } modified)
            {
                lastModified = modified;
                lastTimeCompletedLength = length - FILE_LAST_MODIFIED_SIZE;
                fs.Position = lastTimeCompletedLength;
            }
            else
            {
                fs.Position = 0;
                lastTimeCompletedLength = 0;
                lastModified = System.DateTime.MinValue;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("WebRequestDownload - OpenFile:" + e.Message + "\n" + tempFileFullName + "\n" + e.StackTrace);
            fs?.Dispose();
            fs = null;
            TryDelete(tempFileFullName);
            if (retry)
            {
                OpenFile(isNew: true, retry: false);
            }
        }
    }

    private static System.DateTime? ReadLastModified(FileStream stream, long length)
    {
        try
        {
            var trailer = new byte[FILE_LAST_MODIFIED_SIZE];
            stream.Position = length - FILE_LAST_MODIFIED_SIZE;
            stream.ReadExactly(trailer);
            var text = Encoding.ASCII.GetString(trailer);
            if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks))
            {
                throw new FormatException("the trailer is not a decimal tick count: " + text);
            }

            return ticks == 0 ? System.DateTime.MinValue : new System.DateTime(ticks, DateTimeKind.Local);
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException or IOException)
        {
            Log.Info("WebRequestDownload - ReadLastModified: " + e.Message + "\n" + e.StackTrace);
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("WebRequestDownload - could not delete " + path + ": " + e.Message);
        }
    }
}
