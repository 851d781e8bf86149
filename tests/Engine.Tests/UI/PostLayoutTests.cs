/*
 * Checks the callback that components get once layout is done: how often it runs, what it sees and
 * what an exception does. One nested component counts its calls and notes its position, the other
 * throws.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PostLayoutTests
{
    [Fact]
    public void ReceiversRunOncePerFrameAfterLayoutAndOnlyWhileLive()
    {
        using var f = new UIFixture();
        RectTransform parent = f.Rect("Parent", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(100, 100), new(50, 50));
        RectTransform child = f.Rect("Child", Vector2.One, Vector2.One, new(0.5f, 0.5f), new(10, 10), Vector2.Zero, parent.Transform);
        Probe probe = child.GameObject.AddComponent<Probe>();
        f.Test.Step();
        // A second refresh in the same frame must not call the receiver again, so the count stays
        // at 1.
        f.UI.Refresh();
        Assert.Equal(1, probe.Calls);
        // The child's layout was applied before the receiver ran: it sits at the parent's upper-right corner.
        Assert.Equal(new Vector3(100, 100, 0), probe.SeenPosition);

        f.Test.Step();
        Assert.Equal(2, probe.Calls);
        probe.Enabled = false;
        f.Test.Step();
        // Covers both ways of not being live: first the component is disabled, then it is enabled
        // under an inactive parent. Neither frame may raise the count of 2.
        parent.GameObject.SetActive(false);
        probe.Enabled = true;
        f.Test.Step();
        Assert.Equal(2, probe.Calls);
    }

    [Fact]
    public void AThrowingReceiverIsLoggedAndTheOthersRun()
    {
        using var f = new UIFixture();
        // Created before the good receiver, so a failure that stopped the round could keep the
        // other from its call.
        f.Rect("Bad", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(10, 10), Vector2.Zero).GameObject.AddComponent<Thrower>();
        Probe probe = f.Rect("Good", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(10, 10), Vector2.Zero).GameObject.AddComponent<Probe>();
        using LogCapture log = Log.Capture();
        f.Test.Step();
        Assert.Equal(1, probe.Calls);
        Assert.Single(log.Errors);
    }

    private sealed class Probe : Behaviour, IPostLayoutReceiver
    {
        public int Calls { get; private set; }

        public Vector3 SeenPosition { get; private set; }

        public void ReceivePostLayout()
        {
            Calls++;
            // Read inside the callback, because a later read would not show whether layout was
            // already applied at that moment.
            SeenPosition = Transform.Position;
        }
    }

    private sealed class Thrower : Behaviour, IPostLayoutReceiver
    {
        public void ReceivePostLayout() => throw new InvalidOperationException("boom");
    }
}
