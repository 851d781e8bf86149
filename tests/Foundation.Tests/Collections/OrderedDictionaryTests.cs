/*
 * Checks a dictionary that also keeps its entries in a linked order, from eldest to last. The flag
 * given to the constructor decides whether reads move an entry to the end; indexer writes do so in
 * both modes. Most tests start from the same three entries, perform one kind of call and compare
 * the joined keys, which reveals a change of order as well as a lost or leftover entry.
 */
using Foundation.Collections;
using IntDict = Foundation.Collections.OrderedDictionary<string, int>;
using StrDict = Foundation.Collections.OrderedDictionary<string, string>;

namespace Foundation.Tests.Collections;

public class OrderedDictionaryTests
{
    private static StrDict Abc(bool accessOrder)
    {
        var d = new StrDict(accessOrder);
        d.Add("a", "1");
        d.Add("b", "2");
        d.Add("c", "3");
        return d;
    }

    private static string Order(IEnumerable<KeyValuePair<string, string>> d) => string.Concat(d.Select(p => p.Key));

    [Theory]
    [InlineData(true, "bca", "b")]
    [InlineData(false, "abc", "a")]
    public void A_read_moves_the_entry_last_only_in_access_order(bool accessOrder, string order, string eldest)
    {
        var d = Abc(accessOrder);
        Assert.Equal("1", d["a"]);
        Assert.Equal(order, Order(d));
        Assert.Equal(eldest, d.Eldest.Key);
        Assert.True(d.TryGetValue("c", out _));
        // In access order, reading a gave b, c, a, and reading c now gives b, a, c. TryGetValue
        // therefore counts as a read just as the indexer does.
        Assert.Equal(accessOrder ? "bac" : "abc", Order(d));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_write_puts_the_key_last_and_a_null_write_deletes_it(bool accessOrder)
    {
        var d = Abc(accessOrder);
        d["a"] = "9";
        Assert.Equal("bca", Order(d));
        Assert.Equal("9", d["a"]);
        // Writing null removes the entry instead of storing null, so the count drops to 2.
        d["b"] = null!;
        Assert.False(d.ContainsKey("b"));
        Assert.Equal(2, d.Count);
    }

    [Fact]
    public void With_a_non_nullable_value_type_every_write_stores()
    {
        var d = new IntDict(false) { ["x"] = 0 };
        // The default of int is 0 and not null, so this write replaces the value and does not
        // delete the key.
        d["x"] = default;
        Assert.Equal(0, d["x"]);
        Assert.Single(d);
    }

    [Fact]
    public void ContainsKey_and_pair_forms_never_reorder_or_compare_values()
    {
        var d = Abc(true);
        Assert.True(d.ContainsKey("a"));
        Assert.Equal("abc", Order(d));
        ICollection<KeyValuePair<string, string>> pairs = d;
        // Only the key of the pair is looked at, so a different value still matches, even for
        // Remove.
        Assert.True(pairs.Contains(new("a", "other")));
        Assert.True(pairs.Remove(new("a", "other")));
        Assert.False(pairs.Remove(new("zz", "1")));
        Assert.Equal("bc", Order(d));
        // A null key is simply absent here, while reads, writes, Add and Remove throw for it.
        Assert.False(d.ContainsKey(null!));
    }

    [Fact]
    public void Keys_is_live_and_Values_is_a_snapshot()
    {
        var d = Abc(false);
        // Both are taken before d is added. Keys shows the later entry, and Values keeps what it
        // held when it was fetched.
        var keys = d.Keys;
        var values = d.Values;
        d.Add("d", "4");
        Assert.Contains("d", keys);
        Assert.DoesNotContain("4", values);
        Assert.True(keys.IsReadOnly);
    }

    [Fact]
    public void Enumerators_follow_the_links_at_every_step()
    {
        var empty = new StrDict(false);
        var onEmpty = empty.GetEnumerator();
        empty.Add("a", "1");
        // The walk was created while there was no first entry, and it does not pick up one added
        // later.
        Assert.False(onEmpty.MoveNext());

        var d = Abc(false);
        var walk = d.GetEnumerator();
        Assert.Throws<NullReferenceException>(() => walk.Current);
        Assert.True(walk.MoveNext());
        // The entry the walk stands on is removed, but its link still leads to b. Entry d is
        // appended during the walk and is reached after c.
        d.Remove("a");
        Assert.True(walk.MoveNext());
        Assert.Equal("b", walk.Current.Key);
        d.Add("d", "4");
        Assert.True(walk.MoveNext());
        Assert.True(walk.MoveNext());
        Assert.Equal("d", walk.Current.Key);
        Assert.False(walk.MoveNext());
        // Reset goes back to the entry the walk began with, so a is returned again although the
        // dictionary no longer holds it.
        walk.Reset();
        Assert.True(walk.MoveNext());
        Assert.Equal("a", walk.Current.Key);
    }

    [Fact]
    public void Absent_and_null_keys_fail_as_documented()
    {
        var d = Abc(true);
        Assert.Throws<KeyNotFoundException>(() => d["zz"]);
        Assert.False(d.TryGetValue("zz", out var v));
        Assert.Null(v);
        Assert.False(d.Remove("zz"));
        Assert.Equal(3, d.Count);
        Assert.Throws<ArgumentNullException>(() => d[null!]);
        Assert.Throws<ArgumentNullException>(() => d[null!] = "x");
        Assert.Throws<ArgumentNullException>(() => d.Add(null!, "x"));
        Assert.Throws<ArgumentNullException>(() => d.Remove(null!));
        // Failed lookups and refused calls leave the order alone, even in access order.
        Assert.Equal("abc", Order(d));
    }

    [Fact]
    public void Adding_a_present_key_is_refused_and_keeps_table_and_order_in_step()
    {
        var d = Abc(false);
        Assert.Throws<ArgumentException>(() => d.Add("a", "x"));
        // A link added before the duplicate was detected would show here as a second a.
        Assert.Equal("abc", Order(d));
        Assert.Equal("1", d["a"]);
        Assert.Equal(3, d.Count);
    }

    [Fact]
    public void Clear_empties_and_Eldest_then_fails()
    {
        var d = Abc(false);
        d.Clear();
        Assert.Empty(d);
        Assert.Throws<NullReferenceException>(() => d.Eldest);
        // Adding after Clear must start a new chain, with z as the eldest.
        d.Add("z", "1");
        Assert.Equal("z", d.Eldest.Key);
    }

    [Fact]
    public void CopyTo_checks_the_destination_before_writing()
    {
        var d = Abc(false);
        var target = new KeyValuePair<string, string>[4];
        Assert.Throws<NullReferenceException>(() => d.CopyTo(null!, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => d.CopyTo(target, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => d.CopyTo(target, 5));
        // From index 2 only two of the four slots remain for three entries. The check below shows
        // that no slot was filled before the refusal.
        Assert.Throws<ArgumentException>(() => d.CopyTo(target, 2));
        Assert.All(target, p => Assert.Null(p.Key));
        d.CopyTo(target, 1);
        // The keys are sorted before comparison, so the order in which CopyTo writes is not fixed
        // here.
        Assert.Equal(["a", "b", "c"], target.Skip(1).Select(p => p.Key).Order());
    }
}
