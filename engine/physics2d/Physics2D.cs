using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The 2D queries of the current world: the live 2D colliders at a point, in a circle or in an area, on
/// a layer mask and within a depth range. Results come topmost first as the player sees them: higher
/// sorting layer, then higher sorting order of the renderer on the collider's object (none counts as
/// "Default", 0), then nearer the camera (smaller z), then the one made first.
/// </summary>
public static class Physics2D
{
    /// <summary>Layer mask of every layer.</summary>
    public const int AllLayers = ~0;

    private static readonly ConditionalWeakTable<World, List<Collider2D>> s_colliders = [];
    private static readonly Comparison<Collider2D> s_topmostFirst = CompareTopmost;

    /// <summary>The first collider at <paramref name="point"/>, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Collider2D? best = null;
        foreach (Collider2D c in Live())
        {
            if (Accepts(c, layerMask, minDepth, maxDepth) && c.OverlapPoint(point) && (best is null || CompareTopmost(c, best) < 0))
            {
                best = c;
            }
        }
        return best;
    }

    /// <summary>Every collider at <paramref name="point"/>, topmost first, into <paramref name="results"/> (cleared first); the count.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (Collider2D c in Live())
        {
            if (Accepts(c, layerMask, minDepth, maxDepth) && c.OverlapPoint(point))
            {
                results.Add(c);
            }
        }
        return Sorted(results);
    }

    /// <summary>Every collider that overlaps the circle, topmost first; the count.</summary>
    public static int OverlapCircleAll(Vector2 centre, float radius, List<Collider2D> results, int layerMask = AllLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (Collider2D c in Live())
        {
            if (Accepts(c, layerMask, minDepth, maxDepth) && c.OverlapCircle(centre, radius))
            {
                results.Add(c);
            }
        }
        return Sorted(results);
    }

    /// <summary>Every collider that overlaps the axis-aligned area spanned by two corners, topmost first; the count.</summary>
    public static int OverlapAreaAll(Vector2 pointA, Vector2 pointB, List<Collider2D> results, int layerMask = AllLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Vector2 min = Vector2.Min(pointA, pointB);
        Vector2 max = Vector2.Max(pointA, pointB);
        foreach (Collider2D c in Live())
        {
            if (Accepts(c, layerMask, minDepth, maxDepth) && c.OverlapArea(min, max))
            {
                results.Add(c);
            }
        }
        return Sorted(results);
    }

    internal static void Register(Collider2D c)
    {
        List<Collider2D> list = Live();
        if (!list.Contains(c))
        {
            list.Add(c);
        }
    }

    internal static void Unregister(Collider2D c) => Live().Remove(c);

    private static List<Collider2D> Live() => s_colliders.GetValue(World.Current, static _ => []);

    private static bool Accepts(Collider2D c, int layerMask, float minDepth, float maxDepth)
    {
        if ((layerMask & (1 << c.GameObject.Layer)) == 0)
        {
            return false;
        }
        float z = c.Depth;
        return z >= minDepth && z <= maxDepth;
    }

    private static int Sorted(List<Collider2D> results)
    {
        if (results.Count > 1)
        {
            results.Sort(s_topmostFirst);
        }
        return results.Count;
    }

    private static int CompareTopmost(Collider2D a, Collider2D b)
    {
        Renderer? ra = a.GameObject.GetComponent<Renderer>();
        Renderer? rb = b.GameObject.GetComponent<Renderer>();
        int c = (rb?.SortingLayer ?? 0).CompareTo(ra?.SortingLayer ?? 0);
        if (c != 0)
        {
            return c;
        }
        c = (rb?.SortingOrder ?? 0).CompareTo(ra?.SortingOrder ?? 0);
        if (c != 0)
        {
            return c;
        }
        c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    }
}
