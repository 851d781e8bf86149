/*
 * Checks the geometry behind picking and lines: a ray against a renderer's box, a screen point
 * turned into a ray, and the segments a line renderer yields. Each test opens a TestWorld before
 * it creates objects, then reads results straight from the components, so no frame is stepped or
 * drawn. The camera test projects a world position to the screen and back into a ray, which spares
 * it any pixel position written by hand.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class PickingTests
{
    [Fact]
    public void ARayMeetsATurnedScaledCubeOnItsNearFaceAndMissesBesideIt()
    {
        using var w = new TestWorld();
        var g = new GameObject("Box");
        g.Transform.Position = new Vector3(0, 0, 10);
        g.Transform.LocalScale = new Vector3(2, 4, 2);
        g.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        MeshRenderer box = g.AddComponent<MeshRenderer>();

        Assert.True(box.IntersectRay(new Ray(Vector3.Zero, Vector3.UnitZ), out float d));
        // Scale 2 along the ray gives a half depth of 1, so the near face is at 10 - 1 = 9.
        Assert.Equal(9, d, 3);
        // The half height is 4 / 2 = 2, so a ray at 1.9 hits and one at 2.1 passes over.
        Assert.True(box.IntersectRay(new Ray(new Vector3(0, 1.9f, 0), Vector3.UnitZ), out _));
        Assert.False(box.IntersectRay(new Ray(new Vector3(0, 2.1f, 0), Vector3.UnitZ), out _));
        Assert.False(box.IntersectRay(new Ray(Vector3.Zero, -Vector3.UnitZ), out _), "the box is behind the ray");
        // A ray that starts within the box reports distance 0, not the distance to the face it
        // leaves by.
        Assert.True(box.IntersectRay(new Ray(new Vector3(0, 0, 10), Vector3.UnitX), out float inside));
        Assert.Equal(0, inside, 3);
    }

    [Fact]
    public void AClickThroughTheCameraFindsTheObjectDrawnUnderThePointer()
    {
        using var w = new TestWorld();
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0, 8, -10);
        cam.Transform.LookAt(Vector3.Zero);
        Camera camera = cam.AddComponent<Camera>();
        var g = new GameObject("Target");
        g.Transform.Position = new Vector3(3, 0.5f, 2);
        MeshRenderer target = g.AddComponent<MeshRenderer>();

        Vector3 onScreen = camera.WorldToScreenPoint(g.Transform.Position);
        Ray ray = camera.ScreenPointToRay(new Vector2(onScreen.X, onScreen.Y));

        Assert.True(target.IntersectRay(ray, out _));
        // The shift of 80 pixels has to exceed the cube's half width on screen, or this ray would
        // still hit.
        Assert.False(target.IntersectRay(camera.ScreenPointToRay(new Vector2(onScreen.X + 80, onScreen.Y)), out _));
        Assert.True(ray.IntersectPlane(Vector3.Zero, Vector3.UnitY, out float toGround));
        Assert.Equal(0, ray.GetPoint(toGround).Y, 3);
        Assert.False(new Ray(Vector3.One, Vector3.UnitY).IntersectPlane(Vector3.Zero, Vector3.UnitY, out _), "the ground is behind");
        Assert.False(new Ray(Vector3.One, Vector3.UnitX).IntersectPlane(Vector3.Zero, Vector3.UnitY, out _), "parallel");
    }

    [Fact]
    public void LineSegmentsFollowLoopAndTheObjectsSpace()
    {
        using var w = new TestWorld();
        var g = new GameObject("Line");
        g.Transform.Position = new Vector3(10, 0, 0);
        LineRenderer line = g.AddComponent<LineRenderer>();
        line.Points = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];

        Assert.Equal(2, line.SegmentCount);
        line.Loop = true;
        // Loop adds a closing segment, so index 2 runs from the last point back to the first.
        Assert.Equal(3, line.SegmentCount);
        Assert.Equal((Vector3.UnitY, Vector3.Zero), line.GetSegment(2));
        line.UseWorldSpace = false;
        // The points now count from the object's position: (1, 0, 0) + (10, 0, 0) = (11, 0, 0).
        Assert.Equal((new Vector3(11, 0, 0), new Vector3(10, 1, 0)), line.GetSegment(1));

        // Loop is still on, yet two points give one segment, not a second one back over it, and
        // one point gives none.
        line.Points = [Vector3.Zero, Vector3.UnitX];
        Assert.Equal(1, line.SegmentCount);
        line.Points = [Vector3.Zero];
        Assert.Equal(0, line.SegmentCount);
    }
}
