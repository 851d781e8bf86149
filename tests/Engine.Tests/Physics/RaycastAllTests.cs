/*
 * Checks RaycastAll with four unit boxes along the Z axis: order, distances, reach, layer mask and
 * trigger handling. Boxes are created out of order, so the nearest-first result cannot come from
 * creation order.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class RaycastAllTests
{
    [Fact]
    public void EveryHitComesNearestFirstWithItsDistanceTriggersIncluded()
    {
        using var w = new TestWorld();
        Box("Far", 6, trigger: false);
        Box("Near", 0, trigger: false);
        Box("Trigger", 3, trigger: true);
        Box("Layered", 9, trigger: false).GameObject.Layer = 4;
        var hits = new List<RaycastHit>();
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);
        Assert.Equal(4, Engine.Physics.RaycastAll(ray, hits));
        Assert.Equal(["Near", "Trigger", "Far", "Layered"], hits.Select(h => h.Collider!.Name));
        Assert.Equal([4.5f, 7.5f, 10.5f, 13.5f], hits.Select(h => MathF.Round(h.Distance, 3)));

        // A reach of 9 keeps the hits at 4.5 and 7.5.
        Assert.Equal(2, Engine.Physics.RaycastAll(ray, hits, 9f));
        // The same list is reused, and it must hold this query's two hits alone, with no
        // leftovers.
        Assert.Equal(2, Engine.Physics.RaycastAll(ray, hits, float.PositiveInfinity, ~(1 << 4), TriggerQuery.Ignore));
        Assert.Equal(["Near", "Far"], hits.Select(h => h.Collider!.Name));
    }

    private static BoxCollider Box(string name, float z, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, 0, z);
        BoxCollider c = go.AddComponent<BoxCollider>();
        c.IsTrigger = trigger;
        return c;
    }
}
