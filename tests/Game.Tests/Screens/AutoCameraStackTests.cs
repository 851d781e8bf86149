/*
 * Checks that AutoCameraStack blanks the camera's culling mask while full-screen views are open,
 * brings it back when none are, and fits the scene mask to the box around the given screen points.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Screens;

public sealed class AutoCameraStackTests
{
    [Fact]
    public void AFullScreenViewStopsTheCameraDrawingAndClosingItRestoresTheMaskAndFitsTheSceneMask()
    {
        using var world = new World(WorldOptions.ForTests(new ManualClock()));
        world.ScreenWidth = 1280;
        world.ScreenHeight = 720;
        var o = new GameObject("Main");
        Camera camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 10;
        camera.CullingMask = 0x0FF;
        AutoCameraStack stack = o.AddComponent<AutoCameraStack>();
        stack.selfCamera = camera;
        var mask = new GameObject("Mask");
        mask.Transform.SetParent(o.Transform, false);
        stack.mask_Scene = mask.Transform;

        stack.MaskSceneUpdate([], fullScreenViews: 1);
        Assert.Equal(0, camera.CullingMask);
        // The camera's mask is already 0 here, so the saved mask must not be taken again, or
        // closing the views would restore 0.
        stack.MaskSceneUpdate([], fullScreenViews: 2);
        Assert.Equal(0x0FF, stack.mainCameraOriginalCullingMask);

        // The screen's centre and a point 320 pixels right and 180 up: 10 units up and 640 pixels span 20 / 720 × 1280 units.
        stack.MaskSceneUpdate([[new Vector2(640, 360)], [new Vector2(960, 180)]], fullScreenViews: 0);
        Assert.Equal(0x0FF, camera.CullingMask);
        float unitsPerPixel = 20f / 720;
        // The points span x 640 to 960 and y 180 to 360, a box centred on (800, 270): 160 pixels
        // right of the screen's centre and 90 above it. At 20 / 720 units a pixel that is about
        // 4.444 and 2.5.
        Assert.Equal(160 * unitsPerPixel, mask.Transform.LocalPosition.X, 3);
        Assert.Equal(90 * unitsPerPixel, mask.Transform.LocalPosition.Y, 3);
        Assert.Equal(320 * unitsPerPixel, mask.Transform.LocalScale.X, 3);
        Assert.Equal(180 * unitsPerPixel, mask.Transform.LocalScale.Y, 3);
    }
}
