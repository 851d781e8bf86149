namespace GameData;

/// <summary>A record of the binary sheet encoding: a sheet row, or a whole table (row count and rows).</summary>
public interface IRawData
{
    /// <summary>Writes the record's fields in file order.</summary>
    void WriteToStream(BinaryWriter writer);

    /// <summary>Reads the record's fields in file order, replacing the current values.</summary>
    void UpdateFromStream(BinaryReader reader);

    /// <summary>Reads the record keeping only the language records named by <paramref name="language"/>.</summary>
    void UpdateFromStreamUseLanguage(BinaryReader reader, string language);
}
