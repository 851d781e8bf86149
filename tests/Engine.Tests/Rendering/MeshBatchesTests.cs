/*
 * Checks how MeshBatches sorts a world's mesh renderers into batches by primitive and colour, each
 * with the world matrices of its members. The tests make renderers through Make, take the live
 * list from the world's RenderRegistry and pass it to Build, which starts afresh on each call. A
 * culling mask may narrow the list by layer.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class MeshBatchesTests
{
    [Fact]
    public void RenderersGroupByPrimitiveAndColourWithSeeThroughGroupsLastAndTheirWorldMatrices()
    {
        using var w = new TestWorld();
        var glass = new Color(1, 1, 1, 0.5f);
        MeshRenderer a = Make(Primitive.Cube, Color.Red, new Vector3(1, 0, 0));
        // Made second but expected last: its alpha of 0.5 makes it see-through, and such groups
        // come after the solid ones.
        Make(Primitive.Cube, glass, new Vector3(5, 0, 0));
        Make(Primitive.Cube, Color.Blue, new Vector3(2, 0, 0));
        Make(Primitive.Cube, Color.Red, new Vector3(3, 0, 0));
        Make(Primitive.Sphere, Color.Red, new Vector3(4, 0, 0));
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // Keeping the local position 1 under a parent at 10 moves the cube to world x = 11, which
        // tells a world matrix from a local one.
        a.Transform.SetParent(parent.Transform, worldPositionStays: false);

        var batches = new MeshBatches();
        batches.Build(RenderRegistry.Of(w.World).MeshRenderers);

        Assert.Equal(5, batches.InstanceCount);
        var groups = batches.Batches.Select(b => (b.Primitive, b.Color, b.Count)).ToList();
        Assert.Equal(4, groups.Count);
        Assert.Contains((Primitive.Cube, Color.Red, 2), groups);
        Assert.Contains((Primitive.Cube, Color.Blue, 1), groups);
        Assert.Contains((Primitive.Sphere, Color.Red, 1), groups);
        Assert.Equal((Primitive.Cube, glass, 1), groups[^1]);
        MeshBatch red = batches.Batches.Single(b => b.Primitive == Primitive.Cube && b.Color == Color.Red);
        // Sorted before comparing, so the order of instances inside a batch is left open.
        Assert.Equal([3f, 11f], red.Transforms.ToArray().Select(m => m.Translation.X).Order());
    }

    [Fact]
    public void TheCullingMaskLeavesOutOtherLayersAndAColourChangeMovesTheRenderer()
    {
        using var w = new TestWorld();
        MeshRenderer onDefault = Make(Primitive.Cube, Color.Red, Vector3.Zero);
        MeshRenderer onUi = Make(Primitive.Cube, Color.Red, Vector3.Zero);
        onUi.GameObject.Layer = 5;
        var batches = new MeshBatches();

        batches.Build(RenderRegistry.Of(w.World).MeshRenderers, cullingMask: ~(1 << 5));
        Assert.Equal(1, batches.InstanceCount);

        // This renderer was batched as red in the build before; the last build must show it under
        // green, with nothing left under red.
        onDefault.Color = Color.Green;
        batches.Build(RenderRegistry.Of(w.World).MeshRenderers, cullingMask: 1 << 5);
        // The mask now admits only layer 5, so the batch holds the renderer that kept its red.
        Assert.Equal(Color.Red, Assert.Single(batches.Batches).Color);
        batches.Build(RenderRegistry.Of(w.World).MeshRenderers);
        Assert.Equal([Color.Red, Color.Green], batches.Batches.Select(b => b.Color).OrderBy(c => c.G));
    }

    [Fact]
    public void RebuildingTheSameSceneAllocatesNothing()
    {
        using var w = new TestWorld();
        for (int i = 0; i < 500; i++)
        {
            // The remainders by 4 and by 3 run through all their pairs in 12 steps, so four
            // primitives in two colours give eight batches.
            Make((Primitive)(i % 4), i % 3 == 0 ? Color.Red : Color.Blue, new Vector3(i, 0, 0));
        }
        var batches = new MeshBatches();
        RenderList<MeshRenderer> live = RenderRegistry.Of(w.World).MeshRenderers;
        // The first build may allocate its storage, so it runs before the counter is read.
        batches.Build(live);

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            batches.Build(live);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(500, batches.InstanceCount);
    }

    private static MeshRenderer Make(Primitive primitive, Color color, Vector3 position)
    {
        var g = new GameObject(primitive.ToString());
        g.Transform.Position = position;
        MeshRenderer r = g.AddComponent<MeshRenderer>();
        r.Primitive = primitive;
        r.Color = color;
        return r;
    }
}
