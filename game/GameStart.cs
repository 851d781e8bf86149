using Assets;
using Engine;

namespace Game;

/// <summary>The program's entry into the game: the scene sources and the start scene.</summary>
public static class GameStart
{
    /// <summary>The first scene of the app, a document among the built-in resources.</summary>
    public const string StartSceneName = "StartScene";

    /// <summary>The text font the program ships among its built-in resources (it covers every text it draws).</summary>
    public const string TextFontPath = "Fonts/NotoSansCJKsc-Subset.otf";

    private static bool s_deliverySettingsLoaded;

    /// <summary>
    /// Makes the shipped text font the canvas's default font, so that no font of the system is needed; when the
    /// file is missing (logged), the default stays as it was.
    /// </summary>
    public static void InstallTextFont(string resourcesPath)
    {
        string path = Path.Combine(resourcesPath, TextFontPath);
        if (!File.Exists(path))
        {
            Log.Error($"The text font {path} is missing; texts are drawn with the default font.");
            return;
        }
        Engine.UI.Font.Fallback = new Engine.UI.Font(Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>Why the last <see cref="Begin"/> failed, as one sentence for the player; null after a start that began.</summary>
    public static string? BeginFailure { get; private set; }

    /// <summary>
    /// Installs the shipped text font, allows the UI kit's and the game's component types in scene documents, adds
    /// the built-in scenes and loads the start scene now. False, with the reason logged once and kept in
    /// <see cref="BeginFailure"/>, when the delivery settings resource cannot be read, or the start scene does not
    /// load or holds no start-up controller (a truncated document, or one replaced by other JSON).
    /// </summary>
    public static bool Begin(World world)
    {
        BeginFailure = null;
        ComponentRegistry.RegisterAssembly(typeof(UIKit.DynamicTextureHolder).Assembly);
        ComponentRegistry.RegisterAssembly(typeof(GameManager).Assembly);
        InstallTextFont(world.Options.ResourcesPath);
        StartupWiring.BeforeStartScene();
        if (!s_deliverySettingsLoaded)
        {
            return Fail("The built-in settings resource \"AddressableSettings\" is missing or damaged.");
        }
        world.Scenes.AddSource(new JsonSceneSource(world.Options.ResourcesPath));
        SceneLoadOperation load = world.Scenes.LoadNow(StartSceneName, LoadSceneMode.Single);
        if (!load.IsDone || load.Error is not null)
        {
            return Fail($"The start scene \"{StartSceneName}\" did not load.");
        }
        if (ApplicationScene.Instance is null)
        {
            return Fail($"The start scene \"{StartSceneName}\" is damaged: it holds no start-up controller.");
        }
        StartupWiring.AfterStartSceneLoaded();
        return true;
    }

    private static bool Fail(string reason)
    {
        BeginFailure = reason;
        Log.Error(reason);
        return false;
    }

    /// <summary>
    /// Gives the per-language labels their text lookup (the strings sheet of the loaded language) and their
    /// font providers (the canvas's default font for every language).
    /// </summary>
    public static void InstallCultureTextHooks()
    {
        UIKit.CultureText.OnGetKeyValue = TUtility.GetString;
        UIKit.CultureText.OnDefaultLangFontLoad = static () => Engine.UI.Font.Fallback;
        UIKit.CultureText.OnOtherLangFontLoad = static () => Engine.UI.Font.Fallback;
    }

    /// <summary>Reads the delivery settings asset afresh from the built-in resources (the delivery library reports a missing one).</summary>
    public static void LoadDeliverySettings()
    {
        AddressableSettings? settings = BuiltinResources.Load<AddressableSettings>("AddressableSettings");
        s_deliverySettingsLoaded = settings is not null;
        AddressableSettings.Instance = settings;
    }

    /// <summary>Wall-clock seconds since this process started.</summary>
    public static double SecondsSinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.UtcNow - self.StartTime.ToUniversalTime()).TotalSeconds;
    }
}
