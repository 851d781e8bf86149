/*
 * Pins down the behaviour of BetterList: how its array grows and is recycled through the pool, how
 * edits treat bad positions, and how sorting and walking work. Tests read the public buffer and
 * size directly, because spare capacity, cleared slots and the identity of the array are part of
 * what is checked. Pool tests follow an array from one list to the next by reference.
 */
using Engine;
using Foundation.Collections;

namespace Foundation.Tests.Collections;

/// <summary>
/// The pool is shared per element type, so each test that looks at the pool uses its own element type
/// (<see cref="Item{TTag}"/> with a tag of its own). The class has a world of its own, so the pool's idle sweep
/// reads this world's frame and not the frame of a world another test is stepping.
/// </summary>
[Collection(PooledListsCollection.Name)]
public sealed class BetterListTests : IDisposable
{
    private readonly World _world = new(WorldOptions.ForTests());

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// TTag appears in no member. It only makes each closed type distinct, and static state in a
    /// generic class exists once per closed type.
    /// </summary>
    public readonly record struct Item<TTag>(int V);

    private static BetterList<T> Filled<T>(int count, Func<int, T> make)
    {
        var list = new BetterList<T>();
        for (var i = 0; i < count; i++)
        {
            list.Add(make(i));
        }

        return list;
    }

    private sealed class GrowTag;

    [Fact]
    public void Growth_starts_at_32_doubles_and_pools_the_old_array()
    {
        var list = new BetterList<Item<GrowTag>>();
        Assert.Null(list.buffer);
        list.Add(new(0));
        Assert.Equal(32, list.buffer!.Length);
        var first = list.buffer;
        // The first array holds 32 items, so the last of these adds is the 33rd. It forces the
        // move to 64 and sends the old array to the pool.
        for (var i = 1; i <= 32; i++)
        {
            list.Add(new(i));
        }

        Assert.Equal(64, list.buffer.Length);
        Assert.Equal(33, list.size);
        Assert.Equal(1, BetterList<Item<GrowTag>>.SpareCount(32));

        var second = new BetterList<Item<GrowTag>>();
        second.Add(new(7));
        // A new list takes its first array from the pool when one fits, which also brings the
        // spare count back to 0.
        Assert.Same(first, second.buffer);
        Assert.Equal(0, BetterList<Item<GrowTag>>.SpareCount(32));
    }

    private sealed class FitTag;

    [Fact]
    public void A_spare_array_of_fitting_length_is_taken_before_doubling()
    {
        var list = Filled(32, i => new Item<FitTag>(i));
        // Length 40 has room for the 33rd item but differs from the 64 that doubling would give,
        // so the two paths cannot be confused.
        var spare = new Item<FitTag>[40];
        BetterList<Item<FitTag>>.GiveToPool(spare);
        list.Add(new(32));
        Assert.Same(spare, list.buffer);
        Assert.Equal(Enumerable.Range(0, 33), list.Select(x => x.V));
    }

    private sealed class ReserveTag;

    [Theory]
    [InlineData(100, 192)]
    [InlineData(1000, 1984)]
    [InlineData(10, 32)]
    public void Reserve_on_a_new_list_makes_the_documented_length(int capacity, int length)
    {
        var list = new BetterList<Item<ReserveTag>>();
        list.Reserve(capacity);
        Assert.Equal(length, list.buffer!.Length);
    }

    private sealed class ToArrayTag;

    [Fact]
    public void ToArray_returns_an_array_no_list_can_overwrite()
    {
        var list = Filled(5, i => new Item<ToArrayTag>(i));
        var array = list.ToArray()!;
        Assert.Equal(5, array.Length);
        Assert.NotSame(list.buffer, array);

        // Three ways to disturb the copy follow: a write through the list, releasing its array,
        // and filling another list of the same type with -1. A shared array would show 99 or -1 in
        // the final comparison.
        list[0] = new(99);
        list.Release();
        var other = Filled(5, _ => new Item<ToArrayTag>(-1));
        other.Reserve(64);
        Assert.Equal(Enumerable.Range(0, 5), array.Select(x => x.V));
        // Both a list that never had an array and one emptied by Clear return null, not an empty
        // array.
        Assert.Null(new BetterList<Item<ToArrayTag>>().ToArray());
        other.Clear();
        Assert.Null(other.ToArray());
    }

