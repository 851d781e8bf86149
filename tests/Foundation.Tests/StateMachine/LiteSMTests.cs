/*
 * Specifies a small state machine driven by name: writing NextState requests a change, and the
 * next Update carries it out. An update either changes state or ticks the current one, not both.
 * Writing the current name or the none name acts at once, and a lock blocks writes altogether. The
 * tests record the actions as text and compare the whole list, so order and missing calls are
 * checked together. Typed parameter tables live beside the states and do not depend on them.
 */
using System.Numerics;
using Engine;

namespace Foundation.Tests.StateMachine;

public class LiteSMTests
{
    private readonly List<string> _calls = [];

    /// <summary>
    /// Builds a machine whose states log their enter, update and exit actions to the shared list;
    /// the enter text also names the state that was left.
    /// </summary>
    private LiteSM MachineWith(params string[] names)
    {
        var sm = new LiteSM();
        foreach (var name in names)
        {
            sm.Add(
                name,
                s => _calls.Add($"enter {s.Name} from {s.LastState}"),
                s => _calls.Add($"update {s.Name}"),
                s => _calls.Add($"exit {s.Name}"));
        }

        return sm;
    }

    [Fact]
    public void Change_runs_exit_then_enter_in_one_update_and_skips_the_update_action()
    {
        var sm = MachineWith("A", "B");
        sm.NextState = "A";
        sm.Update(0.5f);
        Assert.Equal(["enter A from None"], _calls);
        // The 0.5 seconds passed to the entering update are not credited to the new state.
        Assert.Equal(0f, sm.CurState!.TickTime);

        sm.NextState = "B";
        // The write only queues the change; A is still current until the next update.
        Assert.Equal("B", sm.NextState);
        sm.Update(0.5f);
        Assert.Equal(["enter A from None", "exit A", "enter B from A"], _calls);
        Assert.Equal("B", sm.CurState!.Name);
        Assert.Equal("A", sm.CurState.LastState);
        Assert.Equal(LiteSM.NoneState, sm.NextState);
    }

    /// <summary>
    /// The 9 seconds belong to the update that enters A and are dropped. The three updates of 0.1
    /// that follow give a time near 0.3 and three loops; the last time check is rounded because
    /// float sums are inexact.
    /// </summary>
    [Fact]
    public void Updates_count_time_and_loops_from_the_entry()
    {
        var sm = MachineWith("A");
        sm.NextState = "A";
        sm.Update(9f);
        sm.Update(0.1f);
        Assert.Equal(0.1f, sm.CurState!.TickTime);
        Assert.Equal(1, sm.CurState.LoopTimes);
        sm.Update(0.1f);
        sm.Update(0.1f);
        Assert.Equal(0.3f, sm.CurState.TickTime, 5);
        Assert.Equal(3, sm.CurState.LoopTimes);
    }

    /// <summary>
    /// An exit action still sees the old state as current and the target as pending. An enter
    /// action sees itself as current with nothing pending, so the request is cleared before it
    /// runs.
    /// </summary>
    [Fact]
    public void During_the_actions_the_machine_shows_the_documented_states()
    {
        var sm = new LiteSM();
        string? seenInExit = null;
        string? nextInExit = null;
        string? seenInEnter = null;
        string? nextInEnter = null;
        sm.Add("A", null, null, s => (seenInExit, nextInExit) = (s.Performer!.CurState!.Name, s.Performer.NextState));
        sm.Add("B", s => (seenInEnter, nextInEnter) = (s.Performer!.CurState!.Name, s.Performer.NextState), null, null);
        sm.NextState = "A";
        sm.Update(0);
        sm.NextState = "B";
        sm.Update(0);
        Assert.Equal(("A", "B"), (seenInExit, nextInExit));
        Assert.Equal(("B", "None"), (seenInEnter, nextInEnter));
    }

    [Fact]
    public void Writing_the_current_name_cancels_a_pending_change()
    {
        var sm = MachineWith("A", "B");
        sm.NextState = "A";
        sm.Update(0);
        sm.NextState = "B";
        // Naming the state already active does not restart it: the pending B is dropped, and the
        // next update is an ordinary one for A.
        sm.NextState = "A";
        Assert.Equal(LiteSM.NoneState, sm.NextState);
        sm.Update(0.25f);
        Assert.Equal(["enter A from None", "update A"], _calls);
        Assert.Equal(0.25f, sm.CurState!.TickTime);
    }

