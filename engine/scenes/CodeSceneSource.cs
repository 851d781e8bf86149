namespace Engine;

/// <summary>Scenes built by code: a builder per scene name.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    /// <summary>Adds (or replaces) the builder of scene <paramref name="name"/>.</summary>
    public CodeSceneSource Add(string name, Action<Scene> build)
    {
        _builders[name] = build;
        return this;
    }

    /// <inheritdoc />
    public bool HasScene(string name) => _builders.ContainsKey(name);

    /// <inheritdoc />
    public void Build(string name, Scene scene) => _builders[name](scene);
}
