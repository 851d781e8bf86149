/*
 * Checks the small helpers of TUtility and the range types with fixed inputs and worked results:
 * clock texts, area kinds, weighted picks, line and plane, random points and number parsing. The
 * last test loads a scene document and copies a component to see that references inside a range
 * are resolved and remapped. TUtility.RandomSource is static, so the tests that seed it save the
 * old source first and restore it in a finally block, even when a check fails.
 */
using System.Numerics;
using Engine;
using GameData;

namespace Game.Tests.Areas;

public sealed class UtilityTests
{
    /// <summary>
    /// Minutes are the largest unit here and do not roll over into hours: 6000 seconds are 100
    /// minutes, and the field grows to three digits.
    /// </summary>
    [Theory]
    [InlineData(65, "01:05")]
    [InlineData(0, "00:00")]
    [InlineData(6000, "100:00")]
    public void MinuteClocks(long total, string expected) => Assert.Equal(expected, TUtility.GetTimeLED_Min(total));

    /// <summary>
    /// 3725 is 1 × 3600 + 2 × 60 + 5. Hours do not roll over into days, so 360000 seconds read as
    /// 100 hours.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(59, "00:00:59")]
    [InlineData(360000, "100:00:00")]
    public void HourClocks(long total, string expected) => Assert.Equal(expected, TUtility.GetTimeLED_Hour(total));

    [Fact]
    public void DayClocksFillTheirFormatAndABrokenFormatStaysAsItIs()
    {
        // 90061 is 86400 + 3600 + 60 + 1: one each of day, hour, minute and second.
        Assert.Equal("1d 01:01:01", TUtility.GetTimeLED_Day("{0}d {1:00}:{2:00}:{3:00}", 90061));
        // The format asks for an argument that is not supplied, which string.Format would answer
        // with an exception. The helper hands the format back unchanged.
        Assert.Equal("{9}", TUtility.GetTimeLED_Day("{9}", 5));
    }

    [Theory]
    [InlineData("10000101", EAreaType.Factory)]
    [InlineData("10000201", EAreaType.Station)]
    [InlineData("10000401", EAreaType.Defend)]
    [InlineData("10000xx1", EAreaType.None)]
    [InlineData("100003", EAreaType.None)]
    [InlineData("", EAreaType.None)]
    public void AreaKindsComeFromTheCharactersAtIndexFive(string id, EAreaType expected)
    {
        using LogCapture log = Log.Capture();

        Assert.Equal(expected, TUtility.GetAreaTypeById(id));
        // Asked a second time to see that a repeated id gets the same answer.
        Assert.Equal(expected, TUtility.GetAreaTypeById(id));
        // An id shorter than seven characters warns on each call, hence two. "10000xx1" is long
        // enough, so it gives None without a warning.
        Assert.Equal(id.Length < 7 ? 2 : 0, log.Warnings.Count);
    }

    [Fact]
    public void AWeightedPickOfFiveAndFiveGivesTheFirstForDrawsUpToFive()
    {
        TUtility.AwardWeight[] weights = [new(7, 5), new(9, 5)];
        var seen = new Dictionary<int, HashSet<int>>();
        Random saved = TUtility.RandomSource;
        try
        {
            for (int seed = 0; seed < 400; seed++)
            {
                TUtility.RandomSource = new Random(seed);
                // A second generator with the same seed repeats the first draw, which tells the
                // test what number the pick was based on. This works only while the pick starts
                // with one Next from 0 up to the total weight, here 5 + 5 = 10.
                int draw = new Random(seed).Next(0, 10);
                int picked = TUtility.GetRandomIndexLinear(weights);
                (seen.TryGetValue(picked, out HashSet<int>? s) ? s : seen[picked] = []).Add(draw);
            }
        }
        finally
        {
            TUtility.RandomSource = saved;
        }

        // The boundary belongs to the first entry, so it wins on six of the ten draws and the
        // second on four, although their weights are equal. The result is the entry's own number,
        // 7 or 9, and not its position.
        Assert.Equal([0, 1, 2, 3, 4, 5], seen[7].Order());
        Assert.Equal([6, 7, 8, 9], seen[9].Order());
        Assert.Equal(-1, TUtility.GetRandomIndexLinear([]));
    }

