/*
 * Checks the camera's mapping between world, screen and viewport points, its picking rays and its
 * projection matrix, in perspective and orthographic mode. MakeCamera places and aims a camera
 * inside the test's world, whose screen size sets the scale of the pixel results. The expected
 * numbers rest on three conventions: the view looks along +z, screen y grows downwards from the
 * top, and a screen point's z is the distance along the view.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    public static TheoryData<bool, float, float, float> Points => new()
    {
        { false, 0, 0, 10 },
        { false, 3, -2, 7 },
        { false, -40, 25, 80 },
        { true, 0, 0, 10 },
        { true, 4, 3, 2 },
        { true, -6, -1, 50 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void ScreenPointsAndWorldPointsMapBackAndForthForATurnedCamera(bool orthographic, float x, float y, float z)
    {
        using var w = new TestWorld();
        Camera camera = MakeCamera(orthographic, new Vector3(1, 6, -9), new Vector3(0, 0, 2));
        // The row is given in the camera's own space, so its z is the distance along the view that
        // screen.Z must equal, however the camera is turned.
        Vector3 world = camera.Transform.TransformPoint(new Vector3(x, y, z));

        Vector3 screen = camera.WorldToScreenPoint(world);

        Assert.Equal(z, screen.Z, 3);
        AssertClose(world, camera.ScreenToWorldPoint(screen));
        Vector3 viewport = camera.WorldToViewportPoint(world);
        Assert.Equal(screen.X / w.World.ScreenWidth, viewport.X, 4);
        AssertClose(world, camera.ViewportToWorldPoint(viewport));
        Ray ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Measured from the ray's own origin, not the camera's position, since orthographic rays
        // run side by side and start at different places.
        Vector3 towards = world - ray.Origin;
        // The cross product of two unit vectors has the length of the sine of their angle, so near
        // zero means parallel. It is also near zero for opposite directions, which the dot product
        // below rules out.
        Assert.True(Vector3.Cross(Vector3.Normalize(towards), ray.Direction).Length() < 1e-3f, $"{ray} misses {world}");
        Assert.True(Vector3.Dot(towards, ray.Direction) > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RightIsRightAndUpIsUpOnTheScreenAndTheCentreIsInTheMiddle(bool orthographic)
    {
        using var w = new TestWorld();
        w.World.ScreenWidth = 800;
        w.World.ScreenHeight = 400;
        Camera camera = MakeCamera(orthographic, new Vector3(0, 0, -10), Vector3.Zero);

        Vector3 centre = camera.WorldToScreenPoint(Vector3.Zero);
        Vector3 right = camera.WorldToScreenPoint(new Vector3(1, 0, 0));
        Vector3 up = camera.WorldToScreenPoint(new Vector3(0, 1, 0));

        // The origin falls on half of 800 by 400, and the camera stands 10 units in front of it.
        Assert.Equal(new Vector3(400, 200, 10), centre);
        Assert.True(right.X > centre.X && Math.Abs(right.Y - centre.Y) < 1e-3f);
        Assert.True(up.Y < centre.Y && Math.Abs(up.X - centre.X) < 1e-3f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -20)).Z < 0, "a point behind the camera has a negative distance");
    }

    [Fact]
    public void TheFieldOfViewAndTheOrthographicSizeSpanTheScreenHeight()
    {
        using var w = new TestWorld();
        w.World.ScreenWidth = 1000;
        w.World.ScreenHeight = 500;
        Camera camera = MakeCamera(false, Vector3.Zero, Vector3.UnitZ);
        camera.FieldOfView = 90;
        // At distance 10 a 90 degree view spans 10 units above and below the centre.
        Assert.Equal(0, camera.WorldToScreenPoint(new Vector3(0, 10, 10)).Y, 3);
        // The screen is twice as wide as high, so the half width at distance 10 is 20 and x = 20
        // meets the right edge.
        Assert.Equal(1000, camera.WorldToScreenPoint(new Vector3(20, 0, 10)).X, 3);

        camera.Orthographic = true;
        camera.OrthographicSize = 4;
        // Size 4 is half the view's height, so y = -4 is the bottom edge, pixel 500. The half
        // width is 8, which puts x = -8 at pixel 0. The distances 123 and 1 play no part.
        Assert.Equal(500, camera.WorldToScreenPoint(new Vector3(0, -4, 123)).Y, 3);
        Assert.Equal(0, camera.WorldToScreenPoint(new Vector3(-8, 0, 1)).X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheProjectionPutsTheNearAndFarPlanesAtDepthsMinusOneAndOne(bool orthographic)
    {
        using var w = new TestWorld();
        Camera camera = MakeCamera(orthographic, Vector3.Zero, Vector3.UnitZ);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200;
        // Feeds a view-space point on the axis, z forward, through the projection and divides by w
        // to get the normalised depth.
        float Depth(float z)
        {
            Vector4 clip = Vector4.Transform(new Vector4(0, 0, z, 1), camera.ProjectionMatrix);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1, Depth(0.5f), 4);
        Assert.Equal(1, Depth(200), 3);
        Assert.InRange(Depth(50), -1, 1);
    }

    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 target)
    {
        var g = new GameObject("Camera");
        g.Transform.Position = position;
        // The position must be set first, as the direction to the target is taken from it.
        g.Transform.LookAt(target);
        Camera camera = g.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The tolerance grows with the distance from the origin, where floats get coarser: 0.001
        // up to length 1, 0.05 at length 50.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f * MathF.Max(1, expected.Length()), $"expected {expected}, got {actual}");
    }
}
