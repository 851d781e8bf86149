/*
 * Gives the action texts one shared spelling; event constructors such as PellmoorBackgroundEvent's
 * assign them to ActionName after the base constructor has run.
 */
namespace Platform;

/// <summary>The action names of the tracking events.</summary>
public static class PellmoorActionDefine
{
    /// <summary>
    /// Constants are compiled into the assemblies that use them, so a changed text needs those
    /// rebuilt too.
    /// </summary>
    public const string DamnIt = "$damnit";
    public const string Install = "$install";
    public const string Login = "$login";
    public const string Session = "$session";
    public const string SetProfile = "$setProfile";
    public const string SetProfileOnce = "$setProfileOnce";
    public const string IncProfile = "$incProfile";
    /// <summary>
    /// From here on the texts carry no "$" prefix.
    /// </summary>
    public const string Background = "background";
    public const string Gdpr = "gdpr";
    public const string HotUpdate = "hotUpdate";
    public const string Interstitial = "interstitial";
    public const string RewardedVideo = "rewardedVideo";
    public const string Banner = "banner";
    public const string ArchiveException = "archiveException";
}
