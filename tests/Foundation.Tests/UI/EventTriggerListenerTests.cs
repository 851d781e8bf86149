/*
 * Drives a pointer over a UIStage and checks which callbacks an EventTriggerListener raises and in
 * what order. Recording hooks a note-taking handler to each event, the stage's press, move and
 * release calls run a frame each, and the test compares the notes with the expected list. Further
 * tests cover how Get and Remove manage the component and how handlers are replaced, removed and
 * added from several threads.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Foundation.Tests.UI;

public sealed class EventTriggerListenerTests
{
    private static EventTriggerListener Recording(GameObject go, List<string> seen)
    {
        // Get returns the relay already on the object or adds one, so callers need no set-up of
        // their own.
        EventTriggerListener relay = EventTriggerListener.Get(go);
        relay.OnClick += (g, _) => seen.Add("click " + g.Name);
        relay.OnDown += (g, _) => seen.Add("down " + g.Name);
        relay.OnEnter += (g, _) => seen.Add("enter " + g.Name);
        relay.OnExit += (g, _) => seen.Add("exit " + g.Name);
        relay.OnUp += (g, _) => seen.Add("up " + g.Name);
        // Only the horizontal delta is noted, in invariant form, so the expected texts hold under
        // any culture.
        relay.OnDragging += (_, d) => seen.Add("drag " + d.Delta.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
        relay.OnBeginDragging += (_, _) => seen.Add("begin drag");
        relay.OnEndDragging += (_, _) => seen.Add("end drag");
        relay.OnInitializePotentialDragging += (_, _) => seen.Add("potential drag");
        relay.OnInspectorClick!.AddListener(() => seen.Add("inspector click"));
        return relay;
    }

    [Fact]
    public void A_click_through_the_event_system_raises_enter_down_up_then_click_before_the_inspector_event()
    {
        using var stage = new UIStage();
        Image button = stage.Image("Button", Vector2.Zero, new(100, 40));
        var seen = new List<string>();
        Recording(button.GameObject, seen);

        // The button reaches 50 pixels left and right of the centre and 20 up and down, so this
        // point and the last one are both outside it.
        stage.MoveTo(stage.Centre(new(200, 0)));
        stage.Press(stage.Centre());
        stage.Release();
        stage.MoveTo(stage.Centre(new(0, 100)));

        // Press moves and presses in one frame, which gives enter and down together. The potential
        // drag comes with the press itself, even though no drag follows.
        Assert.Equal(["enter Button", "down Button", "potential drag", "up Button", "click Button", "inspector click", "exit Button"], seen);
    }

    [Fact]
    public void A_drag_raises_begin_drag_and_drag_and_ends_without_a_click()
    {
        using var stage = new UIStage();
        Image handle = stage.Image("Handle", Vector2.Zero, new(100, 100));
        var seen = new List<string>();
        Recording(handle.GameObject, seen);

        stage.Press(stage.Centre());
        // Far enough from the press point to begin a drag and report 15; the next move reports
        // only the step from 15 to 20. Both points stay within the image, so no exit is raised.
        stage.MoveTo(stage.Centre(new(15, 0)));
        stage.MoveTo(stage.Centre(new(20, 0)));
        stage.Release();

        Assert.Equal(["enter Handle", "down Handle", "potential drag", "begin drag", "drag 15", "drag 5", "up Handle", "end drag"], seen);
    }

    [Fact]
    public void Get_adds_one_relay_and_keeps_its_inspector_event_and_Remove_destroys_it_at_the_end_of_the_frame()
    {
        using var stage = new UIStage();
        Image image = stage.Image("Image", Vector2.Zero, new(10, 10));
        EventTriggerListener relay = EventTriggerListener.Get(image.GameObject);
        Assert.NotNull(relay.OnInspectorClick);
        Assert.Equal(0, relay.OnInspectorClick!.Count);
        // A replaced event shows that a second Get returns the same relay without resetting what
        // was set on it.
        var custom = new UIEvent();
        relay.OnInspectorClick = custom;

        Assert.Same(relay, EventTriggerListener.Get(image.GameObject));
        Assert.Same(custom, relay.OnInspectorClick);
        Assert.Single(image.GameObject.GetComponents<EventTriggerListener>());

        // Destruction is deferred: the relay is still alive after the call and gone once a frame
        // has run.
        EventTriggerListener.Remove(image);
        Assert.False(relay.IsDestroyed);
        stage.Step();
        Assert.True(relay.IsDestroyed);
        // No relay is left on the object, and removing again must be harmless.
        EventTriggerListener.Remove(image.GameObject);

        EventTriggerListener again = EventTriggerListener.Get(image.GameObject);
        Assert.NotSame(relay, again);
        Assert.NotNull(again.OnInspectorClick);
    }

    [Fact]
    public void SetCommonClick_replaces_the_down_and_up_lists_and_removing_takes_the_last_occurrence()
    {
        using var stage = new UIStage();
        Image button = stage.Image("Button", Vector2.Zero, new(100, 40));
        EventTriggerListener relay = EventTriggerListener.Get(button.GameObject);
        var seen = new List<string>();
        relay.OnDown += (_, _) => seen.Add("old down 1");
        relay.OnDown += (_, _) => seen.Add("old down 2");
        relay.OnUp += (_, _) => seen.Add("old up");
        // Both lists are replaced, and the null clears the up list, so neither the old down
        // handlers nor "old up" may appear.
        relay.SetCommonClick((_, _) => seen.Add("new down"), null);
        Action<GameObject, PointerEvent> a = (_, _) => seen.Add("a");
        Action<GameObject, PointerEvent> b = (_, _) => seen.Add("b");
        relay.OnClick += a;
        relay.OnClick += b;
        relay.OnClick += a;
        // The list is a, b, a. Taking the last a leaves a, b; taking the first would leave b, a
        // and change the expected order.
        relay.OnClick -= a;

        stage.Press(stage.Centre());
        stage.Release();

        Assert.Equal(["new down", "a", "b"], seen);
    }

    [Fact]
    public void Handlers_added_from_many_threads_at_once_are_all_kept()
    {
        using var stage = new UIStage();
        Image button = stage.Image("Button", Vector2.Zero, new(100, 40));
        EventTriggerListener relay = EventTriggerListener.Get(button.GameObject);
        int calls = 0;
        // Each += reads the list, combines it and writes it back. If two threads overlapped
        // without care, one handler would be lost and the count would fall short of 2000.
        Parallel.For(0, 2000, _ => relay.OnClick += (_, _) => Interlocked.Increment(ref calls));

        stage.Press(stage.Centre());
        stage.Release();

        Assert.Equal(2000, calls);
    }
}
