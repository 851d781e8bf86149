using System.Text;
using Engine;

namespace Platform;

/// <summary>
/// The desktop's device id: a GUID made once and kept in a file in the data folder. The id itself
/// is never written to the log.
/// </summary>
public sealed class DesktopDeviceId
{
    /// <summary>The file name of the id in the data folder.</summary>
    public const string FileName = "native_device_id";

    private readonly string _path;
    private readonly object _lock = new();
    private string? _id;

    /// <summary>Creates the store over <paramref name="dataFolder"/>.</summary>
    public DesktopDeviceId(string dataFolder)
    {
        _path = Path.Combine(dataFolder, FileName);
    }

    /// <summary>The id: read from the file, or made and stored when the file is missing or unreadable.</summary>
    public string Get()
    {
        lock (_lock)
        {
            return _id ??= ReadOrCreate();
        }
    }

    private string ReadOrCreate()
    {
        try
        {
            if (File.Exists(_path))
            {
                string text = File.ReadAllText(_path, Encoding.UTF8).Trim();
                if (Guid.TryParseExact(text, "D", out Guid stored))
                {
                    return stored.ToString("D");
                }

                Log.Warning("[DesktopNative] The stored device id is unreadable; a new one is made");
            }
        }
        catch (IOException e)
        {
            Log.Warning("[DesktopNative] The device id file could not be read (" + e.Message + "); a new one is made");
        }

        string id = Guid.NewGuid().ToString("D");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            AtomicFile.Write(_path, Encoding.UTF8.GetBytes(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[DesktopNative] The device id could not be stored (" + e.Message + "); it holds for this run only");
        }

        return id;
    }
}
