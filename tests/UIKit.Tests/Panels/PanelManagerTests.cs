/*
 * Checks how the UI system opens, stacks, pauses and closes panels, and what it reports when an
 * open fails. Each test builds a PanelFixture, opens panels by type through f.System and then
 * inspects sorting orders, OpenedPanels, the recorded Calls and the show and close events. Closing
 * either finishes inside the call or runs over later frames, so those tests step the fixture's
 * world before checking for destruction. The collection attribute keeps them from running beside
 * other tests, as they share one container.
 */
using Engine;
using Engine.UI;
using Foundation;

namespace UIKit.Tests.Panels;

[Collection(ArchitectureCollection.Name)]
public sealed class PanelManagerTests
{
    [Fact]
    public void NewPanelsStackAHundredApartAndReopeningLiftsWithoutShowingAgain()
    {
        using var f = new PanelFixture();
        int shows = 0;
        GameArchitecture.Interface.RegisterEvent<PanelShowEvent>(_ => shows++);

        PanelA a = f.System.OpenPanel<PanelA>()!;
        PanelB b = f.System.OpenPanel<PanelB>()!;
        PanelC c = f.System.OpenPanel<PanelC>()!;
        Assert.Equal([0, 100, 200], new RecordingPanel[] { a, b, c }.Select(p => p.GetSortingOrder()));
        Assert.Equal(3, shows);
        Assert.Equal<AbstractBasePanel>([a, b, c], f.System.OpenedPanels);
        Assert.Same(f.System.UIRoot, a.Transform.Parent);
        Assert.Equal("PanelA", a.GameObject.Name);
        Assert.True(a.GameObject.ActiveSelf);

        // The top panel keeps its order.
        Assert.Same(c, f.System.OpenPanel<PanelC>());
        Assert.Equal(200, c.GetSortingOrder());

        // A lower one goes 100 above the top, gets its data again, pauses the others; no second show.
        Assert.Equal(["init", "resume", "effect-open", "pause"], a.Calls);
        // The call lists are emptied so the checks below see only what the reopening causes.
        a.Calls.Clear();
        b.Calls.Clear();
        c.Calls.Clear();
        bool called = false;
        Assert.Same(a, f.System.OpenPanel<PanelA>(() => called = true));
        // The top order was 200, so a moves to 300. It gets its data again, but no resume and no
        // opening effect.
        Assert.Equal(300, a.GetSortingOrder());
        Assert.Equal(["init"], a.Calls);
        Assert.Contains("pause", b.Calls);
        Assert.Contains("pause", c.Calls);
        Assert.DoesNotContain("pause", a.Calls);
        // Lifting a panel that is already open doesn't run the open callback.
        Assert.False(called);
        Assert.Equal(3, shows);
    }

    [Fact]
    public void OnEqualOrdersThePanelShownFirstCountsAsTheTop()
    {
        using var f = new PanelFixture();
        PanelA a = f.System.OpenPanel<PanelA>()!;
        PanelB b = f.System.OpenPanel<PanelB>()!;
        a.SetSortingOrder(50);
        b.SetSortingOrder(50);

        // Both sit at 50. The first shown counts as the top and keeps its order, while the other
        // must go to 50 + 100 = 150.
        Assert.Equal(50, f.System.GetNewPanelSortingOrder(a));
        Assert.Equal(150, f.System.GetNewPanelSortingOrder(b));
    }

    [Fact]
    public void APanelWithoutACanvasSortsAtZero()
    {
        using var f = new PanelFixture();
        f.System.OpenPanel<PanelA>();
        BarePanel? bare = f.System.OpenPanel<BarePanel>();
        // The bare template carries a PanelA component, not a BarePanel one.
        Assert.Null(bare);
        // The template is looked up again on the next open, so adding the component here is enough
        // for it to succeed.
        f.Templates["UI/Bare"]!.AddComponent<BarePanel>();
        bare = f.System.OpenPanel<BarePanel>()!;
        // There is no canvas to carry the order, so the 500 is not kept and the order reads as 0.
        bare.SetSortingOrder(500);
        Assert.Equal(0, bare.GetSortingOrder());
    }

    [Fact]
    public void TheOpenCallbackRunsOnceTheManagerHoldsThePanel()
    {
        using var f = new PanelFixture();
        bool held = false;
        // The pattern holds only if the list has exactly one entry and it is a PanelA, so the
        // panel must be listed before the callback runs.
        PanelA a = f.System.OpenPanel<PanelA>(() => held = f.System.OpenedPanels is [PanelA])!;
        Assert.True(held);
        Assert.Equal<AbstractBasePanel>([a], f.System.OpenedPanels);
    }

