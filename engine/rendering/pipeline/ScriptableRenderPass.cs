namespace Engine.Rendering;

/// <summary>
/// A pass of a renderer feature. Per camera the pipeline calls <see cref="OnCameraSetup"/> and
/// <see cref="Configure"/> right before <see cref="Execute"/>, binds the configured targets (the camera's by
/// default) with the configured clear, and after the camera's last pass calls <see cref="OnCameraCleanup"/>
/// and <see cref="FrameCleanup"/>.
/// </summary>
public abstract class ScriptableRenderPass
{
    /// <summary>When the pass runs.</summary>
    public RenderPassEvent RenderPassEvent { get; set; } = RenderPassEvent.AfterRenderingOpaques;

    /// <summary>The colour target configured for this camera (the camera's unless configured).</summary>
    public RenderTargetIdentifier ColorAttachment { get; private set; } = RenderTargetIdentifier.CameraColor;

    /// <summary>The depth target configured for this camera.</summary>
    public RenderTargetIdentifier DepthAttachment { get; private set; } = RenderTargetIdentifier.CameraDepth;

    /// <summary>The clear configured for this camera.</summary>
    public ClearFlag ClearFlag { get; private set; }

    /// <summary>The clear colour configured.</summary>
    public Color ClearColor { get; private set; } = Color.Black;

    /// <summary>The pass's name in the frame log: its class name.</summary>
    public virtual string Name => GetType().Name;

    /// <summary>Draws into <paramref name="color"/> with its own depth (none for a named texture).</summary>
    public void ConfigureTarget(RenderTargetIdentifier color) => ConfigureTarget(color, RenderTargetIdentifier.None);

    /// <summary>Draws into <paramref name="color"/> and <paramref name="depth"/>.</summary>
    public void ConfigureTarget(RenderTargetIdentifier color, RenderTargetIdentifier depth)
    {
        ColorAttachment = color;
        DepthAttachment = depth;
    }

    /// <summary>Clears the configured targets before the pass runs.</summary>
    public void ConfigureClear(ClearFlag flag, Color color)
    {
        ClearFlag = flag;
        ClearColor = color;
    }

    /// <summary>Before <see cref="Configure"/>, for each camera.</summary>
    public virtual void OnCameraSetup(CommandBuffer cmd, RenderingData renderingData)
    {
    }

    /// <summary>Requests temporaries and configures the targets, for each camera.</summary>
    public virtual void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
    {
    }

    /// <summary>Records and runs the pass's work.</summary>
    public abstract void Execute(ScriptableRenderContext context, RenderingData renderingData);

    /// <summary>After the camera's last pass.</summary>
    public virtual void OnCameraCleanup(CommandBuffer cmd)
    {
    }

    /// <summary>After the camera's last pass: release the temporaries.</summary>
    public virtual void FrameCleanup(CommandBuffer cmd)
    {
    }

    internal void ResetTarget()
    {
        ColorAttachment = RenderTargetIdentifier.CameraColor;
        DepthAttachment = RenderTargetIdentifier.CameraDepth;
        ClearFlag = ClearFlag.None;
        ClearColor = Color.Black;
    }
}
