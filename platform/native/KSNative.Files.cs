using System.Text;
using Engine;

namespace Platform;

// File helpers under the persistent data folder, and the album saves.
public abstract partial class KSNative
{
    private static NativeFiles DataFiles => new(Application.PersistentDataPath);

    /// <summary>True when a file or directory exists at the path under the data folder.</summary>
    public virtual bool IsPathExist(string path) => DataFiles.IsPathExist(path);

    /// <summary>Creates the directory under the data folder; false (logged) when the path leaves the data folder.</summary>
    public virtual bool CreatePath(string path) => Checked(DataFiles.CreatePath(path), path);

    /// <summary>The data folder, "/" and the folder; created and ending in "/" unless the folder is empty. Null (logged) when refused.</summary>
    public virtual string? GetWritableFolderPath(string folder)
    {
        string? path = DataFiles.GetWritableFolderPath(folder);
        if (path is null)
        {
            LogRefused(folder);
        }

        return path;
    }

    /// <summary>Same as <see cref="GetWritableFolderPath"/>.</summary>
    public virtual string? GetCachesFolderPath(string folder) => GetWritableFolderPath(folder);

    /// <summary>Writes the whole file (parent created, replaced crash-safe); false (logged) when the path is refused.</summary>
    public virtual bool WriteFile(string path, byte[] bytes) => Checked(DataFiles.WriteFile(path, bytes), path);

    /// <summary>Writes the text as UTF-8; see <see cref="WriteFile"/>.</summary>
    public virtual bool WriteFileString(string path, string text) => WriteFile(path, Encoding.UTF8.GetBytes(text));

    /// <summary>The whole file, or null after the error "FILE NOT EXIST:" and the path.</summary>
    public virtual byte[]? ReadFile(string path)
    {
        byte[]? bytes = DataFiles.ReadFile(path);
        if (bytes is null)
        {
            Log.Error("FILE NOT EXIST:" + path);
        }

        return bytes;
    }

    /// <summary>The whole file as UTF-8 text, or null as in <see cref="ReadFile"/>.</summary>
    public virtual string? ReadFileString(string path)
    {
        byte[]? bytes = ReadFile(path);
        return bytes is null ? null : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Deletes the file when present; a refused path is logged.</summary>
    public virtual void DeleteFile(string path) => Checked(DataFiles.DeleteFile(path), path);

    /// <inheritdoc/>
    public virtual void SaveTextureToSystemAlbum(Texture2D texture, string folderName) => SavePngToAlbum(texture.EncodeToPng(), folderName);

    /// <inheritdoc/>
    public virtual void SaveLastScreenshotToSystemAlbum(string folderName)
    {
        Texture2D? last = KSCaptureHelper.GetLastScreenshotTexture2D();
        if (last is not null)
        {
            SavePngToAlbum(last.EncodeToPng(), folderName);
        }
    }

    /// <summary>Writes the PNG into the platform's album folder under the local time and asks for a media rescan.</summary>
    protected void SavePngToAlbum(byte[] png, string folderName)
    {
        string folder = CallAction_Retstr(KSNativeAction.ACTION_RETSTR_GET_ALBUM_PATH, folderName) ?? string.Empty;
        if (folder.Length == 0)
        {
            Log.Warning("[KSNative] No album folder; the picture is not saved");
            return;
        }

        string path = Path.Combine(folder, KSHelper.GetSystemYMDHMS() + ".png");
        Directory.CreateDirectory(folder);
        AtomicFile.Write(path, png);
        CallAction_Void(KSNativeAction.ACTION_VOID_RESCAN_MEDIA_FILE, path);
        CallAction_Void(KSNativeAction.ACTION_IOS_SAVEPHOTO_TO_ALBUM, string.Empty);
    }

    private static bool Checked(bool accepted, string path)
    {
        if (!accepted)
        {
            LogRefused(path);
        }

        return accepted;
    }

    private static void LogRefused(string path) =>
        Log.Error("[KSNative] Path refused, it is empty or leaves the data folder: " + path);
}
