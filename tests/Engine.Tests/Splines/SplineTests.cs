/*
 * Checks Bezier splines measured by distance, so that t is the share of the length travelled and
 * not the raw curve parameter. Straight lines and quarter circles supply answers that can be
 * worked out by hand for length, evaluation and nearest points. Further tests compare a spline
 * that reuses its tables with a fresh one, and follow knots through containers into world space,
 * joined splines, scene documents and copies. The helpers at the end build the two standard
 * shapes.
 */
using System.Numerics;

namespace Engine.Tests.Splines;

public sealed class SplineTests
{
    /// <summary>
    /// The usual handle length for drawing a quarter of a unit circle with one cubic, equal to 4/3
    /// times (√2 - 1).
    /// </summary>
    private const float Kappa = 0.5522847f;

    /// <summary>
    /// A handle of 10/3 spaces the control points evenly, 0 makes the curve start and stop at zero
    /// speed, and 8 makes the handles overlap. Even then x never runs backwards, so the length
    /// stays 10 in all three cases.
    /// </summary>
    [Theory]
    [InlineData(10f / 3)]
    [InlineData(0f)]
    [InlineData(8f)]
    public void AStraightSplineIsAsLongAsItsChordAndTMovesEvenlyWhateverItsTangents(float handle)
    {
        var spline = new Spline([
            new BezierKnot(Vector3.Zero, new Vector3(-handle, 0, 0), new Vector3(handle, 0, 0)),
            new BezierKnot(new Vector3(10, 0, 0), new Vector3(-handle, 0, 0), new Vector3(handle, 0, 0)),
        ]);

        Assert.Equal(10, spline.GetLength(), 3);
        // The step 0.125 is exact in binary, so the loop lands on t = 1 and covers both ends.
        for (float t = 0; t <= 1; t += 0.125f)
        {
            Assert.True(spline.Evaluate(t, out Vector3 p, out Vector3 tangent, out Vector3 up));
            // Even progress is the point: t = 0.25 must give x = 2.5 even where the raw curve
            // parameter would not.
            Assert.Equal(10 * t, p.X, 0.01f);
            Assert.Equal(0, p.Y, 5);
            // Zero handles can give a zero tangent at the ends, and normalizing that would yield
            // NaN, so it is accepted first.
            Assert.True(tangent == Vector3.Zero || Vector3.Normalize(tangent).X > 0.9999f);
            Assert.Equal(Vector3.UnitY, up);
        }
    }

