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

    /// <summary>
    /// Installs the shipped text font, allows the UI kit's and the game's component types in scene documents, adds
    /// the built-in scenes and loads the start scene now; false (logged) when it does not load.
    /// </summary>
    public static bool Begin(World world)
    {
        ComponentRegistry.RegisterAssembly(typeof(UIKit.DynamicTextureHolder).Assembly);
        ComponentRegistry.RegisterAssembly(typeof(GameManager).Assembly);
        InstallTextFont(world.Options.ResourcesPath);
        StartupWiring.BeforeStartScene();
        world.Scenes.AddSource(new JsonSceneSource(world.Options.ResourcesPath));
        SceneLoadOperation load = world.Scenes.LoadNow(StartSceneName, LoadSceneMode.Single);
        if (!load.IsDone || load.Error is not null)
        {
            Log.Error($"The start scene \"{StartSceneName}\" did not load.");
            return false;
        }
        StartupWiring.AfterStartSceneLoaded();
        return true;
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
    public static void LoadDeliverySettings() => AddressableSettings.Instance = BuiltinResources.Load<AddressableSettings>("AddressableSettings");

    /// <summary>Wall-clock seconds since this process started.</summary>
    public static double SecondsSinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.UtcNow - self.StartTime.ToUniversalTime()).TotalSeconds;
    }
}
