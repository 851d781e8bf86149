/*
 * Checks that SendMessage calls the handlers which the components of an object declare in their
 * MessageTable, and that its result tells whether a handler was found. Receiver records what
 * arrives, and Thrower stands before it on the same object to show that one failure does not stop
 * the delivery.
 */
namespace Engine.Tests.Core;

public sealed class MessageTests
{
    [Fact]
    public void AMessageReachesEveryLiveComponentThatDeclaresItAndNoHandlerIsNoError()
    {
        using var w = new TestWorld();
        var go = new GameObject("Target");
        Receiver a = go.AddComponent<Receiver>();
        Receiver b = go.AddComponent<Receiver>();
        Receiver off = go.AddComponent<Receiver>();
        off.Enabled = false;
        Assert.True(go.SendMessage("OnHit", 7));
        Assert.Equal(["OnHit 7"], a.Seen);
        Assert.Equal(["OnHit 7"], b.Seen);
        Assert.Empty(off.Seen);
        Assert.True(go.SendMessage("OnPing"));
        Assert.Equal(["OnHit 7", "OnPing"], a.Seen);
        Assert.False(go.SendMessage("OnUnknown", "x"));
        // SendMessage can be called on a null object, which counts as having no handler.
        Assert.False(((GameObject?)null).SendMessage("OnHit"));
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var w = new TestWorld();
        var go = new GameObject("Target");
        go.AddComponent<Thrower>();
        Receiver r = go.AddComponent<Receiver>();
        using LogCapture log = Log.Capture();
        go.SendMessage("OnHit", 1);
        Assert.Equal(["OnHit 1"], r.Seen);
        Assert.Single(log.Errors);
    }

    private sealed class Receiver : Behaviour, IMessageReceiver
    {
        public List<string> Seen { get; } = [];

        /// <summary>
        /// Built on first use because the handlers touch Seen, an instance member that a property
        /// initializer may not refer to. Later reads return the same table.
        /// </summary>
        public MessageTable Messages => field ??= new MessageTable().On("OnHit", a => Seen.Add("OnHit " + a)).On("OnPing", () => Seen.Add("OnPing"));
    }

    private sealed class Thrower : Behaviour, IMessageReceiver
    {
        public MessageTable Messages { get; } = new MessageTable().On("OnHit", () => throw new InvalidOperationException("boom"));
    }
}
