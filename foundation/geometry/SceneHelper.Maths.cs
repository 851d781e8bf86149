using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Foundation;

/// <summary>
/// Plane geometry on 2-D points, an elastic clamp, table-driven sine and cosine of whole degrees, a fast square
/// root and hue conversions. All arithmetic is in 32-bit floats; no member keeps state besides the sine table.
/// </summary>
public partial class SceneHelper
{
    /// <summary>sin(i degrees) to five decimal places for i = 0 … 359; filled once, read only.</summary>
    private static readonly float[] s_sin_values = BuildSinTable();

    /// <summary>
    /// The signed angle in degrees from <paramref name="from"/> to <paramref name="to"/>, in [-180, 180):
    /// counter-clockwise positive; the same direction or a zero vector gives −0, opposite vectors −180.
    /// </summary>
    public static float CalcIncludedAngle(Vector2 from, Vector2 to)
    {
        var n = MathF.Sqrt(((from.X * from.X) + (from.Y * from.Y)) * ((to.X * to.X) + (to.Y * to.Y)));
        var a = 0f;
        if (n >= 1e-15f)
        {
            var c = Math.Clamp(((from.X * to.X) + (from.Y * to.Y)) / n, -1f, 1f);
            a = (float)Math.Acos(c) * 57.29578f;
        }

        var cross = (from.X * to.Y) - (from.Y * to.X);
        return cross > 0 ? a : -a;
    }

