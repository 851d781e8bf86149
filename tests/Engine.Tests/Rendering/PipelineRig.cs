using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The set-up the pipeline tests share: a feature-less pipeline over the current world, and cameras.</summary>
internal static class PipelineRig
{
    /// <summary>Makes the world current with a screen of <paramref name="width"/> x <paramref name="height"/> and returns a pipeline without features.</summary>
    public static RenderPipeline BarePipeline(TestWorld w, int width, int height)
    {
        w.World.MakeCurrent();
        w.World.ScreenWidth = width;
        w.World.ScreenHeight = height;
        return new RenderPipeline(RenderPipelineAsset.Parse("""{ "features": [] }"""));
    }

    /// <summary>A camera at (<paramref name="x"/>, 0, -10) looking along z, tagged the main camera when so named.</summary>
    public static Camera CameraAt(string name, float depth, int mask, float x = 0)
    {
        var g = new GameObject(name) { Tag = name == "Main Camera" ? Camera.MainCameraTag : "Untagged" };
        g.Transform.Position = new Vector3(x, 0, -10);
        Camera c = g.AddComponent<Camera>();
        c.Depth = depth;
        c.CullingMask = mask;
        return c;
    }
}
