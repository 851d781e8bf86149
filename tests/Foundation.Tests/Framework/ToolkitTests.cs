/*
 * Tests bindable properties, object pools, pooled delay actions and small collection and text
 * helpers through their visible results. The property tests first call
 * ComparerAutoRegister.AutoRegister, then count callbacks to learn which assignments the equality
 * rule for the type treats as a change. The pool tests work on shared SafeObjectPool instances, so
 * they call Clear before filling them and asserting counts. PooledThing is the probe object that
 * records how often a pool has reset it.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Foundation.Tests.Framework;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the pools are reached through static instances and exact counts are asserted.
/// </summary>
[Collection(FrameworkCollection.Name)]
public sealed class ToolkitTests
{
    [Fact]
    public void BindablePropertyNotifiesOnlyRealChanges()
    {
        ComparerAutoRegister.AutoRegister();
        var seen = new List<int>();
        var property = new BindableProperty<int>(3);
        // This call reports the current value at once, so the list already holds 3 before any
        // assignment. A plain Register would leave only 4 in it.
        property.RegisterWithInitValue(seen.Add);

        property.Value = 3;
        property.Value = 4;
        // Stores 9 without a callback. The assignment after it then compares 9 with 9 and stays
        // silent too, so 9 is never seen although it is the final value.
        property.SetValueWithoutEvent(9);
        property.Value = 9;

        Assert.Equal([3, 4], seen);
        Assert.Equal(9, property.Value);
    }

    [Theory]
    [InlineData(1e-6f, false)]
    [InlineData(1e-4f, true)]
    public void BindableVectorIgnoresDifferencesBelowTheVectorRule(float delta, bool notifies)
    {
        ComparerAutoRegister.AutoRegister();
        var property = new BindableProperty<Vector3>(new Vector3(1, 2, 3));
        var count = 0;
        property.Register(_ => count++);

        // Near 2 the spacing between floats is about 2.4e-7, so adding 1e-6 really gives another
        // number. Silence in that row therefore proves a tolerance and not bitwise equality, while
        // 1e-4 is large enough to notify.
        property.Value = new Vector3(1, 2 + delta, 3);

        Assert.Equal(notifies ? 1 : 0, count);
    }

    [Fact]
    public void BindableQuaternionUsesTheRotationRule()
    {
        ComparerAutoRegister.AutoRegister();
        var property = new BindableProperty<Quaternion>(Quaternion.Identity);
        var count = 0;
        property.Register(_ => count++);

        // A turn of 0.0001 radians has a Y part of about 0.00005 and a W part that rounds to 1, so
        // it differs from identity in its bits yet must not notify. At 0.1 radians W drops to
        // about 0.99875, and that has to count as a change.
        property.Value = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.0001f);
        Assert.Equal(0, count);
        property.Value = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f);
        Assert.Equal(1, count);
    }

    /// <summary>
    /// One row per registered type: a start value, a value the type's rule counts as equal to it (not
    /// always bit-identical), and a value it counts as different.
    /// </summary>
    public static TheoryData<string, Func<(int Silent, int Notified)>> EveryRegisteredTypeCases => new()
    {
        { "int", Case(5, 5, 6) },
        { "long", Case(1L << 40, 1L << 40, (1L << 40) + 1) },
        { "float", Case(1f, 1f, BitIncrement(1f)) },
        { "double", Case(1d, 1d, Math.BitIncrement(1d)) },
        { "string", Case("a", new string('a', 1), "A") },
        { "Vector2", Case(Vector2.One, new Vector2(1, 1 + 1e-6f), new Vector2(1, 1.001f)) },
        { "Vector3", Case(Vector3.One, new Vector3(1, 1 + 1e-6f, 1), new Vector3(1, 1.001f, 1)) },
        { "Vector4", Case(Vector4.One, new Vector4(1, 1, 1, 1 + 1e-6f), new Vector4(1, 1, 1, 1.001f)) },
        { "Color", Case(new Color(0.5f, 0.5f, 0.5f), new Color(0.5f, 0.500001f, 0.5f), new Color(0.5f, 0.51f, 0.5f)) },
        { "Color32", Case(new Color32(1, 2, 3, 4), new Color32(1, 2, 3, 4), new Color32(1, 2, 3, 5)) },
        {
            "Bounds",
            Case(
                new Bounds(Vector3.One, Vector3.One),
                new Bounds(new Vector3(1, 1 + 1e-6f, 1), Vector3.One),
                new Bounds(Vector3.One, new Vector3(1, 1.01f, 1)))
        },
        { "Rect", Case(new Rect(1, 2, 3, 4), new Rect(1, 2, 3, 4), new Rect(1, 2, 3, BitIncrement(4f))) },
        {
            "Quaternion",
            Case(
                Quaternion.Identity,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.0001f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f))
        },
        { "Vector2Int", Case(new Vector2Int(1, 2), new Vector2Int(1, 2), new Vector2Int(1, 3)) },
        { "Vector3Int", Case(new Vector3Int(1, 2, 3), new Vector3Int(1, 2, 3), new Vector3Int(1, 2, 4)) },
        {
            "BoundsInt",
            Case(
                new BoundsInt(new Vector3Int(0, 0, 0), new Vector3Int(2, 2, 2)),
                new BoundsInt(new Vector3Int(0, 0, 0), new Vector3Int(2, 2, 2)),
                new BoundsInt(new Vector3Int(0, 0, 0), new Vector3Int(2, 3, 2)))
        },
        { "RangeInt", Case(new RangeInt(3, 4), new RangeInt(3, 4), new RangeInt(3, 5)) },
        { "RectInt", Case(new RectInt(1, 2, 3, 4), new RectInt(1, 2, 3, 4), new RectInt(1, 2, 3, 5)) },
    };

    [Theory]
    [MemberData(nameof(EveryRegisteredTypeCases))]
    public void EachRegisteredTypeNotifiesOnlyForValuesItsRuleCallsDifferent(
        string type,
        Func<(int Silent, int Notified)> run)
    {
        // Must come before run(), because the property is built inside the delegate and not when
        // the table row is created.
        ComparerAutoRegister.AutoRegister();

        var (silent, notified) = run();

        // The label goes into the message because a delegate by itself does not show which row
        // failed.
        Assert.True(silent == 0, $"{type}: an equal value notified");
        Assert.True(notified == 1, $"{type}: a different value did not notify");
    }

    /// <summary>
    /// Hides T behind one delegate type so that rows for different value types fit in a single
    /// theory. Nothing runs until the test invokes the delegate. A correct rule gives (0, 1): no
    /// callback for the equal value, one for the different value.
    /// </summary>
    private static Func<(int Silent, int Notified)> Case<T>(T start, T same, T different) => () =>
    {
        var property = new BindableProperty<T>(start);
        var count = 0;
        property.Register(_ => count++);
        property.Value = same;
        // Snapshot taken between the two assignments. The later subtraction keeps a wrong callback
        // from the equal value out of the second number.
        int silent = count;
        property.Value = different;
        return (silent, count - silent);
    };

    /// <summary>
    /// Gives the next larger float, the smallest possible step up. Rows using it, such as float and
    /// Rect, show that those types are compared without a tolerance.
    /// </summary>
    private static float BitIncrement(float value) => MathF.BitIncrement(value);

    [Fact]
    public void PoolKeepsAtMostItsLimitAndRefusesDoubleRecycling()
    {
        // The instance is shared with the other pool test, so objects left there would spoil the
        // counts unless Clear runs before Init.
        var pool = SafeObjectPool<PooledThing>.Instance;
        pool.Clear();
        // The limit wins over the requested fill: asking for 5 with a maximum of 2 caches 2.
        pool.Init(maxCount: 2, initCount: 5);
        Assert.Equal(2, pool.CurCount);

        var a = pool.Allocate();
        var b = pool.Allocate();
        // The cache is already empty at this point, so the limit bounds what is stored and not how
        // many objects can be handed out.
        var c = pool.Allocate();
        Assert.False(a.IsRecycled);
        Assert.Equal(0, pool.CurCount);

        // Recycling a succeeds once and is refused the second time because it is already back.
        // Then b brings the cache to 2, and c is turned away because the pool is full.
        Assert.True(pool.Recycle(a));
        Assert.False(pool.Recycle(a));
        Assert.True(pool.Recycle(b));
        Assert.False(pool.Recycle(c));
        Assert.Equal(2, pool.CurCount);
        // Two resets in total show that the refused second return of a did not reset it again. The
        // rejected c is not reset at all.
        Assert.Equal(2, a.Resets + b.Resets);
        Assert.Equal(0, c.Resets);
    }

    [Fact]
    public void PoolWithoutLimitFillsToTheInitialCount()
    {
        var pool = SafeObjectPool<PooledThing>.Instance;
        pool.Clear();
        // A maximum of 0 means no limit, so all 5 objects are cached and a sixth, built outside
        // the pool, is still accepted.
        pool.Init(maxCount: 0, initCount: 5);
        Assert.Equal(5, pool.CurCount);
        var extra = new PooledThing();
        Assert.True(pool.Recycle(extra));
        Assert.Equal(6, pool.CurCount);
    }

    [Fact]
    public void DeprecateActionKitFillsBothActionPools()
    {
        // Both pools are emptied first so that the counts below come from InitNodeSystem alone.
        SafeObjectPool<DelayAction>.Instance.Clear();
        SafeObjectPool<EventAction>.Instance.Clear();
        DeprecateActionKit.InitNodeSystem();
        Assert.Equal(50, SafeObjectPool<DelayAction>.Instance.CurCount);
        Assert.Equal(50, SafeObjectPool<EventAction>.Instance.MaxCacheCount);

        var fired = 0;
        // Elapsed time adds up: 0.25 is short of 0.4, then 0.5 passes it and fires the callback. A
        // further tick still reports finished but does not fire again.
        var delay = DelayAction.Allocate(0.4f, () => fired++);
        Assert.False(delay.Tick(0.25f));
        Assert.True(delay.Tick(0.25f));
        Assert.True(delay.Tick(0.25f));
        Assert.Equal(1, fired);
        Assert.True(delay.Recycle());
        // Recycling drops the callback, so a pooled action neither keeps the closure alive nor
        // carries it to its next user.
        Assert.Null(delay.OnDelayFinish);
    }

    [Fact]
    public void ListReturnedToThePoolComesBackEmpty()
    {
        var list = ListPool<int>.Get();
        list.AddRange([1, 2, 3]);
        list.Release2Pool();

        var again = ListPool<int>.Get();
        // Being the same instance proves reuse, so the empty result means the pool cleared the
        // list and did not just create a new one.
        Assert.Same(list, again);
        Assert.Empty(again);
    }

    [Theory]
    [InlineData(false, "kept")]
    [InlineData(true, "new")]
    public void AddRangeReplacesOnlyWhenAsked(bool replace, string expected)
    {
        var target = new Dictionary<string, string> { ["a"] = "kept" };
        var source = new Dictionary<string, string> { ["a"] = "new", ["b"] = "added" };

        // The flag matters only for the clashing key "a". Key "b" is missing from the target and
        // is added either way.
        target.AddRange(source, replace);

        Assert.Equal(expected, target["a"]);
        Assert.Equal("added", target["b"]);
    }

    /// <summary>
    /// An extension method can be called on a null reference, which makes the first row legal. A
    /// single space counts as content, so this is not a whitespace test.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" ", false)]
    public void IsNullOrEmptyOnText(string? text, bool expected) => Assert.Equal(expected, text.IsNullOrEmpty());

    public sealed class PooledThing : IPoolable
    {
        /// <summary>
        /// The pool maintains this flag and the tests only read it. It has to be false after
        /// Allocate, or a later Recycle would look like a double return.
        /// </summary>
        public bool IsRecycled { get; set; }

        public int Resets { get; private set; }

        /// <summary>
        /// Counting the calls, where a flag would hide repeats, lets a test notice an object that
        /// was reset twice.
        /// </summary>
        public void OnRecycled() => Resets++;
    }
}
