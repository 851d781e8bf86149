using System.Globalization;

namespace Foundation.Collections;

/// <summary>
/// A cache bounded by the total size of its entries (each 1 by default): whenever the total exceeds
/// <see cref="MaxSize"/>, the least recently used entries are evicted, eldest first. Subclasses may size entries,
/// create missing values and hear of evictions through the three hooks.
/// </summary>
public class LRUCache<TKey, TValue>
    where TKey : notnull
{
    private readonly OrderedDictionary<TKey, TValue> _map = new(accessOrder: true);

    /// <summary>Makes an empty cache bounded by <paramref name="maxSize"/> (any value, 0 and negative included).</summary>
    public LRUCache(int maxSize)
    {
        MaxSize = maxSize;
    }

    /// <summary>The total size of the stored entries; always the sum of their sizes.</summary>
    public long Size { get; private set; }

    /// <summary>The bound on <see cref="Size"/>.</summary>
    public long MaxSize { get; }

    /// <summary>Calls of <see cref="Put"/>.</summary>
    public int PutCount { get; private set; }

    /// <summary>Values made by <see cref="Create"/> and stored.</summary>
    public int CreateCount { get; private set; }

    /// <summary>Entries evicted by trimming.</summary>
    public int EvictionCount { get; private set; }

    /// <summary>Calls of <see cref="Get"/> that found the key.</summary>
    public int HitCount { get; private set; }

    /// <summary>Calls of <see cref="Get"/> that did not.</summary>
    public int MissCount { get; private set; }

    /// <summary>The number of stored entries.</summary>
    public int Count => _map.Count;

    /// <summary>
    /// Reads an entry (it becomes the most recently used; no hit or miss is counted) or writes one without counting
    /// a put and without trimming; a null value removes the key. <see cref="Size"/> follows the write.
    /// </summary>
    /// <exception cref="KeyNotFoundException">Read of an absent key.</exception>
    public TValue this[TKey key]
    {
        get => _map[key];
        set
        {
            ArgumentNullException.ThrowIfNull(key);
            Store(key, value);
        }
    }

    /// <summary>
    /// The value of <paramref name="key"/>, which becomes the most recently used; on a miss a value made by
    /// <see cref="Create"/> is stored (unless null) and returned, even when trimming evicts it at once.
    /// </summary>
    public TValue Get(TKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_map.TryGetValue(key, out var found))
        {
            HitCount++;
            return found;
        }

        MissCount++;
        var created = Create(key);
        if (created is null)
        {
            return default!;
        }

        var size = SafeSizeOf(key, created);
        CreateCount++;
        _map[key] = created;
        Size += size;
        TrimToSize(MaxSize);
        return created;
    }

    /// <summary>
    /// Stores <paramref name="value"/> as the most recently used entry, trims to the bound and returns the value it
    /// replaced (or the default). A null value removes the key. <see cref="EntryEvicted"/> is not called for a
    /// replaced value.
    /// </summary>
    public TValue Put(TKey key, TValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        PutCount++;
        var previous = Store(key, value);
        TrimToSize(MaxSize);
        return previous;
    }

    /// <summary>Removes <paramref name="key"/> and returns its value, or the default when absent; no eviction hook.</summary>
    public TValue Remove(TKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_map.TryGetValue(key, out var stored))
        {
            return default!;
        }

        var size = SafeSizeOf(key, stored);
        _map.Remove(key);
        Size -= size;
        return stored;
    }

    /// <summary>Evicts every entry, eldest first.</summary>
    public void EvictAll() => TrimToSize(-1);

    /// <summary>A copy of every entry, taken from the eldest on; the walk counts as no read.</summary>
    public Dictionary<TKey, TValue> Snapshot()
    {
        var copy = new Dictionary<TKey, TValue>(_map.Count);
        foreach (var pair in _map)
        {
            copy[pair.Key] = pair.Value;
        }

        return copy;
    }

    /// <summary>"LruCache[maxSize=..,hits=..,misses=..,hitRate=..]" with the hit rate in whole percent.</summary>
    public override string ToString()
    {
        var accesses = HitCount + MissCount;
        var hitPercent = accesses != 0 ? 100 * HitCount / accesses : 0;
        return string.Format(
            CultureInfo.InvariantCulture,
            "LruCache[maxSize={0},hits={1},misses={2},hitRate={3}]",
            MaxSize,
            HitCount,
            MissCount,
            hitPercent);
    }

    /// <summary>Makes the value for a missing key; the default gives the value type's default (null: nothing stored).</summary>
    protected virtual TValue Create(TKey key) => default!;

    /// <summary>Called after trimming has evicted the entry.</summary>
    protected virtual void EntryEvicted(TKey key, TValue value)
    {
    }

    /// <summary>The size of an entry; 1 by default. Must not be negative.</summary>
    protected virtual long SizeOf(TKey key, TValue value) => 1;

    /// <summary>Evicts the eldest entries while <see cref="Size"/> exceeds <paramref name="maxSize"/>.</summary>
    protected void TrimToSize(long maxSize)
    {
        var walk = _map.GetEnumerator();
        while (Size > maxSize && _map.Count > 0 && walk.MoveNext())
        {
            var (key, value) = walk.Current;
            var size = SafeSizeOf(key, value);
            _map.Remove(key);
            Size -= size;
            EvictionCount++;
            EntryEvicted(key, value);
        }
    }

    private TValue Store(TKey key, TValue value)
    {
        // Sizes are taken before anything changes, so a failing size hook leaves the cache as it was.
        var added = value is null ? 0 : SafeSizeOf(key, value);
        var hadPrevious = _map.TryGetValue(key, out var previous);
        var removed = hadPrevious ? SafeSizeOf(key, previous) : 0;
        _map[key] = value;
        Size += added - removed;
        return hadPrevious ? previous : default!;
    }

    private long SafeSizeOf(TKey key, TValue value)
    {
        var size = SizeOf(key, value);
        if (size < 0)
        {
            throw new InvalidProgramException();
        }

        return size;
    }
}
