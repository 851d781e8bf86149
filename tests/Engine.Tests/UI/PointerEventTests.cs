/*
 * Checks which object receives pointer events, in what order and with what data, by moving and
 * pressing a simulated mouse over small canvases. Fixture helpers take canvas points with y up,
 * while direct mouse moves use screen points with y down. Each step runs one frame, in which the
 * event system turns the input so far into receiver calls. A recorder component notes these calls
 * for the tests to compare, and another component stands for game code that reads the mouse
 * directly.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerEventTests
{
    [Fact]
    public void AClickOnAButtonRunsItsCallbackAndAClickBesideItDoesNot()
    {
        using var f = new UIFixture();
        Button button = f.Image("Button", new(200, 150), new(100, 40)).GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.Click(new(200, 150));
        Assert.Equal(1, clicks);
        // The button spans y 130 to 170, so this point lies above it.
        f.Click(new(200, 200));
        Assert.Equal(1, clicks);

        button.Interactable = false;
        f.Click(new(200, 150));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ReleasingElsewhereIsNoClickButStillAnUp()
    {
        using var f = new UIFixture();
        Recorder rec = f.Image("Target", new(200, 150), new(100, 40)).GameObject.AddComponent<Recorder>();
        // The recorder also receives drags. The pointer travels about 236 units here, so the high
        // threshold keeps drag events out of the expected list.
        f.EventSystem.DragThreshold = 1000;

        f.MoveTo(new(200, 150));
        f.World.Input.PressButton(0);
        f.Test.Step();
        // Move and release fall into the same frame: the exit is still reported first, and the
        // pressed object gets its up although the pointer has left it.
        f.World.Input.MoveMouse(new(10, 10));
        f.World.Input.ReleaseButton(0);
        f.Test.Step();

        Assert.Equal(["enter", "down", "exit", "up"], rec.Events);
    }

    [Fact]
    public void DraggingReportsBeginDragAndEndWithPositionsAndDeltas()
    {
        using var f = new UIFixture();
        Recorder rec = f.Image("Target", new(200, 150), new(200, 200)).GameObject.AddComponent<Recorder>();

        f.MoveTo(new(200, 150));
        f.World.Input.PressButton(0);
        f.Test.Step();
        // Five units from the press is still within the drag threshold, so this move reports
        // nothing. It does become the previous position for the next delta.
        f.MoveTo(new(205, 150));
        f.MoveTo(new(220, 140));
        f.MoveTo(new(240, 130));
        f.World.Input.ReleaseButton(0);
        f.Test.Step();

        // The move to (220, 140) starts the drag and reports its first movement in one frame,
        // which gives begin and drag together. A press that became a drag ends with up and end,
        // without a click.
        Assert.Equal(["enter", "down", "begin", "drag", "drag", "up", "end"], rec.Events);
        Assert.Equal(new Vector2(200, 150), rec.Data[2].Press);
        Assert.Equal(new Vector2(220, 140), rec.Data[3].Position);
        // The delta counts from the last frame's position (205, 150), not from the press: 220 -
        // 205 = 15 and 140 - 150 = -10.
        Assert.Equal(new Vector2(15, -10), rec.Data[3].Delta);
        Assert.Equal(new Vector2(20, -10), rec.Data[4].Delta);
    }

    [Fact]
    public void EventsGoToTheNearestAncestorWithAReceiver()
    {
        using var f = new UIFixture();
        Image panel = f.Image("Panel", new(200, 150), new(300, 200));
        Recorder rec = panel.GameObject.AddComponent<Recorder>();
        // Anchored to the middle of the panel, the icon lies under the click but has no receiver,
        // so the event must climb to its parent.
        RectTransform icon = f.Rect("Icon", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(20, 20), Vector2.Zero, panel.Transform);
        icon.GameObject.AddComponent<Image>();

        f.Click(new(200, 150));
        Assert.Contains("click", rec.Events);
    }

    [Fact]
    public void APanelKeepsClicksFromTheWorldBehindIt()
    {
        using var f = new UIFixture();
        f.Image("Panel", new(100, 100), new(100, 100));
        var world = new GameObject("World").AddComponent<WorldClicks>();

        f.Click(new(100, 100));
        f.Click(new(300, 250));
        // The panel covers 50 to 150 on both axes, so only the second click gets through to the
        // world.
        Assert.Equal(1, world.Clicks);
        f.MoveTo(new(100, 100));
        Assert.True(f.EventSystem.IsPointerOverUI());
        f.MoveTo(new(300, 250));
        Assert.False(f.EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void TheTopCanvasByOrderTakesTheClickAndASwitchedOffRaycasterTakesNone()
    {
        using var f = new UIFixture();
        Recorder low = f.Image("Low", new(200, 150), new(100, 100)).GameObject.AddComponent<Recorder>();
        var top = new GameObject("Top");
        top.Transform.SetParent(f.Canvas.Transform, false);
        Canvas nested = top.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 100;
        // Child positions count from the parent's lower-left corner. Stretching the nested canvas
        // over the root makes (200, 150) mean the same point for both images.
        nested.RectTransform.StretchToParent();
        Recorder high = f.Image("High", new(200, 150), new(100, 100), top.Transform).GameObject.AddComponent<Recorder>();
        // Drawn later in the hierarchy but sorted below the nested canvas.
        high.Transform.Parent!.SetAsFirstSibling();

        f.Click(new(200, 150));
        Assert.Contains("click", high.Events);
        Assert.DoesNotContain("click", low.Events);

        // Now the nested canvas sorts below the root's own graphics, and the same click reaches
        // the other image.
        nested.SortingOrder = -1;
        f.Click(new(200, 150));
        Assert.Contains("click", low.Events);

        // The lists still hold the earlier clicks, which would hide what the next one does.
        high.Events.Clear();
        low.Events.Clear();
        // The nested canvas has no raycaster of its own, so switching off the root's one leaves
        // both images unreachable.
        f.Raycaster.Enabled = false;
        f.Click(new(200, 150));
        // Only down and click are ruled out, as an exit may still be reported for the image the
        // pointer was over.
        Assert.DoesNotContain("down", high.Events.Concat(low.Events));
        Assert.DoesNotContain("click", high.Events.Concat(low.Events));
        Assert.False(f.EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void NonTargetsAndGroupsThatDoNotBlockLetThePointerThrough()
    {
        using var f = new UIFixture();
        Recorder below = f.Image("Below", new(200, 150), new(100, 100)).GameObject.AddComponent<Recorder>();
        // Added after the other image under the same parent, so it is drawn over it and takes the
        // pointer first.
        Image cover = f.Image("Cover", new(200, 150), new(100, 100));
        Recorder coverRec = cover.GameObject.AddComponent<Recorder>();

        f.Click(new(200, 150));
        Assert.Contains("click", coverRec.Events);
        Assert.DoesNotContain("click", below.Events);

        cover.RaycastTarget = false;
        f.Click(new(200, 150));
        Assert.Contains("click", below.Events);

        // Cleared so that the last check can't pass on the click recorded before.
        below.Events.Clear();
        cover.RaycastTarget = true;
        // The image is a raycast target again, so here the group alone lets the pointer through.
        cover.GameObject.AddComponent<AlphaGroup>().BlocksRaycasts = false;
        f.Click(new(200, 150));
        Assert.Contains("click", below.Events);
    }

    [Fact]
    public void AReceiverThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        using var f = new UIFixture();
        Button button = f.Image("Button", new(200, 150), new(100, 40)).GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks++);
        using var log = Log.Capture();
        f.Click(new(200, 150));
        // The second listener runs although the first threw: each callback's failure is caught
        // separately.
        Assert.Equal(1, clicks);
        Assert.True(log.Contains("boom"));
    }

    internal sealed class Recorder : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IPointerClickReceiver, IPointerEnterReceiver, IPointerExitReceiver, IDragStartReceiver, IDragReceiver, IDragEndReceiver
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// Runs in step with the event names: index i in both lists is the same call.
        /// </summary>
        public List<(Vector2 Position, Vector2 Delta, Vector2 Press)> Data { get; } = [];

        public void ReceivePress(PointerEvent eventData) => Add("down", eventData);

        public void ReceiveRelease(PointerEvent eventData) => Add("up", eventData);

        public void ReceiveClick(PointerEvent eventData) => Add("click", eventData);

        public void ReceiveEnter(PointerEvent eventData) => Add("enter", eventData);

        public void ReceiveExit(PointerEvent eventData) => Add("exit", eventData);

        public void ReceiveDragStart(PointerEvent eventData) => Add("begin", eventData);

        public void ReceiveDrag(PointerEvent eventData) => Add("drag", eventData);

        public void ReceiveDragEnd(PointerEvent eventData) => Add("end", eventData);

        private void Add(string name, PointerEvent d)
        {
            Events.Add(name);
            // Copies the values during the call, so later changes to the event object can't alter
            // what was recorded.
            Data.Add((d.Position, d.Delta, d.PressPosition));
        }
    }

    /// <summary>World input that ignores presses over the UI.</summary>
    internal sealed class WorldClicks : Behaviour
    {
        public int Clicks { get; private set; }

        protected override void Update()
        {
            // Comparing with true also covers a missing event system: null is not true, so the
            // press counts as a world click.
            if (Input.GetMouseButtonDown(0) && EventSystem.Current?.IsPointerOverUI() != true)
            {
                Clicks++;
            }
        }
    }
}
