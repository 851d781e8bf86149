using Engine.Rendering;

namespace Engine;

/// <summary>
/// A backend with no window: never closes by itself, always focused. Each frame runs the world's render
/// pipeline through a recording executor (<see cref="RenderLog"/>), which draws nothing and writes the
/// frame log while its recording is on.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    /// <summary>The executor the pipeline runs through: turn its recording on to read the frame log.</summary>
    public RecordingExecutor RenderLog { get; } = new();

    /// <inheritdoc />
    public bool CloseRequested { get; set; }

    /// <inheritdoc />
    public bool IsFocused { get; set; } = true;

    /// <inheritdoc />
    public bool IsMinimized { get; set; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <inheritdoc />
    public void PollEvents()
    {
    }

    /// <inheritdoc />
    public void Draw(World world)
    {
        FramesDrawn++;
        RenderPipeline.Of(world).Render(world, RenderLog);
    }

    /// <inheritdoc />
    public bool SaveScreenshot(string path)
    {
        Log.Warning($"No window: no screenshot saved to {path}.");
        return false;
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
