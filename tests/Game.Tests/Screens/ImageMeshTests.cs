/*
 * Checks the vertices, texture coordinates and material values that the image graphics produce for
 * known sizes and sprites. CanvasFixture supplies a small world with a canvas, adds a graphic of a
 * given size and makes sprites from a 100-pixel texture, so one pixel is 0.01 in texture
 * coordinates. A test sets the graphic's properties, marks its vertices dirty where the mesh has
 * to be rebuilt, and then reads Mesh. Positions are relative to the centre of the rectangle, so a
 * width of 200 runs from -100 to 100.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Screens;

public sealed class ImageMeshTests
{
    // A 200 × 50 image of a 100-pixel sprite with a 20-pixel left and a 30-pixel right border: the left
    // border is I = 0.1 of the width, the centre J = 0.75, the right border 0.15.
    public static TheoryData<float, float[], float[]> HorizontalFills => new()
    {
        // fill, column edges in x, column edges in u
        { 0.05f, [-100, -90], [0, 0.1f] },
        { 0.1f, [-100, -80], [0, 0.2f] },
        { 0.5f, [-100, -80, 0], [0, 0.2f, 0.7f] },
        { 0.925f, [-100, -80, 70, 85], [0, 0.2f, 0.7f, 0.85f] },
        { 1f, [-100, -80, 70, 100], [0, 0.2f, 0.7f, 1f] },
    };

    /// <summary>
    /// The borders are cut while the centre is squeezed. A fill of 0.05 uncovers 10 of the left
    /// border's 20 units, so u stops at 0.1. At 0.5 the centre ends at x = 0 yet already reaches u
    /// = 0.7, its full texture range. At 0.925 the edge is at 185 of 200 units, halfway through the
    /// right border, so u ends at 0.85.
    /// </summary>
    [Theory]
    [MemberData(nameof(HorizontalFills))]
    public void AHorizontalSlicedFillUncoversTheLeftBorderThenTheCentreThenTheRightBorderAtTheirOwnSizes(float fill, float[] xs, float[] us)
    {
        using var f = new CanvasFixture();
        FilledImage image = f.Add<FilledImage>(new Vector2(200, 50));
        image.Sprite = f.Sprite(new Vector4(20, 0, 30, 0));
        image.Type = ImageMode.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.m_SlicedClipMode = true;
        image.FillAmount = fill;
        image.MarkVerticesDirty();

        VertexHelper mesh = image.Mesh;
        // One quad per column (the rows above and below the centre have no height).
        Assert.Equal((xs.Length - 1) * 4, mesh.VertexCount);
        Assert.Equal((xs.Length - 1) * 6, mesh.IndexCount);
        // Neighbouring columns do not share vertices: column c owns the four from c * 4, so its
        // edges can be checked by the smallest and largest values without relying on the vertex
        // order.
        for (int c = 0; c < xs.Length - 1; c++)
        {
            ReadOnlySpan<CanvasVertex> q = mesh.Vertices.Slice(c * 4, 4);
            Assert.Equal(xs[c], Min(q, v => v.Position.X), 3);
            Assert.Equal(xs[c + 1], Max(q, v => v.Position.X), 3);
            Assert.Equal(us[c], Min(q, v => v.Uv.X), 4);
            Assert.Equal(us[c + 1], Max(q, v => v.Uv.X), 4);
            Assert.Equal(-25, Min(q, v => v.Position.Y), 3);
            Assert.Equal(25, Max(q, v => v.Position.Y), 3);
        }
    }

    [Fact]
    public void AVerticalSlicedFillWorksOnRowsAndWithoutTheClipModeTheImageFillsAsAPlainImage()
    {
        using var f = new CanvasFixture();
        FilledImage image = f.Add<FilledImage>(new Vector2(50, 200));
        image.Sprite = f.Sprite(new Vector4(0, 20, 0, 30));
        image.Type = ImageMode.Filled;
        image.FillMethod = FillMethod.Vertical;
        image.m_SlicedClipMode = true;
        image.FillAmount = 0.5f;
        image.MarkVerticesDirty();
        VertexHelper mesh = image.Mesh;
        // Half of 200 units covers the 20-unit bottom border and 80 units of the centre, which
        // makes two quads. The second ends at y = 0 and at v = 0.7, where the 30-pixel top border
        // begins.
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(0, Max(mesh.Vertices.Slice(4, 4), v => v.Position.Y), 3);
        Assert.Equal(0.7f, Max(mesh.Vertices.Slice(4, 4), v => v.Uv.Y), 4);

        image.m_SlicedClipMode = false;
        image.MarkVerticesDirty();
        mesh = image.Mesh;
        // The plain fill stretches the sprite's lower half over the lower half.
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(0, Max(mesh.Vertices, v => v.Position.Y), 3);
        Assert.Equal(0.5f, Max(mesh.Vertices, v => v.Uv.Y), 4);
    }

    [Fact]
    public void TiledImageDrawsOneQuadPerTileAndCutsTurnedTilesToItsRectangle()
    {
        using var f = new CanvasFixture();
        TiledImage image = f.Add<TiledImage>(new Vector2(100, 50));
        image.Sprite = f.Sprite(Vector4.Zero);
        image.tiled = new Vector2(2, 1);
        image.MarkVerticesDirty();
        VertexHelper mesh = image.Mesh;
        // Two tiles across 100 units are 50 wide each, so the first runs from x = -50 to 0 and
        // shows the whole sprite. The corners go bottom left, top left, top right, bottom right.
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(12, mesh.IndexCount);
        Vector3[] first = [.. mesh.Vertices[..4].ToArray().Select(v => v.Position)];
        Assert.Equal([new(-50, -25, 0), new(-50, 25, 0), new(0, 25, 0), new(0, -25, 0)], first);
        Assert.Equal([new(0, 0), new(0, 1), new(1, 1), new(1, 0)], mesh.Vertices[..4].ToArray().Select(v => v.Uv));

        // Turned by 30 degrees the tiles reach outside the rectangle; cut, every vertex stays inside it.
        image.angle = new Vector3(0, 0, 30);
        image.MarkVerticesDirty();
        // A 50-unit square turned by 30 degrees is about 68.3 units tall (50 * cos 30 + 50 * sin
        // 30), so it cannot fit into the 50-unit height wherever its pivot lies.
        Assert.Contains(image.Mesh.Vertices.ToArray(), v => MathF.Abs(v.Position.Y) > 25.5f);
        image.boundaryCut = true;
        image.MarkVerticesDirty();
        mesh = image.Mesh;
        Assert.True(mesh.VertexCount > 8, "the cut tiles are fans of their clipped polygons");
        // The small margins allow for rounding in the clipping. The texture coordinates are
        // checked as well, since a cut corner needs a new coordinate inside the sprite.
        Assert.All(mesh.Vertices.ToArray(), v =>
        {
            Assert.InRange(v.Position.X, -50.01f, 50.01f);
            Assert.InRange(v.Position.Y, -25.01f, 25.01f);
            Assert.InRange(v.Uv.X, -0.001f, 1.001f);
            Assert.InRange(v.Uv.Y, -0.001f, 1.001f);
        });
        Assert.Equal(0, mesh.IndexCount % 3);

        // Zero tiles along one axis must give an empty mesh, even though the other axis still asks
        // for one.
        image.tiled = new Vector2(0, 1);
        image.MarkVerticesDirty();
        Assert.Equal(0, image.Mesh.VertexCount);
    }

    [Fact]
    public void TiledImageShaderHandsItsMaterialTheSpritesTextureUvRectangleAndRepeatSize()
    {
        using var f = new CanvasFixture();
        TiledImageShader image = f.Add<TiledImageShader>(new Vector2(128, 32));
        var sheet = new Texture2D(256, 64);
        image.Sprite = Sprite.Create(sheet, new Rect(64, 0, 64, 64), new Vector2(0.5f, 0.5f));
        f.Step();
        // The mesh is read and its value discarded so that it is up to date before the material is
        // examined.
        _ = image.Mesh;
        UIMaterial m = image.Material!;
        Assert.Same(m, image.mat);
        Assert.Equal(UIShaders.TiledSprite, m.ShaderName);
        Assert.Same(sheet, m.MainTexture);
        // The rectangle is given as its two corners, not as corner and size: the sprite spans
        // pixels 64 to 128 of 256, so 0.25 to 0.5, and the full height, 0 to 1.
        Assert.Equal(new Vector4(0.25f, 0, 0.5f, 1), m.GetVector("_uvRect"));
        // The scale is sprite size over image size: 64 / 128 = 0.5 across and 64 / 32 = 2 down.
        Assert.Equal(new Vector4(0.5f, 2, 0, 0), m.GetVector("_uvScale"));

        image.Sprite = null;
        _ = image.Mesh;
        // Without a sprite the old texture and rectangle must not linger in the material; the
        // scale falls back to 1.
        Assert.Null(m.MainTexture);
        Assert.Equal(Vector4.Zero, m.GetVector("_uvRect"));
        Assert.Equal(new Vector4(1, 1, 0, 0), m.GetVector("_uvScale"));
    }

    /// <summary>
    /// An empty span returns float.MaxValue, so a comparison with a real edge fails instead of
    /// passing unnoticed.
    /// </summary>
    private static float Min(ReadOnlySpan<CanvasVertex> vs, Func<CanvasVertex, float> f)
    {
        float m = float.MaxValue;
        foreach (CanvasVertex v in vs)
        {
            m = MathF.Min(m, f(v));
        }
        return m;
    }

    private static float Max(ReadOnlySpan<CanvasVertex> vs, Func<CanvasVertex, float> f)
    {
        float m = float.MinValue;
        foreach (CanvasVertex v in vs)
        {
            m = MathF.Max(m, f(v));
        }
        return m;
    }

    private sealed class CanvasFixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the world exists by the time the
        /// canvas object is created.
        /// </summary>
        private readonly World _world = new(WorldOptions.ForTests(new ManualClock()));
        private readonly GameObject _canvas;

        public CanvasFixture()
        {
            _world.ScreenWidth = 1280;
            _world.ScreenHeight = 720;
            _canvas = new GameObject("Canvas");
            _canvas.AddComponent<RectTransform>();
            _canvas.AddComponent<Canvas>();
        }

        /// <summary>
        /// The rectangle gets its size before the graphic is added, and one frame is stepped before
        /// the graphic is handed to the test.
        /// </summary>
        public T Add<T>(Vector2 size)
            where T : Graphic, new()
        {
            var o = new GameObject(typeof(T).Name);
            o.Transform.SetParent(_canvas.Transform);
            o.AddComponent<RectTransform>().SizeDelta = size;
            T g = o.AddComponent<T>();
            Step();
            return g;
        }

        /// <summary>
        /// The border is in pixels, in the order left, bottom, right, top. The type name is written
        /// in full because this method has the same name.
        /// </summary>
        public Sprite Sprite(Vector4 border) => Engine.UI.Sprite.Create(new Texture2D(100, 100), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 100, border)!;

        public void Step() => _world.Step(1.0 / 60);

        public void Dispose() => _world.Dispose();
    }
}
