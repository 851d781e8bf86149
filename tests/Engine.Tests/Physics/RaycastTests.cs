/*
 * Checks Physics.Raycast against boxes, spheres and capsules whose hit distances can be worked out
 * by hand. The table-driven tests cover the geometry, including grazing rays and rays that start
 * inside a shape; the others cover layer masks, triggers, disabled or moved objects, bad input and
 * bounds. Each test starts with its own TestWorld and then places its objects, the table test
 * through Shapes. Except in the bad-input test, no world step is made, so queries must see the
 * current state of colliders and transforms directly.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>Rays against a box of size 2 at the origin, a sphere of radius 1 at x 10 and an upright capsule 3 high at x 20.</summary>
    public static TheoryData<string, Vector3, Vector3, bool, float, Vector3> Cases => new()
    {
        // name, origin, direction, expected hit, expected distance, expected normal
        { "box-front", new Vector3(0, 0, -5), Vector3.UnitZ, true, 4f, -Vector3.UnitZ },
        { "box-behind", new Vector3(0, 0, -5), -Vector3.UnitZ, false, 0, default },
        { "box-beside", new Vector3(1.01f, 0, -5), Vector3.UnitZ, false, 0, default },
        { "box-graze-face", new Vector3(1f, 0, -5), Vector3.UnitZ, true, 4f, -Vector3.UnitZ },
        { "box-graze-edge", new Vector3(1f, 1f, -5), Vector3.UnitZ, true, 4f, -Vector3.UnitZ },
        { "box-too-short", new Vector3(0, 0, -5), Vector3.UnitZ, false, 3.9f, default },
        { "box-from-inside", new Vector3(0.5f, 0, 0), Vector3.UnitY, false, 0, default },
        { "box-from-face", new Vector3(0, 0, -1f), -Vector3.UnitZ, false, 0, default },
        { "box-from-face-along", new Vector3(0, 0, -1f), -Vector3.UnitX, false, 0, default },
        { "box-from-face-inward", new Vector3(0, 0, -1f), Vector3.UnitZ, false, 0, default },
        { "box-from-just-off-face", new Vector3(0, 0, -1.00005f), Vector3.UnitZ, false, 0, default },
        { "box-slanted", new Vector3(-5, 0, -5), Vector3.Normalize(new Vector3(1, 0, 1)), true, (MathF.Sqrt(50) - MathF.Sqrt(2)), default },
        { "sphere-centre", new Vector3(10, 0, -5), Vector3.UnitZ, true, 4f, -Vector3.UnitZ },
        { "sphere-graze", new Vector3(11, 0, -5), Vector3.UnitZ, true, 5f, Vector3.UnitX },
        { "sphere-miss", new Vector3(11.01f, 0, -5), Vector3.UnitZ, false, 0, default },
        { "sphere-from-inside", new Vector3(10, 0, 0.5f), Vector3.UnitZ, false, 0, default },
        { "sphere-from-surface", new Vector3(10, 0, -1), Vector3.UnitZ, false, 0, default },
        { "capsule-side", new Vector3(20, 0, -5), Vector3.UnitZ, true, 4.5f, -Vector3.UnitZ },
        { "capsule-cap", new Vector3(20, 10, 0), -Vector3.UnitY, true, 8.5f, Vector3.UnitY },
        { "capsule-cap-offcentre", new Vector3(20.3f, 10, 0), -Vector3.UnitY, true, 10 - (1 + MathF.Sqrt(0.25f - 0.09f)), default },
        { "capsule-miss-above", new Vector3(20, 1.51f, -5), Vector3.UnitZ, false, 0, default },
        { "capsule-from-surface", new Vector3(20, 0, -0.5f), Vector3.UnitZ, false, 0, default },
        { "capsule-from-inside", new Vector3(20, 0.9f, 0), Vector3.UnitY, false, 0, default },
    };

    /// <summary>
    /// Runs one ray against the three shapes at once. An origin inside a shape, on its surface or
    /// 0.00005 in front of it counts as a miss, while a ray that just grazes a face, an edge or a
    /// sphere counts as a hit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void RaysMeetEachShapeWhereGeometrySays(string name, Vector3 origin, Vector3 direction, bool expectHit, float distance, Vector3 normal)
    {
        using var w = new TestWorld();
        Shapes();
        // For "box-too-short" the distance column serves as the ray's reach instead of an expected
        // result: 3.9 stops just before the face at 4. The other cases have unlimited reach.
        float max = name == "box-too-short" ? distance : float.PositiveInfinity;

        bool hit = Engine.Physics.Raycast(origin, direction, out RaycastHit h, max);

        Assert.Equal(expectHit, hit);
        if (expectHit)
        {
            Assert.Equal(distance, h.Distance, 3);
            Assert.True(Vector3.Distance(origin + (Vector3.Normalize(direction) * distance), h.Point) < 1e-3f, $"{name}: point {h.Point}");
            // A default normal in the table means that the normal is not checked. "box-slanted"
            // uses this because it strikes an edge where two faces meet, and
            // "capsule-cap-offcentre" because only its distance is worked out.
            if (normal != default)
            {
                Assert.True(Vector3.Distance(normal, h.Normal) < 1e-3f, $"{name}: normal {h.Normal}");
            }
            Assert.Equal(h.Collider!.InstanceId, h.ColliderInstanceId);
        }
    }

    /// <summary>
    /// The default box scaled by 2 has half size 1 and its centre at z 5, so a straight face is met
    /// at 4. Turned by 45 degrees it shows an edge, at 5 - sqrt(2) = 3.585786. With X scaled to 4
    /// and a yaw of 90 the long half of 2 points at the ray, which gives 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 4f)]
    [InlineData(0f, 45f, 2f, 3.585786f)]
    [InlineData(0f, 90f, 2f, 4f)]
    [InlineData(0f, 90f, 4f, 3f)]
    [InlineData(0f, 0f, 4f, 4f)]
    [InlineData(45f, 0f, 2f, 3.585786f)]
    public void TurnedAndScaledBoxesAreHitOnTheirTurnedFaces(float pitch, float yaw, float scaleX, float expected)
    {
        using var w = new TestWorld();
        var g = new GameObject("Box");
        g.Transform.Position = new Vector3(0, 0, 5);
        g.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0);
        g.Transform.LocalScale = new Vector3(scaleX, 2, 2);
        g.AddComponent<BoxCollider>();

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(expected, hit.Distance, 3);
        Assert.Equal(1, hit.Normal.Length(), 4);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitZ) < 0, "the normal faces the ray");
        // Even the box pitched by 45 degrees reaches no higher than sqrt(2), about 1.41, so a ray
        // at height 3 passes over it.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 3, 0), Vector3.UnitZ, out _), "above the box");
    }

    /// <summary>
    /// The trigger at z 5 stands in front of the solid box at z 10, so the collider that is
    /// returned shows whether the trigger was skipped. A mask holds one bit for each layer, not a
    /// layer number.
    /// </summary>
    [Fact]
    public void MasksTestTheObjectsLayerAndTriggersAreHitOnlyWhenAsked()
    {
        using var w = new TestWorld();
        var trigger = new GameObject("Trigger") { Layer = 3 };
        trigger.Transform.Position = new Vector3(0, 0, 5);
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        var solid = new GameObject("Solid") { Layer = 8 };
        solid.Transform.Position = new Vector3(0, 0, 10);
        solid.AddComponent<BoxCollider>();

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h));
        Assert.Same(solid, h.Collider!.GameObject);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, layerMask: 1 << 3), "the only collider on layer 3 is a trigger");
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out h, layerMask: 1 << 3, triggers: TriggerQuery.Collide));
        Assert.Same(trigger, h.Collider!.GameObject);
        // 257 is 256 + 1, the bits of layers 8 and 0, so it includes the solid box. The mask 1
        // below selects layer 0 alone, where nothing stands.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out h, layerMask: 257));
        Assert.Same(solid, h.Collider!.GameObject);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, layerMask: 1));
    }

    /// <summary>
    /// A query without a triggers argument follows QueriesHitTriggers, which must be off at the
    /// start. An explicit TriggerQuery.Ignore still wins once the switch is on.
    /// </summary>
    [Fact]
    public void TheGlobalSwitchDecidesForQueriesThatDoNotSay()
    {
        using var w = new TestWorld();
        var trigger = new GameObject("Trigger");
        trigger.Transform.Position = new Vector3(0, 0, 5);
        trigger.AddComponent<SphereCollider>().IsTrigger = true;

        Assert.False(Engine.Physics.QueriesHitTriggers);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Engine.Physics.QueriesHitTriggers = true;
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, triggers: TriggerQuery.Ignore));
    }

    /// <summary>
    /// Turns the collider off in two ways, by its own Enabled flag and by its object's active
    /// state, and expects each to hide it from the next query. Moves, resizing and immediate
    /// destruction must take effect just as promptly.
    /// </summary>
    [Fact]
    public void DisabledInactiveAndDestroyedCollidersAreNotHitAndMovedOnesAreHitWhereTheyAre()
    {
        using var w = new TestWorld();
        var g = new GameObject("Box");
        g.Transform.Position = new Vector3(0, 0, 5);
        BoxCollider box = g.AddComponent<BoxCollider>();

        box.Enabled = false;
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        box.Enabled = true;
        g.SetActive(false);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        g.SetActive(true);
        g.Transform.Position = new Vector3(0, 0, 8);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h));
        // The unit box at z 8 has its front at 8 - 0.5 = 7.5. Growing it to a depth of 3 brings
        // the front to 8 - 1.5 = 6.5.
        Assert.Equal(7.5f, h.Distance, 4);
        box.Size = new Vector3(1, 1, 3);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out h));
        Assert.Equal(6.5f, h.Distance, 4);
        EngineObject.DestroyImmediate(g);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.Equal(0, w.World.Physics.ColliderCount);
    }

    /// <summary>
    /// Covers three unusable shapes, with a zero height, a zero radius and a NaN position, and
    /// three unusable rays, with a zero direction, a NaN origin and a NaN reach. Each is a miss,
    /// never an exception.
    /// </summary>
    [Fact]
    public void ZeroSizesAndBadRaysHitNothingWithOneWarningEach()
    {
        using var w = new TestWorld();
        using LogCapture log = Log.Capture();
        var flat = new GameObject("Flat");
        flat.Transform.Position = new Vector3(0, 0, 5);
        flat.AddComponent<BoxCollider>().Size = new Vector3(1, 0, 1);
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0, 0, 9);
        ball.AddComponent<SphereCollider>().Radius = 0;
        var lost = new GameObject("Lost");
        lost.Transform.Position = new Vector3(float.NaN, 0, 12);
        lost.AddComponent<CapsuleCollider>();

        // Repeating over three frames shows that the warnings do not pile up: nine bad rays share
        // a single warning, and the total stays at four.
        for (int frame = 0; frame < 3; frame++)
        {
            w.Step();
            Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
            Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
            Assert.False(Engine.Physics.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, out _));
            Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, float.NaN));
        }

        Assert.Equal(4, log.Warnings.Count);
        Assert.Single(log.Warnings, e => e.Message.Contains("not a real ray", StringComparison.Ordinal));
        Assert.Empty(log.Errors);

        // A shape that was unusable works again as soon as its radius is valid. The flat box in
        // front of it still has no height, so the ray passes on to the ball.
        ball.GetComponent<SphereCollider>()!.Radius = 1;
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h));
        Assert.Same(ball, h.Collider!.GameObject);
    }

    /// <summary>
    /// The default capsule is 2 high with radius 0.5 and stands upright. A quarter turn about Z
    /// lays it along X, so its half extents become 1, 0.5 and 0.5.
    /// </summary>
    [Fact]
    public void BoundsFollowTheShapeAndTheTransform()
    {
        using var w = new TestWorld();
        var g = new GameObject("Capsule");
        g.Transform.Position = new Vector3(1, 2, 3);
        g.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        CapsuleCollider c = g.AddComponent<CapsuleCollider>();

        Bounds b = c.Bounds;

        Assert.Equal(1, b.Center.X, 4);
        Assert.Equal(1, b.Extents.X, 4);
        Assert.Equal(0.5f, b.Extents.Y, 4);
        Assert.Equal(0.5f, b.Extents.Z, 4);
    }

    /// <summary>
    /// Places the shapes that the Cases table assumes. The box spans -1 to 1, the sphere 9 to 11
    /// and the capsule 19.5 to 20.5 on X, so a ray along Z or Y meets one shape at most. The
    /// capsule keeps its default radius of 0.5, so its top is at 1.5 and a ray from y 10 travels
    /// 8.5. Changing a size here means changing the table too.
    /// </summary>
    private static void Shapes()
    {
        var box = new GameObject("Box");
        box.Transform.LocalScale = new Vector3(2, 2, 2);
        box.AddComponent<BoxCollider>();
        var sphere = new GameObject("Sphere");
        sphere.Transform.Position = new Vector3(10, 0, 0);
        sphere.AddComponent<SphereCollider>().Radius = 1;
        var capsule = new GameObject("Capsule");
        capsule.Transform.Position = new Vector3(20, 0, 0);
        capsule.AddComponent<CapsuleCollider>().Height = 3;
    }
}
