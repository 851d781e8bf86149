/*
 * Checks the polygon helpers in GeometryUtility against shapes whose answers can be worked out by
 * hand. Most tests build quads with Square, usually against a size 2 square at the origin, and
 * pass the corners one by one to TryGetSquireIntersection. A true result comes with state 1 and a
 * polygon, which is measured with Area or compared by its corners; a false one comes with a
 * negative state and a null polygon.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit.Tests.Geometry;

public sealed class GeometryUtilityTests
{
    public static TheoryData<float, float, float, float, float> Overlaps => new()
    {
        // Square A at (ax, ay) of size a against square B at the origin of size 2; overlap area.
        { 1, 1, 2, 1f, 0 },
        { -1, 0.5f, 2, 1.5f, 0 },
        { 0.5f, -0.5f, 1, 0.5f, 0 },
        { 1.5f, 1.5f, 2, 0.25f, 0 },
        // A diamond over the square: its corners stick out of every side.
        { 0, 0, 0, 4 - (4 * 0.25f * 0.25f * 2), 1 },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void OverlappingQuadsClipToTheirCommonPolygon(float ax, float ay, float size, float area, float diamond)
    {
        // With diamond at 1 the other numbers of the row are ignored. The diamond reaches 1.5 from
        // (1, 1) along each axis, so it cuts a triangle with legs of 0.5 off each corner of the
        // square: 4 - 4 × 0.125 = 3.5.
        Vector3[] a = diamond == 1
            ? [new(1, -0.5f, 0), new(-0.5f, 1, 0), new(1, 2.5f, 0), new(2.5f, 1, 0)]
            : Square(ax, ay, size);
        Vector3[] b = Square(0, 0, 2);

        Assert.True(GeometryUtility.TryGetSquireIntersection(out int state, out List<Vector3>? poly, a[0], a[1], a[2], a[3], b[0], b[1], b[2], b[3]));
        Assert.Equal(1, state);
        Assert.Equal(area, Area(poly!), 3);
    }

    [Fact]
    public void IdenticalSquaresCrossAtEveryCorner()
    {
        Vector3[] s = Square(0, 0, 2);
        Assert.True(GeometryUtility.TryGetSquireIntersection(out int state, out List<Vector3>? poly, s[0], s[1], s[2], s[3], s[0], s[1], s[2], s[3]));
        Assert.Equal(1, state);
        // Compared as sets, so the starting corner, the direction and repeated points don't
        // matter.
        Assert.Equal(s.ToHashSet(), poly!.ToHashSet());
    }

    /// <summary>
    /// -2 is expected when the first quad lies inside the second, -1 when it encloses it, -3 when
    /// they are apart.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f, -2)]
    [InlineData(-1f, -1f, 4f, -1)]
    [InlineData(10f, 10f, 1f, -3)]
    public void QuadsWhoseEdgesDoNotMeetReportHowTheyLie(float ax, float ay, float size, int expected)
    {
        Vector3[] a = Square(ax, ay, size);
        Vector3[] b = Square(0, 0, 2);
        Assert.False(GeometryUtility.TryGetSquireIntersection(out int state, out List<Vector3>? poly, a[0], a[1], a[2], a[3], b[0], b[1], b[2], b[3]));
        Assert.Equal(expected, state);
        Assert.Null(poly);
    }

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(1f, 0f, false)]
    [InlineData(3f, 1f, false)]
    public void APointOnTheBoundaryIsOutside(float x, float y, bool inside)
    {
        Vector3[] s = Square(0, 0, 2);
        // The ring passed in repeats its first corner at the end, so the last edge is listed too.
        List<Vector3> closed = [.. s, s[0]];
        Assert.Equal(inside, GeometryUtility.InPolygon(closed, new Vector3(x, y, 0)));
    }

    [Fact]
    public void SegmentsMeetAtACrossingOrAtATouchingEnd()
    {
        Assert.True(GeometryUtility.GetLineIntersection(new(0, 0, 0), new(2, 2, 0), new(0, 2, 0), new(2, 0, 0), out Vector3 p));
        Assert.Equal(new Vector3(1, 1, 0), p);
        Assert.True(GeometryUtility.GetLineIntersection(new(0, 0, 0), new(2, 0, 0), new(1, 0, 0), new(1, 5, 0), out p));
        Assert.Equal(new Vector3(1, 0, 0), p);
        Assert.False(GeometryUtility.GetLineIntersection(new(0, 0, 0), new(2, 0, 0), new(0, 1, 0), new(2, 1, 0), out _));
        // The extended lines would meet at (1.5, 1.5), past the end of both segments.
        Assert.False(GeometryUtility.GetLineIntersection(new(0, 0, 0), new(1, 1, 0), new(3, 0, 0), new(2, 1, 0), out _));
        // In x and y these cross at (0.5, 0), but they lie at different z.
        Assert.False(GeometryUtility.GetLineIntersection(new(0, 0, 0), new(1, 0, 0), new(0.5f, -1, 1), new(0.5f, 1, 1), out _));
    }

    [Fact]
    public void NoCrossingToFollowIsACalculationError()
    {
        Vector3[] a = Square(10, 10, 1);
        Vector3[] b = Square(0, 0, 2);
        GeometryUtility.TryGetSquireIntersection(out _, out _, a[0], a[1], a[2], a[3], b[0], b[1], b[2], b[3]);
        // Capture starts after the intersection call, so the message must come from TryGetArIndex.
        using var log = Log.Capture();
        Assert.Equal(-1, GeometryUtility.TryGetArIndex(0));
        Assert.True(log.Contains("计算有误"));
    }

    /// <summary>
    /// Corners run up the left side first, then across and down; the diamond keeps the same turning
    /// direction.
    /// </summary>
    private static Vector3[] Square(float x, float y, float size) =>
        [new(x, y, 0), new(x, y + size, 0), new(x + size, y + size, 0), new(x + size, y, 0)];

    /// <summary>
    /// Shoelace formula over x and y; the modulo joins the last corner to the first. Square(0, 0,
    /// 2) sums to -8, and the absolute value halved gives 4, whichever way the corners turn.
    /// </summary>
    private static float Area(List<Vector3> poly)
    {
        float s = 0;
        for (int i = 0; i < poly.Count; i++)
        {
            Vector3 p = poly[i];
            Vector3 q = poly[(i + 1) % poly.Count];
            s += (p.X * q.Y) - (q.X * p.Y);
        }
        return MathF.Abs(s) / 2;
    }
}
