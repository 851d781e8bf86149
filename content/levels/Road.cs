namespace Content.Levels;

/// <summary>The road: the ground it runs on, its route and lanes, and its pause and overtake volumes.</summary>
public static class Road
{
    /// <summary>Adds the road to <paramref name="scene"/>; answers the ground object.</summary>
    public static SceneObject Build(SceneBuilder scene) =>
        scene.Add("Harbour Ground").Scaled(44, 1, 40).Mesh("Plane", "#C8B68A");
}
