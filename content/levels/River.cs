namespace Content.Levels;

/// <summary>The river: its water, and the ship route that runs on it.</summary>
public static class River
{
    /// <summary>Adds the river to <paramref name="scene"/>; answers the water object.</summary>
    public static SceneObject Build(SceneBuilder scene) =>
        scene.Add("Harbour Water").At(0, -0.05f, 50).Scaled(140, 1, 60).Mesh("Plane", "#2F6E9E");
}
