using Engine;

namespace App;

/// <summary>The program's start-up: the scenes it knows and the one it opens first.</summary>
internal static class Startup
{
    /// <summary>The scene opened first.</summary>
    public const string StartScene = Game.GameStart.StartSceneName;

    /// <summary>Adds the scene sources and loads the start scene; false (logged) when it does not load.</summary>
    public static bool Begin(World world) => Game.GameStart.Begin(world);
}
