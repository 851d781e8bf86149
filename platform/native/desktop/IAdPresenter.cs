namespace Platform;

/// <summary>
/// What shows the simulated ads to the user: the window draws them, headless nothing is shown. The
/// presenter reports clicks and closes back to the simulator.
/// </summary>
public interface IAdPresenter
{
    /// <summary>A full-screen ad starts; <paramref name="rewarded"/> tells the kind.</summary>
    void ShowFullScreen(DesktopAdSimulator simulator, bool rewarded);

    /// <summary>The full-screen ad ended.</summary>
    void HideFullScreen();

    /// <summary>The seconds left of the playing ad, shown as a countdown.</summary>
    void Countdown(double secondsLeft);

    /// <summary>The banner strip appears at the top or the bottom.</summary>
    void ShowBanner(DesktopAdSimulator simulator, bool top);

    /// <summary>The banner strip goes away.</summary>
    void HideBanner();
}
