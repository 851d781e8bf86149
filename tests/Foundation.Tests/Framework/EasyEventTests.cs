/*
 * Exercises the event types with counting or recording lambdas: register, trigger, then compare
 * what was recorded. The cases cover argument order, an event combined from two sources, and bulk
 * removal of handles through an owner's list.
 */
namespace Foundation.Tests.Framework;

public sealed class EasyEventTests
{
    [Fact]
    public void ArgumentFormsDeliverTheirArgumentsInOrder()
    {
        var calls = new List<string>();
        var none = new EasyEvent();
        var two = new EasyEvent<int, string>();
        var three = new EasyEvent<int, string, bool>();
        none.Register(() => calls.Add("none"));
        two.Register((a, b) => calls.Add($"{a}{b}"));
        three.Register((a, b, c) => calls.Add($"{a}{b}{c}"));

        none.Trigger();
        two.Trigger(1, "x");
        three.Trigger(2, "y", true);

        Assert.Equal(["none", "1x", "2yTrue"], calls);
    }

    [Fact]
    public void OrEventFiresWhenAnySourceFiresUntilCleared()
    {
        var a = new EasyEvent<int>();
        var b = new EasyEvent();
        var count = 0;
        // Or joins sources of different shapes, one with an int argument and one without, so the
        // combined listener takes no argument.
        var or = new OrEvent().Or(a).Or(b);
        or.Register(() => count++);

        a.Trigger(1);
        b.Trigger();
        Assert.Equal(2, count);

        or.Clear();
        a.Trigger(1);
        Assert.Equal(2, count);
        // A count of zero shows that Clear took the combined event's own listener off its source,
        // not merely that it stopped forwarding.
        Assert.Equal(0, a.Count);
    }

    [Fact]
    public void UnregisterListRemovesAllItsHandles()
    {
        var e = new EasyEvent<int>();
        var owner = new HandleOwner();
        var count = 0;
        e.Register(_ => count++).AddToUnregisterList(owner);
        e.Register(_ => count++).AddToUnregisterList(owner);

        owner.UnRegisterAll();
        e.Trigger(0);

        Assert.Equal(0, count);
        // The list is emptied too, so a second UnRegisterAll would find no old handles.
        Assert.Empty(owner.UnregisterList);
    }

    private sealed class HandleOwner : IUnRegisterList
    {
        public List<IUnRegister> UnregisterList { get; } = [];
    }
}