    [Fact]
    public void ASplineReusingItsTablesEvaluatesLikeAFreshOneAsItsKnotsMoveOrGrowAndARelayAllocatesNothing()
    {
        var reused = new Spline(reuseTables: true);
        void Lay(params BezierKnot[] knots)
        {
            reused.Clear();
            foreach (BezierKnot k in knots)
            {
                reused.Add(k);
            }
        }
        // A new spline over the same knots is the reference. The comparison is exact, with no
        // tolerance, so any value left over from an earlier layout shows.
        void SameAsFresh()
        {
            var fresh = new Spline(reused.Knots);
            Assert.Equal(fresh.GetLength(), reused.GetLength());
            for (float t = 0; t <= 1; t += 0.0625f)
            {
                Assert.Equal(fresh.Evaluate(t, out Vector3 p, out Vector3 tangent, out Vector3 up), reused.Evaluate(t, out Vector3 rp, out Vector3 rt, out Vector3 ru));
                Assert.Equal((p, tangent, up), (rp, rt, ru));
            }
        }
        BezierKnot Knot(float x, float z, float handle) => new(new Vector3(x, 0, z), new Vector3(-handle, 0, 0), new Vector3(handle, 0, 0));

        Lay(Knot(0, 0, 2), Knot(10, 4, 3));
        SameAsFresh();
        // The same number of knots in other places: tables refreshed only when the count changes
        // would fail here.
        Lay(Knot(-5, 2, 1), Knot(3, -7, 6));
        SameAsFresh();
        Lay(Knot(0, 0, 2), Knot(10, 4, 3), Knot(20, 0, 3));
        SameAsFresh();
        // Both knots coincide and have no handles, so the length is 0 and evaluation must cope
        // with a curve that covers no distance.
        Lay(Knot(1, 1, 0), Knot(1, 1, 0));
        SameAsFresh();
        Assert.Equal(0, reused.GetLength());

        // The least of three windows, so a one-off allocation of the runtime cannot fail it.
        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++)
            {
                // The knots are added directly because calling Lay would allocate its params array
                // and spoil the measurement. The layouts above have already grown the spline to
                // three knots, so two need no more room.
                reused.Clear();
                reused.Add(Knot(i, 0, 2));
                reused.Add(Knot(i + 10, 4, 3));
                // Asking for the length brings the measuring of the new knots into the window, not
                // just their storage.
                _ = reused.GetLength();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void AQuarterCircleHasItsLengthAndItsPointsOnTheCircle()
    {
        const float r = 10;
        Spline arc = QuarterCircle(r);

        // A quarter of the circumference: π × 10 / 2 is about 15.7.
        Assert.Equal(MathF.PI * r / 2, arc.GetLength(), 1);
        for (int i = 0; i <= 16; i++)
        {
            float t = i / 16f;
            Assert.True(arc.Evaluate(t, out Vector3 p, out Vector3 tangent, out _));
            Assert.InRange(p.Length(), r - 0.03f, r + 0.03f);
            // On a circle the tangent is at right angles to the radius, so the dot product must be
            // close to 0.
            Assert.InRange(Vector3.Dot(Vector3.Normalize(p), Vector3.Normalize(tangent)), -0.01f, 0.01f);
            float angle = MathF.Atan2(p.Z, p.X);
            // Equal steps of t must turn through equal angles; t = 0.5 belongs at 45 degrees, or
            // π/4.
            Assert.InRange(angle, (t * MathF.PI / 2) - 0.01f, (t * MathF.PI / 2) + 0.01f);
        }
    }

    /// <summary>
    /// The first point has its foot inside the line, at x = 3, hence t = 0.3 and distance 4. The
    /// others lie beyond the ends and are held to t = 0, at distance √26 or about 5.099, and to t =
    /// 1, at distance 2.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 4, 3, 0, 0, 0.3f, 4)]
    [InlineData(-5, 1, 0, 0, 0, 0, 0f, 5.0990195f)]
    [InlineData(12, 0, 0, 10, 0, 0, 1f, 2)]
    public void TheNearestPointOfAStraightSplineIsItsFootOrItsEnd(float x, float y, float z, float nx, float ny, float nz, float expectedT, float expectedDistance)
    {
        var spline = new Spline([new BezierKnot(Vector3.Zero, Vector3.Zero, Vector3.Zero), new BezierKnot(new Vector3(10, 0, 0), Vector3.Zero, Vector3.Zero)]);

        Assert.True(spline.GetNearestPoint(new Vector3(x, y, z), out Vector3 nearest, out float t, out float distance));

        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), nearest) < 1e-3f, $"nearest {nearest}");
        Assert.Equal(expectedT, t, 3);
        Assert.Equal(expectedDistance, distance, 3);
    }

    [Fact]
    public void TheNearestPointOfAnArcLiesOnTheRayFromItsCentre()
    {
        Spline arc = QuarterCircle(10);

        // Equal x and z put the point on the 45 degree ray, so the nearest point is halfway along,
        // at 10/√2 or about 7.071 on both axes. The height of 3 does not change which point is
        // nearest.
        Assert.True(arc.Native.GetNearestPoint(new Vector3(20, 3, 20), out Vector3 nearest, out float t, out _, resolution: 4, iterations: 2));

        Assert.Equal(0.5f, t, 2);
        Assert.Equal(7.071f, nearest.X, 1);
        Assert.Equal(7.071f, nearest.Z, 1);
    }

    [Fact]
    public void ASmoothSplineIsContinuousInPositionAndDirectionAcrossItsKnots()
    {
        // At the middle knot the two handles are exact opposites, which is what keeps the
        // direction unbroken there.
        var spline = new Spline([
            new BezierKnot(Vector3.Zero, new Vector3(0, 0, -2), new Vector3(0, 0, 2)),
            new BezierKnot(new Vector3(5, 0, 5), new Vector3(-1, 0, -3), new Vector3(1, 0, 3)),
            new BezierKnot(new Vector3(0, 2, 12), new Vector3(2, 0, -2), new Vector3(-2, 0, 2)),
        ]);
        // The t of the middle knot depends on the lengths of both segments, so it is found by
        // searching for the knot's own position. A distance of 0 confirms the search reached it.
        spline.GetNearestPoint(new Vector3(5, 0, 5), out _, out float atKnot, out float d);
        Assert.Equal(0, d, 3);

        spline.Evaluate(atKnot - 1e-4f, out Vector3 before, out Vector3 tb, out _);
        spline.Evaluate(atKnot + 1e-4f, out Vector3 after, out Vector3 ta, out _);

        Assert.True(Vector3.Distance(before, after) < 0.01f);
        Assert.True(Vector3.Dot(Vector3.Normalize(tb), Vector3.Normalize(ta)) > 0.999f);
    }

    /// <summary>
    /// No knots and one knot fail for any t; the third case has enough knots and fails only because
    /// t is not a number.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, float.NaN)]
    public void FewerThanTwoKnotsOrANotANumberTFailWithNothingWritten(int knots, float t)
    {
        var spline = new Spline(Enumerable.Range(0, knots).Select(i => new BezierKnot(new Vector3(i, 0, 0), Vector3.Zero, Vector3.Zero)));

        Assert.False(spline.Evaluate(t, out Vector3 p, out Vector3 tangent, out Vector3 up));
        Assert.Equal(default, p + tangent + up);
        Assert.False(spline.Native.EvaluatePosition(t, out _));
        // The nearest-point search takes no t, so with two knots it succeeds even in the NaN case.
        Assert.Equal(knots < 2, !spline.GetNearestPoint(Vector3.One, out _, out _, out _));
    }

    [Fact]
    public void ContainersCarryTheirSplinesIntoWorldSpaceAndJoinInOrder()
    {
        using var w = new TestWorld();
        var first = new GameObject("First").AddComponent<SplineContainer>();
        first.Transform.Position = new Vector3(100, 0, 0);
        first.Spline = Straight(new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        var second = new GameObject("Second").AddComponent<SplineContainer>();
        second.Transform.Position = new Vector3(100, 0, 10);
        // Turning 90 degrees about y sends local +z to world +x, and the scale doubles it. The
        // local end (0, 0, 5) becomes (10, 0, 0) and, with the position added, (110, 0, 10).
        second.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        second.Transform.LocalScale = new Vector3(2, 2, 2);
        second.Spline = Straight(new Vector3(0, 0, 0), new Vector3(0, 0, 5));

        var joined = new Spline();
        first.AppendWorldKnots(joined);
        second.AppendWorldKnots(joined);
        NativeSpline native = second.ToNative();

        // The first lane ends where the second begins, but the two knots are not merged. Each
        // keeps its own handles, so the count is 2 + 2.
        Assert.Equal(4, joined.Count);
        Assert.Equal(new Vector3(100, 0, 0), joined[0].Position);
        Assert.True(Vector3.Distance(new Vector3(110, 0, 10), joined[3].Position) < 1e-4f);
        Assert.InRange(joined.GetLength(), 20.5f, 30f); // the two straight lanes and the turn joining their shared point
        // The native form is measured in world space: 5 local units at scale 2 give 10.
        Assert.Equal(10, native.Length, 2);
        native.Evaluate(1, out Vector3 end, out Vector3 tangent, out _);
        Assert.True(Vector3.Distance(new Vector3(110, 0, 10), end) < 1e-3f);
        Assert.True(Vector3.Normalize(tangent).X > 0.999f, "the turned container's spline runs along +x");
        joined.Evaluate(1, out Vector3 joinedEnd, out Vector3 joinedTangent, out _);
        Assert.True(Vector3.Distance(end, joinedEnd) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.Normalize(tangent), Vector3.Normalize(joinedTangent)) < 1e-3f);
    }

    [Fact]
    public void ASceneDocumentAuthorsAContainersKnotsAndACopyOwnsItsSpline()
    {
        using var w = new TestWorld();
        using LogCapture log = Log.Capture();
        // The second knot leaves out its Rotation, which must be accepted without a log entry. The
        // lane sits at z = 5 so that local and world positions differ.
        const string text = """
            { "name": "Road", "objects": [ { "name": "Lane", "position": [0, 0, 5], "components": [ { "type": "SplineContainer", "fields": {
              "Spline": { "Knots": [
                { "Position": [0, 0, 0], "TangentIn": [0, 0, -1], "TangentOut": [0, 0, 1], "Rotation": [0, 0, 0, 1] },
                { "Position": [0, 0, 3], "TangentIn": [0, 0, -1], "TangentOut": [0, 0, 1] } ] } } } ] } ] }
            """;

        GameObject lane = SceneDocument.Parse(text, "Road")!.Instantiate()[0];
        SplineContainer container = lane.GetComponent<SplineContainer>()!;
        SplineContainer copy = EngineObject.Instantiate(container);
        // Only the copy gets a third knot. If both containers shared one spline, the original's
        // count below would be 3.
        copy.Spline.Add(new BezierKnot(new Vector3(0, 0, 6), Vector3.Zero, Vector3.Zero));

        Assert.Empty(log.Entries);
        Assert.Equal(2, container.Spline.Count);
        Assert.Equal(new Vector3(0, 0, 3), container.Spline[1].Position);
        Assert.Equal(3, container.ToNative().Length, 3);
        container.ToNative().Evaluate(0, out Vector3 start, out _, out _);
        // The first knot is at the local origin, so its world position is that of the lane.
        Assert.Equal(new Vector3(0, 0, 5), start);
        Assert.Equal(3, copy.Spline.Count);
    }

    private static Spline Straight(Vector3 a, Vector3 b)
    {
        // Handles of a third of the chord space the four control points evenly, so the straight
        // curve runs at constant speed.
        Vector3 h = (b - a) / 3;
        return new Spline([new BezierKnot(a, -h, h), new BezierKnot(b, -h, h)]);
    }

    /// <summary>
    /// Starts on +x heading for +z and ends on +z heading for -x, with in and out handles opposite
    /// at each knot. For a radius of 10 the handles are about 5.52 long.
    /// </summary>
    private static Spline QuarterCircle(float r) => new([
        new BezierKnot(new Vector3(r, 0, 0), new Vector3(0, 0, -Kappa * r), new Vector3(0, 0, Kappa * r)),
        new BezierKnot(new Vector3(0, 0, r), new Vector3(Kappa * r, 0, 0), new Vector3(-Kappa * r, 0, 0)),
    ]);
}
