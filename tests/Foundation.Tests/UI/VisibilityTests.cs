using System.Numerics;
using Engine;
using Engine.UI;

namespace Foundation.Tests.UI;

public sealed class VisibilityTests
{
    // A 200 x 100 screen seen by an orthographic camera 5 units high: 10 pixels per unit, x -10..10, y -5..5.
    [Theory]
    [InlineData(0f, 0f, 4)]
    [InlineData(9f, 0f, 2)] // right edge exactly on the right border
    [InlineData(-9f, 0f, 4)] // left edge exactly on the left border
    [InlineData(0f, 4f, 2)] // top edge exactly on the top border
    [InlineData(0f, -4f, 4)] // bottom edge exactly on the bottom border
    [InlineData(-10f, -5f, 1)]
    [InlineData(30f, 0f, 0)]
    public void Corners_count_when_the_camera_puts_them_inside_the_screen(float x, float y, int expected)
    {
        using var world = new World(WorldOptions.ForTests());
        world.ScreenWidth = 200;
        world.ScreenHeight = 100;
        var eye = new GameObject("Camera");
        eye.Transform.Position = new Vector3(0, 0, -10);
        Camera camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5;
        RectTransform rect = new GameObject("Rect").AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(2, 2);
        rect.AnchoredPosition = new Vector2(x, y);

        Assert.Equal(expected, rect.CountCornersVisibleFrom(camera));
        Assert.Equal(expected == 4, rect.IsFullyVisibleFrom(camera));
        Assert.Equal(expected > 0, rect.IsVisibleFrom(camera));
    }
}
