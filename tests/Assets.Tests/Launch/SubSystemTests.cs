/*
 * Checks that a SubSystem passes event registration, sending and removal on correctly: a removed
 * listener hears nothing more, while another on the same event keeps hearing.
 */
namespace Assets.Tests.Launch;

[Collection(ProcessStateCollection.Name)]
public sealed class SubSystemTests
{
    [Fact]
    public void AListenerRemovedThroughThePartHearsNoLaterEvent()
    {
        using var f = new DeliveryFixture();
        var part = new Part(AddressableSystem.Instance!);
        var heard = new List<int>();
        void OnPing(Ping p) => heard.Add(p.N);
        var other = new List<int>();
        part.RegisterEvent<Ping>(OnPing);
        part.RegisterEvent<Ping>(p => other.Add(p.N));

        part.SendEvent(new Ping(1));
        part.UnRegisterEvent<Ping>(OnPing);
        part.SendEvent(new Ping(2));
        // Removing a listener that is already gone must do no harm. Each use of OnPing may create
        // a new delegate, but delegates compare by method and target, so the right one is found.
        part.UnRegisterEvent<Ping>(OnPing);

        Assert.Equal([1], heard);
        Assert.Equal([1, 2], other);
    }

    private readonly record struct Ping(int N);

    private sealed class Part(AddressableSystem owner) : SubSystem(owner)
    {
        public override void OnInit()
        {
        }

        public override void OnReset()
        {
        }
    }
}
