/*
 * Exercises pooling at two levels: BoxPool and PooledBox drive the shared BasePool directly, and
 * the other tests go through a SceneUIManager made by SceneUIRig with its pop-ups animating. Items
 * are taken and initialised, the world is stepped so that they animate, follow their point or read
 * their source, and the tests then look at active flags and CountInactive to see what came back.
 * Every test makes its own world and disposes it at the end.
 */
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
        // ToList makes the 501 calls to Get at once and keeps the boxes. A lazy query would take
        // new boxes each time it was enumerated.
        List<PooledBox> taken = Enumerable.Range(0, 501).Select(_ => pool.Get()).ToList();

        foreach (PooledBox b in taken)
        {
            b.ReleaseToPool();
        }
        w.Step();
        // The first box went back in the loop above, so this is its second release. It has to be
        // refused, or the same box could later be handed out to two users.
        Assert.False(pool.Release(taken[0]));

        Assert.Equal(500, pool.Pool.CountInactive);
        Assert.Single(taken, b => b.IsDestroyed);
        // Boxes are released in the order they were taken, so indexes 0 to 499 fill the pool and
        // index 500 is the one too many.
        Assert.True(taken[500].IsDestroyed);
        Assert.All(taken.Take(500), b => Assert.False(b.GameObject.ActiveSelf));
        // The 501 first releases and the refused one together log exactly one error.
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
        // Thirty frames at 1/60 s are half a second, by which time both pop-ups have gone back
        // without any call from the test.
        w.Step(30, 1.0 / 60);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(2, manager.moneyAddPool!.Pool.CountInactive);
    }

    [Fact]
    public void FaresOfRepeatedAmountsShowTheirPopUpsWithoutAllocatingAndANewAmountStillShows()
    {
        using var w = new Engine.World(WorldOptions.ForTests());
        SceneUIManager manager = Scene(out _);
        // A few fares in turn, as stations and tolls pay them.
        double[] fares = [1234.25, 56, 789, 56];
        // Shows one pop-up a frame, going round the four fares and the x positions 0 to 4. The
        // warm-up and the measured windows share it, so the windows repeat only amounts that have
        // been shown before.
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                manager.CreatMoneyAddFloat()!.Init(fares[i % fares.Length], new Vector3(i % 5, 0, 0));
                w.Step(1.0 / 60);
            }
        }
        // One pop-up a frame until the pool holds as many as live at once.
        Frames(90);

        // The least of three windows: a one-off allocation of the runtime lands in one window, an allocating pop-up in every one.
        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            // The counter covers the current thread only, so what other threads allocate is not
            // part of the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(60);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        MoneyAddFloat pop = manager.CreatMoneyAddFloat()!;
        pop.Init(1234.25, Vector3.Zero);
        Assert.Equal("+1234", pop.Label_Num!.Value);
        // 4321.5 is not among the fares, so its text has to be made anew, and the second Init must
        // replace the text on a pop-up already in use. Amounts show as whole numbers: 1234.25
        // gives +1234 and 4321.5 gives +4322.
        pop.Init(4321.5, Vector3.Zero);
        Assert.Equal("+4322", pop.Label_Num.Value);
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

        // Five units against the camera's forward direction is a point behind it, which has no
        // place on the screen. The fill must keep its last position and stay active.
        fill.followPosition = camera.Transform.Position - (camera.Transform.Forward * 5);
        w.Step(1.0 / 60);
        Assert.Equal(placed, fill.Transform.Position);

        source.ProgressValue = 1;
        w.Step(1.0 / 60);
        Assert.False(fill.GameObject.ActiveSelf);
        // Going back to the pool also drops the source, so a pooled fill holds no reference to it.
        Assert.Null(fill.progressFill);
        Assert.Equal(1, manager.progressFillPool!.Pool.CountInactive);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void PopUpsAndFillsStayOverTheirPointsThroughTheCanvasLayoutAsTheCameraMoves(int width, int height)
    {
        using var w = new Engine.World(WorldOptions.ForTests());
        w.ScreenWidth = width;
        w.ScreenHeight = height;
        SceneUIManager manager = Scene(out Camera camera);
        // The level's canvas scales its design size to the window; the window lays it out before drawing.
        Canvas canvas = manager.moneyAddPool!.template!.Transform.Parent!.GameObject.AddComponent<Canvas>();
        canvas.DesignResolution = new Vector2(1280, 720);
        canvas.WidthHeightBlend = 0.5f;
        UIWorld.For(w).Refresh();
        var popAt = new Vector3(3, 0, 2);
        var fillAt = new Vector3(-4, 1, -1);
        MoneyAddFloat pop = manager.CreatMoneyAddFloat()!;
        pop.Init("5", popAt);
        ProgressFill fill = manager.CreatProgressFill()!;
        fill.Init(new Source { ProgressValue = 0.3f }, fillAt);

        // The items are made once, before the camera moves, so they match at both eye positions
        // only if they are placed anew on every step.
        foreach (Vector3 eye in new[] { new Vector3(0, 10, -10), new Vector3(2, 12, -9) })
        {
            camera.Transform.Position = eye;
            camera.Transform.LookAt(Vector3.Zero);
            w.Step(1.0 / 60);
            // Lays the canvas out again after the step, because Centre reads WorldBounds, which is
            // a result of the layout.
            UIWorld.For(w).Refresh();

            Assert.Equal(OnCanvas(camera, popAt), Centre(pop), new Vector2Comparer());
            Assert.Equal(OnCanvas(camera, fillAt), Centre(fill), new Vector2Comparer());
        }
    }

    /// <summary>
    /// Works out the expected place independently of the items: world point to screen, then screen
    /// to canvas, with the depth dropped.
    /// </summary>
    private static Vector2 OnCanvas(Camera camera, Vector3 point)
    {
        Vector3 screen = camera.WorldToScreenPoint(point);
        return CanvasUtility.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// Takes the middle of the laid-out rectangle, so the check does not depend on the item's
    /// pivot. A rectangle at X 10 with width 4 gives 12.
    /// </summary>
    private static Vector2 Centre(Behaviour item)
    {
        Rect r = item.GetComponent<RectTransform>()!.WorldBounds;
        return new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
    }

    /// <summary>Equal within a hundredth of a pixel.</summary>
    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Two vectors that count as equal must share a hash code, and nearness offers no other
        /// value that guarantees it, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    private static SceneUIManager Scene(out Camera camera) => SceneUIRig.Make(new Vector3(0, 10, -10), popUpsAnimate: true, out camera);

    private sealed class Source : IProgressFill
    {
        public float ProgressValue { get; set; }
    }

    /// <summary>
    /// The smallest pool item: its active flag shows whether it is in use, and it knows its pool so
    /// that it can send itself back.
    /// </summary>
    public sealed class PooledBox : Behaviour, IPoolItem
    {
        public BoxPool? Pool;

        /// <summary>
        /// Without a pool this does nothing, so a box whose Pool was not set stays active.
        /// </summary>
        public void ReleaseToPool() => Pool?.Release(this);

        public void ReturnToPoolDo() => GameObject.SetActive(false);

        public void TakeFromPoolDo() => GameObject.SetActive(true);

        /// <summary>
        /// Destroys the whole game object and not just this component, so nothing of a surplus box
        /// is left in the world.
        /// </summary>
        public void DestroyPoolItemDo() => DestroyImmediate(GameObject);
    }

    public sealed class BoxPool : BasePool<PooledBox>
    {
        protected override PooledBox CreatePooledItem()
        {
            PooledBox box = new GameObject("Box").AddComponent<PooledBox>();
            // Set at creation, because ReleaseToPool has no other way to find the pool.
            box.Pool = this;
            return box;
        }
    }
}
