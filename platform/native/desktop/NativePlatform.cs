namespace Platform;

/// <summary>Holds the installed platform side; the desktop side is made on first use when none was installed.</summary>
public static class NativePlatform
{
    private static readonly object s_lock = new();
    private static INativePlatformSide? s_side;

    /// <summary>The installed platform side (the default desktop side when none was installed).</summary>
    public static INativePlatformSide Side
    {
        get
        {
            lock (s_lock)
            {
                return s_side ??= DesktopNativePlatform.CreateDefault();
            }
        }
    }

    /// <summary>Installs <paramref name="side"/> for every later call.</summary>
    public static void Install(INativePlatformSide side)
    {
        lock (s_lock)
        {
            s_side = side;
        }
    }

    /// <summary>The installed side, or null when none was made yet.</summary>
    public static INativePlatformSide? Installed
    {
        get
        {
            lock (s_lock)
            {
                return s_side;
            }
        }
    }
}
