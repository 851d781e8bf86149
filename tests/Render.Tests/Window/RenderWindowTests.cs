/*
 * Runs the renderer in one child window and checks each feature by comparing screenshots. xUnit
 * builds the `Frames` fixture once for the class; its constructor starts the child, keeps the
 * ready lines and loads one PNG per scenario. The tests then compare a feature's frame with a
 * baseline such as "plain", "sss-off" or "sspr-off", through mean colours, mean differences and
 * contrast. Object rectangles come from the ready lines under "scenario.name", in pixels from the
 * top-left corner. `Ready` stays null when no window host is available, so a test must check it
 * before asking for any rectangle or frame.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using TestSupport;

namespace Render.Tests.Window;

/// <summary>
/// The renderer features drawn for real: one windowed child draws the reference scene once per scenario,
/// and each frame is judged against the frame without the feature, within one shared tolerance. Needs
/// xvfb-run and xdotool (the shared window host); without them the tests return at once.
/// </summary>
public sealed class RenderWindowTests(RenderWindowTests.Frames frames) : IClassFixture<RenderWindowTests.Frames>
{
    /// <summary>The largest mean difference per channel (0-255) of two regions that count as the same.</summary>
    public const double Tolerance = 6;

    /// <summary>
    /// The child reports shader build failures as one ready line, so a failed comparison prints the
    /// reported text itself.
    /// </summary>
    [Fact]
    public void EveryAuthoredShaderKeywordVariantAndKernelBuilds()
    {
        // Returning here makes the test pass instead of being skipped, so a green run without a
        // virtual screen proves nothing about rendering.
        if (frames.Ready is null)
        {
            return;
        }
        Assert.Equal(string.Empty, frames.Ready["compile-failures"]);
    }

    [Fact]
    public void FogMovesFarPixelsTowardsTheFogColourAndLeavesNearOnesAndTheSky()
    {
        if (frames.Ready is null)
        {
            return;
        }
        // The fog colour is scaled to 0-255, giving 216.75, 216.75 and 229.5, because the mean
        // colours it is compared with use that range.
        var fog = new double[] { 0.85 * 255, 0.85 * 255, 0.9 * 255 };
        double farBefore = Distance(frames.Mean("plain", "Far"), fog);
        double farAfter = Distance(frames.Mean("fog", "Far"), fog);
        // Fog has to close more than 40% of the distance: a cube 100 away from the fog colour
        // before must end up less than 60 away.
        Assert.True(farAfter < farBefore * 0.6, $"far cube: {farBefore:F1} from the fog colour before, {farAfter:F1} after");
        Assert.InRange(frames.Difference("plain", "fog", "Near"), 0, Tolerance);
        // The top 150 rows hold only sky in this scene, which the fog must leave alone.
        Assert.InRange(frames.Difference("plain", "fog", new Rect(0, 0, 1280, 150)), 0, Tolerance);
    }

    [Fact]
    public void TheScanRingShowsOnTheLayerZeroCubeAndNotOnTheLayerOneCube()
    {
        if (frames.Ready is null)
        {
            return;
        }
        // A difference above 30 is five times the tolerance, so noise that passes as "the same"
        // elsewhere cannot pass as a ring here.
        Assert.True(frames.Difference("plain", "scan", "Near") > 30);
        Assert.InRange(frames.Difference("plain", "scan", "LayerOne"), 0, Tolerance);
    }

    [Fact]
    public void AQuadShowingTheColourGrabShowsTheOpaqueScene()
    {
        if (frames.Ready is null)
        {
            return;
        }
        Rect quad = frames.Rect("grab-color", "Quad");
        // Below the horizon: the sky is drawn after the grab, so the copy has none.
        var lower = new Rect(quad.X, 275, quad.Width, quad.Y + quad.Height - 275);
        // The height is the quad's bottom edge less 275: a quad from row 200 to row 400 leaves 125
        // rows to compare. Both frames are read at the same place, so the quad has to show just
        // what would be behind it.
        Assert.InRange(frames.Difference("plain", "grab-color", lower), 0, Tolerance);
    }

    [Fact]
    public void TheDepthGrabHasDepthOnlyWhereTheTaggedObjectIs()
    {
        if (frames.Ready is null)
        {
            return;
        }
        // Only the red channel is read. Cleared depth comes out close to 255, so the tagged cube
        // must fall below 250 while the cleared places stay above 252.
        Assert.True(frames.Mean("grab-depth", "Near")[0] < 250, "the tagged cube's depth is nearer than the clear");
        Assert.True(frames.Mean("grab-depth", "LayerOne")[0] > 252, "untagged objects leave the cleared depth");
        Assert.True(frames.MeanOf("grab-depth", new Rect(20, 650, 100, 50))[0] > 252, "the ground is not in the depth copy");
    }

    [Fact]
    public void TheThicknessMapIsYellowExceptUnderTheThicknessObject()
    {
        if (frames.Ready is null)
        {
            return;
        }
        double[] corner = frames.MeanOf("thickness", new Rect(20, 20, 100, 100));
        // `Distance` combines three channels into one length, so it gets twice the per-channel
        // tolerance, 12 in all.
        Assert.True(Distance(corner, [255, 235, 4]) < Tolerance * 2, $"clear colour {string.Join(", ", corner.Select(c => c.ToString("F0", CultureInfo.InvariantCulture)))}");
        // The yellow clear colour has only 4 in blue, so a blue mean above 200 can come only from
        // the object's own drawing.
        Assert.True(frames.Mean("thickness", "Near")[2] > 200, "the thickness object writes its own colour");
        Assert.True(Distance(frames.Mean("thickness", "LayerOne"), [255, 235, 4]) < Tolerance * 2, "objects without thickness passes are not drawn");
    }

    [Fact]
    public void WithComputeCappedThePlanarReflectionFrameIsTheFrameWithoutTheFeature()
    {
        if (frames.Ready is null)
        {
            return;
        }
        Assert.InRange(frames.Difference("sspr-off", "sspr-capped", new Rect(0, 0, 1280, 720)), 0, Tolerance);
        // This guards the assertion above: if the feature drew nothing at all, the capped and the
        // plain frame would match for the wrong reason.
        Assert.True(frames.Difference("sspr-off", "sspr", new Rect(0, 600, 1280, 120)) > Tolerance, "with compute the reflective floor is drawn");
    }

    [Fact]
    public void ARedCubeAboveTheReflectiveFloorGivesRedFloorPixelsAtItsMirrorPosition()
    {
        if (frames.Ready is null)
        {
            return;
        }
        double[] mirror = frames.Mean("sspr", "Mirror");
        // Red must lead both other channels by more than 60, so a bright grey or white floor does
        // not count as a reflection.
        Assert.True(mirror[0] > mirror[1] + 60 && mirror[0] > mirror[2] + 60, $"mirror pixels {string.Join(", ", mirror.Select(c => c.ToString("F0", CultureInfo.InvariantCulture)))}");
        double[] capped = frames.Mean("sspr-capped", "Mirror");
        Assert.False(capped[0] > capped[1] + 60, "without compute there is no reflection");
    }

    [Fact]
    public void ScreenSpaceScatteringSoftensAndTintsTheMaskedCubeOnly()
    {
        if (frames.Ready is null)
        {
            return;
        }
        double before = frames.Contrast("sss-off", "Near");
        double after = frames.Contrast("sss", "Near");
        // Scattering blurs the shading, which lowers the spread of brightness; it must lose more
        // than 40%, for example from 20 to below 12.
        Assert.True(after < before * 0.6, $"contrast {before:F1} before, {after:F1} after");
        double[] tint = frames.Mean("sss", "Near");
        Assert.True(tint[0] > tint[2] + 30, "the cube takes on the scattering colour");
        Assert.InRange(frames.Difference("sss-off", "sss", "LayerOne"), 0, Tolerance);
    }

    [Fact]
    public void SeparableScatteringWithStrengthZeroChangesNothingAndWithStrengthChangesTheMaskedCubeOnly()
    {
        if (frames.Ready is null)
        {
            return;
        }
        // The whole frame is compared, so the pass must leave the picture as it was when its
        // strength is zero, not just on the masked cube.
        Assert.InRange(frames.Difference("sss-off", "separable0", new Rect(0, 0, 1280, 720)), 0, Tolerance);
        Assert.True(frames.Contrast("separable", "Near") < frames.Contrast("sss-off", "Near"), "the masked cube is softer");
        Assert.True(frames.Difference("sss-off", "separable", "Near") > Tolerance);
        Assert.InRange(frames.Difference("sss-off", "separable", "LayerOne"), 0, Tolerance);
    }

    /// <summary>
    /// The straight-line distance between two RGB colours: channel differences of 3, 4 and 0 give
    /// 5. Black to white is about 442, the largest value for 0-255 channels.
    /// </summary>
    private static double Distance(double[] a, double[] b) =>
        Math.Sqrt(((a[0] - b[0]) * (a[0] - b[0])) + ((a[1] - b[1]) * (a[1] - b[1])) + ((a[2] - b[2]) * (a[2] - b[2])));

    /// <summary>The frames of one windowed child run, shared by the tests.</summary>
    public sealed class Frames : IDisposable
    {
        /// <summary>
        /// Owned by the fixture and null when no window host is available.
        /// </summary>
        private readonly WindowHost? _host;
        /// <summary>
        /// Decoded frames by scenario name. It stays empty without a host, and a lookup would then
        /// throw.
        /// </summary>
        private readonly Dictionary<string, Texture2D> _shots = [];

        /// <summary>
        /// The host has to be created first, since its directory holds the screenshots read below.
        /// A missing PNG throws here, which fails the tests of the class instead of leaving a gap
        /// to be found later.
        /// </summary>
        public Frames()
        {
            if (!WindowHost.Available)
            {
                return;
            }
            _host = new WindowHost(typeof(RenderWindowChild).Assembly, RenderWindowChild.ModeArgument);
            Ready = _host.Ready;
            foreach (string name in RenderWindowChild.Scenarios)
            {
                _shots[name] = Texture2D.LoadPng(File.ReadAllBytes(Path.Combine(_host.Dir, name + ".png")))!;
            }
        }

        /// <summary>The child's ready lines, or null without a virtual screen.</summary>
        public Dictionary<string, string>? Ready { get; }

        public Rect Rect(string scenario, string name)
        {
            // A ready line such as "10,20,30,40" becomes x, y, width and height. The invariant
            // culture keeps the decimal point from depending on the machine's locale.
            float[] v = Ready![$"{scenario}.{name}"].Split(',').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
            return new Rect(v[0], v[1], v[2], v[3]);
        }

        /// <summary>The mean colour of the middle of an object's rectangle (a fifth trimmed off each side).</summary>
        public double[] Mean(string scenario, string name) => MeanOf(scenario, Inner(Rect(scenario, name)));

        /// <summary>The mean colour of a rectangle (pixels from the top-left).</summary>
        public double[] MeanOf(string scenario, Rect r)
        {
            var sum = new double[3];
            int n = 0;
            foreach (Color32 c in Pixels(_shots[scenario], r))
            {
                sum[0] += c.R;
                sum[1] += c.G;
                sum[2] += c.B;
                n++;
            }
            // The divisor is at least 1, so a rectangle without pixels gives black instead of NaN.
            return sum.Select(s => s / Math.Max(1, n)).ToArray();
        }

        /// <summary>The mean absolute difference per channel of two frames over the middle of an object's rectangle.</summary>
        public double Difference(string a, string b, string name) => Difference(a, b, Inner(Rect(b, name)));

        /// <summary>The mean absolute difference per channel of two frames over a rectangle.</summary>
        public double Difference(string a, string b, Rect r)
        {
            double sum = 0;
            int n = 0;
            using IEnumerator<Color32> other = Pixels(_shots[b], r).GetEnumerator();
            // The two frames are walked in step, so pixels pair up only when both images have the
            // same size; otherwise the clamping in `Pixels` could differ between them.
            foreach (Color32 c in Pixels(_shots[a], r))
            {
                other.MoveNext();
                Color32 d = other.Current;
                // Channel differences of 3, 6 and 0 count as 3 for the pixel.
                sum += (Math.Abs(c.R - d.R) + Math.Abs(c.G - d.G) + Math.Abs(c.B - d.B)) / 3.0;
                n++;
            }
            return sum / Math.Max(1, n);
        }

        /// <summary>The standard deviation of the brightness in the middle of an object's rectangle.</summary>
        public double Contrast(string scenario, string name)
        {
            List<double> v = Pixels(_shots[scenario], Inner(Rect(scenario, name))).Select(c => (c.R + c.G + c.B) / 3.0).ToList();
            double mean = v.Average();
            // Divides by the full count, not by one less: brightnesses 10 and 30 have mean 20 and
            // give 10. An empty rectangle already throws at `Average`.
            return Math.Sqrt(v.Sum(x => (x - mean) * (x - mean)) / v.Count);
        }

        public void Dispose() => _host?.Dispose();

        /// <summary>
        /// Keeps the middle 60% each way, so edges and background do not mix into the measurements:
        /// (100, 50, 200, 100) becomes (140, 70, 120, 60).
        /// </summary>
        private static Rect Inner(Rect r) => new(r.X + (r.Width * 0.2f), r.Y + (r.Height * 0.2f), r.Width * 0.6f, r.Height * 0.6f);

        private static IEnumerable<Color32> Pixels(Texture2D shot, Rect r)
        {
            // Start edges are clamped to the last pixel and end edges to the size, because the
            // ends are exclusive. A rectangle from x -10 with width 30 reads columns 0 to 19.
            int x0 = Math.Clamp((int)r.X, 0, shot.Width - 1);
            int x1 = Math.Clamp((int)(r.X + r.Width), 0, shot.Width);
            int y0 = Math.Clamp((int)r.Y, 0, shot.Height - 1);
            int y1 = Math.Clamp((int)(r.Y + r.Height), 0, shot.Height);
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    // The image's rows go up from the bottom; the rectangles' down from the top.
                    yield return shot.GetPixel(x, shot.Height - 1 - y);
                }
            }
        }
    }
}
