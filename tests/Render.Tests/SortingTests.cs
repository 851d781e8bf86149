/*
 * Checks the order in which the sorter puts renderers under three sets of criteria. One scene is
 * built in which sorting layer, queue, distance, material and order of adding disagree, so each
 * criterion leaves its mark on the result. The sorter is then called directly and no frame is
 * drawn.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Render.Tests;

public sealed class SortingTests
{
    public static TheoryData<int, string[]> Tables => new()
    {
        // Opaque: sorting layer, sorting order, queue, near first in coarse steps, then material.
        { 59, ["Back", "NearA", "NearB", "FarA", "Late", "Front"] },
        // No distance: equal keys keep the renderers' own order within a material.
        { 51, ["Back", "FarA", "NearA", "NearB", "Late", "Front"] },
        // Transparent: sorting layer, queue, far first, material; sorting order ignored.
        { 23, ["Back", "FarA", "NearB", "NearA", "Late", "Front"] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void RenderersSortByTheCriteria(int criteria, string[] expected)
    {
        using var f = new RenderFixture();
        // With the camera at the origin and unrotated, an object's z is its distance along the
        // view.
        f.CameraObject.Transform.Rotation = Quaternion.Identity;
        f.CameraObject.Transform.Position = Vector3.Zero;
        var a = new Material(Shader.Find(RenderPipeline.StandardShaderName)) { Name = "A" };
        var b = new Material(Shader.Find(RenderPipeline.StandardShaderName)) { Name = "B" };
        f.Add("FarA", new Vector3(0, 0, 60), material: a);
        f.Add("NearB", new Vector3(0, 0, 2.5f), material: b);
        f.Add("NearA", new Vector3(0, 0, 2), material: a);
        MeshRenderer late = f.Add("Late", new Vector3(0, 0, 1), material: a);
        // Late is the nearest object at z 1, but its queue of 2400 puts it behind the others of
        // its sorting layer, even when near ones go first.
        late.Material = new Material(Shader.Find(RenderPipeline.StandardShaderName)) { Name = "Late", RenderQueue = 2400 };
        f.Add("Front", new Vector3(0, 0, 3)).SortingLayer = 1;
        MeshRenderer back = f.Add("Back", new Vector3(0, 0, 4), material: b);
        back.SortingLayer = -1;
        back.SortingOrder = 5;
        f.Add("Ordered", new Vector3(0, 0, 5), layer: 2).SortingOrder = -3;
        f.World.Step(1.0 / 60);

        // Ordered, on layer 2, is filtered out here, so no expected list names it.
        var renderers = RenderRegistry.Of(f.World).MeshRenderers.Where(r => r.GameObject.Layer != 2).Cast<Renderer>().ToList();
        var sorter = new RendererSorter();
        sorter.Sort(renderers, (SortingCriteria)criteria, f.Camera.ViewMatrix, f.Camera.FarClipPlane, f.Pipeline.StandardMaterial);

        // The sorter's order holds indices into the list it was given, which must therefore stay
        // unchanged until the names are read.
        Assert.Equal(expected, sorter.Order.ToArray().Select(i => renderers[i].GameObject.Name));
    }
}
