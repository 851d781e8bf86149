using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Whether a window can be opened. Asking the window library with no display to open one kills the process, so
/// ask first. On Linux the window library opens its windows on an X server (a Wayland desktop offers one too), so
/// a display is there when DISPLAY names an X server that accepts a connection.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The message shown when there is no display.</summary>
    public const string NoDisplayMessage =
        "No display: DISPLAY is not set or names no X server that accepts a connection, so no window can be opened. " +
        "Run on a desktop, under a virtual screen (xvfb-run), or with --headless.";

    /// <summary>On Linux and other Unix systems: true when DISPLAY names an X server that accepts a connection. Elsewhere: true.</summary>
    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable, CanConnect);

    /// <summary>
    /// As <see cref="HasDisplay()"/>, reading the environment through <paramref name="getVariable"/> and trying the
    /// display named by DISPLAY with <paramref name="canConnect"/>.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> getVariable, Func<string, bool> canConnect)
    {
        ArgumentNullException.ThrowIfNull(getVariable);
        ArgumentNullException.ThrowIfNull(canConnect);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }
        string? display = getVariable("DISPLAY");
        return !string.IsNullOrEmpty(display) && canConnect(display);
    }

    /// <summary>True when the X server named <paramref name="display"/> accepts a connection (opened and closed at once).</summary>
    public static bool CanConnect(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
        {
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint close))
            {
                return false;
            }
            nint name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                unsafe
                {
                    nint connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name);
                    if (connection == 0)
                    {
                        return false;
                    }
                    _ = ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
                    return true;
                }
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
