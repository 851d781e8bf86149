/*
 * Sets up a real window with simulated ads and then works as a small state machine in the loop's
 * AfterFrame callback. The frame numbers shownAt and closedAt, with -1 for "not yet", and two
 * flags decide which step is due, so each step happens once. Files in the given directory are the
 * only channel to the parent test, which reads the positions, clicks and waits for the results.
 */
using System.Globalization;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Foundation;
using TestSupport;

namespace Platform.Tests.Ads;

/// <summary>
/// The windowed child of the ads window test: the desktop side with drawn ads, the ads system registered,
/// an interstitial shown with the banner at the bottom. It saves "ad.png" and writes "ready.txt" with the
/// close button and the ad panel; on the close event it appends the event to "events.txt", saves
/// "after.png" and writes "after.txt"; it quits when "quit" appears.
/// </summary>
public static class AdsWindowChild
{
    public const string ModeArgument = "--ads-window";
    public const string Title = "AdsWindowTest";
    public const int Width = 640;
    public const int Height = 360;

    public static int Run(string dir)
    {
        using World world = WindowHost.ChildWorld(dir);
        using var backend = new RaylibBackend(world, Title, Width, Height);
        GameArchitecture.Interface.ClearAll();
        // The ad lasts 120 s while the loop stops after 5400 frames, 90 s at 60 frames a second,
        // so at that rate the close must come from the click and not from the ad running out.
        var settings = new DesktopNativeSettings { Ads = { LoadSeconds = 0.2, AdSeconds = 120 } };
        var side = new DesktopNativePlatform(world.Options.DataPath, settings, new QueuedDialogService(), new NoOpener());
        var presenter = new DrawnAdPresenter();
        side.Ads.Presenter = presenter;
        NativePlatform.Install(side);
        NetworkStatus.Override = NetworkReachability.LocalNetwork;
        new GameObject(NativeHostMessages.HostObjectName).AddComponent<VornApplication>();
        var ads = new AdsSystem();
        GameArchitecture.Interface.RegisterSystem(ads);
        ads.SetInterstitialCooldown(0);
        string shot = Path.Combine(dir, "ad.png");
        string after = Path.Combine(dir, "after.png");
        int shownAt = -1;
        int closedAt = -1;
        bool ready = false;
        bool afterWritten = false;
        GameArchitecture.Interface.RegisterEvent<InterstitialCloseEvent>(e =>
        {
            File.AppendAllText(Path.Combine(dir, "events.txt"), string.Create(CultureInfo.InvariantCulture, $"close {e.Source} {e.IsFullyPlayed} {e.FailReason}\n"));
            // Taken from Time.FrameCount but compared with the loop's n below. Frame closedAt + 10
            // must still lie ahead in n, or the equality is never met and "after.png" is not
            // requested.
            closedAt = Time.FrameCount;
        });
        KSNative.Instance.StartBanner();
        var loop = new GameLoop(world, backend)
        {
            FrameLimit = 60 * 90,
            AfterFrame = n =>
            {
                if (shownAt < 0 && n > 10 && KSNative.Instance.IsInterstitialReady())
                {
                    ads.ShowInterstitial("window");
                    ads.ShowBanner(AdsSystem.AdsPosition.Bottom);
                    shownAt = n;
                }

                // The equality makes this a single request, ten frames after the show: shown at
                // 40, the shot is asked for at 50 and readiness is possible from 52.
                if (shownAt >= 0 && n == shownAt + 10)
                {
                    backend.RequestScreenshot(shot);
                }

                if (!ready && shownAt >= 0 && n > shownAt + 11 && backend.ScreenshotSaved && presenter.CloseButton is not null)
                {
                    ready = true;
                    // The bounds written next tell the parent where to click, so the UI is
                    // refreshed before they are read.
                    UIWorld.For(world).Refresh();
                    WindowHost.WriteReady(dir, [
                        WindowHost.Line("close", presenter.CloseButton.GetComponent<RectTransform>()!.WorldBounds),
                        WindowHost.Line("panel", presenter.AdPanel!.GetComponent<RectTransform>()!.WorldBounds),
                    ]);
                }

                if (closedAt >= 0 && n == closedAt + 10)
                {
                    backend.RequestScreenshot(after);
                }

                // Waits for the file itself, so the parent sees "after.txt" only once there is a
                // screenshot to open.
                if (!afterWritten && closedAt >= 0 && n > closedAt + 11 && File.Exists(after))
                {
                    afterWritten = true;
                    File.WriteAllText(Path.Combine(dir, "after.txt"), "saved\n");
                }

                WindowHost.QuitWhenAsked(dir, world);
            },
        };
        loop.Run();
        return 0;
    }

    /// <summary>
    /// Ignores requests to open an address, so the test starts no browser.
    /// </summary>
    private sealed class NoOpener : IUrlOpener
    {
        public void Open(Uri uri)
        {
        }
    }
}
