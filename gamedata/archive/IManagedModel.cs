namespace GameData;

/// <summary>A model that the archive manager saves to one file and loads from it.</summary>
public interface IManagedModel
{
    /// <summary>Replaces the model's data with the data read from <paramref name="bytes"/>.</summary>
    void FromBytes(byte[]? bytes);

    /// <summary>The bytes of the model's data.</summary>
    byte[] ToBytes();

    /// <summary>Replaces the data from a text form (unused by the game).</summary>
    void FromJson(string json);

    /// <summary>The (key, text) form of the data (unused by the game).</summary>
    (string? Key, string? Json) ToJson();

    /// <summary>The model's name.</summary>
    string GetModelName();

    /// <summary>The model's file name: its name and ".dat".</summary>
    string GetFileName();

    /// <summary>The data object, or null when the model has none.</summary>
    object? GetSerializer();

    /// <summary>The folder the file is saved in.</summary>
    string GetParentPath();

    /// <summary>The full path of the file.</summary>
    string GetSavePath();
}
