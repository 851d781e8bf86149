/*
 * Checks the vertices, texture coordinates and triangles an image produces for its fill, slice and
 * aspect settings, and how a sprite is cut from a texture. Most tests build an image through the
 * fixture, set properties, then read its mesh straight away without running a frame, so they rely
 * on the mesh being brought up to date when it is read. Positions are local to the image, whose
 * pivot is its centre: a 100 x 100 image spans -50 to 50. Fills and slices are also measured by
 * summing triangle areas.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class GraphicMeshTests
{
    /// <summary>
    /// Origin 0 fills from the left or bottom edge, origin 1 from the right or top. A horizontal
    /// fill of 0.25 from origin 1 keeps the last 25 of 100 units, x from 25 to 50.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -50f, -50f, -25f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 25f, -50f, 50f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -50f, -50f, 50f, 0f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, -50f, 0f, 50f, 50f)]
    public void ALinearFillShowsItsShareFromTheOrigin(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        using var f = new UIFixture();
        Image img = f.Image("Bar", new(200, 150), new(100, 100));
        img.Type = ImageMode.Filled;
        img.FillMethod = method;
        img.FillStart = origin;
        img.FillAmount = amount;

        // In each quad vertex 0 is the lower-left corner and vertex 2 the opposite one, so these
        // two fix the whole rectangle.
        ReadOnlySpan<CanvasVertex> v = img.Mesh.Vertices;
        Assert.Equal(4, v.Length);
        Assert.Equal(new Vector3(x0, y0, 0), v[0].Position);
        Assert.Equal(new Vector3(x1, y1, 0), v[2].Position);
        // The texture coordinates cut the same share.
        Assert.Equal((x1 - x0) / 100f, v[2].Uv.X - v[0].Uv.X, 4);
        Assert.Equal((y1 - y0) / 100f, v[2].Uv.Y - v[0].Uv.Y, 4);
    }

    [Theory]
    [InlineData(0, true, 0.125f)]
    [InlineData(0, true, 0.25f)]
    [InlineData(1, false, 0.375f)]
    [InlineData(2, true, 0.5f)]
    [InlineData(3, false, 0.875f)]
    [InlineData(0, true, 1f)]
    public void ARadialFillOfASquareCoversItsShareOfTheArea(int origin, bool clockwise, float amount)
    {
        using var f = new UIFixture();
        Image img = f.Image("Ring", new(200, 150), new(80, 80));
        img.Type = ImageMode.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillStart = origin;
        img.Clockwise = clockwise;
        img.FillAmount = amount;

        // The area must be the plain share whatever the start side and direction: 0.125 of 6400 is
        // 800.
        Assert.Equal(80 * 80 * amount, Area(img.Mesh), 1);
    }

    [Fact]
    public void AnEmptyFillDrawsNothing()
    {
        using var f = new UIFixture();
        Image img = f.Image("Bar", new(200, 150), new(100, 100));
        img.Type = ImageMode.Filled;
        img.FillAmount = 0;
        Assert.Equal(0, img.Mesh.VertexCount);
    }

    [Fact]
    public void ASlicedImageKeepsItsCornersAndStretchesTheMiddle()
    {
        using var f = new UIFixture();
        var tex = new Texture2D(30, 30);
        Sprite sprite = Sprite.Create(tex, new Rect(0, 0, 30, 30), new(0.5f, 0.5f), 100, new Vector4(10, 10, 10, 10))!;
        Image img = f.Image("Frame", new(200, 150), new(200, 100));
        img.Sprite = sprite;
        img.Type = ImageMode.Sliced;

        ReadOnlySpan<CanvasVertex> v = img.Mesh.Vertices;
        // A border of 10 on each side cuts the sprite into 3 x 3 pieces, each with four vertices
        // of its own.
        Assert.Equal(9 * 4, v.Length);
        // The lower-left corner piece: 10 x 10 canvas units showing the sprite's 10 x 10 corner.
        Assert.Equal(new Vector3(-100, -50, 0), v[0].Position);
        Assert.Equal(new Vector3(-90, -40, 0), v[2].Position);
        // The border ends 10 texels into a 30 texel sprite, hence a third.
        Assert.Equal(new Vector2(1 / 3f, 1 / 3f), v[2].Uv);
        Assert.Equal(200 * 100, Area(img.Mesh), 1);

        img.DrawCentre = false;
        // Without the middle piece of 180 x 80 only the frame is left: 20000 - 14400 = 5600.
        Assert.Equal((200 * 100) - (180 * 80), Area(img.Mesh), 1);
    }

    [Fact]
    public void APreservedAspectFitsTheSpriteAtThePivot()
    {
        using var f = new UIFixture();
        Sprite sprite = Sprite.Create(new Texture2D(20, 10), new Rect(0, 0, 20, 10), new(0.5f, 0.5f))!;
        Image img = f.Image("Pic", new(200, 150), new(100, 100));
        img.Sprite = sprite;
        img.PreserveAspect = true;
        ReadOnlySpan<CanvasVertex> v = img.Mesh.Vertices;
        // A 2:1 sprite in a 100 x 100 rectangle is limited by the width and becomes 100 x 50,
        // centred on the pivot, so y runs from -25 to 25.
        Assert.Equal(new Vector3(-50, -25, 0), v[0].Position);
        Assert.Equal(new Vector3(50, 25, 0), v[2].Position);
    }

    [Fact]
    public void TheMeshIsRebuiltWhenTheRectangleChanges()
    {
        using var f = new UIFixture();
        Image img = f.Image("Pic", new(200, 150), new(100, 100));
        Assert.Equal(new Vector3(50, 50, 0), img.Mesh.Vertices[2].Position);
        img.RectTransform.SizeDelta = new Vector2(40, 20);
        // The mesh is fetched again, as a span taken before the resize need not show the new
        // vertices.
        Assert.Equal(new Vector3(20, 10, 0), img.Mesh.Vertices[2].Position);
    }

    [Fact]
    public void SpritesAreClampedToTheirTextureAndRefusedWithoutArea()
    {
        var tex = new Texture2D(64, 32);
        Sprite s = Sprite.Create(tex, new Rect(48, 16, 32, 32), new(0.5f, 0.5f))!;
        // The requested 32 x 32 runs past the right and top edges of the 64 x 32 texture, leaving
        // 64 - 48 = 16 by 32 - 16 = 16. The texture coordinates follow from the clamped rectangle:
        // 48 / 64 = 0.75 and 16 / 32 = 0.5.
        Assert.Equal(new Rect(48, 16, 16, 16), s.Rect);
        Assert.Equal(new Vector4(0.75f, 0.5f, 1, 1), s.OuterUV);
        using var log = Log.Capture();
        // Starting at x 70, beyond the width of 64, nothing is left after clamping: the result is
        // null with one logged error, not an exception.
        Assert.Null(Sprite.Create(tex, new Rect(70, 0, 10, 10), new(0.5f, 0.5f)));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Sums half the absolute cross product of two edges for each index triple. The absolute value
    /// makes winding irrelevant, and overlapping triangles count twice, so a matching total also
    /// speaks against overlaps.
    /// </summary>
    private static float Area(VertexHelper vh)
    {
        ReadOnlySpan<CanvasVertex> v = vh.Vertices;
        ReadOnlySpan<int> idx = vh.Indices;
        float area = 0;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = v[idx[i]].Position;
            Vector3 b = v[idx[i + 1]].Position;
            Vector3 c = v[idx[i + 2]].Position;
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2;
        }
        return area;
    }
}
