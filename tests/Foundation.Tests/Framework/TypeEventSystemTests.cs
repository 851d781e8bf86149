/*
 * Pins down the delivery rules of TypeEventSystem: who receives an event, in what order, and what
 * happens when listeners change or fail during a send. Each test builds its own bus, so no
 * listeners carry over between tests. Listeners append to a list or raise a counter, and the
 * assertions read the exact sequence back. Besides the immediate Send there is a queue, filled by
 * SendToMainThread and drained one event at a time by TriggerEventOnMainThread.
 */
namespace Foundation.Tests.Framework;

public sealed class TypeEventSystemTests
{
    private record BaseEvent(int Value);

    /// <summary>
    /// Inherits from BaseEvent so that a test can tell exact type matching from delivery to base
    /// type listeners.
    /// </summary>
    private sealed record DerivedEvent(int Value) : BaseEvent(Value);

    [Fact]
    public void SendingATypeNobodyListensToDoesNothingAndAddsNoEntry()
    {
        var bus = new TypeEventSystem();
        bus.Send(3);
        bus.Send<long>();
        // Sending must not create an entry as a side effect of the lookup, or the table would grow
        // with types nobody listens to.
        Assert.Equal(0, bus.Events.Count);
    }

    [Fact]
    public void EventsReachExactTypesOnlyInRegistrationOrder()
    {
        var bus = new TypeEventSystem();
        var calls = new List<string>();
        bus.Register<BaseEvent>(e => calls.Add("A" + e.Value));
        bus.Register<DerivedEvent>(e => calls.Add("D" + e.Value));
        bus.Register<BaseEvent>(e => calls.Add("B" + e.Value));
        bus.Register<object>(_ => calls.Add("O"));

        bus.Send(new BaseEvent(1));
        // The type argument is inferred as DerivedEvent, so just D2 is added. The BaseEvent
        // listeners and the object listener stay silent, although the value could be cast to both
        // types.
        bus.Send(new DerivedEvent(2));

        Assert.Equal(["A1", "B1", "D2"], calls);
    }

    [Fact]
    public void UnregisterDuringSendCountsFromTheNextSend()
    {
        var bus = new TypeEventSystem();
        var calls = new List<string>();
        // Held in a variable because UnRegister must be given the same delegate that was
        // registered.
        Action<int> c = _ => calls.Add("C");
        bus.Register<int>(_ => calls.Add("A"));
        bus.Register<int>(_ =>
        {
            calls.Add("B");
            bus.UnRegister(c);
        });
        bus.Register(c);

        bus.Send(1);
        bus.Send(2);

        // C still runs in the first send although B removed it just before its turn. The second
        // send delivers to A and B alone.
        Assert.Equal(["A", "B", "C", "A", "B"], calls);
    }

    [Fact]
    public void ListenerAddedDuringSendIsFirstCalledByTheNextSend()
    {
        var bus = new TypeEventSystem();
        var calls = new List<string>();
        // Limits the nested registration to one, since the outer listener runs again on the second
        // send.
        var added = false;
        bus.Register<int>(_ =>
        {
            calls.Add("A");
            if (!added)
            {
                added = true;
                bus.Register<int>(_ => calls.Add("late"));
            }
        });

        bus.Send(1);
        Assert.Equal(["A"], calls);
        bus.Send(2);
        Assert.Equal(["A", "A", "late"], calls);
    }

    [Fact]
    public void SameListenerTwiceRunsTwiceAndOneUnregisterRemovesOne()
    {
        var bus = new TypeEventSystem();
        var count = 0;
        Action<int> listener = _ => count++;
        bus.Register(listener);
        var handle = bus.Register(listener);

        bus.Send(0);
        Assert.Equal(2, count);

        // The second call on the same handle must do nothing. If it removed the other copy of the
        // listener, the count would stay at 2 after the next send and not reach 3.
        handle.UnRegister();
        handle.UnRegister();
        bus.Send(0);
        Assert.Equal(3, count);

        // This lambda is a different delegate from the registered one, so the remaining listener
        // survives and the count goes on to 4.
        bus.UnRegister<int>(_ => { }); // not registered: no change
        bus.Send(0);
        Assert.Equal(4, count);
    }

    [Fact]
    public void HandleRemovesItsListenerOnceAndTheOthersStay()
    {
        var bus = new TypeEventSystem();
        var calls = new List<string>();
        bus.Register<int>(_ => calls.Add("A"));
        var b = bus.Register<int>(_ => calls.Add("B"));
        bus.Register<int>(_ => calls.Add("C"));

        b.UnRegister();
        // A used handle must not touch its neighbours: A and C keep their places and their order.
        b.UnRegister();
        bus.Send(0);

        Assert.Equal(["A", "C"], calls);
    }

    [Fact]
    public void ThrowingListenerEndsTheDeliveryAndReachesTheSender()
    {
        var bus = new TypeEventSystem();
        var calls = new List<string>();
        bus.Register<int>(_ => calls.Add("A"));
        bus.Register<int>(_ => throw new InvalidOperationException("listener"));
        bus.Register<int>(_ => calls.Add("C"));

        // The exception arrives at the caller with its own type, not wrapped. A has already run by
        // then, and C is skipped.
        Assert.Throws<InvalidOperationException>(() => bus.Send(0));
        Assert.Equal(["A"], calls);
    }

    [Fact]
    public void MainThreadQueueDeliversOneEventPerTrigger()
    {
        var bus = new TypeEventSystem();
        var got = new List<int>();
        bus.Register<int>(got.Add);
        // Parallel calls enqueue in no fixed order, which is why the final assertion sorts the
        // values. Queuing alone delivers nothing.
        Parallel.For(0, 3, i => bus.SendToMainThread(i + 1));
        Assert.Empty(got);

        bus.TriggerEventOnMainThread();
        Assert.Single(got);
        Assert.Equal(2, bus.PendingMainThreadEvents);
        bus.TriggerEventOnMainThread();
        bus.TriggerEventOnMainThread();
        // The fourth trigger finds the queue empty and must neither fail nor repeat an event.
        bus.TriggerEventOnMainThread();
        Assert.Equal([1, 2, 3], got.Order());
    }

    [Fact]
    public void ClearForgetsEveryListener()
    {
        var bus = new TypeEventSystem();
        var count = 0;
        bus.Register<int>(_ => count++);
        bus.Clear();
        bus.Send(1);
        Assert.Equal(0, count);
    }
}