    [Fact]
    public void ClosingWithoutAnEffectFinishesInsideTheCall()
    {
        using var f = new PanelFixture();
        PanelA a = f.System.OpenPanel<PanelA>()!;
        // Without the closing effect there is no routine to wait for, so Close can finish before
        // it returns.
        a.playVisualEffectOnClose = false;
        var order = new List<string>();
        GameArchitecture.Interface.RegisterEvent<PanelCloseEvent>(_ => order.Add("event"));

        // The entry text records whether the panel was still listed. The expected order is removal
        // and close event first, then the callback.
        a.Close(() => order.Add(f.System.OpenedPanels.Contains(a) ? "callback-while-listed" : "callback"));
        Assert.Equal(["event", "callback"], order);
        Assert.Empty(f.System.OpenedPanels);
        f.UI.Step();
        // The list empties during the call, but destruction is checked only after a step.
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void ClosingWithAnEffectFinishesNoEarlierThanTheNextFrameAndOnlyOnce()
    {
        using var f = new PanelFixture();
        PanelA a = f.System.OpenPanel<PanelA>()!;
        int closes = 0;
        int callbacks = 0;
        GameArchitecture.Interface.RegisterEvent<PanelCloseEvent>(_ => closes++);

        a.Close(() => callbacks++);
        // The second Close comes while the first is still running and must be ignored together
        // with its callback; otherwise callbacks would be 11 and not 1.
        a.Close(() => callbacks += 10);
        Assert.Equal(0, closes);
        // Until the effect ends the panel stays listed and active.
        Assert.Contains(a, f.System.OpenedPanels);
        Assert.True(a.GameObject.ActiveSelf);

        f.UI.Step();
        Assert.Equal(1, closes);
        Assert.Equal(1, callbacks);
        Assert.True(a.IsDestroyed);
        Assert.Equal(["init", "resume", "effect-open", "close"], a.Calls);
    }

    [Fact]
    public void APanelThatHidesOnCloseEndsInactiveWithItsRoutinesStoppedAndANewOneOpensNext()
    {
        using var f = new PanelFixture();
        PanelA a = f.System.OpenPanel<PanelA>()!;
        a.hideOnClose = true;
        a.playVisualEffectOnClose = false;
        // The routine never ends by itself, so IsDone can only become true because closing stopped
        // it.
        Routine r = a.StartRoutine(Forever());

        a.Close();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.True(r.IsDone);
        Assert.Equal("clear", a.Calls[^1]);
        f.UI.Step();
        Assert.False(a.IsDestroyed);

        PanelA again = f.System.OpenPanel<PanelA>()!;
        // The hidden panel still exists, but it has left the manager and is not reused.
        Assert.NotSame(a, again);

        static System.Collections.IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void OpeningAPanelThatIsClosingGivesALiveOne()
    {
        using var f = new PanelFixture();
        PanelA a = f.System.OpenPanel<PanelA>()!;
        // The effect yields three times, which keeps a closing while the second panel opens.
        a.EffectFrames = 3;
        a.Close();

        PanelA b = f.System.OpenPanel<PanelA>()!;
        Assert.NotSame(a, b);
        // The closing panel still counts in the stack at order 0, so the new one is placed at 100.
        Assert.Equal(100, b.GetSortingOrder());
        f.UI.Step(0.1);
        f.UI.Step(0.1);
        f.UI.Step(0.1);
        // The fourth step outlasts the three-frame effect, so a is gone and only b stays listed.
        f.UI.Step(0.1);
        Assert.True(a.IsDestroyed);
        Assert.False(b.IsDestroyed);
        Assert.Equal<AbstractBasePanel>([b], f.System.OpenedPanels);
    }

    /// <summary>
    /// The cases fail at successive stages: no path registered, a path whose asset doesn't load,
    /// and an asset without the panel component.
    /// </summary>
    [Theory]
    [InlineData("missing-path", "[TestUISystem] 没有注册 PanelC 的资源路径")]
    [InlineData("failed-load", "[TestUISystem] 未能加载 MissingPanel 的资源")]
    [InlineData("no-component", "[TestUISystem] BrokenPanel 没有继承 BasePanel")]
    public void FailedOpensLogAndAnswerNone(string which, string message)
    {
        using var f = new PanelFixture();
        using var log = Log.Capture();
        AbstractBasePanel? result = which switch
        {
            "missing-path" => OpenUnregistered(f),
            "failed-load" => f.System.OpenPanel<MissingPanel>(),
            _ => f.System.OpenPanel<BrokenPanel>(),
        };
        Assert.Null(result);
        Assert.Contains(log.Errors, e => e.Message == message);
        // The copy made for the failed panel counts as destroyed only after a step, so the root's
        // children are checked after it.
        f.UI.Step();
        // No copy is left under the UI root.
        Assert.All(f.System.UIRoot!.Children, c => Assert.True(c.IsDestroyed));
        Assert.Empty(f.System.OpenedPanels);

        static AbstractBasePanel? OpenUnregistered(PanelFixture f)
        {
            f.Templates.Remove("UI/PanelC");
            // The fixture's system registers a path for PanelC, so a system with no paths is
            // needed to reach this failure.
            var fresh = new UnregisteredSystem();
            GameArchitecture.Interface.RegisterSystem(fresh);
            return fresh.OpenPanel<PanelC>();
        }
    }

    [Fact]
    public void RegisteringAPathTwiceFails()
    {
        using var f = new PanelFixture();
        // The panel type is the key: PanelA is already registered by the fixture's system, so even
        // a different path is refused.
        Assert.Throws<ArgumentException>(() => f.System.AddPanelLoadPath<PanelA>("again"));
    }

    private sealed class UnregisteredSystem : AbstractUISystem
    {
        /// <summary>
        /// Gives the same log prefix as the fixture's system, so one expected message format fits
        /// the three cases.
        /// </summary>
        public override string logTag => "TestUISystem";

        protected override void SetupEnvironment() => UIRoot = new GameObject("Root2").Transform;

        protected override void RegisterPanelsLoadPath()
        {
        }

        protected override GameObject? LoadAsset(string path) => null;
    }
}