    [Fact]
    public void Removal_and_insertion_at_the_edges()
    {
        var list = new BetterList<string>();
        Assert.Null(list.Pop());
        Assert.Equal(-1, list.IndexOf("a"));
        Assert.False(list.Contains("a"));
        Assert.False(list.Remove("a"));
        // There is no array yet, and the call must do nothing instead of throwing.
        list.RemoveAt(0);

        list.Add("a");
        list.Add("b");
        // A negative index appends, as does an index equal to size. From a, b the calls give a, b,
        // c, then a, b, c, d, and the insert at 0 puts e in front.
        list.Insert(-1, "c");
        list.Insert(list.size, "d");
        list.Insert(0, "e");
        Assert.Equal(["e", "a", "b", "c", "d"], list);
        // Positions just outside the list are ignored, so the size stays 5.
        list.RemoveAt(list.size);
        list.RemoveAt(-1);
        Assert.Equal(5, list.size);
        list.RemoveAt(1);
        Assert.Equal(["e", "b", "c", "d"], list);
        // The vacated slot is set to null, so the array does not keep the removed string alive.
        Assert.Null(list.buffer![4]);
        Assert.Equal("d", list.Pop());
        Assert.Null(list.buffer[3]);
        Assert.True(list.Remove("b"));
        Assert.Equal(["e", "c"], list);
        list.Release();
    }

    private sealed class IndexTag;

    [Fact]
    public void The_indexer_checks_the_array_not_the_count()
    {
        var empty = new BetterList<Item<IndexTag>>();
        Assert.Throws<NullReferenceException>(() => empty[0]);
        var list = Filled(3, i => new Item<IndexTag>(i + 10));
        list.Clear();
        // Clear resets the count but leaves the elements in the array, so the old value can still
        // be read. Slot 31 is the last of the 32 and 32 is the first to fail.
        Assert.Equal(10, list[0].V);
        _ = list[31];
        Assert.Throws<IndexOutOfRangeException>(() => list[32]);
    }

    [Theory]
    [InlineData(new[] { 3, 1, 2 }, new[] { 1, 2, 3 })]
    [InlineData(new[] { 5, 4, 3, 2, 1 }, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 1, 2, 4, 3, 5, 0 }, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(new int[0], new int[0])]
    public void Sort_orders_by_the_comparer(int[] input, int[] expected)
    {
        var list = new BetterList<int>();
        list.AddRange(input, input.Length);
        list.Sort((l, r) => l - r);
        // Only the first size elements take part. The array is longer than the input, and values
        // in its unused slots must not be sorted in.
        Assert.Equal(expected, list);
        list.Release();
    }

    [Fact]
    public void Sort_keeps_equal_elements_in_order_and_needs_a_comparer()
    {
        var list = new BetterList<(int Key, string Tag)>();
        list.AddRange([(2, "a"), (1, "b"), (2, "c"), (1, "d")], 4);
        list.Sort((l, r) => l.Key - r.Key);
        // The sort is stable: b comes before d under key 1, and a before c under key 2.
        Assert.Equal(["b", "d", "a", "c"], list.Select(x => x.Tag));
        Assert.Throws<NullReferenceException>(() => list.Sort(null!));
        list.Release();
    }

    [Fact]
    public void A_walk_reads_the_count_at_every_step()
    {
        var list = Filled(2, i => i);
        var seen = new List<int>();
        // The walk starts with 0 and 1. Visiting 0, 1 and 2 appends 2, 3 and 4, while 3 and 4
        // append nothing, so it ends after five items. A List from the base library would throw
        // here.
        foreach (var item in list)
        {
            seen.Add(item);
            if (item < 3)
            {
                list.Add(item + 2);
            }
        }

        Assert.Equal([0, 1, 2, 3, 4], seen);
        Assert.Throws<NotSupportedException>(() => list.GetEnumerator().Reset());
        Assert.Empty(new BetterList<int>());
        list.Release();
    }

    [Fact]
    public void InsertRange_checks_before_changing_anything()
    {
        var list = Filled(2, i => i);
        int[] source = [10, 11, 12, 13];
        Assert.Throws<ArgumentOutOfRangeException>(() => list.InsertRange(3, 0, source, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.InsertRange(-1, 0, source, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.InsertRange(0, 3, source, 1));
        Assert.Throws<ArgumentException>(() => list.InsertRange(0, 1, source, 4));
        // A null source and a count of zero are accepted and change nothing. The next check also
        // proves that the refused calls left the list intact.
        list.InsertRange(0, null, 3);
        list.InsertRange(1, 0, source, 0);
        Assert.Equal([0, 1], list);

        // Arguments are the list position, the source start, the source and the count: 12 and 13
        // go in before the 1.
        list.InsertRange(1, 2, source, 2);
        Assert.Equal([0, 12, 13, 1], list);
        // AddRange cuts the count of 10 down to the 4 elements present, whereas InsertRange throws
        // when the source is too short.
        list.AddRange(source, 10);
        Assert.Equal([0, 12, 13, 1, 10, 11, 12, 13], list);
        list.Release();
    }

    [Fact]
    public void InsertRange_grows_to_fit_a_long_source()
    {
        var list = new BetterList<int>();
        var source = Enumerable.Range(0, 100).ToArray();
        list.AddRange(source, 100);
        Assert.Equal(100, list.size);
        Assert.True(list.buffer!.Length >= 100);
        Assert.Equal(source, list);
        list.Release();
    }
}
