using System.Collections.Concurrent;
using System.Text.Json;

namespace Engine.Rendering;

/// <summary>
/// The renderer feature types a pipeline asset may list, by name. A program registers the features it
/// ships at start-up; an asset's settings object is read onto a new feature of the type.
/// </summary>
public static class RenderFeatureRegistry
{
    private static readonly ConcurrentDictionary<string, Func<JsonElement?, JsonSerializerOptions, ScriptableRendererFeature>> s_factories = new(StringComparer.Ordinal);

    /// <summary>Registers <typeparamref name="T"/> under <paramref name="name"/> (replacing one of the same name).</summary>
    public static void Register<T>(string name)
        where T : ScriptableRendererFeature, new() =>
        s_factories[name] = (settings, options) => settings is { } json && json.ValueKind != JsonValueKind.Null
            ? json.Deserialize<T>(options) ?? new T()
            : new T();

    /// <summary>True when <paramref name="name"/> is registered.</summary>
    public static bool IsRegistered(string name) => s_factories.ContainsKey(name);

    /// <summary>A new feature of type <paramref name="name"/> with <paramref name="settings"/>; false when the name is unknown.</summary>
    internal static bool TryCreate(string name, JsonElement? settings, JsonSerializerOptions options, out ScriptableRendererFeature? feature)
    {
        feature = null;
        if (!s_factories.TryGetValue(name, out Func<JsonElement?, JsonSerializerOptions, ScriptableRendererFeature>? factory))
        {
            return false;
        }
        feature = factory(settings, options);
        return true;
    }
}
