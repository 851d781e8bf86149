/*
 * Fixes the exact results of the SceneHelper maths: angles, lines, polygons, soft clamping, fast
 * sine and square root, and hue conversion. The methods are static and take everything as
 * arguments, so the tests need no setup and do not depend on each other. Many rows sit on borders
 * such as end points, polygon edges, zero vectors and sector limits, where a rewrite could easily
 * change the outcome. The approximations are tested with their error included, so a more accurate
 * version would fail too.
 */
using System.Numerics;
using Engine;

namespace Foundation.Tests.Geometry;

public class SceneHelperMathsTests
{
    /// <summary>
    /// Turning from +X to +Y is positive. An exact half turn comes out as -180 and not +180, which
    /// matters to callers that compare signs.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 90f)]
    [InlineData(0, 1, 1, 0, -90f)]
    [InlineData(1, 0, -1, 0, -180f)]
    [InlineData(1, 0, 1, 1, 45f)]
    [InlineData(1, 0, 1, -1, -45f)]
    public void CalcIncludedAngle_is_signed_counter_clockwise(float fx, float fy, float tx, float ty, float expected)
    {
        Assert.Equal(expected, SceneHelper.CalcIncludedAngle(new Vector2(fx, fy), new Vector2(tx, ty)), 3);
    }

    [Theory]
    [InlineData(1, 0, 2, 0)]
    [InlineData(0, 0, 1, 0)]
    public void CalcIncludedAngle_of_equal_directions_or_zero_is_negative_zero(float fx, float fy, float tx, float ty)
    {
        var angle = SceneHelper.CalcIncludedAngle(new Vector2(fx, fy), new Vector2(tx, ty));
        // Negative zero equals zero in a comparison, so the sign has to be tested separately.
        Assert.True(angle == 0 && float.IsNegative(angle));
    }

    [Fact]
    public void CalcIncludedAngle_3D_uses_the_x_z_plane()
    {
        // The heights 5 and -3 are ignored. What remains is (1, 0) to (0, 1) in X and Z, a quarter
        // turn.
        Assert.Equal(90f, SceneHelper.CalcIncludedAngle(new Vector3(1, 5, 0), new Vector3(0, -3, 1)), 3);
    }

    /// <summary>
    /// The result tells whether the foot of the perpendicular lies on the segment, with the start
    /// excluded and the end included: (10, 4) gives true but (0, 4) gives false. Outside, the
    /// nearer end is returned, so (-2, 1) yields (0, 0) at a distance of √5.
    /// </summary>
    [Theory]
    [InlineData(5, 3, true, 5, 0, 3)]
    [InlineData(-2, 1, false, 0, 0, 2.2360680f)]
    [InlineData(12, 0, false, 10, 0, 2)]
    [InlineData(10, 4, true, 10, 0, 4)]
    [InlineData(0, 4, false, 0, 0, 4)]
    public void ClosestPointOnLine_on_a_horizontal_segment(float px, float py, bool inside, float rx, float ry, float d)
    {
        var result = SceneHelper.ClosestPointOnLine(Vector2.Zero, new Vector2(10, 0), new Vector2(px, py), out var point, out var distance);
        Assert.Equal(inside, result);
        Assert.Equal(rx, point.X, 4);
        Assert.Equal(ry, point.Y, 4);
        Assert.Equal(d, distance, 4);
    }

    [Fact]
    public void ClosestPointOnLine_on_a_slanted_segment_drops_the_perpendicular()
    {
        Assert.True(SceneHelper.ClosestPointOnLine(new Vector2(0, 0), new Vector2(4, 4), new Vector2(0, 4), out var point, out var d));
        Assert.Equal(2, point.X, 4);
        Assert.Equal(2, point.Y, 4);
        Assert.Equal(MathF.Sqrt(8), d, 4);
        // Start and end coincide, so there is no direction to project on. The result is false,
        // with that single point and the plain distance to it.
        Assert.False(SceneHelper.ClosestPointOnLine(new Vector2(1, 1), new Vector2(1, 1), new Vector2(3, 1), out point, out d));
        Assert.Equal(new Vector2(1, 1), point);
        Assert.Equal(2, d, 4);
    }

