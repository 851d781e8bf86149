namespace Platform;

/// <summary>Where an interstitial is shown; passed to the platform as its number.</summary>
public enum InterstitialLocation
{
    Default = 0,
    Startup = 1,
    HomeScreen = 2,
    LevelComplete = 3,
}
