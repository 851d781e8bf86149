namespace Engine;

/// <summary>A scene load in progress: done once the scene is loaded or the load failed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>True once the load has finished, well or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>0 until the load is done, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The reason the load failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The loaded scene, once done without error.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Raised once, when the load is done (also when it failed).</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Finish(Scene? scene, string? error)
    {
        if (IsDone)
        {
            return;
        }
        Scene = scene;
        Error = error;
        IsDone = true;
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
