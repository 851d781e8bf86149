using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The names of the object layers (0 to 31): the built-in resource "Layers", a JSON list whose entry i names
/// layer i (an empty entry leaves the layer unnamed; entries past 31 are ignored, and a name already given to a lower layer is ignored). Layer 0 is "Default" unless
/// the list names it otherwise.
/// </summary>
public static class LayerNames
{
    /// <summary>The name of layer 0 when the resource does not name it.</summary>
    public const string DefaultName = "Default";

    /// <summary>The name of the built-in resource that lists the layer names.</summary>
    public const string ResourceName = "Layers";

    /// <summary>The number of object layers.</summary>
    public const int Count = 32;

    private static readonly ConditionalWeakTable<World, string[]> s_names = [];

    /// <summary>The number of the layer named <paramref name="name"/> (ordinal), or -1 when no layer bears it.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }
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

    /// <summary>The name of layer <paramref name="layer"/>; empty for an unnamed layer or a number outside 0 to 31.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Of(World.Current)[layer] : string.Empty;

    /// <summary>Forgets the names read for the current world (the next use reads the resource again).</summary>
    public static void Reload() => s_names.Remove(World.Current);

    private static string[] Of(World world) => s_names.GetValue(world, Read);

    private static string[] Read(World world)
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[0] = DefaultName;
        string[]? listed = world.Resources.Load<string[]>(ResourceName);
        if (listed is null)
        {
            return names;
        }
        for (int i = 0; i < Math.Min(listed.Length, Count); i++)
        {
            string? name = listed[i];
            if (!string.IsNullOrEmpty(name) && Array.IndexOf(names, name) < 0)
            {
                names[i] = name;
            }
        }
        return names;
    }
}
