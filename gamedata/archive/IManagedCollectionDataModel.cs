namespace GameData;

/// <summary>A model holding many values of one type, each saved to a file of its own in one folder.</summary>
public interface IManagedCollectionDataModel
{
    /// <summary>Reads one value and stores it under <paramref name="key"/>.</summary>
    void FromBytes(string key, byte[] bytes);

    /// <summary>Reads each (key, bytes) pair in order.</summary>
    void FromBytes(List<(string Key, byte[] Bytes)> pairs);

    /// <summary>(file name, bytes) of the given keys that the model holds; all keys when null.</summary>
    List<(string FileName, byte[] Bytes)> ToBytes(IEnumerable<string>? keys);

    /// <summary>Reads a value from a text form (unused).</summary>
    void FromJson(string key, string value);

    /// <summary>The text forms of the values (unused: null).</summary>
    List<(string Key, string Json)>? ToJson();

    /// <summary>The folder name of the values: the type name and "s/".</summary>
    string GetSaveFolder();

    /// <summary>The folder the values are saved in, created when missing.</summary>
    string GetParentPath();

    /// <summary>The name of the value type.</summary>
    string GetSerializeTypeName();

    /// <summary>The file name of a key: the key and ".dat".</summary>
    string GetFileName(string fileName);

    /// <summary>Writes every value to its file.</summary>
    void Save();

    /// <summary>Writes the value of <paramref name="fileName"/> when the model holds it.</summary>
    void Save(string fileName);

    /// <summary>The full path of a key's file.</summary>
    string GetSavePath(string fileName);

    /// <summary>The value stored under <paramref name="fileName"/>.</summary>
    bool TryGetValue(string fileName, out object? value);
}
