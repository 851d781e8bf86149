/*
 * Tests the texture extension helpers: scaling, resizing with and without a material, atlas cuts,
 * trimming, PNG encoding, box fitting and array conversion. Many tests start from a Coded texture,
 * whose colours carry the pixel coordinates, so a result pixel shows which source pixel it came
 * from. The material tests put a FakeDevice into the static RenderTexture.Device and must reset it
 * to null in a finally block, or later tests would draw through it. Refusals are checked through
 * captured log lines as well as through the returned null.
 */
using System.Drawing;
using Engine;
using Engine.Rendering;
using Foundation.Tests.Support;

namespace Foundation.Tests.Helpers;

public class TextureExtensionsTests
{
    /// <summary>A texture whose pixel (x, y) has red x, green y and alpha 255.</summary>
    private static Texture2D Coded(int width, int height)
    {
        // The name is set so that tests can check that a derived texture takes it over.
        var t = new Texture2D(width, height) { Name = "coded" };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The byte casts wrap above 255, so coordinates are unambiguous only for sides up
                // to 256; the largest used here is 101.
                t.SetPixel(x, y, new Color32((byte)x, (byte)y, 0, 255));
            }
        }

        return t;
    }

    [Fact]
    public void Scale_of_one_or_more_returns_the_source()
    {
        using var log = Log.Capture();
        var t = Coded(4, 4);
        Assert.Same(t, t.Scale(1f));
        Assert.Empty(log.ErrorLines());
        // Enlarging is refused, but the caller still gets the same instance, here with one error
        // line. A scale of exactly 1 logs nothing.
        Assert.Same(t, t.Scale(2f));
        Assert.Equal(["Error scale"], log.ErrorLines());
    }

    [Theory]
    [InlineData(101, 51, 0.5f, 50, 25)]
    [InlineData(10, 10, 0.001f, 1, 1)]
    public void Scale_below_one_resizes_with_truncated_sides(int w, int h, float scale, int ew, int eh)
    {
        // Sides are truncated, then held at 1 or more: 101 * 0.5 = 50.5 gives 50, while 10 * 0.001
        // = 0.01 would give 0 and becomes 1.
        var scaled = Coded(w, h).Scale(scale);
        Assert.Equal((ew, eh), (scaled.Width, scaled.Height));
        Assert.Equal("coded", scaled.Name);
    }

    [Fact]
    public void Resize_samples_bilinearly_and_keeps_uniform_colours()
    {
        var flat = new Texture2D(3, 5);
        flat.Pixels.Fill(new Color32(10, 20, 30, 40));
        // Width grows and height shrinks in one call, so blending in either direction must leave a
        // uniform colour, alpha included, unchanged.
        var resized = flat.Resize(7, 2)!;
        Assert.All(resized.GetPixels32(), p => Assert.Equal(new Color32(10, 20, 30, 40), p));

        var ramp = new Texture2D(4, 1);
        for (var x = 0; x < 4; x++)
        {
            ramp.SetPixel(x, 0, new Color32((byte)(x * 10), 0, 0, 255));
        }

        // Pixel centres are mapped: target x reads source (x + 0.5) * 4 / 2 - 0.5. That is 0.5 and
        // 2.5, halfway between neighbours, hence 5 and 25.
        var halved = ramp.Resize(2, 1)!;
        Assert.Equal(new Color32(5, 0, 0, 255), halved.GetPixel(0, 0));
        Assert.Equal(new Color32(25, 0, 0, 255), halved.GetPixel(1, 0));
        // Here the source positions are (x + 0.5) / 2 - 0.5. Pixel 2 reads 0.75, so 7.5 rounds to
        // 8; pixels 0 and 7 read -0.25 and 3.25, which are held to the edge pixels 0 and 30.
        var doubled = ramp.Resize(8, 1)!;
        Assert.Equal(new Color32(0, 0, 0, 255), doubled.GetPixel(0, 0));
        Assert.Equal(new Color32(8, 0, 0, 255), doubled.GetPixel(2, 0));
        Assert.Equal(new Color32(30, 0, 0, 255), doubled.GetPixel(7, 0));
        // An extension method can be called on null, and this one passes the null on instead of
        // throwing.
        Assert.Null(((Texture2D?)null).Resize(2, 2));
    }

    [Fact]
    public void Resize_to_nothing_is_refused_with_a_logged_error()
    {
        using var log = Log.Capture();
        // One zero side is enough for the refusal, even though the other side is valid.
        Assert.Null(Coded(2, 2).Resize(0, 3));
        Assert.Single(log.ErrorLines());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Resize_through_a_material_without_a_device_that_draws_it_makes_the_plain_copy(bool refusingDevice)
    {
        using var log = Log.Capture();
        var device = refusingDevice ? new FakeDevice(draws: false) : null;
        RenderTexture.Device = device;
        try
        {
            var src = Coded(4, 2);
            var resized = src.Resize(2, 1, new Material(Shader.Find("Hidden/Engine/Blit")))!;
            // The fallback must equal a resize without a material, pixel for pixel.
            Assert.Equal(src.Resize(2, 1)!.GetPixels32(), resized.GetPixels32());
            Assert.Equal("coded", resized.Name);
            Assert.True(log.Contains("no graphics device drew it"));
            // A refusing device has recorded its target, which must be released despite the
            // failure. Without a device there is no target, and the fallback value lets the check
            // pass.
            Assert.True(device?.Target?.IsReleased ?? true);
        }
        finally
        {
            RenderTexture.Device = null;
        }
    }

    [Fact]
    public void Resize_and_Scale_through_a_material_read_back_what_the_device_drew()
    {
        var device = new FakeDevice(draws: true);
        RenderTexture.Device = device;
        try
        {
            var src = Coded(101, 51);
            var mat = new Material(Shader.Find("Hidden/Engine/Blit"));
            var scaled = src.Scale(0.5f, mat);

            Assert.Equal((50, 25, "coded"), (scaled.Width, scaled.Height, scaled.Name));
            Assert.Same(src, device.Source);
            Assert.Same(mat, device.Material);
            Assert.Equal((50, 25, 24), (device.Target!.Width, device.Target.Height, device.Target.DepthBits));
            // FakeDevice refuses to read a released target, so a released target together with
            // drawn pixels proves that the read came before the release.
            Assert.True(device.Target.IsReleased);
            // The source has blue 0 and alpha 255 everywhere, so this colour can only come from
            // the device, not from a plain copy.
            Assert.All(scaled.GetPixels32(), p => Assert.Equal(FakeDevice.Drawn, p));
        }
        finally
        {
            RenderTexture.Device = null;
        }
    }

    /// <summary>A graphics device that fills what it draws into with one colour, or refuses to draw.</summary>
    private sealed class FakeDevice(bool draws) : IRenderTextureDevice
    {
        public static readonly Color32 Drawn = new(1, 2, 3, 4);

        public Texture2D? Source { get; private set; }

        public RenderTexture? Target { get; private set; }

        public Material? Material { get; private set; }

        public bool Render(Camera camera) => false;

        /// <summary>
        /// Records its arguments even when it refuses, so that the fallback test can inspect the
        /// target afterwards.
        /// </summary>
        public bool Blit(Texture2D source, RenderTexture destination, Material material)
        {
            (Source, Target, Material) = (source, destination, material);
            return draws;
        }

        public bool ReadPixels(RenderTexture source, Texture2D destination, int x, int y)
        {
            // Reading succeeds only from the target of the latest Blit and only while it is
            // unreleased. The offsets x and y are ignored.
            if (!draws || !ReferenceEquals(source, Target) || source.IsReleased)
            {
                return false;
            }

            destination.Pixels.Fill(Drawn);
            return true;
        }
    }

    [Fact]
    public void CreateTextureFromAtlas_repeats_the_last_column_and_row_past_the_edge()
    {
        var atlas = Coded(4, 4);
        // The cut covers columns and rows 3 and 4; index 4 is held to 3, so all four pixels repeat
        // the corner.
        var corner = atlas.CreateTextureFromAtlas(new RectangleF(3, 3, 2, 2), 4, 4)!;
        Assert.Equal((2, 2), (corner.Width, corner.Height));
        Assert.All(corner.GetPixels32(), p => Assert.Equal(new Color32(3, 3, 0, 255), p));

        // A negative start is moved to 0 while the width stays 2. Result pixel (1, 1) therefore
        // reads source column 1, not column 0 as a shifted cut would.
        var left = atlas.CreateTextureFromAtlas(new RectangleF(-1, 0, 2, 2), 4, 4)!;
        Assert.Equal(new Color32(0, 0, 0, 255), left.GetPixel(0, 0));
        Assert.Equal(new Color32(1, 1, 0, 255), left.GetPixel(1, 1));

        // Fractions are dropped from position and size alike: x 1.9 becomes 1, y 0.5 becomes 0 and
        // width 2.7 becomes 2.
        var cut = atlas.CreateTextureFromAtlas(new RectangleF(1.9f, 0.5f, 2.7f, 1), 4, 4)!;
        Assert.Equal((2, 1), (cut.Width, cut.Height));
        Assert.Equal(new Color32(1, 0, 0, 255), cut.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(-1f, 2f)]
    [InlineData(2f, 0f)]
    public void CreateTextureFromAtlas_of_an_empty_cut_is_absent(float w, float h)
    {
        Assert.Null(Coded(4, 4).CreateTextureFromAtlas(new RectangleF(0, 0, w, h), 4, 4));
    }

    [Fact]
    public void CreateTextureFromAtlas_with_a_wrong_atlas_size_fails()
    {
        // Edges are held to the size passed in, not to the texture's own, so claiming 8 x 8 for a
        // 4 x 4 texture reads past its pixels.
        Assert.Throws<IndexOutOfRangeException>(() => Coded(4, 4).CreateTextureFromAtlas(new RectangleF(0, 0, 8, 8), 8, 8));
    }

    [Fact]
    public void Trimming_finds_the_transparent_margins()
    {
        var t = new Texture2D(8, 8) { Name = "dot" };
        t.SetPixel(2, 5, new Color32(9, 8, 7, 1));
        // The order is top, bottom, left, right, with row 0 at the bottom. For pixel (2, 5) of 8 x
        // 8 that is 7 - 5 = 2, 5, 2 and 7 - 2 = 5. An alpha of 1 already counts as content.
        Assert.Equal((2, 5, 2, 5), t.GetTrimMaxValue());
        // A margin of -1 asks for the measured one, so only the single visible pixel remains.
        var trimmed = t.TrimCustom(-1, -1, -1, -1)!;
        Assert.Equal((1, 1), (trimmed.Width, trimmed.Height));
        Assert.Equal(new Color32(9, 8, 7, 1), trimmed.GetPixel(0, 0));
        Assert.Equal("dot", trimmed.Name);
    }

    [Fact]
    public void TrimCustom_cuts_up_from_the_top_and_down_from_the_bottom()
    {
        var t = Coded(3, 3);
        // Removing one row at the top keeps rows 0 and 1, so the remaining pixels keep their
        // coordinates.
        var noTop = t.TrimCustom(1, 0, 0, 0)!;
        Assert.Equal((3, 2), (noTop.Width, noTop.Height));
        Assert.Equal(new Color32(0, 0, 0, 255), noTop.GetPixel(0, 0));
        Assert.Equal(new Color32(2, 1, 0, 255), noTop.GetPixel(2, 1));

        // One row off the bottom and one column off the left move the origin to source pixel (1,
        // 1).
        var inner = t.TrimCustom(0, 1, 1, 0)!;
        Assert.Equal(new Color32(1, 1, 0, 255), inner.GetPixel(0, 0));
    }

    [Fact]
    public void Trimming_a_texture_without_content_makes_nothing()
    {
        using var log = Log.Capture();
        var empty = new Texture2D(4, 3);
        // With no visible pixel the lowest x and y stay at int.MaxValue and the highest at 0, so
        // top is 3 - 1 = 2 and right is 4 - 1 = 3.
        Assert.Equal((2, int.MaxValue, int.MaxValue, 3), empty.GetTrimMaxValue());
        Assert.Null(empty.TrimCustom(-1, -1, -1, -1));
        // Left 2 plus right 2 uses up the whole width of 4, so explicit margins can leave nothing
        // as well.
        Assert.Null(empty.TrimCustom(0, 0, 2, 2));
        Assert.Equal(2, log.ErrorLines().Count);
    }

    [Fact]
    public void SafeEncodePNG_round_trips_the_pixels()
    {
        var t = Coded(5, 3);
        // A fully transparent pixel keeps its hidden colour, which an encoder that premultiplies
        // or clears such pixels would lose.
        t.SetPixel(1, 1, new Color32(1, 2, 3, 0));
        var back = Texture2D.LoadPng(t.SafeEncodePNG())!;
        Assert.Equal(t.GetPixels32(), back.GetPixels32());
    }

    [Theory]
    [InlineData(false, 0f, 25f, 100f, 50f)]
    [InlineData(true, 25f, 0f, 50f, 100f)]
    public void BestFit_centres_the_fitted_texture(bool rotate, float x, float y, float w, float h)
    {
        // 200 x 100 shrinks to 100 x 50, leaving (100 - 50) / 2 = 25 above and below. Rotation
        // swaps the sides first, so the gap moves to x.
        Assert.Equal(new RectangleF(x, y, w, h), new Texture2D(200, 100).BestFit(100, 100, 1, rotate));
    }

    [Fact]
    public void BestFit_scales_inside_the_unscaled_box_and_fits_by_height_without_a_width()
    {
        // The fitted 100 x 50 is halved to 50 x 25 but centred in the full box: (100 - 50) / 2 =
        // 25 and (100 - 25) / 2 = 37.5.
        Assert.Equal(new RectangleF(25, 37.5f, 50, 25), new Texture2D(200, 100).BestFit(100, 100, 0.5f, false));
        // With width 0 only the height limits the size, giving 20 x 10; centring on zero width
        // puts x at (0 - 20) / 2 = -10.
        Assert.Equal(new RectangleF(-10, 0, 20, 10), new Texture2D(200, 100).BestFit(0, 10, 1, false));
    }

    [Fact]
    public void ToTextureArray_keeps_only_textures()
    {
        var t = new Texture2D(1, 1);
        // Other entries become null in place, so the length and the indexes match the input list.
        Assert.Equal([t, null, null], new List<object?> { t, "material", null }.ToTextureArray());
    }
}
