/*
 * Checks the events that overlapping colliders send during a world step: trigger enter, trigger
 * exit and body contact. Small receiver components write each event as a line of text into one
 * shared list, the journal, so a test can check both the events and their order across objects.
 * The Trigger and Solid helpers build the usual objects with such a receiver attached. Tests place
 * objects, call Step and read the journal, often clearing it first so that earlier events do not
 * count. The allocation test uses a static counter instead, because building text would itself
 * allocate.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Follows one overlap from start to end. The sphere of radius 1 and the car at x 0.5 overlap
    /// on the first step; both sides hear of it, the trigger's object first, before the car's first
    /// Update.
    /// </summary>
    [Fact]
    public void AnOverlapGivesOneEnterToBothObjectsBeforeTheFirstUpdateAndOneExitWhenItMovesFarAway()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        GameObject trigger = Trigger("Toll", Vector3.Zero, journal);
        GameObject car = Solid("Car", new Vector3(0.5f, 0, 0), journal);
        car.AddComponent<UpdateNote>().Journal = journal;

        w.Step();
        Assert.Equal(["Toll: enter Car", "Car: enter Toll", "Car: update"], journal);
        w.Step(5);
        // Three lines from the first step plus five updates: an overlap that merely continues adds
        // no events.
        Assert.Equal(3 + 5, journal.Count);
        Assert.DoesNotContain(journal.Skip(3), e => e.Contains("enter", StringComparison.Ordinal));

        journal.Clear();
        car.Transform.Position = new Vector3(100, 0, 0);
        w.Step();
        Assert.Equal(["Toll: exit Car", "Car: exit Toll", "Car: update"], journal);
        w.Step();
        // Three lines from the exit step plus one update, so the exit is not repeated.
        Assert.Equal(4, journal.Count);
        GC.KeepAlive(trigger);
    }

    public static TheoryData<string> Losses => ["disable", "deactivate", "deactivate-parent", "destroy", "destroy-now", "trigger-disabled"];

    /// <summary>
    /// Each case ends the overlap without moving anything: the car's collider is disabled,
    /// deactivated directly or through its parent, or destroyed, or the trigger itself is disabled.
    /// In every case the trigger's object must still get its exit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Losses))]
    public void ALostColliderGivesExactlyOneExitAndNoLaterEvents(string how)
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        GameObject trigger = Trigger("Zone", Vector3.Zero, journal);
        var holder = new GameObject("Holder");
        GameObject car = Solid("Car", Vector3.Zero, journal);
        car.Transform.SetParent(holder.Transform);
        w.Step();
        journal.Clear();

        switch (how)
        {
            case "disable": car.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate": car.SetActive(false); break;
            case "deactivate-parent": holder.SetActive(false); break;
            case "destroy": EngineObject.Destroy(car); break;
            case "destroy-now": EngineObject.DestroyImmediate(car); break;
            case "trigger-disabled": trigger.GetComponent<SphereCollider>()!.Enabled = false; break;
        }
        // Three steps, not one, so that a repeated exit or a late enter would show up.
        w.Step(3);

        // Counts the line written by the zone's object. What the car's own receiver writes is left
        // open, apart from the ban on enter lines below.
        Assert.Single(journal, "Zone: exit Car");
        Assert.DoesNotContain(journal, e => e.Contains("enter", StringComparison.Ordinal));
    }

    /// <summary>
    /// Contact needs a PhysicsBody on both sides. ShipA overlaps ShipB and Pier by 0.1 each, but
    /// Pier has no body and stays silent. Contact repeats on each step, unlike enter, so three
    /// steps give three lines for each ship.
    /// </summary>
    [Fact]
    public void TouchingBodiesHearOfEachOtherEveryFrameAndTriggersNeedNoBody()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        GameObject a = Solid("ShipA", Vector3.Zero, journal);
        GameObject b = Solid("ShipB", new Vector3(0.9f, 0, 0), journal);
        GameObject pier = Solid("Pier", new Vector3(-0.9f, 0, 0), journal);
        a.AddComponent<PhysicsBody>();
        b.AddComponent<PhysicsBody>();

        w.Step(3);

        Assert.Equal(3, journal.Count(e => e == "ShipA: contact ShipB"));
        Assert.Equal(3, journal.Count(e => e == "ShipB: contact ShipA"));
        Assert.DoesNotContain(journal, e => e.Contains("Pier", StringComparison.Ordinal));

        journal.Clear();
        // Two unit boxes touch up to a distance of 1, so 1.01 leaves a gap of 0.01. ShipA still
        // overlaps Pier, and the empty journal confirms that this pair is not reported.
        b.Transform.Position = new Vector3(1.01f, 0, 0);
        w.Step();
        Assert.Empty(journal);
        GC.KeepAlive(pier);
    }

    /// <summary>
    /// Each shape is tried 0.01 on either side of its limit. The trigger's radius of 1 plus a half
    /// width of 0.5 gives 1.5. The turned box points an edge at the trigger and reaches sqrt(0.5) =
    /// 0.7071 instead of 0.5, hence the added 0.2071.
    /// </summary>
    [Theory]
    [InlineData("sphere", 1.49f, true)]
    [InlineData("sphere", 1.51f, false)]
    [InlineData("capsule", 1.49f, true)]
    [InlineData("capsule", 1.51f, false)]
    [InlineData("box", 1.49f, true)]
    [InlineData("box", 1.51f, false)]
    [InlineData("turned-box", 1.49f + 0.2071f, true)]
    [InlineData("turned-box", 1.51f + 0.2071f, false)]
    public void OverlapsAreExactForEachShapeAgainstASphereTrigger(string shape, float x, bool overlaps)
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        Trigger("Zone", Vector3.Zero, journal);
        var g = new GameObject("Other");
        g.AddComponent<Note>().Journal = journal;
        switch (shape)
        {
            case "sphere":
                g.AddComponent<SphereCollider>();
                break;
            case "capsule":
                // Direction 0 lays the capsule along X, where it reaches 0.5 further than the
                // other shapes. The limit moves to 2, and x is shifted before the position is set
                // below.
                g.AddComponent<CapsuleCollider>().Direction = 0;
                x += 0.5f; // the capsule reaches 1 along x from its centre
                break;
            case "box":
                g.AddComponent<BoxCollider>();
                break;
            default:
                g.AddComponent<BoxCollider>();
                g.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
                break;
        }
        g.Transform.Position = new Vector3(x, 0, 0);

        w.Step();

        Assert.Equal(overlaps, journal.Contains("Zone: enter Other"));
    }

    /// <summary>
    /// Both unit boxes are turned by 45 degrees, so their faces meet along the diagonal between
    /// them. At (0.95, 0.95) the centres are 1.34 apart, more than the two halves of 0.5, though
    /// the axis-aligned bounds still overlap. At (0.6, 0.6) the distance is 0.85 and the boxes
    /// overlap.
    /// </summary>
    [Fact]
    public void BoxesOverlapByTheirTurnedFacesNotTheirBounds()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        GameObject zone = Solid("Zone", Vector3.Zero, journal);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        GameObject corner = Solid("Corner", new Vector3(0.95f, 0, 0.95f), journal);
        corner.Transform.LocalEulerAngles = new Vector3(0, 45, 0);

        w.Step();
        Assert.Empty(journal);
        corner.Transform.Position = new Vector3(0.6f, 0, 0.6f);
        w.Step();
        Assert.Contains("Zone: enter Corner", journal);
    }

    /// <summary>
    /// The throwing receiver sits between two Note components on the zone. Both must write their
    /// line, hence the count of 2, and the exception ends up as one logged error instead of leaving
    /// Step.
    /// </summary>
    [Fact]
    public void AReceiverThatThrowsIsLoggedAndTheOthersStillHear()
    {
        using var w = new TestWorld();
        using LogCapture log = Log.Capture();
        var journal = new List<string>();
        GameObject zone = Trigger("Zone", Vector3.Zero, journal);
        zone.AddComponent<Thrower>();
        zone.AddComponent<Note>().Journal = journal;
        Solid("Car", Vector3.Zero, journal);

        w.Step();

        Assert.Equal(2, journal.Count(e => e == "Zone: enter Car"));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Builds 50 groups, 3 units apart so that they do not touch each other. In each, a trigger
    /// overlaps a ship, and the ship is in contact with a second body 0.7 away, so enter, contact
    /// and ray handling all have work to do.
    /// </summary>
    [Fact]
    public void AFrameWithOverlapsContactsAndRaysAllocatesNothing()
    {
        using var w = new TestWorld();
        // The counter is static and outlives a test's world, so it starts from zero here.
        Counter.Contacts = 0;
        for (int i = 0; i < 50; i++)
        {
            var zone = new GameObject("Zone");
            zone.Transform.Position = new Vector3(i * 3, 0, 0);
            zone.AddComponent<SphereCollider>().IsTrigger = true;
            zone.AddComponent<Counter>();
            var ship = new GameObject("Ship");
            ship.Transform.Position = new Vector3(i * 3, 0, 0.2f);
            ship.AddComponent<BoxCollider>();
            ship.AddComponent<PhysicsBody>();
            ship.AddComponent<Counter>();
            var other = new GameObject("Ship");
            other.Transform.Position = new Vector3(i * 3, 0, 0.9f);
            other.AddComponent<BoxCollider>();
            other.AddComponent<PhysicsBody>();
        }
        // Ten steps before measuring let the first enters and any one-time allocations happen
        // outside the windows.
        w.Step(10);

        // The least of three windows of ten frames: a steady allocation shows in each, while work that a loaded
        // machine runs on this thread while it waits (another test's, counted as this thread's) shows in one.
        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++)
            {
                w.Step();
                Engine.Physics.Raycast(new Vector3(-5, 0, 0.2f), Vector3.UnitX, out _);
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // One counted contact for each group and step: 10 warm-up steps and 3 windows of 10 make
        // 40, times 50 groups is 2000. The second ship has no Counter, and the trigger overlaps
        // raise no contacts. This shows that the measured frames did real work.
        Assert.Equal((10 + (3 * 10)) * 50, Counter.Contacts);
    }

    /// <summary>
    /// Makes a trigger sphere of radius 1 with a Note that writes to the given journal.
    /// </summary>
    private static GameObject Trigger(string name, Vector3 at, List<string> journal)
    {
        var g = new GameObject(name);
        g.Transform.Position = at;
        g.AddComponent<SphereCollider>().IsTrigger = true;
        g.GetComponent<SphereCollider>()!.Radius = 1;
        g.AddComponent<Note>().Journal = journal;
        return g;
    }

    /// <summary>
    /// Makes a non-trigger unit box with a Note. It has no PhysicsBody, so a test that wants
    /// contacts has to add one.
    /// </summary>
    private static GameObject Solid(string name, Vector3 at, List<string> journal)
    {
        var g = new GameObject(name);
        g.Transform.Position = at;
        g.AddComponent<BoxCollider>();
        g.AddComponent<Note>().Journal = journal;
        return g;
    }

    /// <summary>
    /// Writes each event as "own name: event other name". Tests replace the default list with a
    /// shared one, which is what makes the order between objects visible.
    /// </summary>
    private sealed class Note : Component, ITriggerEnterReceiver, ITriggerExitReceiver, IContactReceiver
    {
        public List<string> Journal { get; set; } = [];

        public void OnTriggerEnter(Collider other) => Journal.Add($"{Name}: enter {other.Name}");

        public void OnTriggerExit(Collider other) => Journal.Add($"{Name}: exit {other.Name}");

        public void OnContactStay(Collider other) => Journal.Add($"{Name}: contact {other.Name}");
    }

    /// <summary>
    /// Marks when Update runs, so that its place among the physics events can be checked.
    /// </summary>
    private sealed class UpdateNote : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        protected override void Update() => Journal.Add($"{Name}: update");
    }

    /// <summary>
    /// Adds up contacts over all its instances without allocating anything for an event.
    /// </summary>
    private sealed class Counter : Component, IContactReceiver
    {
        public static int Contacts { get; set; }

        public void OnContactStay(Collider other) => Contacts++;
    }

    private sealed class Thrower : Component, ITriggerEnterReceiver
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("receiver failed");
    }
}
