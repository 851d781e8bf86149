using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The project's sorting layers, drawn in list order (later on top): the built-in resource
/// "SortingLayers" (a JSON list of names), with "Default" always first. Without the resource only
/// "Default" exists.
/// </summary>
public static class SortingLayers
{
    /// <summary>The layer every renderer starts on.</summary>
    public const string DefaultName = "Default";

    /// <summary>The name of the built-in resource that lists the layers.</summary>
    public const string ResourceName = "SortingLayers";

    private static readonly ConditionalWeakTable<World, string[]> s_names = [];

    /// <summary>The layer names of the current world, in drawing order.</summary>
    public static IReadOnlyList<string> Names => Of(World.Current);

    /// <summary>The drawing place of <paramref name="name"/> (0 for "Default"), or -1 for an unknown name.</summary>
    public static int ValueOf(string? name)
    {
        string[] names = Of(World.Current);
        for (int i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Forgets the names read for the current world (the next use reads the resource again).</summary>
    public static void Reload() => s_names.Remove(World.Current);

    private static string[] Of(World world) => s_names.GetValue(world, Read);

    private static string[] Read(World world)
    {
        string[]? listed = world.Resources.Load<string[]>(ResourceName);
        var names = new List<string> { DefaultName };
        foreach (string n in listed ?? [])
        {
            if (!string.IsNullOrEmpty(n) && !names.Contains(n))
            {
                names.Add(n);
            }
        }
        return [.. names];
    }
}
