/*
 * Checks the vertices that TiledImageBatch puts in its mesh for tile counts, rotation, boundary
 * cutting and scrolling. Each test opens its own world fixture, adds an image through it, changes
 * settings and then reads Mesh. QuadAreas reads the vertex list four at a time and gives each
 * quad's area, which tells filled quads from collapsed ones. The tests that set parentAngle or
 * boundaryCut call MarkAllDirty before they read the mesh.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit.Tests.Geometry;

public sealed class TiledImageBatchTests
{
    [Fact]
    public void OneTileShowsTheSpriteOnceAsFourQuadsThreeOfThemEmpty()
    {
        using var f = new UIWorldFixture();
        TiledImageBatch img = Tiled(f, new Vector2(100, 50));

        VertexHelper vh = img.Mesh;
        // One tile is four quads of four vertices, even when three of the quads have no area.
        Assert.Equal(16, vh.VertexCount);
        float[] areas = QuadAreas(vh);
        Assert.Equal(1, areas.Count(a => a > 0));
        Assert.Equal(100 * 50, areas.Sum(), 2);
        // The filled quad is looked up, so the test doesn't depend on which of the four it is.
        // Vertices 0 and 2 of a quad are opposite corners.
        int full = Array.FindIndex(areas, a => a > 0);
        Assert.Equal(new Vector2(0, 0), vh.Vertices[full * 4].Uv);
        Assert.Equal(new Vector2(1, 1), vh.Vertices[(full * 4) + 2].Uv);
    }

    [Theory]
    [InlineData(2.5f, 1f, 3)]
    [InlineData(2f, 3f, 6)]
    [InlineData(0f, 1f, 0)]
    [InlineData(-1f, 1f, 0)]
    public void TheGridHasAsManyTilesAsIndicesBelowTheCounts(float x, float y, int tiles)
    {
        using var f = new UIWorldFixture();
        TiledImageBatch img = Tiled(f, new Vector2(100, 100));
        img.Tiled = new Vector2(x, y);
        // A count of 2.5 has the indices 0, 1 and 2 below it, so 3 tiles and 48 vertices. Zero and
        // negative counts have none.
        Assert.Equal(tiles * 16, img.Mesh.VertexCount);
    }

    [Fact]
    public void TheParentAngleTurnsTheGridOnce()
    {
        using var f = new UIWorldFixture();
        TiledImageBatch img = Tiled(f, new Vector2(100, 50));
        img.parentAngle = 90;
        img.MarkAllDirty();

        Vector3[] p = img.Mesh.Vertices.ToArray().Select(v => v.Position).ToArray();
        // A quarter turn swaps the 100 by 50 extents. Turning twice would make 180 degrees and
        // give 100 by 50 again.
        Assert.Equal(50, p.Max(v => v.X) - p.Min(v => v.X), 2);
        Assert.Equal(100, p.Max(v => v.Y) - p.Min(v => v.Y), 2);
    }

    [Fact]
    public void TheBoundaryCutKeepsTurnedTilesInsideTheRectangle()
    {
        using var f = new UIWorldFixture();
        TiledImageBatch img = Tiled(f, new Vector2(100, 100));
        img.Tiled = new Vector2(2, 2);
        img.parentAngle = 30;
        img.boundaryCut = true;
        img.MarkAllDirty();

        VertexHelper vh = img.Mesh;
        Assert.True(vh.VertexCount > 0);
        foreach (CanvasVertex v in vh.Vertices)
        {
            Assert.InRange(v.Position.X, -50.01f, 50.01f);
            Assert.InRange(v.Position.Y, -50.01f, 50.01f);
            Assert.InRange(v.Uv.X, -0.001f, 1.001f);
        }
        // Uncut, the turned grid pokes out of the rectangle.
        img.boundaryCut = false;
        img.MarkAllDirty();
        // A 100 by 100 square turned by 30 degrees reaches 50 * cos 30 + 50 * sin 30, about 68.3,
        // well past 51.
        Assert.Contains(img.Mesh.Vertices.ToArray(), v => MathF.Abs(v.Position.X) > 51);
    }

    [Fact]
    public void ScrollingShiftsTheSplitAndWraps()
    {
        using var f = new UIWorldFixture();
        TiledImageBatch img = Tiled(f, new Vector2(100, 100));
        img.scrollSpeed = new Vector2(0.25f, 0);
        img.EnableScroll = true;
        f.Step(0.25);
        f.Step(0.25);
        f.Step(0.25);
        f.Step(0.25);
        f.Step(0.25);
        // Five steps of 0.25 s at 0.25 per second add up to 0.3125.
        Assert.Equal(0.3125f, img.ScrollOffset.X, 3);

        float[] areas = QuadAreas(img.Mesh);
        // Bottom-left and top-left take the scrolled share across, the others the rest.
        Assert.Equal(0.3125f * 100 * 100, areas[0] + areas[1], 1);
        Assert.Equal(0.6875f * 100 * 100, areas[2] + areas[3], 1);
    }

    [Fact]
    public void WithoutASpriteNothingIsDrawn()
    {
        using var f = new UIWorldFixture();
        TiledImageBatch img = f.Add<TiledImageBatch>(new Vector2(100, 100));
        Assert.Equal(0, img.Mesh.VertexCount);
    }

    private static TiledImageBatch Tiled(UIWorldFixture f, Vector2 size)
    {
        TiledImageBatch img = f.Add<TiledImageBatch>(size);
        img.Sprite = Sprite.FromTexture(new Texture2D(8, 8));
        return img;
    }

    /// <summary>
    /// Splits each quad along its diagonal from vertex 0 to vertex 2 and adds the two triangles.
    /// </summary>
    private static float[] QuadAreas(VertexHelper vh)
    {
        var areas = new float[vh.VertexCount / 4];
        for (int q = 0; q < areas.Length; q++)
        {
            Vector3 a = vh.Vertices[q * 4].Position;
            Vector3 b = vh.Vertices[(q * 4) + 1].Position;
            Vector3 c = vh.Vertices[(q * 4) + 2].Position;
            Vector3 d = vh.Vertices[(q * 4) + 3].Position;
            areas[q] = (Tri(a, b, c) + Tri(a, c, d));
        }
        return areas;
    }

    /// <summary>
    /// Half the absolute cross product in X and Y. Z is ignored, winding doesn't matter, and
    /// collapsed corners give 0.
    /// </summary>
    private static float Tri(Vector3 a, Vector3 b, Vector3 c) => MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2;
}
