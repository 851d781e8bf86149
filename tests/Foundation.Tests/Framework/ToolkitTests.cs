using System.Numerics;

namespace Foundation.Tests.Framework;

[Collection(FrameworkCollection.Name)]
public sealed class ToolkitTests
{
    [Fact]
    public void BindablePropertyNotifiesOnlyRealChanges()
    {
        ComparerAutoRegister.AutoRegister();
        var seen = new List<int>();
        var property = new BindableProperty<int>(3);
        property.RegisterWithInitValue(seen.Add);

        property.Value = 3;
        property.Value = 4;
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

        property.Value = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.0001f);
        Assert.Equal(0, count);
        property.Value = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f);
        Assert.Equal(1, count);
    }

    [Fact]
    public void PoolKeepsAtMostItsLimitAndRefusesDoubleRecycling()
    {
        var pool = SafeObjectPool<PooledThing>.Instance;
        pool.Clear();
        pool.Init(maxCount: 2, initCount: 5);
        Assert.Equal(2, pool.CurCount);

        var a = pool.Allocate();
        var b = pool.Allocate();
        var c = pool.Allocate();
        Assert.False(a.IsRecycled);
        Assert.Equal(0, pool.CurCount);

        Assert.True(pool.Recycle(a));
        Assert.False(pool.Recycle(a));
        Assert.True(pool.Recycle(b));
        Assert.False(pool.Recycle(c));
        Assert.Equal(2, pool.CurCount);
        Assert.Equal(2, a.Resets + b.Resets);
        Assert.Equal(0, c.Resets);
    }

    [Fact]
    public void PoolWithoutLimitFillsToTheInitialCount()
    {
        var pool = SafeObjectPool<PooledThing>.Instance;
        pool.Clear();
        pool.Init(maxCount: 0, initCount: 5);
        Assert.Equal(5, pool.CurCount);
        var extra = new PooledThing();
        Assert.True(pool.Recycle(extra));
        Assert.Equal(6, pool.CurCount);
    }

    [Fact]
    public void DeprecateActionKitFillsBothActionPools()
    {
        SafeObjectPool<DelayAction>.Instance.Clear();
        SafeObjectPool<EventAction>.Instance.Clear();
        DeprecateActionKit.InitNodeSystem();
        Assert.Equal(50, SafeObjectPool<DelayAction>.Instance.CurCount);
        Assert.Equal(50, SafeObjectPool<EventAction>.Instance.MaxCacheCount);

        var fired = 0;
        var delay = DelayAction.Allocate(0.4f, () => fired++);
        Assert.False(delay.Tick(0.25f));
        Assert.True(delay.Tick(0.25f));
        Assert.True(delay.Tick(0.25f));
        Assert.Equal(1, fired);
        Assert.True(delay.Recycle());
        Assert.Null(delay.OnDelayFinish);
    }

    [Fact]
    public void ListReturnedToThePoolComesBackEmpty()
    {
        var list = ListPool<int>.Get();
        list.AddRange([1, 2, 3]);
        list.Release2Pool();

        var again = ListPool<int>.Get();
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

        target.AddRange(source, replace);

        Assert.Equal(expected, target["a"]);
        Assert.Equal("added", target["b"]);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" ", false)]
    public void IsNullOrEmptyOnText(string? text, bool expected) => Assert.Equal(expected, text.IsNullOrEmpty());

    public sealed class PooledThing : IPoolable
    {
        public bool IsRecycled { get; set; }

        public int Resets { get; private set; }

        public void OnRecycled() => Resets++;
    }
}
