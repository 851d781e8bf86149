/*
 * Checks that cameras with the same culling mask share one set of instance data per frame, and
 * that each camera still draws only the part it sees. The tests step the world, render through the
 * pipeline, and read the result from two small executors. GroupingExecutor turns the opaque draws
 * into text and verifies each instance against the shared set. GroupsOnlyExecutor does as little
 * as possible, so that the allocation test measures the engine and not the test's own strings.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class SharedInstanceGroupsTests
{
    private static readonly Color s_red = new(1, 0, 0);
    private static readonly Color s_blue = new(0, 0, 1);

    [Fact]
    public void CamerasOfOneMaskShareOneGroupingAFrameAndEachCameraDrawsOnlyWhatItSees()
    {
        using var w = new TestWorld();
        RenderPipeline pipeline = PipelineRig.BarePipeline(w, 1280, 720);
        var executor = new GroupingExecutor();
        CameraAt("Main Camera", depth: 0, mask: ~0, x: 0);
        // The same mask looking the other way along x: it sees other cubes of the same groups.
        CameraAt("Right", depth: 1, mask: ~0, x: 60).GetComponent<Camera>()!.ClearFlags = CameraClearFlags.Nothing;
        CameraAt("Layer Four", depth: 2, mask: 1 << 4, x: 0).GetComponent<Camera>()!.ClearFlags = CameraClearFlags.Nothing;
        Cube("A", new Vector3(-1, 0, 5), s_red);
        Cube("B", new Vector3(1, 0, 5), s_blue);
        Cube("C", new Vector3(0, 1, 5), s_red);
        // At x 60 this cube is in front of the Right camera and outside the view of the two at x
        // 0.
        Cube("D", new Vector3(60, 0, 5), s_red);
        // Layer 4 is in both masks, so this cube belongs to two shared sets.
        Cube("E", new Vector3(0, -1, 5), s_blue, layer: 4);

        w.Step();
        pipeline.Render(w.World, executor);

        // Read after the render, which is what fills the sets for the masks in use.
        MaskInstances all = pipeline.InstancesFor(~0)!;
        MaskInstances four = pipeline.InstancesFor(1 << 4)!;
        Assert.Equal(2, pipeline.CandidateBuilds);
        // The full mask holds all five cubes in two colour groups, built once although two cameras
        // use it; the other mask holds E alone.
        Assert.Equal((1, 5, 2), (all.Builds, all.Renderers.Count, all.GroupCount));
        Assert.Equal((1, 1, 1), (four.Builds, four.Renderers.Count, four.GroupCount));
        Assert.Equal(
            ["Main Camera: Cube blue [B E]; Cube red [A C]", "Right: Cube red [D]", "Layer Four: Cube blue [E]"],
            executor.Opaque);
        // Every grouped instance came from its camera's shared set, with the renderer's own matrix.
        Assert.All(executor.Checked, ok => Assert.True(ok));

        w.Step();
        pipeline.Render(w.World, executor);

        // The second frame rebuilds the shared set once more, from 1 to 2, so moved or recoloured
        // renderers are picked up.
        Assert.Equal(2, all.Builds);
        Assert.Equal(2, pipeline.CandidateBuilds);
    }

    [Fact]
    public void WhatChangedBetweenFramesIsRightInTheNextFrame()
    {
        using var w = new TestWorld();
        RenderPipeline pipeline = PipelineRig.BarePipeline(w, 1280, 720);
        var executor = new GroupingExecutor();
        CameraAt("Main Camera", depth: 0, mask: ~0, x: 0);
        GameObject a = Cube("A", new Vector3(-1, 0, 5), s_red);
        GameObject b = Cube("B", new Vector3(1, 0, 5), s_red);
        // Behind the camera at z -10, so it is missing from the first frame and can come into view
        // in the second.
        GameObject c = Cube("C", new Vector3(0, 0, -30), s_red);
        Cube("D", new Vector3(0, 1, 5), s_blue);

        w.Step();
        pipeline.Render(w.World, executor);
        Assert.Equal("Main Camera: Cube blue [D]; Cube red [A B]", executor.Opaque[^1]);

        // Switched off, recoloured, moved into view.
        a.SetActive(false);
        b.GetComponent<MeshRenderer>()!.Color = s_blue;
        c.Transform.Position = new Vector3(0, -1, 6);
        // Emptied so that the checks below see the second frame alone.
        executor.Opaque.Clear();
        executor.Checked.Clear();
        w.Step();
        pipeline.Render(w.World, executor);

        Assert.Equal("Main Camera: Cube blue [B D]; Cube red [C]", executor.Opaque[^1]);
        Assert.All(executor.Checked, ok => Assert.True(ok));
        // The index comes from the group that was drawn; the matrix stored there must hold the new
        // position, not the one at z -30.
        Assert.Equal(new Vector3(0, -1, 6), pipeline.InstancesFor(~0)!.Transforms[executor.LastInstanceOf("C")].Translation);
    }

    [Fact]
    public void SteadyFramesOfTwoMasksWithSpritesAndTimedLinesRenderWithoutAllocating()
    {
        using var w = new TestWorld();
        RenderPipeline pipeline = PipelineRig.BarePipeline(w, 1280, 720);
        var executor = new GroupsOnlyExecutor();
        Camera main = CameraAt("Main Camera", depth: 0, mask: ~0, x: 0).GetComponent<Camera>()!;
        CameraAt("Layer Four", depth: 1, mask: 1 << 4, x: 0).GetComponent<Camera>()!.ClearFlags = CameraClearFlags.Nothing;
        // Mixes colours and layers so both masks have work: every third cube is red, 20 of 60, and
        // every fifth is on layer 4, 12 of 60.
        for (int i = 0; i < 60; i++)
        {
            Cube($"C{i}", new Vector3((i % 12) - 6, i / 12, 5 + (i % 7)), i % 3 == 0 ? s_red : s_blue, layer: i % 5 == 0 ? 4 : 0);
        }
        var sprite = Sprite.FromTexture(new Texture2D(4, 4));
        for (int i = 0; i < 3; i++)
        {
            var g = new GameObject($"S{i}");
            g.Transform.Position = new Vector3(i, 0, 3 - i);
            g.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
        // The long duration keeps the line alive through all 65 frames, so its upkeep is part of
        // each one.
        DebugLines.DrawLine(Vector3.Zero, Vector3.One, s_red, duration: 1000);
        // Reused by each frame; a new list per frame would itself count as an allocation.
        var sorted = new List<SpriteRenderer>();
        void Frame()
        {
            w.Step();
            pipeline.Render(w.World, executor);
            SpriteRenderer.SortForDrawing(main, sorted);
            _ = DebugLines.Live(w.World);
        }
        // Lists and buffers grow to their working size here, before anything is measured.
        for (int i = 0; i < 5; i++)
        {
            Frame();
        }

        // The least of three windows: a one-off allocation of the runtime lands in one, a per-frame one in all.
        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            // This counter covers the current thread only, so the frame has to be run on the same
            // thread as the reading.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                Frame();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // Guards against an empty success: zero bytes would mean little if nothing had been
        // grouped, sorted or kept alive.
        Assert.True(executor.Grouped > 0);
        Assert.Equal(3, sorted.Count);
        Assert.Single(DebugLines.Live(w.World));
    }

    private static GameObject CameraAt(string name, float depth, int mask, float x)
    {
        Camera c = PipelineRig.CameraAt(name, depth, mask, x);
        // From z -10 the view reaches z 90, well past the cubes these tests mean to be seen.
        c.FarClipPlane = 100;
        return c.GameObject;
    }

    private static GameObject Cube(string name, Vector3 position, Color color, int layer = 0)
    {
        var g = new GameObject(name) { Layer = layer };
        g.Transform.Position = position;
        MeshRenderer r = g.AddComponent<MeshRenderer>();
        r.Color = color;
        return g;
    }

    /// <summary>Groups every draw as the desktop executor does, and only counts the groups.</summary>
    private sealed class GroupsOnlyExecutor : IRenderExecutor
    {
        /// <summary>
        /// Kept for the executor's lifetime, since creating one per draw would break the zero
        /// allocation check.
        /// </summary>
        private readonly InstanceGroups _groups = new();

        public int Grouped { get; private set; }

        public GraphicsCapabilities Capabilities => GraphicsCapabilities.Desktop;

        public void BeginFrame(RenderPipeline pipeline, int width, int height)
        {
        }

        public void EndFrame()
        {
        }

        public void Execute(CommandBuffer cmd)
        {
            // Going through the commands by reference avoids copying each struct.
            foreach (ref readonly RenderCommand c in cmd.Commands)
            {
                if (c.Kind == RenderCommandKind.DrawRenderers)
                {
                    _groups.Build(c.Draws!);
                    Grouped += _groups.Groups.Count;
                }
            }
        }
    }

    /// <summary>Groups each opaque draw as the desktop executor does and writes the groups down per camera.</summary>
    private sealed class GroupingExecutor : IRenderExecutor
    {
        private readonly InstanceGroups _groups = new();
        /// <summary>
        /// Index into the shared set by object name; a later draw of the same object overwrites the
        /// earlier entry.
        /// </summary>
        private readonly Dictionary<string, int> _instances = [];
        /// <summary>
        /// Set by each BeginCamera command and used to label the draws that follow it, so the order
        /// of commands matters.
        /// </summary>
        private string _camera = string.Empty;

        public List<string> Opaque { get; } = [];

        public List<bool> Checked { get; } = [];

        public GraphicsCapabilities Capabilities => GraphicsCapabilities.Desktop;

        public int LastInstanceOf(string name) => _instances[name];

        public void BeginFrame(RenderPipeline pipeline, int width, int height)
        {
        }

        public void EndFrame()
        {
        }

        public void Execute(CommandBuffer cmd)
        {
            foreach (ref readonly RenderCommand c in cmd.Commands)
            {
                if (c.Kind == RenderCommandKind.BeginCamera)
                {
                    _camera = c.Camera!.Camera.GameObject.Name;
                }
                else if (c.Kind == RenderCommandKind.DrawRenderers && c.Draws!.Filtering.RenderQueueRange.UpperBound <= RenderQueue.GeometryLast)
                {
                    // Reached only by lists whose queue range ends within the geometry queues,
                    // which keeps transparent draws out of the text.
                    Write(c.Draws!);
                }
            }
        }

        private void Write(DrawList list)
        {
            // Build has to run before Groups is read, as it sorts this list's draws into the
            // groups used below.
            _groups.Build(list);
            MaskInstances shared = list.Instances!;
            foreach (InstanceGroup g in _groups.Groups)
            {
                // The two lists run in parallel, so index i must mean the same object in both.
                Checked.Add(g.Instances.Count == g.Renderers.Count);
                for (int i = 0; i < g.Instances.Count; i++)
                {
                    MeshRenderer r = g.Renderers[i];
                    int instance = g.Instances[i];
                    // The index must lead back to the very same renderer, and the matrix is
                    // compared exactly, without tolerance.
                    Checked.Add(ReferenceEquals(shared.Renderers[instance], r) && shared.Transforms[instance] == r.Transform.LocalToWorldMatrix);
                    _instances[r.GameObject.Name] = instance;
                }
            }
            // Names and groups are both sorted, so the text does not depend on draw order. Any
            // colour other than red is written as blue, which holds while the tests use just these
            // two.
            string groups = string.Join("; ", _groups.Groups.Select(g =>
                $"{g.Primitive} {(g.Color == s_red ? "red" : "blue")} [{string.Join(' ', g.Renderers.Select(r => r.GameObject.Name).Order(StringComparer.Ordinal))}]").Order(StringComparer.Ordinal));
            Opaque.Add($"{_camera}: {groups}");
        }
    }
}
