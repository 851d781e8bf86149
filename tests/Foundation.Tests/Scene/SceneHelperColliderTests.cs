/*
 * Checks SceneHelper.CombineMeshCollidersToTarget, which replaces the active mesh colliders on and
 * below a target with a single collider on the target. Most cases build a Rig, keep references to
 * its meshes or colliders, combine, step the world once and then inspect what is left. Expected
 * geometry is worked out through the transforms or probed with downward rays. The remaining cases
 * cover a collider without a mesh, a null target and a target with no colliders.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Foundation.Tests.Scene;

public sealed class SceneHelperColliderTests : IDisposable
{
    private readonly World _world = new(WorldOptions.ForTests());

    public void Dispose() => _world.Dispose();

    /// <summary>A unit square in the child's XZ plane facing +Y, shifted by <paramref name="shift"/> so each mesh is told apart.</summary>
    private static Mesh Square(Vector3 shift)
    {
        var mesh = new Mesh
        {
            Vertices = [shift + new Vector3(-0.5f, 0, -0.5f), shift + new Vector3(0.5f, 0, -0.5f), shift + new Vector3(0.5f, 0, 0.5f), shift + new Vector3(-0.5f, 0, 0.5f)],
        };
        // This winding makes both normals point to +Y: for 0, 2, 1 the cross product of (1, 0, 1)
        // and (1, 0, 0) is (0, 1, 0). The ray test relies on it when it compares hit normals.
        mesh.SetTriangles([0, 2, 1, 0, 3, 2]);
        return mesh;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition, Mesh? mesh)
    {
        var go = new GameObject(name);
        // With false the local values are kept as they are, so the position set next is relative
        // to the parent.
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        // A null mesh means no collider at all, which differs from a collider whose shared mesh is
        // missing.
        if (mesh is not null)
        {
            go.AddComponent<MeshCollider>().SharedMesh = mesh;
        }
        return go;
    }

    /// <summary>
    /// A turned, scaled target at (10, 0, 0) with children A (a body, turned and stretched) and B, a grandchild C
    /// below B, and an inactive child D; A, C and D carry mesh colliders.
    /// </summary>
    private sealed class Rig
    {
        public Rig()
        {
            Target = new GameObject("Target");
            Target.Transform.Position = new Vector3(10, 0, 0);
            // The turn and the scales of target and A make child, world and target space differ,
            // so a transform left out of the combine shows up as misplaced vertices.
            Target.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            Target.Transform.LocalScale = new Vector3(2, 2, 2);
            A = Child(Target, "A", new Vector3(1, 0, 0), Square(Vector3.Zero));
            A.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
            A.Transform.LocalScale = new Vector3(3, 1, 1);
            A.AddComponent<PhysicsBody>();
            B = Child(Target, "B", new Vector3(-1, 0, 0), null);
            B.AddComponent<PhysicsBody>();
            C = Child(B, "C", new Vector3(0, 0, 2), Square(new Vector3(0.1f, 0, 0)));
            C.AddComponent<PhysicsBody>();
            D = Child(Target, "D", new Vector3(0, 0, -3), Square(Vector3.Zero));
            D.AddComponent<PhysicsBody>();
            // Switched off only after it has its collider and body, so D differs from A and C by
            // being inactive, not by lacking components.
            D.SetActive(false);
        }

        public GameObject Target { get; }

        public GameObject A { get; }

        public GameObject B { get; }

        public GameObject C { get; }

        public GameObject D { get; }
    }

    [Fact]
    public void The_active_colliders_become_one_on_the_target_holding_their_meshes_in_its_local_space()
    {
        var rig = new Rig();
        // The meshes are fetched before the combine, because the colliders that lead to them are
        // removed by it.
        var aMesh = rig.A.GetComponent<MeshCollider>()!.SharedMesh!;
        var cMesh = rig.C.GetComponent<MeshCollider>()!.SharedMesh!;
        var dCollider = rig.D.GetComponent<MeshCollider>()!;
        var dMesh = dCollider.SharedMesh;
        // Goes from the child's local space to world space and from there into the target's local
        // space.
        Vector3 ToTarget(GameObject from, Vector3 v) => rig.Target.Transform.InverseTransformPoint(from.Transform.TransformPoint(v));
        // A's vertices come before C's, so the combined mesh must follow hierarchy order.
        var expected = aMesh.Vertices.Select(v => ToTarget(rig.A, v)).Concat(cMesh.Vertices.Select(v => ToTarget(rig.C, v))).ToArray();

        var combined = SceneHelper.CombineMeshCollidersToTarget(rig.Target, destroyRigidbody: false);
        // One frame passes before the checks, so they hold whether removal happens at once or at
        // the end of the frame.
        _world.Step();

        Assert.Same(rig.Target, combined.GameObject);
        Assert.Equal([combined], rig.Target.GetComponents<MeshCollider>());
        Assert.Empty(rig.A.GetComponents<MeshCollider>());
        Assert.Empty(rig.C.GetComponents<MeshCollider>());
        Assert.False(dCollider.IsDestroyed);
        Assert.Same(dMesh, dCollider.SharedMesh);
        Assert.NotSame(aMesh, combined.SharedMesh);

        var mesh = combined.SharedMesh!;
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal(expected.Length, mesh.VertexCount);
        // Compared with a tolerance, since the route through world space and back rounds the
        // floats.
        foreach (var (want, got) in expected.Zip(mesh.Vertices))
        {
            Assert.True(Vector3.Distance(want, got) < 1e-4f, $"expected {want}, got {got}");
        }
        // A's indices stay as they were, while C's are raised by A's 4 vertices: 0, 2, 1 becomes
        // 4, 6, 5.
        Assert.Equal([0, 2, 1, 0, 3, 2, 4, 6, 5, 4, 7, 6], mesh.GetTriangles(0));
        // The source mesh must not grow; the combined data belongs in a mesh of its own.
        Assert.Equal(4, aMesh.VertexCount);
    }

    [Fact]
    public void A_ray_meets_the_combined_collider_where_the_child_meshes_were()
    {
        var rig = new Rig();
        var aCollider = rig.A.GetComponent<MeshCollider>()!;
        var cCollider = rig.C.GetComponent<MeshCollider>()!;
        var aEdge = rig.A.Transform.TransformPoint(new Vector3(0.4f, 0, 0.1f));
        // C's square is shifted by 0.1 and spans -0.4 to 0.6 in x, so 0.5 lies inside it but on
        // the very edge of an unshifted square.
        var cCorner = rig.C.Transform.TransformPoint(new Vector3(0.5f, 0, 0.4f));
        var dCentre = rig.D.Transform.Position;
        // The ray starts 5 units above the point and a miss gives a default hit, which is why the
        // distance below must be 5.
        RaycastHit Down(Vector3 at) => Engine.Physics.Raycast(at + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit) ? hit : default;
        // Hitting the children's own colliders first proves that the points are covered before
        // anything is combined.
        Assert.Same(aCollider, Down(aEdge).Collider);
        Assert.Same(cCollider, Down(cCorner).Collider);

        var combined = SceneHelper.CombineMeshCollidersToTarget(rig.Target, destroyRigidbody: false);
        _world.Step();

        foreach (var point in new[] { aEdge, cCorner })
        {
            var hit = Down(point);
            Assert.Same(combined, hit.Collider);
            Assert.Equal(5, hit.Distance, 3);
            Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-4f);
        }
        // D's inactive collider was not merged, and B had none to give, so both places stay empty.
        Assert.False(Down(dCentre).HasHit);
        Assert.False(Down(rig.B.Transform.Position).HasHit);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rigid_bodies_go_with_the_colliders_only_when_asked(bool destroyRigidbody)
    {
        var rig = new Rig();
        var own = rig.Target.AddComponent<MeshCollider>();
        own.SharedMesh = Square(new Vector3(0, 1, 0));
        rig.Target.AddComponent<PhysicsBody>();

        var combined = SceneHelper.CombineMeshCollidersToTarget(rig.Target, destroyRigidbody);
        _world.Step();

        Assert.True(own.IsDestroyed);
        // The target's own collider counts as a source as well: 4 vertices each from the target, A
        // and C.
        Assert.Equal(12, combined.SharedMesh!.VertexCount);
        foreach (var carrier in new[] { rig.Target, rig.A, rig.C })
        {
            // Compares the flag with "the body is gone", so one line covers both cases: removed
            // when true, kept when false.
            Assert.Equal(destroyRigidbody, carrier.GetComponent<PhysicsBody>() is null);
        }

        // Bodies of objects that gave no collider stay: B carries none, D is inactive.
        Assert.NotNull(rig.B.GetComponent<PhysicsBody>());
        Assert.NotNull(rig.D.GetComponent<PhysicsBody>());
    }

    [Fact]
    public void A_collider_without_a_mesh_adds_nothing_is_destroyed_and_logged_and_a_missing_target_is_refused()
    {
        using var log = Log.Capture();
        var target = new GameObject("Target");
        var empty = Child(target, "Empty", Vector3.Zero, null).AddComponent<MeshCollider>();
        Child(target, "Full", new Vector3(3, 0, 0), Square(Vector3.Zero));

        var combined = SceneHelper.CombineMeshCollidersToTarget(target, destroyRigidbody: false);
        _world.Step();

        Assert.True(empty.IsDestroyed);
        Assert.Equal(4, combined.SharedMesh!.VertexCount);
        // The warning has to name the object, so that the collider lacking a mesh can be found in
        // the scene.
        Assert.Single(log.Warnings, w => w.Message.Contains("Empty", StringComparison.Ordinal) && w.Message.Contains("no shared mesh", StringComparison.Ordinal));
        Assert.Throws<ArgumentNullException>(() => SceneHelper.CombineMeshCollidersToTarget(null!, true));
    }

    [Fact]
    public void A_target_without_mesh_colliders_gets_one_with_an_empty_mesh()
    {
        var target = new GameObject("Bare");
        var combined = SceneHelper.CombineMeshCollidersToTarget(target, destroyRigidbody: true);
        Assert.Equal(0, combined.SharedMesh!.VertexCount);
        // Submesh 0 must exist even when there is nothing to combine, so that reading its
        // triangles gives an empty list and not an error.
        Assert.Empty(combined.SharedMesh.GetTriangles(0));
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
    }
}
