/*
 * Checks the recency order, size total and counters of LRUCache. Most tests use a subclass that
 * overrides the cache's hooks to record evicted keys and to supply sizes and created values. The
 * usual pattern is to put or read entries, then compare the eviction list, the key order of a
 * snapshot and the counters, since a call may affect one of these without the others.
 */
using Foundation.Collections;

namespace Foundation.Tests.Collections;

public class LRUCacheTests
{
    /// <summary>
    /// Without sizeOf each entry weighs 1, so maxSize is a number of entries. Without create a miss
    /// yields null. A null value is passed to sizeOf as length 0.
    /// </summary>
    private sealed class Recording(int maxSize, Func<string, int, long>? sizeOf = null, Func<string, string?>? create = null)
        : LRUCache<string, string?>(maxSize)
    {
        public List<string> Evicted { get; } = [];

        protected override void EntryEvicted(string key, string? value) => Evicted.Add(key);

        protected override long SizeOf(string key, string? value) => sizeOf?.Invoke(key, value?.Length ?? 0) ?? 1;

        protected override string? Create(string key) => create?.Invoke(key);
    }

    /// <summary>
    /// Keys are joined from eldest to youngest, so the last letter is the entry that would be
    /// evicted last.
    /// </summary>
    private static string Order<T>(LRUCache<string, T> c) => string.Concat(c.Snapshot().Keys);

    [Fact]
    public void The_least_recently_used_entry_is_evicted_first()
    {
        var cache = new Recording(2);
        cache.Put("a", "1");
        cache.Put("b", "2");
        // This read makes a the youngest, so putting c pushes the size to 3 and evicts b instead.
        Assert.Equal("1", cache.Get("a"));
        cache.Put("c", "3");
        Assert.Equal(["b"], cache.Evicted);
        Assert.Equal(1, cache.EvictionCount);
        Assert.Equal("ac", Order(cache));
        Assert.Equal(2, cache.Size);
        Assert.Equal((3, 1, 0), (cache.PutCount, cache.HitCount, cache.MissCount));
    }

    [Fact]
    public void Put_of_a_present_key_returns_the_old_value_and_makes_it_youngest()
    {
        var cache = new Recording(3);
        cache.Put("a", "1");
        cache.Put("b", "2");
        Assert.Equal("1", cache.Put("a", "9"));
        Assert.Equal("ba", Order(cache));
        // The replaced value's size is taken off again, so the total stays 2. Replacement does not
        // count as an eviction either.
        Assert.Equal(2, cache.Size);
        Assert.Empty(cache.Evicted);
        Assert.Null(cache.Put("c", "3"));
    }

    [Fact]
    public void Get_on_a_miss_creates_only_non_null_values()
    {
        var nothing = new Recording(5);
        Assert.Null(nothing.Get("a"));
        Assert.Equal((1, 0, 0L), (nothing.MissCount, nothing.CreateCount, nothing.Size));

        var ints = new LRUCache<string, int>(5);
        // The default of int is 0, which is not null, so it is stored as a created value and the
        // second Get is a hit. A null string is never stored.
        Assert.Equal(0, ints.Get("a"));
        Assert.Equal((1, 1, 1L), (ints.MissCount, ints.CreateCount, ints.Size));
        Assert.Equal(0, ints.Get("a"));
        Assert.Equal(1, ints.HitCount);

        var made = new Recording(5, create: k => k + "!");
        Assert.Equal("a!", made.Get("a"));
        Assert.Equal((1, 1L), (made.CreateCount, made.Size));
        Assert.Equal("a!", made.Get("a"));
    }

    [Fact]
    public void An_oversized_value_evicts_everything_including_itself()
    {
        var cache = new Recording(10, sizeOf: (_, len) => len);
        cache.Put("a", "123");
        cache.Put("b", "4567");
        // The sizes 3 and 4 fit in 10, but 11 more make 18. Evicting a leaves 15, evicting b
        // leaves 11, which is still too much, so the new entry goes as well.
        cache.Put("big", new string('x', 11));
        Assert.Equal(["a", "b", "big"], cache.Evicted);
        Assert.Equal(0, cache.Size);
        Assert.Equal(0, cache.Count);

        var created = new Recording(1, sizeOf: (_, len) => len, create: _ => "xx");
        // A created value of size 2 exceeds the bound of 1. The caller still receives it, though
        // the cache does not keep it.
        Assert.Equal("xx", created.Get("k"));
        Assert.Equal(0, created.Count);
    }

