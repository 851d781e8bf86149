using Engine;

namespace Foundation.Net;

/// <summary>The two application folders, captured once when the class is first used.</summary>
public static class Platform
{
    /// <summary>The packaged read-only data folder.</summary>
    public static readonly string STREAMING_ASSETS_PATH = Application.PackagedPath;

    /// <summary>The persistent data folder.</summary>
    public static readonly string PERSISTENT_DATA_PATH = Application.PersistentDataPath;
}
