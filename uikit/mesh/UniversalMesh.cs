using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// A scene mesh shown from a vertex frame through the object's <see cref="VertexMeshRenderer"/> (added when the
/// object has none); every frame it shows the start frame again.
/// </summary>
public sealed class UniversalMesh : Behaviour
{
    public VertexFrame startFrame = VertexFrame.defaultValid;
    public VertexFrame controlFrame;
    public VertexFrame fillFrame;
    private FrameMesh? mMesh;
    private VertexMeshRenderer? mMeshFilter;

    /// <summary>The mesh, made on first use and named after the object.</summary>
    public FrameMesh mesh => mMesh ??= new FrameMesh { Name = GameObject.Name };

    /// <summary>The renderer that draws the mesh: the object's own, else one added to it.</summary>
    public VertexMeshRenderer meshFilter
    {
        get
        {
            if (!IsAlive(mMeshFilter))
            {
                mMeshFilter = GetComponent<VertexMeshRenderer>() ?? GameObject.AddComponent<VertexMeshRenderer>();
            }
            return mMeshFilter!;
        }
    }

    /// <summary>Shows <paramref name="frame"/>.</summary>
    public void SetContentFrame(VertexFrame frame)
    {
        fillFrame = frame;
        Fill(frame);
    }

    /// <summary>Keeps a four-point control frame (refused, logged, with another count).</summary>
    public void SetControlFrame(VertexFrame frame)
    {
        if (frame.Length != 4)
        {
            Log.Error($"[UniversalMesh] A control frame needs 4 vertices, got {frame.Length}.", this);
            return;
        }
        controlFrame = frame;
    }

    /// <inheritdoc />
    protected override void Awake() => Fill(startFrame);

    /// <inheritdoc />
    protected override void Update() => SetContentFrame(startFrame);

    /// <summary>Fills the mesh from <paramref name="frame"/> and hands it to the renderer.</summary>
    private void Fill(VertexFrame frame)
    {
        frame.FillMesh(mesh);
        FrameVertex[] vertices = frame.vertices ?? [];
        var positions = new Vector3[vertices.Length];
        var colors = new Color32[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            positions[i] = vertices[i].position;
            colors[i] = vertices[i].color;
            uvs[i] = vertices[i].uv;
        }
        meshFilter.SetMesh(positions, colors, uvs, frame.indices ?? []);
    }
}
