namespace Engine;

/// <summary>
/// What the frame loop needs of a platform: window events in, a drawn frame out. The desktop backend
/// draws into a native window; the headless backend draws nothing.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>True when the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>True while the window has the input focus.</summary>
    bool IsFocused { get; }

    /// <summary>True while the window is minimised (the application counts as paused).</summary>
    bool IsMinimized { get; }

    /// <summary>Reads the window's events and input state for the coming frame.</summary>
    void PollEvents();

    /// <summary>Draws the world's current state (called inside the frame, after the late updates).</summary>
    void Draw(World world);

    /// <summary>Saves the last drawn frame as a PNG file; false if there is nothing to save.</summary>
    bool SaveScreenshot(string path);
}
