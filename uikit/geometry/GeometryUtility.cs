using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// Clips one convex quadrilateral against another, with the point-on-segment and point-in-polygon tests
/// the clipping needs (tolerance 1e-6). The scratch state is shared by every call on a thread: a returned
/// polygon is valid until the next call.
/// </summary>
public static class GeometryUtility
{
    private const float Eps = 1e-6f;
    [ThreadStatic]
    private static Scratch? t_scratch;

    private static Scratch S => t_scratch ??= new Scratch();

    private static List<Vector3>[] lis_vertexs => S.EdgeLists;

    private static Vector3[] ar => S.A;

    private static Vector3[] br => S.B;

    private static bool[] br_ar => S.Crossings;

    private static List<Vector3> list => S.Polygon;

    /// <summary>0 when |x| is below 1e-6, else the sign.</summary>
    public static int dcmp(float x) => MathF.Abs(x) < Eps ? 0 : (x < 0 ? -1 : 1);

    /// <summary>True when <paramref name="q"/> lies on the segment from <paramref name="p1"/> to <paramref name="p2"/>, ends included.</summary>
    public static bool OnSegment(Vector3 p1, Vector3 p2, Vector3 q)
    {
        Vector3 u = p1 - q;
        Vector3 v = p2 - q;
        return Vector3.Cross(u, v).LengthSquared() <= Eps && Vector3.Dot(u, v) <= Eps;
    }

