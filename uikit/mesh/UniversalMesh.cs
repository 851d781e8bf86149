using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>A scene mesh shown from a vertex frame; every frame it shows the start frame again.</summary>
public sealed class UniversalMesh : Behaviour
{
    public VertexFrame startFrame = VertexFrame.defaultValid;
    public VertexFrame controlFrame;
    public VertexFrame fillFrame;
    private FrameMesh? mMesh;

    /// <summary>The mesh, made on first use and named after the object.</summary>
    public FrameMesh mesh => mMesh ??= new FrameMesh { Name = GameObject.Name };

    /// <summary>Shows <paramref name="frame"/>.</summary>
    public void SetContentFrame(VertexFrame frame)
    {
        fillFrame = frame;
        frame.FillMesh(mesh);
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
    protected override void Awake() => startFrame.FillMesh(mesh);

    /// <inheritdoc />
    protected override void Update() => SetContentFrame(startFrame);
}