    [Fact]
    public void Writing_none_leaves_the_current_state_at_once()
    {
        var sm = MachineWith("A", "B");
        sm.NextState = "A";
        sm.Update(0);
        sm.NextState = "B";
        // Unlike other names, none does not wait for an update: A is exited at once and the queued
        // B is discarded. The later update then has no state to run.
        sm.NextState = LiteSM.NoneState;
        Assert.Null(sm.CurState);
        Assert.Equal(["enter A from None", "exit A"], _calls);
        sm.Update(1);
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void A_locked_machine_ignores_every_write()
    {
        var sm = MachineWith("A", "B");
        sm.NextState = "A";
        sm.Update(0);
        sm.StateLocked = true;
        sm.NextState = "B";
        // The lock covers none as well, which would otherwise leave A immediately.
        sm.NextState = LiteSM.NoneState;
        Assert.Equal(LiteSM.NoneState, sm.NextState);
        Assert.Equal("A", sm.CurState!.Name);
        Assert.Single(_calls);
    }

    /// <summary>
    /// The name is not checked when written but looked up in Update. The lookup fails before A is
    /// exited or ticked, so A keeps the one loop from its earlier update. The bad name stays
    /// pending and fails again until another write replaces it.
    /// </summary>
    [Fact]
    public void An_unregistered_name_fails_each_update_without_changing_anything()
    {
        var sm = MachineWith("A");
        sm.NextState = "A";
        sm.Update(0);
        sm.Update(1);
        sm.NextState = "Missing";
        Assert.Throws<KeyNotFoundException>(() => sm.Update(1));
        Assert.Throws<KeyNotFoundException>(() => sm.Update(1));
        Assert.Equal("A", sm.CurState!.Name);
        Assert.Equal(1, sm.CurState.LoopTimes);
        Assert.Equal("Missing", sm.NextState);
        sm.NextState = "A";
        sm.Update(1);
        Assert.Equal(2, sm.CurState.LoopTimes);
    }

    [Fact]
    public void Add_names_the_state_and_refuses_a_duplicate_name()
    {
        var sm = new LiteSM();
        var first = sm.Add("A", new LiteState());
        Assert.Equal("A", first.Name);
        Assert.Same(sm, first.Performer);
        var second = new LiteState();
        Assert.Throws<ArgumentException>(() => sm.Add("A", second));
        // The name is assigned before the duplicate is refused, so the rejected state carries it
        // although the table still holds the first one.
        Assert.Equal("A", second.Name);
        sm.NextState = "A";
        sm.Update(0);
        Assert.Same(first, sm.CurState);
    }

    /// <summary>
    /// The log holds only the entry, so clearing runs no exit action; cleanup placed there is
    /// skipped. Registered states are gone too, which is why asking for A again fails.
    /// </summary>
    [Fact]
    public void Clear_forgets_states_without_exit_and_keeps_parameters()
    {
        var sm = MachineWith("A");
        sm.SetIntParam("n", 3);
        sm.NextState = "A";
        sm.Update(0);
        sm.Clear();
        Assert.Null(sm.CurState);
        Assert.Single(_calls);
        Assert.Equal(3, sm.GetIntParam("n", 0));
        sm.NextState = "A";
        Assert.Throws<KeyNotFoundException>(() => sm.Update(0));
    }

    /// <summary>
    /// One name can hold a value of each type at the same time: "x" is set as an int, yet the float
    /// lookup still gives its default. Setters return the value they store.
    /// </summary>
    [Fact]
    public void Parameter_tables_are_independent_and_fall_back_to_defaults()
    {
        var sm = new LiteSM();
        Assert.Equal(5, sm.SetIntParam("x", 5));
        Assert.Equal(1.5f, sm.GetFloatParam("x", 1.5f));
        Assert.Equal(5, sm.GetIntParam("x", 0));
        sm.SetFloatParam("x", 2.5f);
        // 1 << 40 is beyond the int range, so a table that narrowed longs would be caught.
        sm.SetLongParam("x", 1L << 40);
        sm.SetBoolParam("x", true);
        sm.SetStringParam("x", "s");
        sm.SetVec3Param("x", new Vector3(1, 2, 3));
        Assert.Equal(2.5f, sm.GetFloatParam("x", 0));
        Assert.Equal(1L << 40, sm.GetLongParam("x", 0));
        Assert.True(sm.GetBoolParam("x", false));
        Assert.Equal("s", sm.GetStringParam("x", "d"));
        Assert.Equal(new Vector3(1, 2, 3), sm.GetVec3Param("x"));
        // A missing vector gives zero unless the caller passes another default.
        Assert.Equal(Vector3.Zero, sm.GetVec3Param("y"));
        Assert.Equal(Vector3.One, sm.GetVec3Param("y", Vector3.One));
        Assert.Throws<ArgumentNullException>(() => sm.SetIntParam(null!, 1));
    }

    [Fact]
    public void Scene_object_parameters_default_to_null()
    {
        // The world is opened before the game object is created and lasts for the whole test.
        using var world = new World(WorldOptions.ForTests());
        var sm = new LiteSM();
        var go = new GameObject("target");
        Assert.Null(sm.GetSceneObjParam("go"));
        Assert.Same(go, sm.GetSceneObjParam("go", go));
        Assert.Same(go, sm.SetSceneObjParam("go", go));
        Assert.Same(go, sm.GetSceneObjParam("go"));
        Assert.Equal(0, sm.GetIntParam("go", 0));
    }

    [Fact]
    public void A_failing_action_reaches_the_caller()
    {
        var sm = new LiteSM();
        sm.Add("A", _ => throw new InvalidOperationException("enter"), null, null);
        sm.NextState = "A";
        // Assert.Throws wants the exact type, so the exception must come out of Update neither
        // swallowed nor wrapped.
        Assert.Throws<InvalidOperationException>(() => sm.Update(0));
    }
}
