namespace Foundation;

/// <summary>Where web resources come from.</summary>
public enum WebResLoadFrom
{
    LocalStreamingAssets = 0,
    LocalServer = 1,
    CDNServer = 2,
}
