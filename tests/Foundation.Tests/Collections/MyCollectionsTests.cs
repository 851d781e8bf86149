/*
 * Exercises the collection helpers: circular indexing, content comparison, dictionary lookups with
 * defaults, searching, array editing, and random or weighted picks. Helpers that tolerate bad
 * input log an error and return a fallback, so those tests capture the log before calling and
 * compare its lines. Random helpers receive a seeded generator, which makes their results
 * repeatable. Counters captured by delegates show how often a callback or sequence really ran.
 */
using Engine;
using Foundation.Collections;
using Foundation.Tests.Support;

namespace Foundation.Tests.Collections;

public class MyCollectionsTests
{
    [Theory]
    [InlineData(-1, 4)]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(7, 2)]
    [InlineData(-7, 3)]
    [InlineData(int.MinValue, 2)]
    public void NextIndexInCircle_wraps_every_position(int position, int expected)
    {
        Assert.Equal(expected, new[] { 1, 2, 3, 4, 5 }.NextIndexInCircle(position));
    }

    [Fact]
    public void NextIndexInCircle_of_one_or_no_element()
    {
        using var log = Log.Capture();
        Assert.Equal(0, new[] { 1 }.NextIndexInCircle(-12345));
        Assert.Equal(-1, Array.Empty<int>().NextIndexInCircle(1));
        Assert.Equal(-1, ((int[]?)null).NextIndexInCircle(1));
        // The empty and the null array each log one line, hence the count of 2.
        Assert.Equal(2, log.ErrorLines().Count(e => e == "NextIndexInCircle Caused: source array is null or empty"));
    }

    /// <summary>
    /// Lengths must agree and members must occur in the other array, but repeats are not counted:
    /// 1, 1, 2 matches 1, 2, 2. Order is ignored, and null is equal to empty.
    /// </summary>
    public static TheoryData<int[]?, int[]?, bool> MatchCases => new()
    {
        { [], [], true },
        { [], null, true },
        { [1, 1, 2], [1, 2, 2], true },
        { [1, 2], [1, 2, 3], false },
        { [1, 2], [], false },
        { [3, 1], [1, 3], true },
        { [1, 4], [1, 3], false },
    };

    [Theory]
    [MemberData(nameof(MatchCases))]
    public void ContentsMatch_compares_counts_and_membership(int[]? first, int[]? second, bool expected)
    {
        Assert.Equal(expected, first.ContentsMatch(second));
    }

    [Fact]
    public void ContentsMatch_of_keys_and_values()
    {
        var d = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        Assert.True(d.ContentsMatchKeys(["b", "a"]));
        Assert.False(d.ContentsMatchKeys(["a"]));
        Assert.True(d.ContentsMatchValues([2, 1]));
        Assert.True(new Dictionary<string, int>().ContentsMatchKeys(null));
        Assert.False(d.ContentsMatchValues(null));
    }

    [Fact]
    public void GetOrAdd_stores_only_missing_keys_and_runs_the_factory_only_then()
    {
        var d = new Dictionary<string, int> { ["a"] = 1 };
        var calls = 0;
        Assert.Equal(1, d.GetOrAdd("a", 9));
        // The factory would raise calls, so the 0 below proves it is not run for a present key.
        Assert.Equal(1, d.GetOrAdd("a", _ => ++calls));
        Assert.Equal(0, calls);
        Assert.Equal(3, d.GetOrAdd("bbb", k => k.Length));
        // The extra argument is handed to the factory, giving 1 + 6 = 7 without a closure.
        Assert.Equal(7, d.GetOrAdd("c", (k, arg) => k.Length + arg, 6));
        Assert.Equal(3, d.Count);
    }

    [Fact]
    public void GetOrDefault_stores_the_default_and_always_runs_the_generator()
    {
        var d = new Dictionary<string, int> { ["a"] = 1 };
        Assert.Equal(5, d.GetOrDefault("b", 5));
        // The default is not just returned but also stored under the missing key.
        Assert.Equal(2, d.Count);
        var calls = 0;
        // The key is present, so the generated 101 is discarded, yet the generator has run once.
        // GetOrAdd differs in exactly this.
        Assert.Equal(1, d.GetOrDefault("a", () => ++calls + 100));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Search_helpers()
    {
        int[] items = [4, 5, 6, 5];
        // An int array fits several overloads. AsEnumerable and the cast to IList choose which one
        // is tested.
        Assert.Equal(1, items.AsEnumerable().FirstIndex(x => x == 5));
        Assert.Equal(-1, items.AsEnumerable().FirstIndex(x => x == 9));
        Assert.Equal(3, ((IList<int>)items).LastIndex(x => x == 5));
        Assert.Equal(2, items.IndexOfItem(6));
        Assert.Equal(-1, items.IndexOfItem(9));
        Assert.Equal(1, new string?[] { "a", null }.IndexOfItem(null));
    }

    [Fact]
    public void FirstIndex_on_a_list_rereads_the_count_when_the_predicate_removes()
    {
        var list = new List<int> { 1, 2, 3, 4 };
        var tested = new List<int>();
        // Testing 1 removes 4, and testing 2 removes 3. The count is then 2, so index 2 is not
        // read and the walk ends. A count remembered from the start would lead to a read past the
        // end.
        var index = ((IList<int>)list).FirstIndex(x =>
        {
            tested.Add(x);
            list.RemoveAt(list.Count - 1);
            return false;
        });
        Assert.Equal(-1, index);
        Assert.Equal([1, 2], tested);
    }

    [Fact]
    public void IndexOfItem_logs_an_absent_sequence()
    {
        using var log = Log.Capture();
        Assert.Equal(-1, ((IEnumerable<int>?)null).IndexOfItem(1));
        Assert.Contains("IndexOfItem Caused: source collection is null", log.ErrorLines());
    }

    [Fact]
    public void Emptiness_tests_take_only_the_first_step()
    {
        var steps = 0;
        // This sequence has no end, so a helper that counted its elements would not return. The
        // steps counter shows how many elements were pulled.
        IEnumerable<int> Endless()
        {
            while (true)
            {
                steps++;
                yield return steps;
            }
        }

        Assert.True(Endless().NotNullOrEmpty());
        Assert.Equal(1, steps);
        Assert.True(((int[]?)null).IsNullOrEmpty());
        Assert.True(new List<int>().IsNullOrEmpty());
        Assert.True(Enumerable.Empty<int>().IsNullOrEmpty());
        Assert.True(((List<int>?)null).IsEmpty());
        Assert.True(new List<int> { 1 }.IsNotEmpty());
        Assert.False(new HashSet<int>().IsNotEmpty());
    }

    [Fact]
    public void InsertAt_and_RemoveAt_make_new_arrays_or_log_and_return_the_argument()
    {
        using var log = Log.Capture();
        int[] a = [1, 2, 3];
        // Inserting opens a slot holding the default value. An index equal to the length is
        // allowed here and appends, whereas RemoveAt refuses it because no element is there.
        Assert.Equal([1, 2, 3, 0], a.InsertAt(3));
        Assert.Equal([0, 1, 2, 3], a.InsertAt(0));
        Assert.Equal([1, 3], a.RemoveAt(1));
        Assert.Same(a, a.InsertAt(4));
        Assert.Same(a, a.InsertAt(-1));
        Assert.Same(a, a.RemoveAt(3));
        Assert.Same(a, a.RemoveAt(-1));
        Assert.Equal([1, 2, 3], a);
        // The messages follow the order of the four refused calls: too high, negative, too high,
        // negative.
        Assert.Equal(
            ["Index exceeds array length. Array is not modified", "Index is less than zero. Array is not modified",
             "Index exceeds array length. Array is not modified", "Index is less than zero. Array is not modified"],
            log.ErrorLines());
    }

    [Fact]
    public void MaxBy_and_MinBy_keep_the_last_of_equal_keys()
    {
        using var log = Log.Capture();
        (int Key, string Tag)[] items = [(3, "a"), (7, "b"), (7, "c"), (2, "d"), (2, "e")];
        // The class is named because LINQ has a MaxBy too. Both b and c have the key 7, and the
        // later one wins.
        Assert.Equal("c", MyCollections.MaxBy(items, x => x.Key).Tag);
        Assert.Equal("e", MyCollections.MinBy(items, x => x.Key).Tag);
        // Empty or null input gives the default of the element type and a log line, not an
        // exception.
        Assert.Equal(default, MyCollections.MaxBy(Array.Empty<(int, string)>(), x => x.Item1));
        Assert.Null(MyCollections.MinBy<string, int>(null, x => x.Length));
        Assert.Contains("MaxBy Caused: source collection is null or empty", log.ErrorLines());
        Assert.Contains("MinBy Caused: source collection is null or empty", log.ErrorLines());
    }

    [Fact]
    public void DistinctBy_is_lazy_and_starts_afresh_on_every_walk()
    {
        var calls = 0;
        (string, int)[] pairs = [("a", 1), ("b", 1), ("c", 2)];
        var distinct = Extensions.DistinctBy(pairs, p => { calls++; return p.Item2; });
        // Building the sequence has not called the key selector yet. Walking it twice gives the
        // same pairs, so the set of keys already seen belongs to one walk; if shared, the second
        // walk would be empty.
        Assert.Equal(0, calls);
        Assert.Equal([("a", 1), ("c", 2)], distinct);
        Assert.Equal([("a", 1), ("c", 2)], distinct);
    }

    [Fact]
    public void ForEach_and_FillBy_visit_every_element_with_its_position()
    {
        var seen = new List<string>();
        int[] items = [5, 6];
        Assert.Same(items, items.ForEach((x, i) => seen.Add($"{i}:{x}")));
        Assert.Same(items, items.ForEach(x => x * 2));
        Assert.Equal(["0:5", "1:6"], seen);
        Assert.Equal([0, 10, 20], new int[3].FillBy(i => i * 10));
        // The string is treated as one element, not as a sequence of characters.
        Assert.Equal(["x"], "x".SingleToEnumerable());
    }

    [Fact]
    public void SubArray_copies_or_refuses_a_bad_range()
    {
        int[] a = [1, 2, 3, 4];
        Assert.Equal([2, 3], a.SubArray(1, 2));
        // Start 3 plus length 2 passes the end of 4. ThrowsAny also accepts exceptions derived
        // from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => a.SubArray(3, 2));
        Assert.ThrowsAny<ArgumentException>(() => a.SubArray(-1, 1));
        Assert.ThrowsAny<ArgumentException>(() => a.SubArray(0, -1));
    }

    [Fact]
    public void Weighted_index_never_picks_a_weight_of_zero_or_less()
    {
        var random = new Random(1);
        for (var i = 0; i < 50; i++)
        {
            // Only index 2 has a positive weight, so each draw must land there.
            Assert.Equal(2, new double[] { 0, 0, 5 }.GetWeightedRandomIndex(w => w, random));
        }

        // With no positive weight there is nothing to pick. The index form reports -1, while
        // GetWeightedRandom throws.
        Assert.Equal(-1, new double[] { -1, 0 }.GetWeightedRandomIndex(w => w, random));
        Assert.Equal(-1, Array.Empty<double>().GetWeightedRandomIndex(w => w, random));
        Assert.Throws<IndexOutOfRangeException>(() => new double[] { 0 }.GetWeightedRandom(w => w, random));
    }

    [Fact]
    public void Weighted_picks_follow_the_weights()
    {
        var random = new Random(7);
        var ones = 0;
        for (var i = 0; i < 4000; i++)
        {
            // Counts the draws that return 3. Its weight is 3 of 4, so about 3000 of 4000 draws
            // are expected, and the range allows 200 either way.
            ones += new List<double> { 1, 3 }.GetWeightedRandom(w => w, random) == 3 ? 1 : 0;
        }

        Assert.InRange(ones, 2800, 3200);
    }

    [Fact]
    public void ExclusiveSample_keeps_source_order_and_refuses_too_many()
    {
        var random = new Random(3);
        var source = Enumerable.Range(0, 10).ToList();
        Assert.Equal(source, source.ExclusiveSample(10, random));
        Assert.Empty(source.ExclusiveSample(0, random));
        for (var i = 0; i < 20; i++)
        {
            var sample = source.ExclusiveSample(4, random);
            Assert.Equal(4, sample.Distinct().Count());
            // The source is ascending, so a sample equal to its sorted form has kept the source
            // order.
            Assert.Equal(sample.Order(), sample);
        }

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => source.ExclusiveSample(11, random));
        // Only the start is compared, because the exception appends the parameter name to its
        // message.
        Assert.StartsWith("Cannot sample more elements than what the source collection contains", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => source.ExclusiveSample(-1, random));
    }

    [Fact]
    public void Random_helpers_repeat_with_the_same_seed()
    {
        var items = Enumerable.Range(0, 20).ToList();
        // Each shuffle gets its own copy, so both start from the same order and items remains
        // available for comparison.
        var first = items.ToList().Shuffle(new Random(42));
        var second = items.ToList().Shuffle(new Random(42));
        Assert.Equal(first, second);
        Assert.Equal(items, first.Order());
        Assert.Equal(items.GetRandom(new Random(5)), items.GetRandom(new Random(5)));
        // The array and sequence overloads must draw the same element from the same seed.
        Assert.Equal(items.ToArray().GetRandom(new Random(5)), items.AsEnumerable().GetRandom(new Random(5)));
        Assert.Equal([9], new List<int> { 9 }.Shuffle(new Random(1)));
    }

    [Fact]
    public void GetRandom_of_an_empty_collection_fails_without_reading()
    {
        Assert.Throws<IndexOutOfRangeException>(() => Array.Empty<int>().GetRandom());
        // Reading an empty List by index would raise ArgumentOutOfRangeException, so this type
        // shows that emptiness is checked first.
        Assert.Throws<IndexOutOfRangeException>(() => new List<int>().GetRandom());
        Assert.Throws<IndexOutOfRangeException>(() => Enumerable.Empty<int>().GetRandom());
    }

    [Fact]
    public void SwapInPlace_swaps_two_slots()
    {
        Assert.Equal([3, 2, 1], new List<int> { 1, 2, 3 }.SwapInPlace(0, 2));
    }
}
