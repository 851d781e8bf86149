namespace Engine.Desktop;

/// <summary>Whether a window can be opened. Opening one without a display kills the process, so ask first.</summary>
public static class DisplayCheck
{
    /// <summary>The message shown when there is no display.</summary>
    public const string NoDisplayMessage =
        "No display: neither DISPLAY nor WAYLAND_DISPLAY is set, so no window can be opened. " +
        "Run on a desktop, under a virtual screen (xvfb-run), or with --headless.";

    /// <summary>On Linux and other Unix systems: true when DISPLAY or WAYLAND_DISPLAY is set. Elsewhere: true.</summary>
    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="HasDisplay()"/>, reading the environment through <paramref name="getVariable"/>.</summary>
    public static bool HasDisplay(Func<string, string?> getVariable)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }
        return !string.IsNullOrEmpty(getVariable("DISPLAY")) || !string.IsNullOrEmpty(getVariable("WAYLAND_DISPLAY"));
    }
}
