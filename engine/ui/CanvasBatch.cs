using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The vertex data of every canvas of a world for one frame, in drawing order: vertices in canvas space
/// (pixels, origin lower-left, y up), triangle indices, text runs, and the commands that draw them.
/// Consecutive graphics with the same texture, material and clip share one command. The arrays are
/// kept and reused from frame to frame, so a steady frame allocates nothing.
/// </summary>
public sealed class CanvasBatch
{
    private readonly List<DrawCommand> _commands = [];
    private CanvasVertex[] _vertices = new CanvasVertex[1024];
    private int[] _indices = new int[1536];
    private TextDraw[] _texts = new TextDraw[64];

    /// <summary>The vertices built; the first <see cref="VertexCount"/> are valid.</summary>
    public ReadOnlySpan<CanvasVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public int VertexCount { get; private set; }

    /// <summary>The triangle indices into <see cref="Vertices"/>.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public int IndexCount { get; private set; }

    /// <summary>The text runs placed on the screen.</summary>
    public ReadOnlySpan<TextDraw> Texts => _texts.AsSpan(0, TextCount);

    public int TextCount { get; private set; }

    /// <summary>The drawing steps in order.</summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>The screen size the frame was built for (a camera's target texture size for its canvases).</summary>
    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Refreshes the world's UI (layout, order) and builds the frame of its overlay canvases into this batch.</summary>
    public void Build(World world) => Build(world, null);

    /// <summary>
    /// Refreshes the world's UI (layout, order) and builds the frame of the canvases <paramref name="camera"/>
    /// draws (null: the overlay canvases) into this batch, sized to what the camera draws into.
    /// </summary>
    public void Build(World world, Camera? camera)
    {
        UIWorld ui = UIWorld.For(world);
        ui.Refresh();
        (ScreenWidth, ScreenHeight) = ui.PixelSizeOf(camera);
        VertexCount = 0;
        IndexCount = 0;
        TextCount = 0;
        _commands.Clear();
        IReadOnlyList<DrawEntry> entries = ui.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            DrawEntry e = entries[i];
            if (!ReferenceEquals(e.Camera, camera))
            {
                continue;
            }
            Graphic g = e.Graphic;
            g.Rebuild();
            bool grey = g.RenderMaterial.Grey;
            Matrix4x4 m = g.Transform.LocalToWorldMatrix;
            if (g is Text text)
            {
                AddText(text, m, e, grey);
            }
            else
            {
                AddMesh(g, m, e, grey);
            }
        }
    }

    private void AddMesh(Graphic g, Matrix4x4 m, in DrawEntry e, bool grey)
    {
        VertexHelper mesh = g.Mesh;
        ReadOnlySpan<CanvasVertex> src = mesh.Vertices;
        ReadOnlySpan<int> idx = mesh.Indices;
        if (src.Length == 0 || idx.Length == 0 || e.Alpha <= 0)
        {
            return;
        }
        EnsureVertices(VertexCount + src.Length);
        EnsureIndices(IndexCount + idx.Length);
        int baseVertex = VertexCount;
        bool fade = e.Alpha < 1;
        for (int i = 0; i < src.Length; i++)
        {
            CanvasVertex v = src[i];
            v.Position = Vector3.Transform(v.Position, m);
            if (fade)
            {
                v.Color = v.Color with { A = (byte)(v.Color.A * e.Alpha) };
            }
            _vertices[VertexCount++] = v;
        }
        int start = IndexCount;
        for (int i = 0; i < idx.Length; i++)
        {
            _indices[IndexCount++] = baseVertex + idx[i];
        }
        Texture2D tex = g.MainTexture;
        UIMaterial? own = g.RenderMaterial.ShaderName is null ? null : g.RenderMaterial;
        Texture2D? alpha = g.AlphaTexture;
        if (_commands.Count > 0)
        {
            DrawCommand last = _commands[^1];
            if (last.Kind == DrawCommandKind.Mesh && ReferenceEquals(last.Texture, tex) && last.Grey == grey && last.HasClip == e.HasClip && last.Clip == e.Clip
                && ReferenceEquals(last.Material, own) && ReferenceEquals(last.AlphaTexture, alpha))
            {
                _commands[^1] = last with { Count = last.Count + idx.Length };
                return;
            }
        }
        _commands.Add(new DrawCommand(DrawCommandKind.Mesh, tex, null, grey, start, idx.Length, e.Clip, e.HasClip, own, alpha));
    }

    private void AddText(Text text, Matrix4x4 m, in DrawEntry e, bool grey)
    {
        IReadOnlyList<TextRun> runs = text.Runs;
        if (runs.Count == 0 || e.Alpha <= 0)
        {
            return;
        }
        float scale = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
        if (TextCount + runs.Count > _texts.Length)
        {
            Array.Resize(ref _texts, Math.Max(_texts.Length * 2, TextCount + runs.Count));
        }
        int start = TextCount;
        for (int i = 0; i < runs.Count; i++)
        {
            TextRun r = runs[i];
            Vector3 p = Vector3.Transform(new Vector3(r.Position, 0), m);
            Color32 c = e.Alpha < 1 ? r.Color with { A = (byte)(r.Color.A * e.Alpha) } : r.Color;
            _texts[TextCount++] = new TextDraw(r.Text, new Vector2(p.X, p.Y), r.Size * scale, c);
        }
        Font font = text.FontForRendering;
        if (_commands.Count > 0)
        {
            DrawCommand last = _commands[^1];
            if (last.Kind == DrawCommandKind.Text && ReferenceEquals(last.Font, font) && last.Grey == grey && last.HasClip == e.HasClip && last.Clip == e.Clip)
            {
                _commands[^1] = last with { Count = last.Count + runs.Count };
                return;
            }
        }
        _commands.Add(new DrawCommand(DrawCommandKind.Text, null, font, grey, start, runs.Count, e.Clip, e.HasClip));
    }

    private void EnsureVertices(int n)
    {
        if (n > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(n, _vertices.Length * 2));
        }
    }

    private void EnsureIndices(int n)
    {
        if (n > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(n, _indices.Length * 2));
        }
    }
}
