namespace GameData;

/// <summary>An archive as the archive server returns it.</summary>
public sealed class ArchiveData
{
    /// <summary>The archive text (its form given by <see cref="dataType"/>).</summary>
    public string progress { get; init; } = string.Empty;

    /// <summary>When the archive was uploaded, as the server states it.</summary>
    public string update_time { get; init; } = string.Empty;

    /// <summary>The form of <see cref="progress"/>.</summary>
    public DataType dataType { get; init; } = DataType.binary;

    /// <summary>The device the archive came from, or empty.</summary>
    public string device_id { get; init; } = string.Empty;
}
