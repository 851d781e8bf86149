namespace Content.Levels;

/// <summary>The levels built in code; the bake writes each as a scene of the group that asks for levels.</summary>
public static class LevelScenes
{
    /// <summary>Builds every level's scene document.</summary>
    public static IReadOnlyList<SceneBuilder> BuildAll() => [Level10000.Build()];
}