    /// <summary>
    /// The meeting point of segments a and b: false when they are not coplanar, parallel, or their
    /// (slightly widened) bounding boxes do not overlap. A proper crossing gives the computed point;
    /// otherwise an end of one segment lying on the other (b's ends first, then a's).
    /// </summary>
    public static bool GetLineIntersection(Vector3 a1, Vector3 a2, Vector3 b1, Vector3 b2, out Vector3 point)
    {
        point = default;
        Vector3 d1 = a2 - a1;
        Vector3 d2 = b2 - b1;
        Vector3 n = Vector3.Cross(d1, d2);
        if (MathF.Abs(Vector3.Dot(b1 - a1, n)) > Eps)
        {
            return false;
        }
        float nn = n.LengthSquared();
        if (nn <= Eps)
        {
            return false;
        }
        if (MathF.Max(a1.X, a2.X) + Eps < MathF.Min(b1.X, b2.X) || MathF.Max(b1.X, b2.X) + Eps < MathF.Min(a1.X, a2.X) ||
            MathF.Max(a1.Y, a2.Y) + Eps < MathF.Min(b1.Y, b2.Y) || MathF.Max(b1.Y, b2.Y) + Eps < MathF.Min(a1.Y, a2.Y) ||
            MathF.Max(a1.Z, a2.Z) + Eps < MathF.Min(b1.Z, b2.Z) || MathF.Max(b1.Z, b2.Z) + Eps < MathF.Min(a1.Z, a2.Z))
        {
            return false;
        }
        int sb1 = dcmp(Vector3.Dot(Vector3.Cross(d1, b1 - a1), n));
        int sb2 = dcmp(Vector3.Dot(Vector3.Cross(d1, b2 - a1), n));
        int sa1 = dcmp(Vector3.Dot(Vector3.Cross(d2, a1 - b1), n));
        int sa2 = dcmp(Vector3.Dot(Vector3.Cross(d2, a2 - b1), n));
        if (sb1 * sb2 < 0 && sa1 * sa2 < 0)
        {
            float s = Vector3.Dot(Vector3.Cross(b1 - a1, d2), n) / nn;
            point = a1 + (s * d1);
            return true;
        }
        foreach (Vector3 q in (ReadOnlySpan<Vector3>)[b1, b2])
        {
            if (OnSegment(a1, a2, q))
            {
                point = q;
                return true;
            }
        }
        foreach (Vector3 q in (ReadOnlySpan<Vector3>)[a1, a2])
        {
            if (OnSegment(b1, b2, q))
            {
                point = q;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// True when <paramref name="p"/> lies inside the closed polygon (first point repeated at the end) by
    /// the winding number; a point on an edge is outside.
    /// </summary>
    public static bool InPolygon(IReadOnlyList<Vector3> polygon, Vector3 p)
    {
        int wn = 0;
        for (int i = 0; i + 1 < polygon.Count; i++)
        {
            Vector3 a = polygon[i];
            Vector3 b = polygon[i + 1];
            if (OnSegment(a, b, p))
            {
                return false;
            }
            int k = dcmp(((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X)));
            int d1 = dcmp(a.Y - p.Y);
            int d2 = dcmp(b.Y - p.Y);
            if (k > 0 && d1 <= 0 && d2 > 0)
            {
                wn--;
            }
            if (k < 0 && d2 <= 0 && d1 > 0)
            {
                wn++;
            }
        }
        return wn != 0;
    }

    /// <summary>The bounding box of four points as its maximum and minimum corners.</summary>
    public static void TryGet(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, out Vector2 max, out Vector2 min)
    {
        max = new Vector2(-3.4028235e38f, -3.4028235e38f);
        min = new Vector2(3.4028235e38f, 3.4028235e38f);
        foreach (Vector2 p in (ReadOnlySpan<Vector2>)[p0, p1, p2, p3])
        {
            max = Vector2.Max(max, p);
            min = Vector2.Min(min, p);
        }
    }

    /// <summary>
    /// The polygon where quadrilaterals A and B overlap: true with <paramref name="state"/> 1 and the
    /// polygon when their edges meet; otherwise false, no polygon, and <paramref name="state"/> −1 (A's
    /// bounding box contains B's), −2 (A's lies inside B's) or −3 (neither).
    /// </summary>
    public static bool TryGetSquireIntersection(out int state, out List<Vector3>? vertices, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 a3, Vector3 b0, Vector3 b1, Vector3 b2, Vector3 b3)
    {
        ar[0] = a0;
        ar[1] = a1;
        ar[2] = a2;
        ar[3] = a3;
        ar[4] = a0;
        br[0] = b0;
        br[1] = b1;
        br[2] = b2;
        br[3] = b3;
        br[4] = b0;
        Array.Clear(br_ar);
        bool hasIntersection = false;
        foreach (List<Vector3> l in lis_vertexs)
        {
            l.Clear();
        }
        for (int a = 0; a < 4; a++)
        {
            for (int b = 0; b < 4; b++)
            {
                if (GetLineIntersection(ar[a], ar[a + 1], br[b], br[b + 1], out Vector3 p))
                {
                    br_ar[a + (4 * b)] = true;
                    hasIntersection = true;
                    List<Vector3> edge = lis_vertexs[a];
                    if (edge.Count > 0 && Vector3.DistanceSquared(p, ar[a]) < Vector3.DistanceSquared(edge[0], ar[a]))
                    {
                        edge.Insert(0, p);
                    }
                    else
                    {
                        edge.Add(p);
                    }
                }
            }
        }
        if (hasIntersection)
        {
            state = 1;
            for (int i = 0; i < 4; i++)
            {
                if (InPolygon(br, ar[i]))
                {
                    lis_vertexs[i].Insert(0, ar[i]);
                }
                if (InPolygon(ar, br[i]))
                {
                    int edge = TryGetArIndex(i - 1);
                    if (edge < 0)
                    {
                        // The corner has no edge of A to follow: it is left out.
                        continue;
                    }
                    lis_vertexs[edge].Add(br[i]);
                }
            }
            list.Clear();
            foreach (List<Vector3> l in lis_vertexs)
            {
                list.AddRange(l);
            }
            vertices = list;
            return true;
        }
        vertices = null;
        TryGet(V2(a0), V2(a1), V2(a2), V2(a3), out Vector2 maxA, out Vector2 minA);
        TryGet(V2(b0), V2(b1), V2(b2), V2(b3), out Vector2 maxB, out Vector2 minB);
        if (maxA.X >= maxB.X && maxA.Y >= maxB.Y && minA.X <= minB.X && minA.Y <= minB.Y)
        {
            state = -1;
        }
        else if (maxA.X <= maxB.X && maxA.Y <= maxB.Y && minA.X >= minB.X && minA.Y >= minB.Y)
        {
            state = -2;
        }
        else
        {
            state = -3;
        }
        return false;
    }

    /// <summary>
    /// The edge of A whose crossing comes last before the end of B's edge <paramref name="bIndex"/>, going
    /// back along B's boundary (wrapping); −1 (logged) when no edge of A crosses B.
    /// </summary>
    public static int TryGetArIndex(int bIndex)
    {
        int b = ((bIndex % 4) + 4) % 4;
        for (int step = 0; step < 4; step++)
        {
            int edge = (((b - step) % 4) + 4) % 4;
            int best = -1;
            float bestDistance = float.MaxValue;
            for (int a = 0; a < 4; a++)
            {
                if (br_ar[a + (4 * edge)] && GetLineIntersection(ar[a], ar[a + 1], br[edge], br[edge + 1], out Vector3 p))
                {
                    float d = Vector3.DistanceSquared(p, br[edge + 1]);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = a;
                    }
                }
            }
            if (best >= 0)
            {
                return best;
            }
        }
        Log.Error("计算有误");
        return -1;
    }

    private static Vector2 V2(Vector3 v) => new(v.X, v.Y);

    /// <summary>The scratch space of one thread.</summary>
    private sealed class Scratch
    {
        public readonly List<Vector3>[] EdgeLists = [[], [], [], []];
        public readonly Vector3[] A = new Vector3[5];
        public readonly Vector3[] B = new Vector3[5];
        public readonly bool[] Crossings = new bool[16];
        public readonly List<Vector3> Polygon = [];
    }
}