    [Fact]
    public void Bound_zero_keeps_nothing_and_EvictAll_empties_eldest_first()
    {
        var zero = new Recording(0);
        zero.Put("a", "1");
        Assert.Equal(0, zero.Count);

        var cache = new Recording(5);
        cache.Put("a", "1");
        cache.Put("b", "2");
        cache.Put("c", "3");
        // The read moves a behind b and c, which is why it is evicted last.
        cache.Get("a");
        cache.EvictAll();
        Assert.Equal(["b", "c", "a"], cache.Evicted);
        Assert.Equal(0, cache.Size);
    }

    [Theory]
    [InlineData(10, 0, 0, "LruCache[maxSize=10,hits=0,misses=0,hitRate=0]")]
    [InlineData(100, 3, 1, "LruCache[maxSize=100,hits=3,misses=1,hitRate=75]")]
    [InlineData(7, 1, 2, "LruCache[maxSize=7,hits=1,misses=2,hitRate=33]")]
    public void ToString_shows_bound_hits_misses_and_truncated_rate(int max, int hits, int misses, string expected)
    {
        var cache = new Recording(max);
        cache.Put("k", "v");
        for (var i = 0; i < hits; i++)
        {
            cache.Get("k");
        }

        for (var i = 0; i < misses; i++)
        {
            cache.Get("missing" + i);
        }

        Assert.Equal(expected, cache.ToString());
    }

    [Fact]
    public void Remove_returns_the_value_and_an_absent_key_changes_nothing()
    {
        var cache = new Recording(5);
        cache.Put("a", "1");
        Assert.Null(cache.Remove("zz"));
        Assert.Equal((1L, 1, 0, 0), (cache.Size, cache.PutCount, cache.HitCount, cache.MissCount));
        Assert.Equal("1", cache.Remove("a"));
        Assert.Equal(0, cache.Size);
        // An explicit removal is not reported through EntryEvicted.
        Assert.Empty(cache.Evicted);
    }

    [Fact]
    public void Size_stays_exact_through_indexer_writes_null_puts_and_evictions()
    {
        var cache = new Recording(100, sizeOf: (_, len) => len);
        cache["a"] = "123";
        Assert.Equal(3, cache.Size);
        // Writing through the indexer changes the size but is not counted as a put.
        Assert.Equal(0, cache.PutCount);
        cache["a"] = "12";
        Assert.Equal(2, cache.Size);
        cache.Put("b", "1234");
        // Putting null deletes the entry, so the total falls from 6 back to 2, the size of a.
        cache.Put("b", null);
        Assert.False(cache.Snapshot().ContainsKey("b"));
        Assert.Equal(2, cache.Size);
        cache["a"] = null;
        Assert.Equal(0, cache.Size);
        cache["c"] = "12345";
        cache.EvictAll();
        Assert.Equal(0, cache.Size);
    }

    [Fact]
    public void The_read_indexer_moves_the_entry_without_counting()
    {
        var cache = new Recording(2);
        cache.Put("a", "1");
        cache.Put("b", "2");
        // Unlike Get, this read leaves both counters alone and throws for an absent key. It does
        // refresh a, so b is evicted next.
        Assert.Equal("1", cache["a"]);
        Assert.Equal((0, 0), (cache.HitCount, cache.MissCount));
        cache.Put("c", "3");
        Assert.Equal(["b"], cache.Evicted);
        Assert.Throws<KeyNotFoundException>(() => cache["zz"]);
    }

    [Fact]
    public void A_negative_size_fails_without_corrupting_the_total()
    {
        var cache = new Recording(10, sizeOf: (k, _) => k == "bad" ? -1 : 1);
        cache.Put("a", "1");
        Assert.Throws<InvalidProgramException>(() => cache.Put("bad", "x"));
        // The put is counted before the bad size is detected, but neither the total nor the order
        // has changed by then.
        Assert.Equal(2, cache.PutCount);
        Assert.Equal(1, cache.Size);
        Assert.Equal("a", Order(cache));
        Assert.Throws<ArgumentNullException>(() => cache.Get(null!));
        Assert.Throws<ArgumentNullException>(() => cache.Put(null!, "x"));
        Assert.Throws<ArgumentNullException>(() => cache.Remove(null!));
    }

    [Fact]
    public void Snapshot_is_a_copy()
    {
        var cache = new Recording(5);
        cache.Put("a", "1");
        var snap = cache.Snapshot();
        // Changes on either side stay there: the snapshot holds a and b, the cache a and c.
        snap["b"] = "2";
        cache.Put("c", "3");
        Assert.Equal("ac", Order(cache));
        Assert.Equal(2, snap.Count);
    }
}