    /// <summary>The signed angle on the x-z plane (a turn from +x towards +z is positive); y is ignored.</summary>
    public static float CalcIncludedAngle(Vector3 from, Vector3 to)
        => CalcIncludedAngle(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));

    /// <summary>
    /// The point of the segment nearest to <paramref name="point"/> and its distance; true when the foot of the
    /// perpendicular lies inside the segment (at <paramref name="linePt2"/> included, at <paramref name="linePt1"/> not).
    /// </summary>
    public static bool ClosestPointOnLine(Vector2 linePt1, Vector2 linePt2, Vector2 point, out Vector2 retPoint, out float d)
    {
        var theta = CalcIncludedAngle(new Vector2(1, 0), linePt2 - linePt1) * (MathF.PI / 180f);
        var toWorld = Matrix4x4.CreateScale(1f) * Matrix4x4.CreateRotationZ(theta)
            * Matrix4x4.CreateTranslation(linePt1.X, linePt1.Y, 0);
        Matrix4x4.Invert(toWorld, out var toLocal);
        var p = Vector3.Transform(new Vector3(point, 0), toLocal);
        var e = Vector3.Transform(new Vector3(linePt2, 0), toLocal);
        var inside = (p.X > 0) != (p.X > e.X);
        if (inside)
        {
            d = MathF.Abs(p.Y);
            var foot = Vector3.Transform(new Vector3(p.X, 0, 0), toWorld);
            retPoint = new Vector2(foot.X, foot.Y);
            return true;
        }

        var d1 = MathF.Sqrt((p.X * p.X) + (p.Y * p.Y));
        var d2 = MathF.Sqrt(((p.X - e.X) * (p.X - e.X)) + ((p.Y - e.Y) * (p.Y - e.Y)));
        if (d1 < d2)
        {
            d = d1;
            retPoint = linePt1;
        }
        else
        {
            d = d2;
            retPoint = linePt2;
        }

        return false;
    }

    /// <summary>
    /// Twice the signed area of the triangle (p, start, end): 0 on the line, positive left of the direction from
    /// <paramref name="start"/> to <paramref name="end"/>, negative right of it.
    /// </summary>
    public static float IsPointOnLine(Vector2 p, Vector2 start, Vector2 end)
        => ((start.X - p.X) * (end.Y - p.Y)) - ((start.Y - p.Y) * (end.X - p.X));

    /// <summary>The crossing point of the infinite lines p1-p2 and p3-p4; not finite for parallel lines.</summary>
    public static Vector2 CalcLineIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        var dx1 = p2.X - p1.X;
        var dy1 = p2.Y - p1.Y;
        var dx2 = p4.X - p3.X;
        var dy2 = p4.Y - p3.Y;
        var x = ((dx1 * (p3.Y - p1.Y) * dx2) + (p1.X * (dy1 * dx2)) - (p3.X * (dx1 * dy2))) / ((dy1 * dx2) - (dx1 * dy2));
        var y = ((dy1 * (p3.X - p1.X) * dy2) + (p1.Y * dx1 * dy2) - (dy1 * (p3.Y * dx2))) / ((dx1 * dy2) - (dy1 * dx2));
        return new Vector2(x, y);
    }

    /// <summary>Whether the point lies inside the polygon by the even-odd rule (either winding).</summary>
    public static bool IsPointInPoly(Vector2 testPoint, Vector2[] poly)
    {
        var inside = false;
        var j = poly.Length - 1;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > testPoint.Y) != (b.Y > testPoint.Y))
            {
                var x = a.X + ((a.Y - testPoint.Y) * (b.X - a.X) / (a.Y - b.Y));
                if (testPoint.X > x)
                {
                    inside = !inside;
                }
            }

            j = i;
        }

        return inside;
    }

    /// <summary>
    /// Removes the vertices whose triangle with their neighbours has twice-area below <paramref name="optimization"/>;
    /// the output holds at least one point.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">The input is empty.</exception>
    public static void OptimizePolygon(Vector2[] inpoints, out Vector2[] outpoints, float optimization)
    {
        var start = new Vector2Node { point = inpoints[0] };
        var last = start;
        for (var i = 1; i < inpoints.Length; i++)
        {
            var node = new Vector2Node { point = inpoints[i] };
            last.next = node;
            last = node;
        }

        last.next = start;
        var a = start;
        while (true)
        {
            var b = a.next!;
            var c = b.next!;
            var measure = MathF.Abs(((a.point.X - b.point.X) * (c.point.Y - b.point.Y)) - ((a.point.Y - b.point.Y) * (c.point.X - b.point.X)));
            if (measure < optimization)
            {
                a.next = c;
                if (ReferenceEquals(b, start))
                {
                    break;
                }
            }
            else
            {
                a = b;
                if (ReferenceEquals(a, start))
                {
                    break;
                }
            }
        }

        var kept = new List<Vector2>(8);
        var walk = a;
        do
        {
            kept.Add(walk.point);
            walk = walk.next!;
        }
        while (!ReferenceEquals(walk, a));
        outpoints = [.. kept];
    }

    /// <summary>
    /// An elastic clamp: past a bound the result leaves the range by at most |range × bufferFactor|, reached when the
    /// overshoot is <paramref name="damping"/> times the range.
    /// </summary>
    public static float Clamp(float value, float min, float max, float bufferFactor, float damping)
    {
        var c = value < min ? min : value > max ? max : value;
        if (MathF.Abs(value - c) <= 0.001f)
        {
            return c;
        }

        var o = value - c;
        var r = max - min;
        var t = MathF.Min(MathF.Abs(o / r) / damping, 1f);
        var extra = MathF.Abs(r * bufferFactor) * MathF.Sin(t * 3.1415927f * 0.5f);
        return o > 0 ? c + extra : c - extra;
    }

    /// <summary>The sine of the whole degrees of <paramref name="angle"/> (the fraction dropped), from a table.</summary>
    public static float HighPerformanceSin(float angle)
    {
        var k = (int)angle % 360;
        return k >= 0 ? s_sin_values[k] : -s_sin_values[-k];
    }

    /// <summary>The cosine of the whole degrees: <see cref="HighPerformanceSin"/> of angle + 90.</summary>
    public static float HighPerformanceCos(float angle) => HighPerformanceSin(angle + 90f);

    /// <summary>A fast square root (one Newton step of the inverse root), relative error below about 0.2%.</summary>
    public static float Sqrt(float number)
    {
        if (number == 0)
        {
            return 0;
        }

        var union = new FloatIntUnion { f = number };
        union.i = 0x5F375A86 - (union.i >> 1);
        var y = union.f;
        return ((number * -0.5f * y * y) + 1.5f) * y * number;
    }

    /// <summary>The fully saturated, full-value colour of <paramref name="hue"/> degrees (a negative hue taken by its magnitude).</summary>
    public static Color Hue2RGB(int hue, float alpha)
    {
        var h = (int)(Math.Abs((long)hue) % 360);
        var sector = h / 60;
        var f = h % 60 / 60f;
        return sector switch
        {
            0 => new Color(1, f, 0, alpha),
            1 => new Color(1 - f, 1, 0, alpha),
            2 => new Color(0, 1, f, alpha),
            3 => new Color(0, 1 - f, 1, alpha),
            4 => new Color(f, 0, 1, alpha),
            _ => new Color(1, 0, 1 - f, alpha),
        };
    }

    /// <summary>The hue of <paramref name="color"/> in [0, 360); a grey gives 0 and alpha is ignored.</summary>
    public static float RGB2Hue(Color color)
    {
        var (r, g, b) = (color.R, color.G, color.B);
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var delta = max - min;
        if (g >= b && r == max)
        {
            return delta == 0 ? 0 : (g - b) * 60 / delta;
        }

        if (g < b && r == max)
        {
            return ((g - b) * 60 / delta) + 360;
        }

        if (g == max)
        {
            return ((b - r) * 60 / delta) + 120;
        }

        if (b == max)
        {
            return ((r - g) * 60 / delta) + 240;
        }

        return 0;
    }

    private static float[] BuildSinTable()
    {
        var table = new float[360];
        for (var i = 0; i < 360; i++)
        {
            table[i] = (float)Math.Round(Math.Sin(i * Math.PI / 180d), 5, MidpointRounding.AwayFromZero);
        }

        return table;
    }

    /// <summary>One node of the ring that <see cref="OptimizePolygon"/> builds.</summary>
    public sealed class Vector2Node
    {
#pragma warning disable CA1051, IDE1006 // Plain ring node.
        /// <summary>The vertex.</summary>
        public Vector2 point;

        /// <summary>The following node.</summary>
        public Vector2Node? next;
#pragma warning restore CA1051, IDE1006
    }

    /// <summary>A float and an integer over the same four bytes.</summary>
    [StructLayout(LayoutKind.Explicit)]
    public struct FloatIntUnion
    {
#pragma warning disable CA1051, IDE1006 // Overlaid fields.
        /// <summary>The float view.</summary>
        [FieldOffset(0)]
        public float f;

        /// <summary>The integer view.</summary>
        [FieldOffset(0)]
        public int i;
#pragma warning restore CA1051, IDE1006
    }
}
