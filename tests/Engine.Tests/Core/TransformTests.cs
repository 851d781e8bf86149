/*
 * Checks the geometry and the hierarchy of Transform: how local values combine into world ones,
 * what reparenting keeps or refuses, and how angles, LookAt and path lookups behave. World vectors
 * are compared through AssertNear, since rotations leave small rounding errors.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class TransformTests
{
    [Fact]
    public void ChildWorldPositionFollowsParentPositionRotationAndScale()
    {
        using var w = new TestWorld();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        // With worldPositionStays false the child keeps its local values, so it follows the
        // parent's later changes from a plain local pose.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), a yaw of 90 degrees
        // turns it to (2, 0, 0), and adding the parent's 10 gives (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(1, 0, 0), child.Transform.Forward);
        AssertNear(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void SetParentKeepsTheWorldPoseWhenAsked()
    {
        using var w = new TestWorld();
        var parent = new GameObject("P");
        parent.Transform.Position = new Vector3(5, 5, 5);
        parent.Transform.EulerAngles = new Vector3(0, 45, 0);
        var child = new GameObject("C");
        child.Transform.Position = new Vector3(1, 2, 3);

        // Without the second argument the world pose is kept, so the local pose must be recomputed
        // against the parent's offset and its turn of 45 degrees.
        child.Transform.SetParent(parent.Transform);

        AssertNear(new Vector3(1, 2, 3), child.Transform.Position);
        Assert.Same(parent.Transform, child.Transform.Parent);
        // The scene lists parentless objects as roots, so an object leaves that list on gaining a
        // parent and returns on losing it.
        Assert.DoesNotContain(child, SceneManager.ActiveScene.RootObjects);
        child.Transform.SetParent(null);
        Assert.Contains(child, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        using var w = new TestWorld();
        using LogCapture log = Log.Capture();
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.Transform.SetParent(a.Transform);
        // B is already below A, so this would close a loop in the hierarchy; it is logged and A
        // stays without a parent.
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(10, 200, 300)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        Quaternion q = Transform.RotationFromEuler(new Vector3(x, y, z));
        Quaternion back = Transform.RotationFromEuler(Transform.EulerFrom(q));
        // Different angles can describe one rotation, so the quaternions are compared instead. q
        // and -q turn alike, hence the absolute value; a dot product above 0.9999 means the two
        // differ by less than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void LookAtTurnsForwardToTheTarget()
    {
        using var w = new TestWorld();
        var g = new GameObject("G");
        g.Transform.Position = new Vector3(1, 1, 1);
        g.Transform.LookAt(new Vector3(1, 1, 11));
        AssertNear(Vector3.UnitZ, g.Transform.Forward);
        // From (1, 1, 1) the offset is (-10, 0, 0), so forward becomes -X while up stays on Y.
        g.Transform.LookAt(new Vector3(-9, 1, 1));
        AssertNear(-Vector3.UnitX, g.Transform.Forward);
        AssertNear(Vector3.UnitY, g.Transform.Up);
    }

    [Fact]
    public void FindWalksNamedPaths()
    {
        using var w = new TestWorld();
        var root = new GameObject("Root");
        var a = new GameObject("A");
        var b = new GameObject("B");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(a.Transform);
        // The path starts below the transform it is called on, so "Root" itself is not part of it.
        Assert.Same(b.Transform, root.Transform.Find("A/B"));
        Assert.Null(root.Transform.Find("A/C"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
