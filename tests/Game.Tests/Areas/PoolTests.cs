using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Areas;

public sealed class PoolTests
{
    [Theory]
    [InlineData(EPoolType.Stack)]
    [InlineData(EPoolType.LinkedList)]
    public void APoolKeepsFiveHundredAndDestroysTheFiveHundredAndFirstAndRefusesASecondRelease(EPoolType kind)
    {
        using var w = new Engine.World(WorldOptions.ForTests());
        using LogCapture log = Log.Capture();
        BoxPool pool = new GameObject("Pool").AddComponent<BoxPool>();
        pool.poolType = kind;
        List<PooledBox> taken = Enumerable.Range(0, 501).Select(_ => pool.Get()).ToList();

        foreach (PooledBox b in taken)
        {
            b.ReleaseToPool();
        }
        w.Step();
        Assert.False(pool.Release(taken[0]));

        Assert.Equal(500, pool.Pool.CountInactive);
        Assert.Single(taken, b => b.IsDestroyed);
        Assert.True(taken[500].IsDestroyed);
        Assert.All(taken.Take(500), b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Single(log.Errors);
        PooledBox again = pool.Get();
        Assert.True(again.GameObject.ActiveSelf);
    }

    [Fact]
    public void TwoFaresInOneFrameShowTwoPopUpsThatGoBackWhenTheirAnimationEnds()
    {
        using var w = new Engine.World(WorldOptions.ForTests());
        SceneUIManager manager = Scene(out _);

        MoneyAddFloat first = manager.CreatMoneyAddFloat()!;
        first.Init("12", new Vector3(0, 0, 0));
        MoneyAddFloat second = manager.CreatMoneyAddFloat()!;
        second.Init("3.4K", new Vector3(2, 0, 0));

        Assert.NotSame(first, second);
        Assert.Equal("+12", first.Label_Num!.Value);
        Assert.Equal("+3.4K", second.Label_Num!.Value);
        Assert.True(first.GameObject.ActiveSelf && second.GameObject.ActiveSelf);
        Assert.NotEqual(first.Transform.Position, second.Transform.Position);
        w.Step(30, 1.0 / 60);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(2, manager.moneyAddPool!.Pool.CountInactive);
    }

    [Fact]
    public void AFillWhoseSourceReachesOneGoesBackInThatLateFrameAndAnUnplaceablePointLeavesItWhereItWas()
    {
        using var w = new Engine.World(WorldOptions.ForTests());
        SceneUIManager manager = Scene(out Camera camera);
        var source = new Source { ProgressValue = 0.2f };

        ProgressFill fill = manager.CreatProgressFill()!;
        fill.Init(source, Vector3.Zero);
        w.Step(1.0 / 60);
        Assert.Equal(0.2f, fill.Im_Fill!.FillAmount);
        Vector3 placed = fill.Transform.Position;

        fill.followPosition = camera.Transform.Position - (camera.Transform.Forward * 5);
        w.Step(1.0 / 60);
        Assert.Equal(placed, fill.Transform.Position);

        source.ProgressValue = 1;
        w.Step(1.0 / 60);
        Assert.False(fill.GameObject.ActiveSelf);
        Assert.Null(fill.progressFill);
        Assert.Equal(1, manager.progressFillPool!.Pool.CountInactive);
    }

    private static SceneUIManager Scene(out Camera camera) => SceneUIRig.Make(new Vector3(0, 10, -10), popUpsAnimate: true, out camera);

    private sealed class Source : IProgressFill
    {
        public float ProgressValue { get; set; }
    }

    public sealed class PooledBox : Behaviour, IPoolItem
    {
        public BoxPool? Pool;

        public void ReleaseToPool() => Pool?.Release(this);

        public void ReturnToPoolDo() => GameObject.SetActive(false);

        public void TakeFromPoolDo() => GameObject.SetActive(true);

        public void DestroyPoolItemDo() => DestroyImmediate(GameObject);
    }

    public sealed class BoxPool : BasePool<PooledBox>
    {
        protected override PooledBox CreatePooledItem()
        {
            PooledBox box = new GameObject("Box").AddComponent<PooledBox>();
            box.Pool = this;
            return box;
        }
    }
}
