/*
 * Checks that a world's render registry follows its live renderers and cameras. The tests create
 * components, change their state by each route that takes them out of drawing, and compare the
 * registry's lists with what should remain. Renderers enter the lists as soon as they are added,
 * without a step. The camera test also covers the drawing order and how Camera.Main is chosen from
 * the same cameras.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class RenderRegistryTests
{
    /// <summary>
    /// The switch in the test matches these strings; a new one without a case there would leave the
    /// victim listed and fail.
    /// </summary>
    public static TheoryData<string> WaysToGoDark => ["disable", "deactivate", "deactivate parent", "destroy", "destroy immediate"];

    [Theory]
    [MemberData(nameof(WaysToGoDark))]
    public void ARendererIsListedOnlyWhileLiveAndTheOthersStayReachable(string how)
    {
        using var w = new TestWorld();
        var parent = new GameObject("Parent");
        MeshRenderer[] renderers = new MeshRenderer[5];
        for (int i = 0; i < renderers.Length; i++)
        {
            var g = new GameObject($"R{i}");
            g.Transform.SetParent(parent.Transform);
            renderers[i] = g.AddComponent<MeshRenderer>();
        }
        RenderList<MeshRenderer> live = RenderRegistry.Of(w.World).MeshRenderers;
        Assert.Equal(5, live.Count);

        // The victim has neighbours on both sides, so a removal that loses or misplaces another
        // entry shows up.
        MeshRenderer victim = renderers[1];
        switch (how)
        {
            case "disable": victim.Enabled = false; break;
            case "deactivate": victim.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            // Destroy is followed by a step before the list is checked, while DestroyImmediate
            // must take effect without one.
            case "destroy": EngineObject.Destroy(victim.GameObject); w.Step(); break;
            case "destroy immediate": EngineObject.DestroyImmediate(victim); break;
        }

        MeshRenderer[] expected = how == "deactivate parent" ? [] : renderers.Where(r => r != victim).ToArray();
        // Both sides are sorted by id because the order within the list is not under test.
        Assert.Equal(expected.OrderBy(r => r.InstanceId), live.OrderBy(r => r.InstanceId));
        if (how == "disable")
        {
            // Coming back must add the renderer once: the count returns to 5, not 6.
            victim.Enabled = true;
            Assert.Contains(victim, live);
            Assert.Equal(5, live.Count);
        }
    }

    [Fact]
    public void RegistriesAreApartPerWorldAndAnInstantiatedCopyRegistersWithItsFields()
    {
        using var w = new TestWorld();
        var template = new GameObject("Template");
        MeshRenderer original = template.AddComponent<MeshRenderer>();
        original.Primitive = Primitive.Sphere;
        original.Color = Color.Red;
        template.AddComponent<LineRenderer>().Points = [Vector3.Zero, Vector3.One];

        GameObject copy = EngineObject.Instantiate(template);

        RenderRegistry registry = RenderRegistry.Of(w.World);
        MeshRenderer copied = copy.GetComponent<MeshRenderer>()!;
        // The template is itself live, so it and its copy make two.
        Assert.Equal(2, registry.MeshRenderers.Count);
        Assert.Contains(copied, registry.MeshRenderers);
        Assert.Equal((Primitive.Sphere, Color.Red), (copied.Primitive, copied.Color));
        LineRenderer line = copy.GetComponent<LineRenderer>()!;
        // The copy owns a separate point collection; a shared one would let an edit to one line
        // change the other.
        Assert.NotSame(template.GetComponent<LineRenderer>()!.Points, line.Points);
        Assert.Equal(2, registry.LineRenderers.Count);

        using var other = new TestWorld();
        Assert.Empty(RenderRegistry.Of(other.World).MeshRenderers);
    }

    [Fact]
    public void CamerasSortByDepthThenByTheOrderTheyWentLiveAndMainIsTheTaggedLowest()
    {
        using var w = new TestWorld();
        Assert.Null(Camera.Main);
        Camera Make(string name, float depth, bool main)
        {
            var g = new GameObject(name);
            if (main)
            {
                g.Tag = Camera.MainCameraTag;
            }
            Camera c = g.AddComponent<Camera>();
            c.Depth = depth;
            return c;
        }

        Camera overlay = Make("Overlay", 5, main: false);
        Camera first = Make("First", -1, main: true);
        Camera second = Make("Second", -1, main: false);
        Camera back = Make("Back", 2, main: true);

        var sorted = new List<Camera>();
        RenderRegistry.Of(w.World).SortCameras(sorted);
        // First and Second tie at -1 and keep the order they were made in; Overlay was made first
        // but its depth of 5 puts it last.
        Assert.Equal([first, second, back, overlay], sorted);
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        // Second has the lower depth, -1 against 2, but lacks the tag, so Back takes over.
        Assert.Same(back, Camera.Main);
    }
}
