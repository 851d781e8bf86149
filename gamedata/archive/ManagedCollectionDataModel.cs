/*
 * Holds values in memory by key and turns each into its own UTF-8 JSON file. Loading goes through
 * FromBytes, where the list form hands each pair to the single-key form. Saving has two routes:
 * ToBytes returns file names with bytes and writes nothing, while Save writes each value itself
 * through AtomicFile. Paths build on ArchiveManager.pathProvider, which must be set before one is
 * asked for.
 */
using System.Text.Json;
using Engine;
using Foundation;

namespace GameData;

/// <summary>
/// A model holding values of type <typeparamref name="T"/> by key, each saved as the JSON of
/// <typeparamref name="T"/> to its own file in the folder "Ts/" of the save folder.
/// </summary>
public abstract class ManagedCollectionDataModel<T> : AbstractModel, IManagedCollectionDataModel
{
    /// <summary>The values by key, in insertion order.</summary>
    protected Dictionary<string, T> collectionSerializer = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    protected override void OnInit() => collectionSerializer = new Dictionary<string, T>(StringComparer.Ordinal);

    /// <inheritdoc/>
    protected override void OnReset() => collectionSerializer.Clear();

    /// <inheritdoc/>
    public virtual void FromBytes(string key, byte[] bytes) => collectionSerializer[key] = JsonSerializer.Deserialize<T>(bytes)!;

    /// <inheritdoc/>
    public virtual void FromBytes(List<(string Key, byte[] Bytes)> pairs)
    {
        foreach ((string key, byte[] bytes) in pairs)
        {
            // A repeated key keeps its last value; if one pair fails to parse, the pairs before it
            // stay loaded.
            FromBytes(key, bytes);
        }
    }

    /// <inheritdoc/>
    public virtual List<(string FileName, byte[] Bytes)> ToBytes(IEnumerable<string>? keys)
    {
        var result = new List<(string, byte[])>();
        // Null means every key. A key without a value is skipped, so asking for "a" and "b" when
        // only "a" is held returns just "a.dat".
        foreach (string key in keys ?? collectionSerializer.Keys)
        {
            if (collectionSerializer.TryGetValue(key, out T? value))
            {
                result.Add((GetFileName(key), JsonSerializer.SerializeToUtf8Bytes(value)));
            }
        }

        return result;
    }

    /// <inheritdoc/>
    public virtual void FromJson(string key, string value)
    {
    }

    /// <inheritdoc/>
    public virtual List<(string Key, string Json)>? ToJson() => null;

    /// <inheritdoc/>
    public virtual string GetSaveFolder() => typeof(T).Name + "s/";

    /// <inheritdoc/>
    public virtual string GetParentPath()
    {
        string path = ArchiveManager.pathProvider.GetSavePath() + GetSaveFolder();
        // Asking for a path therefore also creates the folder; an existing one is left as it is.
        Directory.CreateDirectory(path);
        return path;
    }

    /// <inheritdoc/>
    public virtual string GetSerializeTypeName() => typeof(T).Name;

    /// <inheritdoc/>
    public virtual string GetFileName(string fileName) => fileName + ".dat";

    /// <inheritdoc/>
    public virtual void Save()
    {
        // The copied key list lets an override of Save(key) add or remove entries without breaking
        // this loop.
        foreach (string key in collectionSerializer.Keys.ToList())
        {
            Save(key);
        }
    }

    /// <inheritdoc/>
    public virtual void Save(string fileName)
    {
        if (collectionSerializer.TryGetValue(fileName, out T? value))
        {
            AtomicFile.Write(GetSavePath(fileName), JsonSerializer.SerializeToUtf8Bytes(value));
        }
    }

    /// <inheritdoc/>
    public virtual string GetSavePath(string fileName) => GetParentPath() + GetFileName(fileName);

    /// <inheritdoc/>
    public virtual bool TryGetValue(string fileName, out object? value)
    {
        bool found = collectionSerializer.TryGetValue(fileName, out T? typed);
        // For a missing key this is the default of T, boxed 0 for int, so callers must check the
        // result.
        value = typed;
        return found;
    }
}
