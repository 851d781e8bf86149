using Foundation;

namespace Sound;

/// <summary>Small helpers of the sound run time.</summary>
public static class RuntimeUtils
{
    /// <summary>The application's current language (<see cref="SettingAsset.Language"/>); English without an engine world (content baking).</summary>
    public static KSLanguage GetNowLanguage() => Engine.World.HasCurrent ? SettingReader.AssetObject.Language : KSLanguage.English;

    /// <summary>How many per-language clip boxes a voice container has: the names of <see cref="KSLanguage"/> minus one.</summary>
    public static int GetSoundLanguageCount() => Enum.GetNames<KSLanguage>().Length - 1;
}
