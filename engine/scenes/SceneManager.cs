namespace Engine;

/// <summary>Scene loading of the current world (see <see cref="SceneRegistry"/>).</summary>
public static class SceneManager
{
    private static SceneRegistry R => World.Current.Scenes;

    /// <summary>The scene new objects are created in.</summary>
    public static Scene ActiveScene => R.ActiveScene;

    /// <summary>The loaded scenes, without the scene of objects kept across loads.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => R.Loaded;

    /// <inheritdoc cref="SceneRegistry.LoadAsync"/>
    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => R.LoadAsync(name, mode);

    /// <summary>Loads a scene at the end of the current frame (see <see cref="SceneRegistry.LoadAsync"/>).</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => R.LoadAsync(name, mode);

    /// <inheritdoc cref="SceneRegistry.AddSource"/>
    public static void AddSceneSource(ISceneSource source) => R.AddSource(source);

    /// <inheritdoc cref="SceneRegistry.GetSceneByName"/>
    public static Scene? GetSceneByName(string name) => R.GetSceneByName(name);

    /// <inheritdoc cref="SceneRegistry.SetActiveScene"/>
    public static bool SetActiveScene(Scene scene) => R.SetActiveScene(scene);

    /// <inheritdoc cref="SceneRegistry.Unload"/>
    public static void UnloadScene(Scene scene) => R.Unload(scene);

    /// <summary>Raised after a scene has loaded, with the scene and the mode.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => R.SceneLoaded += value;
        remove => R.SceneLoaded -= value;
    }
}
