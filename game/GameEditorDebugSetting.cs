using Engine;
using Foundation;

namespace Game;

/// <summary>
/// Developer switches. Nothing ships one: the holder is empty unless a developer puts a
/// "GameEditorDebugSetting" resource beside the program (read by <see cref="LoadFromResources"/>) or code
/// sets <see cref="Instance"/>; without one every switch reads its fallback.
/// </summary>
public sealed class GameEditorDebugSetting
{
    /// <summary>The built-in resource name read by <see cref="LoadFromResources"/>.</summary>
    public const string ResourceName = "GameEditorDebugSetting";

    public KSLanguage editor_language = KSLanguage.English;
    public bool editor_disable_save;
    public bool editor_disable_guest_upload;
    public bool editor_runInBackground;
    public bool editor_disable_new_guide;
    public int editor_testLogintAccount;

    /// <summary>Whether the settings panel offers its button that adds 10^100 coins.</summary>
    public bool editor_allow_debug_coins;

    /// <summary>The held setting, or null (the shipped game holds none).</summary>
    public static GameEditorDebugSetting? Instance { get; set; }

    /// <summary>The held language, else the application settings' language.</summary>
    public static KSLanguage EditorLanguage => Instance?.editor_language ?? SettingReader.AssetObject.Language;

    public static bool EditorDisableSave => Instance?.editor_disable_save ?? false;

    public static bool EditorDisableGuestUpload => Instance?.editor_disable_guest_upload ?? false;

    public static bool EditorRunInBackground => Instance?.editor_runInBackground ?? false;

    public static bool EditorDisableNewGuide => Instance?.editor_disable_new_guide ?? false;

    public static int Editor_TestLoginAccount => Instance?.editor_testLogintAccount ?? 0;

    /// <summary>True only when a held setting allows the debug coins button.</summary>
    public static bool EditorAllowDebugCoins => Instance?.editor_allow_debug_coins ?? false;

    /// <summary>Holds the "GameEditorDebugSetting" resource when there is one; leaves the holder as it was otherwise.</summary>
    public static void LoadFromResources()
    {
        if (BuiltinResources.Load<GameEditorDebugSetting>(ResourceName) is { } setting)
        {
            Instance = setting;
            Log.Warning("[GameEditorDebugSetting] developer switches are on");
        }
    }
}
