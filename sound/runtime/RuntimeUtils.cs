using Foundation;

namespace Sound;

/// <summary>Small helpers of the sound run time.</summary>
public static class RuntimeUtils
{
    /// <summary>The application's current language (<see cref="SettingAsset.Language"/>).</summary>
    public static KSLanguage GetNowLanguage() => SettingReader.AssetObject.Language;

    /// <summary>How many per-language clip boxes a voice container has: the names of <see cref="KSLanguage"/> minus one.</summary>
    public static int GetSoundLanguageCount() => Enum.GetNames<KSLanguage>().Length - 1;
}
