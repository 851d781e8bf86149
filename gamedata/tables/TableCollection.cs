using System.Collections.ObjectModel;
using Engine;

namespace GameData;

/// <summary>
/// A configuration table: one singleton per table class, filled from a sheet file's bytes, with key
/// lookups over its rows. Main thread only; callers must not change the rows they receive.
/// </summary>
/// <typeparam name="TTable">The concrete table class.</typeparam>
/// <typeparam name="TRow">The sheet's row class.</typeparam>
public abstract class TableCollection<TTable, TRow> : IRawData
    where TTable : TableCollection<TTable, TRow>, new()
    where TRow : class, IRawData, IKey, new()
{
    private static TTable? _instance;

    /// <summary>Scratch key arrays reused by the two- and three-key lookups.</summary>
    private static readonly string[] key2Cache = new string[2];
    private static readonly string[] key3Cache = new string[3];

    /// <summary>The rows in file order; null after <see cref="Unload"/>.</summary>
    protected TRow[]? data = [];

    private ReadOnlyCollection<TRow> _readonlyData = ReadOnlyCollection<TRow>.Empty;
    private Dictionary<string, TRow>? _dataDic;

    /// <summary>The table's singleton, or null before the first successful reload.</summary>
    protected static TTable? Singleton => _instance;

    /// <summary>Read-only view over all rows in file order, as set by the last reload.</summary>
    public IReadOnlyList<TRow> Data => _readonlyData;

    /// <summary>
    /// The key dictionary (built from the rows by <c>GetKey()</c> when missing). Rows with one key: the last
    /// row of the file wins here, so in <c>Tem</c> and <c>Lis</c>, while <see cref="Data"/> and <c>Arr</c> keep
    /// every row. The content baker refuses such sheets, so shipped tables have unique keys.
    /// </summary>
    public virtual Dictionary<string, TRow> msData => _dataDic ??= KeyDictionary(data ?? []);

    /// <summary>A new one-entry dictionary mapping "english" to <see cref="msData"/>.</summary>
    public Dictionary<string, Dictionary<string, TRow>> Dic => new() { ["english"] = msData };

    /// <summary>Parses a whole sheet file without a language; see <see cref="ReloadByBytes(byte[], string)"/>.</summary>
    public static TTable? ReloadByBytes(byte[]? bytes) => ReloadByBytes(bytes, null);

    /// <summary>
    /// Parses a whole sheet file into the singleton (created on the first success) and returns it.
    /// Rows are read with the language filter when one is given, else plainly. The new rows replace the
    /// old ones only when the whole file was read: empty input logs "Error bytes data!", malformed data
    /// logs one error naming the table; both return null and leave the table as it was.
    /// </summary>
    public static TTable? ReloadByBytes(byte[]? bytes, string? language)
    {
        if (bytes is null || bytes.Length == 0)
        {
            Log.Error("Error bytes data!");
            return null;
        }

        TRow[] rows;
        Dictionary<string, TRow> dictionary;
        try
        {
            using var stream = new MemoryStream(bytes, 0, bytes.Length, writable: false, publiclyVisible: true);
            using var reader = new BinaryReader(stream);
            var count = reader.ReadCount(1);
            rows = new TRow[count];
            var useLanguage = !string.IsNullOrEmpty(language);
            for (var i = 0; i < count; i++)
            {
                var row = new TRow();
                if (useLanguage)
                {
                    row.UpdateFromStreamUseLanguage(reader, language!);
                }
                else
                {
                    row.UpdateFromStream(reader);
                }

                rows[i] = row;
            }

            dictionary = KeyDictionary(rows);
        }
        catch (Exception e) when (SheetBinary.IsReadError(e))
        {
            Log.Error($"{typeof(TTable).Name}: bad sheet data, table left unchanged: {e.Message}");
            return null;
        }

        var table = _instance ??= new TTable();
        table.data = rows;
        table._dataDic = dictionary;
        table._readonlyData = new ReadOnlyCollection<TRow>(rows);
        return table;
    }

    /// <summary>The key dictionary of <paramref name="rows"/>: the one rule for rows with one key, the last wins.</summary>
    private static Dictionary<string, TRow> KeyDictionary(TRow[] rows)
    {
        var dictionary = new Dictionary<string, TRow>(rows.Length, StringComparer.Ordinal);
        foreach (var row in rows)
        {
            dictionary[row.GetKey()] = row;
        }

        return dictionary;
    }

    /// <summary>Loads the sheet at <paramref name="path"/> from the built-in resources without a language.</summary>
    public static TTable? Reload(string? path) => Reload(path, null);

    /// <summary>
    /// Loads the sheet file at <paramref name="path"/> from the built-in resources and reloads from its
    /// bytes. An empty path logs "Error Empty Path", a missing resource logs the path and " not be FOUND!".
    /// </summary>
    public static TTable? Reload(string? path, string? language)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("Error Empty Path");
            return null;
        }

        var bytes = SheetResources.Load(path);
        if (bytes is null)
        {
            Log.Error(path + " not be FOUND!");
            return null;
        }

        return ReloadByBytes(bytes, language);
    }

    /// <summary>The row with exactly this key, or null.</summary>
    public TRow? Tem(string? key) => QueryMethods.Tem(key, msData);

    /// <summary>The row keyed by the two keys joined with ":", or null.</summary>
    public TRow? Tem(string key1, string key2)
    {
        key2Cache[0] = key1;
        key2Cache[1] = key2;
        return Tem(key2Cache);
    }

    /// <summary>The row keyed by the three keys joined with ":", or null.</summary>
    public TRow? Tem(string key1, string key2, string key3)
    {
        key3Cache[0] = key1;
        key3Cache[1] = key2;
        key3Cache[2] = key3;
        return Tem(key3Cache);
    }

    /// <summary>The row keyed by the keys joined with ":", or null.</summary>
    public TRow? Tem(string[] keys) => QueryMethods.Tem(keys, msData);

    /// <summary>A new list of the rows whose key starts with <paramref name="key"/> (all rows for an empty key).</summary>
    public List<TRow> Lis(string? key) => QueryMethods.Lis(key, msData);

    /// <summary>A new list of the rows whose key starts with "key1:key2:".</summary>
    public List<TRow> Lis(string key1, string key2)
    {
        key2Cache[0] = key1;
        key2Cache[1] = key2;
        return Lis(key2Cache);
    }

    /// <summary>A new list of the rows whose key starts with "key1:key2:key3:".</summary>
    public List<TRow> Lis(string key1, string key2, string key3)
    {
        key3Cache[0] = key1;
        key3Cache[1] = key2;
        key3Cache[2] = key3;
        return Lis(key3Cache);
    }

    /// <summary>A new list of the rows whose key starts with the prefix built from the keys.</summary>
    public List<TRow> Lis(string[] keys) => QueryMethods.Lis(keys, msData);

    /// <summary>The rows whose key starts with <paramref name="key"/>, in file order; the rows array itself for an empty key.</summary>
    public TRow[] Arr(string? key) => QueryMethods.Arr(key, data ?? []);

    /// <summary>The rows whose key starts with "key1:key2:", in file order.</summary>
    public TRow[] Arr(string key1, string key2)
    {
        key2Cache[0] = key1;
        key2Cache[1] = key2;
        return Arr(key2Cache);
    }

    /// <summary>The rows whose key starts with "key1:key2:key3:", in file order.</summary>
    public TRow[] Arr(string key1, string key2, string key3)
    {
        key3Cache[0] = key1;
        key3Cache[1] = key2;
        key3Cache[2] = key3;
        return Arr(key3Cache);
    }

    /// <summary>The rows whose key starts with the prefix built from the keys, in file order.</summary>
    public TRow[] Arr(string[] keys) => QueryMethods.Arr(keys, data ?? []);

    /// <summary>Releases the rows array and asks the runtime to reclaim memory at once.</summary>
    public void Unload()
    {
        data = null;
        GC.Collect();
    }

    /// <summary>Writes the whole table: the int32 row count, then each row in array order.</summary>
    public void WriteToStream(BinaryWriter writer)
    {
        var rows = data ?? [];
        writer.Write(rows.Length);
        foreach (var row in rows)
        {
            row.WriteToStream(writer);
        }
    }

    /// <summary>Does nothing: tables are filled by <see cref="ReloadByBytes(byte[], string)"/> only.</summary>
    public void UpdateFromStream(BinaryReader reader)
    {
    }

    /// <summary>Does nothing: tables are filled by <see cref="ReloadByBytes(byte[], string)"/> only.</summary>
    public void UpdateFromStreamUseLanguage(BinaryReader reader, string language)
    {
    }

    /// <summary>Drops the singleton, returning the table to the absent state (tests only).</summary>
    internal static void ForgetInstance() => _instance = null;

    /// <summary>The singleton when it is exactly of <paramref name="tableType"/>, else null.</summary>
    protected static TTable? SingletonOfExactly(Type tableType) =>
        _instance is not null && _instance.GetType() == tableType ? _instance : null;
}
