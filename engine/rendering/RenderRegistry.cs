using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The cameras and renderers of one world that are live (enabled on an active object). Components add
/// and remove themselves as they go live or dark, so a backend walks only what it draws.
/// </summary>
public sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<World, RenderRegistry> s_registries = [];

    private readonly List<FrameMesh> _frameMeshes = [];
    private int _frameMeshesFrame = -1;

    private RenderRegistry()
    {
    }

    /// <summary>Live cameras, in the order they went live (draw them by <see cref="Camera.Depth"/>).</summary>
    public RenderList<Camera> Cameras { get; } = new(ordered: true);

    /// <summary>Live mesh renderers, in no particular order.</summary>
    public RenderList<MeshRenderer> MeshRenderers { get; } = new(ordered: false);

    /// <summary>Live sprite renderers, in the order they went live.</summary>
    public RenderList<SpriteRenderer> SpriteRenderers { get; } = new(ordered: true);

    /// <summary>Live vertex-mesh renderers, in the order they went live.</summary>
    public RenderList<VertexMeshRenderer> VertexMeshRenderers { get; } = new(ordered: true);

    /// <summary>Live line renderers, in the order they went live.</summary>
    public RenderList<LineRenderer> LineRenderers { get; } = new(ordered: true);

    /// <summary>Live text labels, in the order they went live (later ones draw on top).</summary>
    public RenderList<TextLabel> TextLabels { get; } = new(ordered: true);

    /// <summary>The meshes queued for frame <paramref name="frame"/> (empty for any other frame).</summary>
    public IReadOnlyList<FrameMesh> FrameMeshes(int frame) => frame == _frameMeshesFrame ? _frameMeshes : Array.Empty<FrameMesh>();

    /// <summary>Queues a mesh for frame <paramref name="frame"/>; the first queued in a new frame drops the older ones.</summary>
    public void AddFrameMesh(in FrameMesh mesh, int frame)
    {
        if (frame != _frameMeshesFrame)
        {
            _frameMeshes.Clear();
            _frameMeshesFrame = frame;
        }
        _frameMeshes.Add(mesh);
    }

    /// <summary>The registry of <paramref name="world"/>.</summary>
    public static RenderRegistry Of(World world) => s_registries.GetValue(world, _ => new RenderRegistry());

    /// <summary>
    /// The live cameras sorted by depth (lower first; equal depths in the order they went live), written
    /// into <paramref name="sorted"/>, which is cleared first.
    /// </summary>
    public void SortCameras(List<Camera> sorted)
    {
        sorted.Clear();
        foreach (Camera c in Cameras)
        {
            int i = sorted.Count;
            while (i > 0 && sorted[i - 1].Depth > c.Depth)
            {
                i--;
            }
            sorted.Insert(i, c);
        }
    }
}
