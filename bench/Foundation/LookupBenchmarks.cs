using BenchmarkDotNet.Attributes;
using Foundation.Collections;
using OrderedInts = Foundation.Collections.OrderedDictionary<int, int>;

namespace Bench.Foundation;

/// <summary>Key lookups of the ordered dictionary (both orders) and the LRU cache against the plain dictionary.</summary>
[MemoryDiagnoser]
public class LookupBenchmarks
{
    private int[] _keys = [];
    private Dictionary<int, int> _dictionary = [];
    private OrderedInts _insertionOrder = new(false);
    private OrderedInts _accessOrder = new(true);
    private LRUCache<int, int> _cache = new(1);

    /// <summary>Entries in each table.</summary>
    [Params(1000)]
    public int Count { get; set; }

    /// <summary>Fills every table with the same keys and shuffles the lookup order.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _keys = [.. Enumerable.Range(0, Count)];
        new Random(1).Shuffle(_keys);
        _dictionary = [];
        _insertionOrder = new(false);
        _accessOrder = new(true);
        _cache = new(Count);
        foreach (var key in _keys)
        {
            _dictionary[key] = key;
            _insertionOrder[key] = key;
            _accessOrder[key] = key;
            _cache.Put(key, key);
        }
    }

    /// <summary>The reference: plain dictionary lookups.</summary>
    [Benchmark(Baseline = true)]
    public int Dictionary()
    {
        var sum = 0;
        foreach (var key in _keys)
        {
            _dictionary.TryGetValue(key, out var v);
            sum += v;
        }

        return sum;
    }

    /// <summary>Ordered dictionary in insertion order (no relinking).</summary>
    [Benchmark]
    public int OrderedInsertionOrder()
    {
        var sum = 0;
        foreach (var key in _keys)
        {
            _insertionOrder.TryGetValue(key, out var v);
            sum += v;
        }

        return sum;
    }

    /// <summary>Ordered dictionary in access order (every read relinks the entry).</summary>
    [Benchmark]
    public int OrderedAccessOrder()
    {
        var sum = 0;
        foreach (var key in _keys)
        {
            _accessOrder.TryGetValue(key, out var v);
            sum += v;
        }

        return sum;
    }

    /// <summary>LRU cache hits.</summary>
    [Benchmark]
    public int LruCacheGet()
    {
        var sum = 0;
        foreach (var key in _keys)
        {
            sum += _cache.Get(key);
        }

        return sum;
    }
}
