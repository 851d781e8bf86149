using Foundation;

namespace GameData;

/// <summary>
/// Settings of the save archive, loaded from the built-in resources "ArchiveDataSetting" (a new
/// one with the defaults below when there is none). The cipher password and vector of the server
/// exchange are deployment settings: empty here, filled in the asset.
/// </summary>
public sealed class ArchiveDataSetting : RuntimeAssetSingleton<ArchiveDataSetting>
{
    /// <summary>Not used by this system.</summary>
    public bool isLocal;

    /// <summary>Upload endpoint of the archive server.</summary>
    public string uploadUrl = string.Empty;

    /// <summary>Download endpoint of the archive server.</summary>
    public string downloadUrl = string.Empty;

    /// <summary>Not used.</summary>
    public string localUploadUrl = string.Empty;

    /// <summary>Not used.</summary>
    public string localDownloadUrl = string.Empty;

    /// <summary>Fewest frames between two saves that are not immediate.</summary>
    public int saveIntervalFrameCount = 120;

    /// <summary>Cipher password of the server exchange.</summary>
    public string pw = string.Empty;

    /// <summary>Cipher initialisation vector of the server exchange.</summary>
    public string iv = string.Empty;

    /// <summary>Game id of the server requests.</summary>
    public int gameId;

    /// <summary>Text form of exchanged archives.</summary>
    public DataType dataType = DataType.binary;

    /// <summary>Name of the save folder inside the persistent data folder.</summary>
    public string archiveRoot = "game";

    /// <summary>Not used.</summary>
    public bool isSimulate;

    /// <summary>Not used.</summary>
    public bool isUploadingDisabled;

    /// <summary>Not used.</summary>
    public List<string> ignoreList = [];

    /// <summary>Not used.</summary>
    public List<ModelInfo> modelInfos = [];

    /// <summary>The longest answer body the archive server may send, in bytes.</summary>
    public long maxResponseBytes = 32L << 20;

    /// <summary>The most bytes a fetched archive may unpack to.</summary>
    public long maxArchiveBytes = 64L << 20;
}