    /// <summary>
    /// The plane is the ground through the origin. From height 10, the direction (1, -1, 0) needs
    /// ten lengths to reach it and so lands at x = 10. A level or zero direction finds no point,
    /// and the hit is then zero.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 0, -1, 0, true, 0, 0, 0)]
    [InlineData(0, 10, 0, 1, -1, 0, true, 10, 0, 0)]
    [InlineData(0, 10, 0, 1, 0, 0, false, 0, 0, 0)]
    [InlineData(0, 10, 0, 0, 0, 0, false, 0, 0, 0)]
    public void ALineMeetsAPlaneUnlessItRunsAlongIt(float px, float py, float pz, float dx, float dy, float dz, bool meets, float hx, float hy, float hz)
    {
        Assert.Equal(meets, TUtility.IntersectWithLineAndPlane(new Vector3(px, py, pz), new Vector3(dx, dy, dz), Vector3.UnitY, Vector3.Zero, out Vector3 hit));
        Assert.True(Vector3.Distance(new Vector3(hx, hy, hz), hit) < 1e-4f, $"hit {hit}");
    }

    [Fact]
    public void SeededRandomPointsStayInsideTheirRanges()
    {
        using var w = new Engine.World(WorldOptions.ForTests());
        var centre = new GameObject("Point");
        centre.Transform.Position = new Vector3(10, 2, -5);
        centre.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        var range = new PointRange { point = centre.Transform, range = new Vector3(4, 0, 2) };
        var disc = new PointRadius { point = centre.Transform, radius = 3 };
        Random saved = TUtility.RandomSource;
        TUtility.RandomSource = new Random(11);
        try
        {
            for (int i = 0; i < 500; i++)
            {
                Vector3 p = range.RandomPosition - range.Position;
                // The point is turned by 30 degrees, so offsets are measured along the range's own
                // axes. The range holds full widths: 4 and 2 allow 2 and 1 to either side, with a
                // little room for rounding.
                Assert.InRange(Vector3.Dot(p, range.Right), -2.0001f, 2.0001f);
                Assert.InRange(Vector3.Dot(p, range.Forward), -1.0001f, 1.0001f);
                Assert.Equal(0, p.Y, 4);
                Vector3 q = disc.RandomPosition - disc.Position;
                Assert.InRange(q.Length(), 0, 3.0001f);
                Assert.Equal(0, q.Y);
                Assert.InRange(new MinMaxInt(3, 5).GetRandom(), 3, 5);
                Assert.InRange(new MinMax(-1, 1).GetRandom(), -1, 1);
            }
        }
        finally
        {
            TUtility.RandomSource = saved;
        }
        // Bounds in the wrong order give the first one back, where Random.Next would throw.
        Assert.Equal(4, new MinMaxInt(4, 2).GetRandom());
        Assert.Equal(7.5f, new MinMax(5, 10).GetLerp(0.5f));
        // A factor above 1 is held at the upper end; unclamped, 3 would give 20.
        Assert.Equal(10, new MinMax(5, 10).GetLerp(3));
        Assert.Equal(new Vector3(1, 2, 3), new MinMaxVector3(Vector3.Zero, new Vector3(2, 4, 6)).GetLerp(0.5f));
    }

    /// <summary>
    /// Text that is not a number, and null, give 0 and no exception.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("-2e3", -2000f)]
    [InlineData("bad", 0f)]
    [InlineData(null, 0f)]
    public void FloatsParseInTheInvariantCulture(string? text, float expected) => Assert.Equal(expected, TUtility.FloatParse(text));

    [Fact]
    public void ASceneDocumentResolvesTheTransformsInsideRangesAndACopyRemapsThem()
    {
        using var w = new Engine.World(WorldOptions.ForTests());
        using LogCapture log = Log.Capture();
        // Lets the document name the component by its type name alone.
        ComponentRegistry.RegisterAssembly(typeof(CameraController).Assembly);
        // The range refers to "frame" before the child with that id appears in the text, so the
        // reference can be resolved only once the children are known.
        const string text = """
            { "name": "Level", "objects": [ { "name": "Rig", "components": [ { "type": "CameraController", "fields": {
                "dragRangeMinFov": { "point": { "ref": "frame" }, "range": [10, 0, 20] } } } ],
              "children": [ { "id": "frame", "name": "Frame", "position": [1, 0, 2] } ] } ] }
            """;

        GameObject rig = SceneDocument.Parse(text, "Level")!.Instantiate()[0];
        CameraController controller = rig.GetComponent<CameraController>()!;
        CameraController copy = EngineObject.Instantiate(controller);

        Assert.Empty(log.Errors);
        Assert.Same(rig.Transform.GetChild(0), controller.dragRangeMinFov!.point);
        Assert.Equal(new Vector3(10, 0, 20), controller.dragRangeMinFov.range);
        // The copied range must point at the copy's own child. Had it kept the first rig's
        // transform, moving that rig would move the range of both.
        Assert.Same(copy.Transform.GetChild(0), copy.dragRangeMinFov!.point);
        Assert.NotSame(controller.dragRangeMinFov, copy.dragRangeMinFov);
    }
}
