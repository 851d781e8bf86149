namespace Engine;

/// <summary>Scenes held by the loaded bundles, found by scene name (any case).</summary>
public sealed class BundleSceneSource : ISceneSource
{
    /// <inheritdoc />
    public bool HasScene(string name) => AssetBundle.AllLoaded.Any(b => b.HasScene(name));

    /// <inheritdoc />
    public void Build(string name, Scene scene)
    {
        AssetBundle? bundle = AssetBundle.AllLoaded.FirstOrDefault(b => b.HasScene(name));
        string? text = bundle?.LoadSceneText(name);
        if (text is null)
        {
            Log.Error($"Scene \"{name}\" is no longer in a loaded bundle.");
            return;
        }
        SceneDocument.Parse(text, name)?.Instantiate();
    }
}
