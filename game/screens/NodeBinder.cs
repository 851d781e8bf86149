using System.Reflection;
using Engine;

namespace Game;

/// <summary>
/// Fills a panel node's reference fields from the panel's objects: each field takes the object (or its
/// component of the field's type) named like the field, searched depth-first below the root. A missing
/// one is logged and left empty.
/// </summary>
public static class NodeBinder
{
    /// <summary>Fills <paramref name="node"/> from the objects below <paramref name="root"/>; answers the names not found.</summary>
    public static List<string> Bind(object node, Transform root, EngineObject? context = null)
    {
        var missing = new List<string>();
        foreach (FieldInfo f in node.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!typeof(EngineObject).IsAssignableFrom(f.FieldType))
            {
                continue;
            }
            Transform? found = FindDeep(root, f.Name);
            object? value = found is null ? null
                : f.FieldType == typeof(GameObject) ? found.GameObject
                : f.FieldType == typeof(Transform) ? found
                : found.GameObject.GetComponent(f.FieldType);
            if (value is null)
            {
                missing.Add(f.Name);
                continue;
            }
            f.SetValue(node, value);
        }
        if (missing.Count > 0)
        {
            Log.Error("[" + node.GetType().Name + "] not found in the panel: " + string.Join(", ", missing), context);
        }
        return missing;
    }

    /// <summary>The first object named <paramref name="name"/> below <paramref name="root"/>, depth-first; null when none.</summary>
    public static Transform? FindDeep(Transform root, string name)
    {
        foreach (Transform child in root.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
            if (FindDeep(child, name) is { } deeper)
            {
                return deeper;
            }
        }
        return null;
    }
}
