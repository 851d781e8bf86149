namespace Engine;

/// <summary>A backend with no window: never closes by itself, always focused, draws nothing.</summary>
public sealed class HeadlessBackend : IBackend
{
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
    public void Draw(World world) => FramesDrawn++;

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
