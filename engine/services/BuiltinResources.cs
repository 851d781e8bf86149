namespace Engine;

/// <summary>The built-in resources of the current world (see <see cref="ResourceStore"/>).</summary>
public static class BuiltinResources
{
    /// <inheritdoc cref="ResourceStore.Load{T}"/>
    public static T? Load<T>(string name)
        where T : class => World.Current.Resources.Load<T>(name);

    /// <inheritdoc cref="ResourceStore.LoadText"/>
    public static string? LoadText(string name) => World.Current.Resources.LoadText(name);

    /// <inheritdoc cref="ResourceStore.Register"/>
    public static void Register(string name, string json) => World.Current.Resources.Register(name, json);
}
