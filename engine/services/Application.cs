using System.Globalization;
using System.Reflection;

namespace Engine;

/// <summary>Application services of the current world: folders, version, language, quitting.</summary>
public static class Application
{
    private static World W => World.Current;

    /// <summary>The per-user folder where the game keeps its saves, preferences and logs.</summary>
    public static string PersistentDataPath => W.Options.DataPath;

    /// <summary>The read-only folder of packaged content beside the program.</summary>
    public static string PackagedPath => W.Options.PackagedPath;

    /// <summary>The application's version, from the program's build.</summary>
    public static string Version { get; } =
        (Assembly.GetEntryAssembly() ?? typeof(Application).Assembly)
            .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    /// <summary>The application's identifier (the data folder's name).</summary>
    public static string Identifier => W.Options.AppName;

    /// <summary>True while the world runs frames and has not begun quitting.</summary>
    public static bool IsPlaying => World.HasCurrent && !W.IsQuitting && !W.IsDisposed;

    /// <summary>True when running inside the authoring tools (see <see cref="World.IsEditor"/>).</summary>
    public static bool IsEditor => W.IsEditor;

    /// <summary>True once quitting has begun.</summary>
    public static bool IsQuitting => W.IsQuitting;

    /// <summary>True while the application has the input focus.</summary>
    public static bool IsFocused => W.IsFocused;

    /// <summary>The user's language as a culture name, e.g. "en-US".</summary>
    public static string SystemLanguage => CultureInfo.CurrentUICulture.Name;

    /// <summary>The platform name: "Linux", "Windows" or "OSX".</summary>
    public static string Platform =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    /// <summary>Asks the loop to end after the current frame (the quit calls run then).</summary>
    public static void Quit() => W.RequestQuit();
}
