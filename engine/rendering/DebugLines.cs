using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Lines that show what code is doing (ray hits, boxes) in the current world. A line stays for its duration of
/// scaled game time, and at least for the frame it was drawn in; the window draws the live ones with the scene's
/// lines. Headless, nothing draws them, but they can be read.
/// </summary>
public static class DebugLines
{
    private static readonly ConditionalWeakTable<World, List<DebugLine>> s_lines = [];

    /// <summary>
    /// Draws a line from <paramref name="from"/> to <paramref name="to"/> for <paramref name="duration"/> seconds
    /// (0 or less: this frame only). Lines with a non-finite end are ignored.
    /// </summary>
    public static void DrawLine(Vector3 from, Vector3 to, Color color, float duration = 0)
    {
        if (!IsFinite(from) || !IsFinite(to))
        {
            return;
        }
        World w = World.Current;
        double now = w.Time.TimeAsDouble;
        s_lines.GetOrCreateValue(w).Add(new DebugLine(from, to, color, w.Time.FrameCount, now + Math.Max(0, duration)));
    }

    /// <summary>The twelve edges of <paramref name="bounds"/> (see <see cref="DrawLine"/>).</summary>
    public static void DrawBounds(Bounds bounds, Color color, float duration = 0)
    {
        Vector3 min = bounds.Min;
        Vector3 max = bounds.Max;
        Span<Vector3> c =
        [
            new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z),
            new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z),
        ];
        for (int i = 0; i < 4; i++)
        {
            DrawLine(c[i], c[(i + 1) % 4], color, duration);
            DrawLine(c[i + 4], c[((i + 1) % 4) + 4], color, duration);
            DrawLine(c[i], c[i + 4], color, duration);
        }
    }

    /// <summary>
    /// The live lines of <paramref name="world"/> in the order they were drawn: those still within their
    /// duration and those drawn in the current frame. Expired ones are dropped.
    /// </summary>
    public static IReadOnlyList<DebugLine> Live(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!s_lines.TryGetValue(world, out List<DebugLine>? lines))
        {
            return [];
        }
        double now = world.Time.TimeAsDouble;
        int frame = world.Time.FrameCount;
        // Compacted in place: a closure here would allocate every frame.
        int kept = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            DebugLine l = lines[i];
            if (l.Frame == frame || l.Until > now)
            {
                lines[kept++] = l;
            }
        }
        lines.RemoveRange(kept, lines.Count - kept);
        return lines;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
