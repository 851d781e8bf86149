namespace Engine.Rendering;

/// <summary>What a <see cref="RenderTargetIdentifier"/> names.</summary>
public enum RenderTargetKind
{
    /// <summary>No target.</summary>
    None,

    /// <summary>The screen (back buffer).</summary>
    CameraTarget,

    /// <summary>The camera's colour target.</summary>
    CameraColor,

    /// <summary>The camera's depth target (the same framebuffer as the colour).</summary>
    CameraDepth,

    /// <summary>A temporary or global texture by property id.</summary>
    Named,

    /// <summary>A compute buffer.</summary>
    Buffer,
}
