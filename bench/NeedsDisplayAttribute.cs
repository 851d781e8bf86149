namespace Bench;

/// <summary>Marks a benchmark class that opens a window: it is left out when no display is set.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class NeedsDisplayAttribute : Attribute
{
    /// <summary>True when a window can be opened (DISPLAY or WAYLAND_DISPLAY is set).</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
