using Engine;
using Platform;

namespace App;

/// <summary>
/// The desktop platform side as the program sets it up: in the window its boxes and simulated ads are
/// drawn on the canvas and answered by the user, and the window's close button asks for the quit confirmation like the back
/// key; without a window the default side answers every box at once.
/// </summary>
internal static class WindowPlatform
{
    private static int s_quitLogged;

    /// <summary>Installs the desktop side with boxes drawn in <paramref name="world"/>; call before the start scene loads.</summary>
    public static DesktopNativePlatform InstallDrawn(World world)
    {
        DesktopNativePlatform side = DesktopNativePlatform.CreateDefault(new DrawnDialogService(world));
        side.Ads.Presenter = new DrawnAdPresenter();
        NativePlatform.Install(side);
        if (Interlocked.Exchange(ref s_quitLogged, 1) == 0)
        {
            KSNative.Instance.OnUserConfirmQuit += () => Log.Info("The user confirmed the quit.");
        }
        Log.Info("Platform boxes are drawn in the window.");
        return side;
    }

    /// <summary>Adds the program's own host of the bridge when the loaded scenes brought none; true when it was added.</summary>
    public static bool EnsureHost()
    {
        if (EngineObject.IsAlive(VornApplication.AppInstance))
        {
            return false;
        }
        new GameObject(NativeHostMessages.HostObjectName).AddComponent<DesktopHost>();
        return true;
    }

    /// <summary>The window's close request: shows the platform's quit confirmation and keeps the program running until it is answered.</summary>
    public static bool ConfirmClose(DesktopNativePlatform side)
    {
        side.RequestQuit();
        return false;
    }
}