    [Fact]
    public void IsPointOnLine_gives_twice_the_signed_area()
    {
        // The cross product of (1, 0) and (0.5, 1) is 1, twice the triangle's area of 0.5. Points
        // to the left of the direction are positive and points to the right negative.
        Assert.Equal(1f, SceneHelper.IsPointOnLine(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1, 0)));
        Assert.Equal(-1f, SceneHelper.IsPointOnLine(new Vector2(0.5f, -1), Vector2.Zero, new Vector2(1, 0)));
        // (3, 3) lies beyond the end of the segment and still gives 0, so zero means on the
        // infinite line, not between the two points.
        Assert.Equal(0f, SceneHelper.IsPointOnLine(new Vector2(3, 3), Vector2.Zero, new Vector2(1, 1)));
    }

    [Fact]
    public void CalcLineIntersection_crosses_infinite_lines()
    {
        var p = SceneHelper.CalcLineIntersection(Vector2.Zero, Vector2.One, new Vector2(0, 1), new Vector2(1, 0));
        Assert.Equal(new Vector2(0.5f, 0.5f), p);
        // The lines meet at (5, 0), outside the second pair of points, which shows that the pairs
        // define lines and not segments.
        var q = SceneHelper.CalcLineIntersection(Vector2.Zero, new Vector2(1, 0), new Vector2(5, -2), new Vector2(5, -1));
        Assert.Equal(new Vector2(5, 0), q);
        var parallel = SceneHelper.CalcLineIntersection(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1));
        // Parallel lines do not throw. At least one coordinate is infinite or NaN, so callers have
        // to check for that.
        Assert.False(float.IsFinite(parallel.X) && float.IsFinite(parallel.Y));
    }

    /// <summary>
    /// Border points are decided by side: the bottom and right edges count as inside, the top and
    /// left edges as outside. Of the corners, just (1, 0) is inside.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0f, true)]
    [InlineData(1f, 0.5f, true)]
    [InlineData(0.5f, 1f, false)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(1f, 1f, false)]
    [InlineData(2f, 0.5f, false)]
    public void IsPointInPoly_uses_the_even_odd_rule_in_both_windings(float x, float y, bool inside)
    {
        Vector2[] square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        Assert.Equal(inside, SceneHelper.IsPointInPoly(new Vector2(x, y), square));
        // Reversing the vertices flips the winding, and the border results must stay the same as
        // well.
        Assert.Equal(inside, SceneHelper.IsPointInPoly(new Vector2(x, y), [.. square.Reverse()]));
    }

    [Fact]
    public void IsPointInPoly_of_an_empty_or_absent_polygon()
    {
        Assert.False(SceneHelper.IsPointInPoly(Vector2.Zero, []));
        // An empty array is a valid polygon containing nothing, while null is not accepted and
        // fails on first use.
        Assert.Throws<NullReferenceException>(() => SceneHelper.IsPointInPoly(Vector2.Zero, null!));
    }

    /// <summary>
    /// Rows hold the input, the threshold and the vertices that remain. The point (0.5, 0) is
    /// dropped at 0.1 but kept at 0, even though it is exactly collinear. Points that all lie on
    /// one line collapse to a single vertex.
    /// </summary>
    public static TheoryData<Vector2[], float, Vector2[]> PolygonCases => new()
    {
        { [new(0, 0), new(0.5f, 0), new(1, 0), new(1, 1), new(0, 1)], 0.1f, [new(0, 0), new(1, 0), new(1, 1), new(0, 1)] },
        { [new(0, 0), new(0.5f, 0), new(1, 0), new(1, 1), new(0, 1)], 0f, [new(0, 0), new(0.5f, 0), new(1, 0), new(1, 1), new(0, 1)] },
        { [new(0, 0), new(1, 0), new(2, 0)], 0.1f, [new(0, 0)] },
        { [new(3, 3)], 1f, [new(3, 3)] },
    };

    [Theory]
    [MemberData(nameof(PolygonCases))]
    public void OptimizePolygon_drops_nearly_collinear_vertices(Vector2[] input, float threshold, Vector2[] expected)
    {
        SceneHelper.OptimizePolygon(input, out var output, threshold);
        Assert.Equal(expected.Length, output.Length);
        // Comparing sets leaves the order and the starting vertex open. The length check before it
        // catches duplicates, which a set would hide.
        Assert.Equal(expected.ToHashSet(), output.ToHashSet());
    }

    [Fact]
    public void OptimizePolygon_of_nothing_fails()
    {
        Assert.Throws<IndexOutOfRangeException>(() => SceneHelper.OptimizePolygon([], out _, 1));
    }

    /// <summary>
    /// Past a bound the result keeps growing, but ever more slowly: 5 beyond the maximum adds about
    /// 1.41 and 20 beyond adds 2. The lower side mirrors this, so -5 gives -1.41421.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(10.0005f, 10f)]
    [InlineData(15f, 11.41421f)]
    [InlineData(30f, 12f)]
    [InlineData(-5f, -1.41421f)]
    public void Clamp_is_elastic_past_the_bounds(float value, float expected)
    {
        Assert.Equal(expected, SceneHelper.Clamp(value, 0, 10, 0.2f, 1), 4);
    }

    [Fact]
    public void Clamp_with_an_empty_range_gives_the_bound()
    {
        // With both bounds at 3 there is no room to stretch, so the elastic part vanishes and 4
        // gives exactly 3.
        Assert.Equal(3f, SceneHelper.Clamp(4, 3, 3, 0.5f, 1));
    }

    /// <summary>
    /// The fraction of a degree is cut off toward zero: 30.9 reads as 30, and -0.5 as 0. Full turns
    /// wrap, so 390 equals 30, and NaN gives 0. The comparison has no tolerance because the results
    /// are rounded values such as 0.01745.
    /// </summary>
    [Theory]
    [InlineData(30.9f, 0.5f)]
    [InlineData(-30f, -0.5f)]
    [InlineData(390f, 0.5f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1f, 0.01745f)]
    [InlineData(90f, 1f)]
    [InlineData(270f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void HighPerformanceSin_reads_whole_degrees_from_the_table(float angle, float expected)
    {
        Assert.Equal(expected, SceneHelper.HighPerformanceSin(angle));
    }

    /// <summary>
    /// The shift happens before the fraction is cut: -0.5 becomes 89.5, then 89, whose sine is
    /// 0.99985. Cutting first would give 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0.5f, 0.99985f)]
    [InlineData(90f, 0f)]
    public void HighPerformanceCos_shifts_by_ninety(float angle, float expected)
    {
        Assert.Equal(expected, SceneHelper.HighPerformanceCos(angle));
    }

    /// <summary>
    /// The expected values contain the error of the approximation, for example 0.998308 for 1, so
    /// MathF.Sqrt would not pass.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.998308f)]
    [InlineData(4f, 1.996616f)]
    [InlineData(100f, 9.984476f)]
    public void Sqrt_is_the_one_step_approximation(float number, float expected)
    {
        Assert.Equal(expected, SceneHelper.Sqrt(number), 5);
    }

    [Fact]
    public void Sqrt_stays_within_a_fraction_of_a_percent()
    {
        // Multiplying by 1.7 spreads the samples evenly across magnitudes. The result may be up to
        // 0.3% too low but only 0.01% too high.
        for (var x = 0.001f; x < 1e6f; x *= 1.7f)
        {
            Assert.InRange(SceneHelper.Sqrt(x) / MathF.Sqrt(x), 0.997f, 1.0001f);
        }

        // Zero is checked outside the loop because the ratio used there would be 0 / 0.
        Assert.Equal(0f, SceneHelper.Sqrt(-0f));
    }

    /// <summary>
    /// A negative hue is read by its size, so -30 equals 30 and does not wrap to 330. For
    /// int.MinValue the size is 2147483648, which leaves 128 after whole turns. That is 8 degrees
    /// into the sector from 120 to 180, hence a blue of 8/60.
    /// </summary>
    [Theory]
    [InlineData(30, 1f, 1f, 0.5f, 0f, 1f)]
    [InlineData(-30, 1f, 1f, 0.5f, 0f, 1f)]
    [InlineData(360, 0.5f, 1f, 0f, 0f, 0.5f)]
    [InlineData(90, 1f, 0.5f, 1f, 0f, 1f)]
    [InlineData(180, 1f, 0f, 1f, 1f, 1f)]
    [InlineData(300, 1f, 1f, 0f, 1f, 1f)]
    [InlineData(int.MinValue, 1f, 0f, 1f, 8f / 60, 1f)]
    public void Hue2RGB_walks_the_six_sectors(int hue, float alpha, float r, float g, float b, float a)
    {
        var c = SceneHelper.Hue2RGB(hue, alpha);
        Assert.Equal(r, c.R, 5);
        Assert.Equal(g, c.G, 5);
        Assert.Equal(b, c.B, 5);
        Assert.Equal(a, c.A, 5);
    }

    /// <summary>
    /// Red with some blue gives 330 and not -30, so results stay positive. Grey has no hue and
    /// yields 0. The alpha of 0.1 must not influence the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 0f, 60f)]
    [InlineData(0f, 1f, 0f, 120f)]
    [InlineData(0f, 1f, 1f, 180f)]
    [InlineData(0f, 0f, 1f, 240f)]
    [InlineData(1f, 0f, 0.5f, 330f)]
    [InlineData(0.4f, 0.4f, 0.4f, 0f)]
    public void RGB2Hue_inverts_the_sectors(float r, float g, float b, float hue)
    {
        Assert.Equal(hue, SceneHelper.RGB2Hue(new Color(r, g, b, 0.1f)), 3);
    }
}
