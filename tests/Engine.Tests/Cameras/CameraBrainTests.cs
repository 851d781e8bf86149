/*
 * Checks how a camera brain picks, blends and applies virtual cameras, and how overlay cameras
 * stack on a base camera. Brain and Virtual build the scene objects, so each test makes its
 * TestWorld before calling them. A brain acts when w.Step runs a frame, or on ManualUpdate in
 * manual mode, and the asserts then read its transform and the size of the camera beside it.
 */
using System.Numerics;

namespace Engine.Tests.Cameras;

public sealed class CameraBrainTests
{
    [Fact]
    public void TheHighestPriorityIsLiveAndTheLastMadeLiveWinsAmongEquals()
    {
        using var w = new TestWorld();
        (CameraBrain brain, Camera camera) = Brain();
        brain.DefaultBlend = new CameraBlend(CameraBlendStyle.Cut, 0);
        VirtualCamera a = Virtual("A", new Vector3(0, 10, 0), 8, 10);
        VirtualCamera b = Virtual("B", new Vector3(5, 10, 0), 12, 10);
        VirtualCamera low = Virtual("Low", new Vector3(9, 9, 9), 3, 1);

        // A and B tie at priority 10 and B was made later, so B wins; the zero-length cut applies
        // its pose and size within this one frame.
        w.Step();
        Assert.Same(b, brain.ActiveCamera);
        Assert.Equal(new Vector3(5, 10, 0), brain.Transform.Position);
        Assert.Equal(12, camera.OrthographicSize);

        // Turning A off and on makes it the latest to go live, which settles the tie in its favour
        // although B was made after it.
        a.Enabled = false;
        a.Enabled = true;
        w.Step();
        Assert.Same(a, brain.ActiveCamera);
        Assert.True(brain.IsLive(a));
        Assert.False(brain.IsLive(b));

        a.GameObject.SetActive(false);
        b.GameObject.SetActive(false);
        w.Step();
        Assert.Same(low, brain.ActiveCamera);
        Assert.Equal(3, camera.OrthographicSize);
    }

    [Fact]
    public void AnEaseInOutBlendMovesSlowlyAtBothEndsAndEndsOnTime()
    {
        using var w = new TestWorld();
        (CameraBrain brain, Camera camera) = Brain();
        brain.DefaultBlend = new CameraBlend(CameraBlendStyle.EaseInOut, 0.5f);
        VirtualCamera from = Virtual("From", Vector3.Zero, 6, 10);
        // This frame makes From live before To exists; without it there would be no earlier pose
        // to blend from.
        w.Step(0.1);
        VirtualCamera to = Virtual("To", new Vector3(10, 0, 0), 16, 20);

        var xs = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            w.Step(0.1);
            xs.Add(brain.Transform.Position.X);
            Assert.True(i == 4 || (brain.IsLive(from) && brain.IsLive(to)), "both are live while blending");
        }

        // The samples fit 3t² - 2t³ over 0.5 s: after 0.1 s t is 0.2, which gives 0.12 - 0.016 =
        // 0.104, or 1.04 of the 10 units. The fifth sample has t = 1, so the blend is over.
        Assert.Equal([1.04f, 3.52f, 6.48f, 8.96f, 10f], xs.Select(x => MathF.Round(x, 2)));
        Assert.False(brain.IsBlending);
        Assert.Equal(16, camera.OrthographicSize, 3);
        Assert.False(brain.IsLive(from));
    }

    [Fact]
    public void AManualBrainMovesOnlyWhenAsked()
    {
        using var w = new TestWorld();
        (CameraBrain brain, _) = Brain();
        brain.UpdateMode = BrainUpdateMode.Manual;
        Virtual("A", new Vector3(3, 0, 0), 6, 10);

        w.Step();
        Assert.Equal(Vector3.Zero, brain.Transform.Position);
        brain.ManualUpdate();
        Assert.Equal(new Vector3(3, 0, 0), brain.Transform.Position);
    }

    [Fact]
    public void AnOverlayJoinsTheStackOnceAndDrawsAfterItsBase()
    {
        using var w = new TestWorld();
        (_, Camera main) = Brain();
        Camera ui = new GameObject("UICamera").AddComponent<Camera>();
        Camera later = new GameObject("Later").AddComponent<Camera>();

        main.AddOverlay(ui);
        main.AddOverlay(ui);
        main.AddOverlay(later);
        var sorted = new List<Camera>();
        RenderRegistry.Of(w.World).SortCameras(sorted);

        // Adding ui a second time leaves a single entry, and the stack keeps the order of the
        // first adds.
        Assert.Equal([ui, later], main.Stack);
        Assert.Equal(CameraClearFlags.Nothing, ui.ClearFlags);
        Assert.True(ui.ClearDepth);
        Assert.Equal([main, ui, later], sorted);
    }

    private static (CameraBrain, Camera) Brain()
    {
        var g = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = g.AddComponent<Camera>();
        return (g.AddComponent<CameraBrain>(), camera);
    }

    private static VirtualCamera Virtual(string name, Vector3 at, float size, int priority)
    {
        var g = new GameObject(name);
        g.Transform.Position = at;
        VirtualCamera v = g.AddComponent<VirtualCamera>();
        // The component is already awake here, so a frame must run after these values are set for
        // the brain to act on them.
        v.OrthographicSize = size;
        v.Priority = priority;
        return v;
    }
}
