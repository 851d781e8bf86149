using Engine.UI;

namespace UIKit;

/// <summary>Numbers for shader texture property names (the same name always gets the same number).</summary>
public static class ShaderProperty
{
    private static readonly Dictionary<string, int> s_ids = new(StringComparer.Ordinal);

    /// <summary>The number of <paramref name="name"/>.</summary>
    public static int ToId(string name)
    {
        lock (s_ids)
        {
            if (!s_ids.TryGetValue(name, out int id))
            {
                id = s_ids.Count + 1;
                s_ids[name] = id;
            }
            return id;
        }
    }
}
