/*
 * Checks how CameraController turns mouse, touch and wheel input into clicks, pans and zooms, and
 * how it blocks, leaves and highlights. The nested Rig builds a world with a main camera, a
 * virtual camera and a clickable box, and its Tap and Drag feed input and step frames. Tests then
 * read the controller's public fields or the Clicks list, which the box's ClickCounter fills.
 * Input takes effect when a frame is stepped, so each change is followed by a Step.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Areas;

public sealed class CameraControllerTests
{
    /// <summary>
    /// The middle of the 1280 x 720 screen, where the camera looks straight at the box.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void ATapClicksTheObjectUnderItAndAReleaseAfterALongDragNeverClicks()
    {
        using Rig rig = new();
        rig.Tap(Centre);
        Assert.Single(rig.Clicks);

        Vector3 before = rig.Controller.targetPos;
        // The click limit is 2% of the width, 1280 * 0.02 = 25.6 pixels. These 40 pixels exceed
        // it, so the click count stays at one.
        rig.Drag(Centre, Centre + new Vector2(40, 0), 8);

        Assert.Single(rig.Clicks);
        Assert.True(rig.Controller.targetPos.X < before.X, "a drag to the right pans the view to the left");
        Assert.True(rig.Controller.slideScreenSpeed > 0, "the release starts the inertia");
        // One second is enough for the inertia to fade to zero within two decimals.
        rig.Step(60);
        Assert.Equal(0, rig.Controller.slideScreenSpeed, 2);
    }

    [Fact]
    public void AShortDragWithinTwoPercentOfTheWidthStillClicks()
    {
        using Rig rig = new();
        // 20 pixels stay under the 25.6 pixel limit, so the release still counts as a tap.
        rig.Drag(Centre, Centre + new Vector2(20, 0), 4);
        Assert.Single(rig.Clicks);
    }

    [Fact]
    public void APressOverTheUINeitherClicksNorStartsInertia()
    {
        using Rig rig = new();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRaycaster>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(canvas.Transform, false);
        RectTransform rt = panel.AddComponent<RectTransform>();
        // Anchors at both corners with no extra size stretch the panel over the whole canvas, so
        // the press is certain to hit it.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        panel.AddComponent<Image>();
        // Lets the canvas and event system settle before the first press is tested against them.
        rig.Step(2);

        Vector3 before = rig.Controller.targetPos;
        rig.Drag(Centre, Centre + new Vector2(200, 0), 8);

        Assert.Empty(rig.Clicks);
        Assert.Equal(0, rig.Controller.slideScreenSpeed);
        Assert.Equal(before, rig.Controller.targetPos);
    }

    [Fact]
    public void ASecondFingerEndsTheDragAndAnotherFingerThanTheHeldOneIsIgnored()
    {
        using Rig rig = new();
        rig.World.Input.TouchSupported = true;
        // Finger id 3 instead of 0 shows that the held finger is followed by its id, not by its
        // place in the list.
        rig.World.Input.PutTouch(3, Centre);
        rig.Step();
        rig.World.Input.PutTouch(3, Centre + new Vector2(30, 0));
        rig.Step();
        Assert.True(rig.Controller.b_IsDrag);

        // The second finger must clear the held press as well as the drag, or lifting the fingers
        // below could count as a click.
        rig.World.Input.PutTouch(4, Centre + new Vector2(0, 100));
        rig.Step();
        Assert.False(rig.Controller.b_IsDrag);
        Assert.False(rig.Controller.b_IsPointDown);
        rig.World.Input.LiftTouch(3);
        rig.World.Input.LiftTouch(4);
        rig.Step();
        Assert.Empty(rig.Clicks);
    }

    [Fact]
    public void APinchOvershootsTheRangeByAtMostThreeAndSpringsBack()
    {
        using Rig rig = new();
        rig.World.Input.TouchSupported = true;
        // Keeps the smallest zoom target seen during the pinch, since the overshoot is gone once
        // the fingers lift.
        float least = float.PositiveInfinity;
        for (int i = 0; i < 120; i++)
        {
            // The fingers move apart by 40 pixels a frame, from 20 to 4780, far more than is
            // needed to reach the zoom limit.
            rig.World.Input.PutTouch(0, Centre - new Vector2(10 + (i * 20), 0));
            rig.World.Input.PutTouch(1, Centre + new Vector2(10 + (i * 20), 0));
            rig.Step();
            least = MathF.Min(least, rig.Controller.targetFov);
        }
        // The range starts at 6 and the overshoot is at most 3, so the target stops at 3 however
        // far the pinch goes.
        Assert.Equal(6 - 3, least, 3);
        Assert.True(rig.Controller.CurrentFov < 6, "the view zoomed past the range while pinching");

        rig.World.Input.LiftTouch(0);
        rig.World.Input.LiftTouch(1);
        rig.Step(120);
        // Two seconds after the release the target is back in 6..18; the small margin allows for
        // an easing that only approaches 6.
        Assert.InRange(rig.Controller.targetFov, 6 - 1e-3f, 18);
        Assert.InRange(rig.Controller.CurrentFov, 5.99f, 18);
    }

    [Fact]
    public void AWheelStepZoomsOnTheDesktop()
    {
        using Rig rig = new();
        float before = rig.Controller.targetFov;
        rig.World.Input.MoveMouse(Centre);
        rig.World.Input.Scroll(1);
        rig.Step();
        Assert.True(rig.Controller.targetFov < before);
        Assert.True(rig.Controller.b_IsZoom);
        // 20 frames are about 0.33 s, safely past the 0.2 s after which a wheel zoom ends.
        rig.Step(20);
        Assert.False(rig.Controller.b_IsZoom, "the wheel pinch ends 0.2 s after the last step");
    }

    [Fact]
    public void NothingMovesWhileTheRigsCameraIsNotLive()
    {
        using Rig rig = new();
        var other = new GameObject("Other");
        VirtualCamera high = other.AddComponent<VirtualCamera>();
        high.Priority = 100;
        // With blending off, the camera of higher priority takes over within the two steps instead
        // of fading in.
        rig.Controller.SetCameraBlend(false);
        rig.Step(2);
        Vector3 before = rig.Controller.Transform.Position;

        rig.Drag(Centre, Centre + new Vector2(300, 100), 10);

        Assert.False(rig.Controller.b_IsLive);
        Assert.Equal(before, rig.Controller.Transform.Position);
        Assert.Empty(rig.Clicks);
    }

    [Fact]
    public void TheLeaveMotionZoomsOutAndEndsAfterAFifthOfASecond()
    {
        using Rig rig = new();
        // Stays null until the callback runs, which tells a motion that never ended from one that
        // ended at the wrong time.
        double? endedAt = null;
        double start = rig.World.Time.TimeAsDouble;
        rig.Controller.DoLeaveSceneMotion(() => endedAt = rig.World.Time.TimeAsDouble);

        rig.Step(20);

        Assert.NotNull(endedAt);
        // The motion lasts 0.2 s, but its end is noticed on a frame boundary, so the range leaves
        // room for a few frames of 1/60 s.
        Assert.InRange(endedAt!.Value - start, 0.19, 0.25);
        // 18 is the far end of the zoom range. Control stays blocked after the motion, and
        // lastLeaveFov keeps the 10 the rig started with.
        Assert.Equal(18, rig.Controller.targetFov, 3);
        Assert.True(rig.Controller.b_IsBlockControl);
        Assert.Equal(10, rig.Controller.lastLeaveFov);
    }

    [Fact]
    public void AVerticalDragWithTheRigTurnedSideways()
    {
        using Rig rig = new();
        // At a yaw of 90 degrees the forward direction has almost no Z part, so a pan that divided
        // by it would become infinite or NaN.
        rig.Controller.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        rig.Step();

        rig.Drag(Centre, Centre + new Vector2(0, 60), 6);

        Vector3 p = rig.Controller.targetPos;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z), $"target {p}");
        Assert.True(float.IsFinite(rig.Controller.Transform.Position.X));
    }

    [Fact]
    public void AHighlightedObjectsMeshesAreDrawnOnceMoreEachFrameUntilCleared()
    {
        using Rig rig = new();
        var target = new GameObject("Bus");
        target.Transform.Position = new Vector3(3, 0, 1);
        target.AddComponent<MeshRenderer>().Primitive = Primitive.Cube;
        // The child has its own layer and offset, to show that a redraw keeps each mesh's layer
        // and world position.
        var wheel = new GameObject("Wheel") { Layer = 8 };
        wheel.Transform.SetParent(target.Transform, false);
        wheel.Transform.LocalPosition = new Vector3(0, -1, 0);
        wheel.AddComponent<MeshRenderer>().Primitive = Primitive.Cylinder;
        RenderRegistry registry = RenderRegistry.Of(rig.World);
        rig.Controller.SetHighLight(target);
        rig.Step();
        // A highlight without a material draws nothing.
        Assert.Empty(registry.FrameMeshes(rig.World.Time.FrameCount));

        var glow = new Engine.Rendering.Material(Engine.Rendering.RenderPipeline.Of(rig.World).StandardMaterial.Shader);
        rig.Controller.heighLightMaterial = glow;
        rig.Step();
        IReadOnlyList<FrameMesh> drawn = registry.FrameMeshes(rig.World.Time.FrameCount);
        // The wheel's position is the bus at (3, 0, 1) plus its local (0, -1, 0), which gives (3,
        // -1, 1).
        Assert.Equal([(Primitive.Cube, 0, new Vector3(3, 0, 1)), (Primitive.Cylinder, 8, new Vector3(3, -1, 1))],
            drawn.Select(d => (d.Mesh.Primitive!.Value, d.Layer, d.Matrix.Translation)));
        Assert.All(drawn, d => Assert.Same(glow, d.Material));
        rig.Step();
        // Still 2 and not 4: the meshes are queued anew for each frame and do not pile up.
        Assert.Equal(2, registry.FrameMeshes(rig.World.Time.FrameCount).Count);

        // SetHighLight is not called again, so the controller itself has to cope with a renderer
        // destroyed while highlighted.
        EngineObject.DestroyImmediate(wheel);
        rig.Step();
        Assert.Single(registry.FrameMeshes(rig.World.Time.FrameCount));
        rig.Controller.SetHighLight(null);
        rig.Step();
        Assert.Empty(registry.FrameMeshes(rig.World.Time.FrameCount));
    }

    /// <summary>A level camera rig over a tappable box at the origin, on a 1280 x 720 screen.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            // GameObject takes no world argument, so the world must exist before the first object
            // is made.
            World = new Engine.World(WorldOptions.ForTests());
            World.ScreenWidth = 1280;
            World.ScreenHeight = 720;
            var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            main.AddComponent<Camera>();
            CameraBrain brain = main.AddComponent<CameraBrain>();
            var rigObject = new GameObject("CameraRig");
            var vcamObject = new GameObject("VCam");
            vcamObject.Transform.SetParent(rigObject.Transform, false);
            // 20 up and 20 back with a pitch of 45 degrees points the view exactly at the origin,
            // where the box stands.
            vcamObject.Transform.LocalPosition = new Vector3(0, 20, -20);
            vcamObject.Transform.LocalEulerAngles = new Vector3(45, 0, 0);
            VirtualCamera vcam = vcamObject.AddComponent<VirtualCamera>();
            vcam.OrthographicSize = 10;
            Controller = rigObject.AddComponent<CameraController>();
            // The references are set before the first step, so the controller already has them
            // when it starts.
            Controller.brainCamera = brain;
            Controller.mainCamera = vcam;
            var box = new GameObject("Area");
            box.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
            // The counter shares the rig's own list, so a click on the box shows up directly in
            // Rig.Clicks.
            box.AddComponent<ClickCounter>().Clicks = Clicks;
            // Two frames let the virtual camera become live before a test sends input.
            Step(2);
        }

        public Engine.World World { get; }

        public CameraController Controller { get; }

        public List<bool> Clicks { get; } = [];

        public void Step(int frames = 1) => World.Step(frames, 1.0 / 60);

        public void Tap(Vector2 at)
        {
            // Press and release fall in separate frames, so the controller sees the button held
            // for one frame.
            World.Input.MoveMouse(at);
            World.Input.PressButton(0);
            Step();
            World.Input.ReleaseButton(0);
            Step();
        }

        public void Drag(Vector2 from, Vector2 to, int frames)
        {
            World.Input.MoveMouse(from);
            World.Input.PressButton(0);
            Step();
            for (int i = 1; i <= frames; i++)
            {
                // Starting at 1 makes the last move land exactly on the end point: 40 pixels in 8
                // frames are 5 a frame. The release comes one frame later, without further
                // movement.
                World.Input.MoveMouse(Vector2.Lerp(from, to, (float)i / frames));
                Step();
            }
            World.Input.ReleaseButton(0);
            Step();
        }

        public void Dispose() => World.Dispose();
    }

    private sealed class ClickCounter : Component, ISceneClick
    {
        public List<bool> Clicks { get; set; } = [];

        /// <summary>
        /// Records the argument and not just a count, so the list length is the number of clicks.
        /// </summary>
        public void OnClickDo(bool simulateClick) => Clicks.Add(simulateClick);
    }
}
