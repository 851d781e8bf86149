namespace Engine.Rendering;

/// <summary>A render target named by a shader property; the default one is the screen.</summary>
public struct RenderTargetHandle
{
    /// <summary>The property Id, -1 for the screen.</summary>
    public int Id;

    /// <summary>The handle of the screen.</summary>
    public static readonly RenderTargetHandle CameraTarget = new() { Id = -1 };

    public RenderTargetHandle(string name) => Id = Shader.PropertyToID(name);

    /// <summary>Names the handle after <paramref name="name"/>.</summary>
    public void Init(string name) => Id = Shader.PropertyToID(name);

    /// <summary>The target the handle names.</summary>
    public readonly RenderTargetIdentifier Identifier() => Id == -1 ? RenderTargetIdentifier.CameraTarget : new RenderTargetIdentifier(RenderTargetKind.Named, Id);

    /// <summary>True when both name the same target.</summary>
    public readonly bool Equals(RenderTargetHandle other) => Id == other.Id;
}
