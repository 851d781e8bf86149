namespace Engine.Rendering;

/// <summary>A texture that commands draw into or read from: the screen, the camera targets or a named texture.</summary>
public readonly record struct RenderTargetIdentifier(RenderTargetKind Kind, int NameId = 0, ComputeBuffer? Buffer = null)
{
    /// <summary>No target.</summary>
    public static RenderTargetIdentifier None => new(RenderTargetKind.None);

    /// <summary>The screen.</summary>
    public static RenderTargetIdentifier CameraTarget => new(RenderTargetKind.CameraTarget);

    /// <summary>The camera's colour target.</summary>
    public static RenderTargetIdentifier CameraColor => new(RenderTargetKind.CameraColor);

    /// <summary>The camera's depth target.</summary>
    public static RenderTargetIdentifier CameraDepth => new(RenderTargetKind.CameraDepth);

    /// <summary>The texture of property <paramref name="nameId"/>.</summary>
    public static implicit operator RenderTargetIdentifier(int nameId) => new(RenderTargetKind.Named, nameId);

    /// <summary>The texture of property <paramref name="name"/>.</summary>
    public static implicit operator RenderTargetIdentifier(string name) => new(RenderTargetKind.Named, Shader.PropertyToID(name));

    /// <summary>The compute buffer.</summary>
    public static implicit operator RenderTargetIdentifier(ComputeBuffer buffer) => new(RenderTargetKind.Buffer, 0, buffer);

    public override string ToString() => Kind switch
    {
        RenderTargetKind.None => "none",
        RenderTargetKind.CameraTarget => "screen",
        RenderTargetKind.CameraColor => "camera-color",
        RenderTargetKind.CameraDepth => "camera-depth",
        RenderTargetKind.Buffer => $"buffer({Buffer?.Count})",
        _ => $"\"{Shader.PropertyName(NameId)}\"",
    };
}
