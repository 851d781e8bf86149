using System.Drawing;
using Engine;

namespace Foundation;

/// <summary>Scene-object helpers: get-or-add a component, hierarchy paths, lookup by path, rectangle intersection.</summary>
public static partial class Extensions
{
    /// <summary>The <typeparamref name="T"/> on the script's scene object, added when it has none (or only a destroyed one).</summary>
    public static T GetOrAddComponent<T>(this Behaviour script)
        where T : Component, new()
    {
        var found = script.GameObject.GetComponent<T>();
        return EngineObject.IsAlive(found) ? found! : script.GameObject.AddComponent<T>();
    }

    /// <summary>The names from the top-level ancestor down to <paramref name="go"/> joined by "/" (Root/Child/Leaf).</summary>
    public static string GetHierarchyPath(this GameObject go) => go.Transform.GetHierarchyPath()[1..];

    /// <summary>The names from the top-level ancestor down, each after a "/" (/Root/Child/Leaf).</summary>
    public static string GetHierarchyPath(this Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t != null; t = t.Parent)
        {
            names.Add(t.Name);
        }

        names.Reverse();
        return "/" + string.Join('/', names);
    }

    /// <summary>
    /// The transform reached from a top-level object of the active scene through the named children ("A/B/C",
    /// first match at every level); absent for an absent or empty path or any missing piece.
    /// </summary>
    public static Transform? FindByHierarchyPath(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var pieces = path.Split('/');
        var root = SceneManager.ActiveScene.RootObjects.FirstOrDefault(g => string.Equals(g.Name, pieces[0], StringComparison.Ordinal));
        var current = root?.Transform;
        for (var i = 1; i < pieces.Length && current != null; i++)
        {
            current = current.Children.FirstOrDefault(c => string.Equals(c.Name, pieces[i], StringComparison.Ordinal));
        }

        return current;
    }

    /// <summary>
    /// The overlap of two rectangles given by lower-left corner and size; rectangles that do not overlap give a
    /// width or height of 0 or less.
    /// </summary>
    public static RectangleF IntersectionWith(this RectangleF rect, RectangleF other)
    {
        var x = rect.X > other.X ? rect.X : other.X;
        var y = rect.Y > other.Y ? rect.Y : other.Y;
        var right = Math.Min(rect.X + rect.Width, other.X + other.Width);
        var top = Math.Min(rect.Y + rect.Height, other.Y + other.Height);
        return new RectangleF(x, y, right - x, top - y);
    }
}
