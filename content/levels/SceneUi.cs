namespace Content.Levels;

/// <summary>The level's world-following UI: the scene UI manager, its canvas and its item templates.</summary>
public static class SceneUi
{
    /// <summary>Adds the scene UI to <paramref name="scene"/>.</summary>
    public static void Build(SceneBuilder scene)
    {
        _ = scene;
    }
}
