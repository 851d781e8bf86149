namespace Game;

/// <summary>The sound preference and the background music names.</summary>
public static class Voice
{
    /// <summary>The preference key of the sound switch ("1" on).</summary>
    public const string VoiceKey = "GameSetting_voice";

    public const string BgMusicName_Play = "BGM:bg";
    public const string BgMusicName_Pause = "BGM:bg";

    public static bool IsPlayingBackMusic;
    public static bool IsPauseBackMusic;

    /// <summary>True when the preference "GameSetting_voice" (default "1") is "1".</summary>
    public static bool GetVoice() => GameSetting.GetConfig(VoiceKey, "1") == "1";
}
