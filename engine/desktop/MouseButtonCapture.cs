using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Sees every mouse button press the window library reports, including a press released again before the
/// next poll (a short tap), which the library's own button state loses: press and release arrive within one
/// poll and leave that state unchanged. The capture puts its own button callback in front of the library's
/// one and passes every event on. The window library links its window layer privately, so the callback's
/// setter is found in the library file's symbol table; when that cannot be done (another platform, a
/// stripped library) the capture stays off and only held clicks are seen.
/// </summary>
internal static unsafe class MouseButtonCapture
{
    private const int Buttons = 3;
    private const int PressAction = 1;
    private const string Anchor = "IsMouseButtonPressed";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const string SetButtonCallback = "glfwSetMouseButtonCallback";

    private static readonly bool[] s_pressed = new bool[Buttons];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_next;

    /// <summary>True once the capture is in front of the library's callback for the current window.</summary>
    public static bool IsActive { get; private set; }

    /// <summary>
    /// Installs the capture on the window of the calling thread's context (call right after the window opened,
    /// on its thread). False, with the reason logged once, when it cannot be installed.
    /// </summary>
    public static bool Install()
    {
        IsActive = false;
        Array.Clear(s_pressed);
        string? reason = TryInstall();
        if (reason is not null)
        {
            Log.Warning("Mouse clicks shorter than a frame are not seen: " + reason);
            return false;
        }

        IsActive = true;
        return true;
    }

    /// <summary>True when <paramref name="button"/> was pressed since the last call for it; clears the mark.</summary>
    public static bool TakePress(int button)
    {
        if ((uint)button >= Buttons || !s_pressed[button])
        {
            return false;
        }

        s_pressed[button] = false;
        return true;
    }

    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the button callback is reached on Linux only";
        }

        string? path = LoadedLibraryPath();
        if (path is null)
        {
            return "the window library's file is not among the loaded ones";
        }

        Dictionary<string, ulong>? symbols = ElfSymbols.Read(path, [Anchor, CurrentContext, SetButtonCallback]);
        if (symbols is null || !symbols.TryGetValue(Anchor, out ulong anchorAt)
            || !symbols.TryGetValue(CurrentContext, out ulong contextAt) || !symbols.TryGetValue(SetButtonCallback, out ulong setAt))
        {
            return "the window library has no symbol table for its window layer";
        }

        if (!NativeLibrary.TryLoad(path, out nint library) || !NativeLibrary.TryGetExport(library, Anchor, out nint anchor))
        {
            return "the window library's exports cannot be read";
        }

        // Addresses in the loaded library are its file's symbol values moved by one common offset.
        nint bias = anchor - (nint)anchorAt;
        var currentContext = (delegate* unmanaged[Cdecl]<nint>)(bias + (nint)contextAt);
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)(bias + (nint)setAt);
        nint window = currentContext();
        if (window == 0)
        {
            return "no window is current on this thread";
        }

        s_next = null;
        nint previous = setCallback(window, &OnButton);
        s_next = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if ((uint)button < Buttons && action == PressAction)
        {
            s_pressed[button] = true;
        }

        if (s_next is not null)
        {
            s_next(window, button, action, mods);
        }
    }

    /// <summary>The path of the loaded window library, from the process's memory map.</summary>
    private static string? LoadedLibraryPath()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int at = line.IndexOf('/', StringComparison.Ordinal);
                if (at >= 0 && Path.GetFileName(line[at..]).StartsWith("libraylib.so", StringComparison.Ordinal))
                {
                    return line[at..];
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return null;
    }
}
