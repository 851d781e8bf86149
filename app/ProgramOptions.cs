namespace App;

/// <summary>What the command line asked for.</summary>
internal sealed record ProgramOptions
{
    /// <summary>Run without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames (0: run until the window closes or the game quits).</summary>
    public int Frames { get; init; }

    /// <summary>Save the last frame as a PNG file here (window only).</summary>
    public string? Screenshot { get; init; }

    /// <summary>Also save these frames (each 1 and up, ascending; empty: none) beside <see cref="Screenshot"/>, each named with "-N" before ".png".</summary>
    public IReadOnlyList<int> ScreenshotAt { get; init; } = [];

    /// <summary>The file of frame <paramref name="frame"/> of <see cref="ScreenshotAt"/>: <see cref="Screenshot"/> with "-N" before its extension; null without <see cref="Screenshot"/>.</summary>
    public string? EarlyScreenshot(int frame) => Screenshot is null ? null
        : Path.Combine(Path.GetDirectoryName(Screenshot) ?? string.Empty, Path.GetFileNameWithoutExtension(Screenshot) + "-" + frame.ToString(System.Globalization.CultureInfo.InvariantCulture) + Path.GetExtension(Screenshot));

    /// <summary>The data folder (saves, preferences, log); null for the platform's per-user folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Without a window, run frames flat out instead of at the target frame rate.</summary>
    public bool Unpaced { get; init; }
}
