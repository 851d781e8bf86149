using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlTexture = Raylib_cs.Texture2D;
using UIFont = Engine.UI.Font;

namespace Engine.Desktop;

/// <summary>
/// Draws the canvases of a world over the window: builds the frame's canvas batch, uploads the textures
/// it uses (again when they change), draws the triangles with their textures, grey ones through a grey
/// shader, texts with their fonts, each command clipped to its rectangle. Canvas space has y up; the
/// window has y down. A font file's atlas holds exactly the code points the laid-out texts asked for, at
/// the largest size drawn with it; a text with a new code point or a larger size loads the atlas again
/// before the frame is painted. A code point the file has no glyph for is logged once and drawn as the
/// font's missing glyph. Without a file, the built-in font. A command with an alpha texture takes its colour
/// from its texture and its alpha from the alpha texture's red channel. The canvases a camera draws are
/// painted by <see cref="DrawCamera"/> into that camera's image, when the render executor asks.
/// </summary>
public sealed unsafe class RaylibCanvasPainter : ICanvasPainter, IDisposable
{
    private const int TrianglesPerChunk = 256;
    private const int MinFontSize = 16;
    private const int MaxFontSize = 128;
    private const string GreyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(l, l, l, c.a);
        }
        """;

    private const string ShapeMaskFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _Center;
        uniform float _HalfWidth;
        uniform float _HalfHeight;
        uniform float _Size;
        out vec4 finalColor;
        void main()
        {
            // The graphic's own space about its centre, y up (texture rows are flipped for the window).
            vec2 local = (vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) - 0.5) * _Center.zw;
            vec2 d = abs(local - _Center.xy) - vec2(_HalfWidth, _HalfHeight);
            float outside = max(d.x, d.y);
            float keep = smoothstep(0.0, max(_Size, 0.0001), outside);
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(c.rgb, c.a * keep);
        }
        """;

    private const string CustomBlendFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _TintColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = 2.0 * _TintColor * fragColor * texture(texture0, fragTexCoord) * colDiffuse;
        }
        """;

    private const string TiledSpriteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _uvRect;
        uniform vec4 _uvScale;
        out vec4 finalColor;
        void main()
        {
            // The engine's texture coordinates (v up); the window's rows are flipped.
            vec2 uv = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y);
            vec2 size = max(_uvRect.zw - _uvRect.xy, vec2(0.000001));
            vec2 across = (uv - _uvRect.xy) / size;
            vec2 inside = fract(across / max(_uvScale.xy, vec2(0.000001)));
            vec2 at = _uvRect.xy + (inside * size);
            finalColor = texture(texture0, vec2(at.x, 1.0 - at.y)) * colDiffuse * fragColor;
        }
        """;

    private const string AlphaSplitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _AlphaTex;
        uniform vec4 colDiffuse;
        uniform float _Grey;
        out vec4 finalColor;
        void main()
        {
            // Colour from the main texture; alpha from the split texture's red channel (same coordinates).
            vec4 tint = colDiffuse * fragColor;
            vec3 rgb = texture(texture0, fragTexCoord).rgb * tint.rgb;
            float a = texture(_AlphaTex, fragTexCoord).r * tint.a;
            float l = dot(rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(rgb, vec3(l), _Grey), a);
        }
        """;

    private static readonly Dictionary<string, string> s_fragments = new(StringComparer.Ordinal)
    {
        [UIShaders.ShapeMask] = ShapeMaskFragment,
        [UIShaders.CustomBlend] = CustomBlendFragment,
        [UIShaders.TiledSprite] = TiledSpriteFragment,
    };

    private static readonly int SrcBlendId = UIMaterial.PropertyToID("_SrcBlend");
    private static readonly int DstBlendId = UIMaterial.PropertyToID("_DstBlend");

    private readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);
    private readonly Dictionary<(uint Shader, int Property), int> _locations = [];
    private readonly CanvasBatch _batch = new();
    private readonly CanvasBatch _cameraBatch = new();
    private readonly Dictionary<Texture2D, (RlTexture Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<UIFont, FontAtlas> _fonts = new(ReferenceEqualityComparer.Instance);
    private byte[] _pixels = [];
    private byte[] _utf8 = new byte[256];
    private Shader _grey;
    private bool _greyTried;
    private Shader _alphaSplit;
    private bool _alphaSplitTried;
    private int _alphaTexLocation = -1;
    private int _alphaGreyLocation = -1;
    private Texture2D? _alphaTexture;
    private bool _intoCameraImage;
    private int _cameraDrawCalls;
    private bool _disposed;
    private RaylibBackend? _backend;

    /// <summary>Makes a painter and adds it to the backend's overlay drawers.</summary>
    public static RaylibCanvasPainter Attach(RaylibBackend backend)
    {
        var painter = new RaylibCanvasPainter { _backend = backend };
        backend.OverlayDrawers.Add(painter.Draw);
        return painter;
    }

    /// <summary>
    /// Draw calls of the last painted frame: one per mesh command chunk and one per text command, the canvases
    /// its cameras drew included.
    /// </summary>
    public int DrawCalls { get; private set; }

    /// <summary>Builds <paramref name="world"/>'s canvas frame and paints it.</summary>
    public void Draw(World world)
    {
        DrawCalls = _cameraDrawCalls;
        _cameraDrawCalls = 0;
        if (_disposed || UIWorld.For(world).Canvases.Count == 0)
        {
            return;
        }
        // The fallback font is measured before layout, so the first frame already lays out with it.
        FontFor(UIFont.Fallback);
        _batch.Build(world);
        // Layout asked the fonts for the code points it met; an atlas that lacks some is loaded again and
        // the frame laid out once more with the real advances.
        if (ReloadFontsInNeed())
        {
            _batch.Build(world);
        }
        Paint(_batch);
    }

    /// <summary>
    /// Builds the frame of the canvases <paramref name="camera"/> draws and paints it into the bound camera
    /// image (set up by the render executor: its pixels, y down); nothing when the camera draws none.
    /// </summary>
    public void DrawCamera(World world, Camera camera)
    {
        if (_disposed || !UIWorld.For(world).HasCameraCanvases(camera))
        {
            return;
        }
        FontFor(UIFont.Fallback);
        _cameraBatch.Build(world, camera);
        if (ReloadFontsInNeed())
        {
            _cameraBatch.Build(world, camera);
        }
        _intoCameraImage = true;
        int before = DrawCalls;
        try
        {
            Paint(_cameraBatch);
        }
        finally
        {
            _intoCameraImage = false;
            _cameraDrawCalls += DrawCalls - before;
        }
    }

    /// <inheritdoc />
    public void Paint(CanvasBatch batch)
    {
        int height = batch.ScreenHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            // By index: the list's enumerator would be boxed every frame.
            IReadOnlyList<DrawCommand> commands = batch.Commands;
            for (int i = 0; i < commands.Count; i++)
            {
                DrawCommand cmd = commands[i];
                if (cmd.HasClip)
                {
                    BeginClip(cmd.Clip, height);
                }
                bool shaded = cmd.Material is { } material && BeginMaterial(material);
                bool blended = cmd.Material is { } m && BeginBlend(m);
                bool split = !shaded && cmd.Kind == DrawCommandKind.Mesh && cmd.AlphaTexture is { } alpha && BeginAlphaSplit(alpha, cmd.Grey);
                bool grey = !shaded && !split && cmd.Grey && BeginGrey();
                if (cmd.Kind == DrawCommandKind.Mesh)
                {
                    DrawMesh(batch, cmd, height);
                }
                else
                {
                    DrawTexts(batch, cmd, height);
                    DrawCalls += cmd.Count > 0 ? 1 : 0;
                }
                if (grey || shaded || split)
                {
                    Raylib.EndShaderMode();
                    _alphaTexture = null;
                }
                if (blended)
                {
                    Raylib.EndBlendMode();
                }
                if (cmd.HasClip)
                {
                    Raylib.EndScissorMode();
                }
            }
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach ((RlTexture t, _) in _textures.Values)
        {
            Raylib.UnloadTexture(t);
        }
        _textures.Clear();
        foreach (FontAtlas f in _fonts.Values)
        {
            f.Unload();
        }
        _fonts.Clear();
        if (_greyTried && Raylib.IsShaderValid(_grey))
        {
            Raylib.UnloadShader(_grey);
        }
        if (_alphaSplitTried && Raylib.IsShaderValid(_alphaSplit))
        {
            Raylib.UnloadShader(_alphaSplit);
        }
        foreach (Shader s in _shaders.Values)
        {
            if (Raylib.IsShaderValid(s))
            {
                Raylib.UnloadShader(s);
            }
        }
        _shaders.Clear();
    }

    /// <summary>
    /// Starts drawing with the material's named shader and its float and vector properties as uniforms. An
    /// unknown or broken shader is logged once and the command is drawn by the plain UI shader.
    /// </summary>
    private bool BeginMaterial(UIMaterial material)
    {
        string name = material.ShaderName!;
        if (!_shaders.TryGetValue(name, out Shader shader))
        {
            shader = default;
            if (s_fragments.TryGetValue(name, out string? fragment))
            {
                shader = Raylib.LoadShaderFromMemory((string?)null!, fragment);
            }
            if (!Raylib.IsShaderValid(shader))
            {
                Log.Warning($"The UI shader \"{name}\" is unknown or did not build; its graphics are drawn plainly.");
            }
            _shaders[name] = shader;
        }
        if (!Raylib.IsShaderValid(shader))
        {
            return false;
        }
        Raylib.BeginShaderMode(shader);
        foreach ((int id, float value) in material.Floats)
        {
            int loc = Location(shader, id);
            if (loc >= 0)
            {
                Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Float);
            }
        }
        foreach ((int id, Vector4 value) in material.Vectors)
        {
            int loc = Location(shader, id);
            if (loc >= 0)
            {
                Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Vec4);
            }
        }
        return true;
    }

    /// <summary>The GL blend factor of a stored factor number, or -1 for an unknown one.</summary>
    internal static int GlFactor(float factor) => (int)factor switch
    {
        (int)BlendFactor.Zero => 0,
        (int)BlendFactor.One => 1,
        (int)BlendFactor.DstColor => 0x0306,
        (int)BlendFactor.SrcColor => 0x0300,
        (int)BlendFactor.OneMinusDstColor => 0x0307,
        (int)BlendFactor.SrcAlpha => 0x0302,
        (int)BlendFactor.OneMinusSrcColor => 0x0301,
        (int)BlendFactor.DstAlpha => 0x0304,
        (int)BlendFactor.OneMinusDstAlpha => 0x0305,
        (int)BlendFactor.SrcAlphaSaturate => 0x0308,
        (int)BlendFactor.OneMinusSrcAlpha => 0x0303,
        _ => -1,
    };

    /// <summary>Starts the material's own blend factors ("_SrcBlend", "_DstBlend") when it sets both to known factors.</summary>
    private static bool BeginBlend(UIMaterial material)
    {
        if (!material.Floats.TryGetValue(SrcBlendId, out float src) || !material.Floats.TryGetValue(DstBlendId, out float dst))
        {
            return false;
        }
        int s = GlFactor(src);
        int d = GlFactor(dst);
        if (s < 0 || d < 0)
        {
            return false;
        }
        Rlgl.SetBlendFactors(s, d, 0x8006);
        Raylib.BeginBlendMode(BlendMode.Custom);
        return true;
    }

    private int Location(Shader shader, int id)
    {
        if (!_locations.TryGetValue((shader.Id, id), out int loc))
        {
            loc = UIMaterial.PropertyName(id) is { } n ? Raylib.GetShaderLocation(shader, n) : -1;
            _locations[(shader.Id, id)] = loc;
        }
        return loc;
    }

    private bool BeginGrey()
    {
        if (!_greyTried)
        {
            _greyTried = true;
            _grey = Raylib.LoadShaderFromMemory((string?)null!, GreyFragment);
            if (!Raylib.IsShaderValid(_grey))
            {
                Log.Warning("The grey UI shader did not build; grey graphics are drawn in colour.");
            }
        }
        if (!Raylib.IsShaderValid(_grey))
        {
            return false;
        }
        Raylib.BeginShaderMode(_grey);
        return true;
    }

    /// <summary>
    /// Clips to a rectangle in canvas space. The window library's scissor counts from the window's height, so
    /// a camera image (bound by the executor, of its own height) gets its scissor set directly: canvas space
    /// and the framebuffer both count rows up from the bottom.
    /// </summary>
    private void BeginClip(Rect c, int height)
    {
        if (_intoCameraImage)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)MathF.Floor(c.XMin), (int)MathF.Floor(c.YMin), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            return;
        }
        Raylib.BeginScissorMode((int)MathF.Floor(c.XMin), (int)MathF.Floor(height - c.YMax), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    /// <summary>
    /// Starts drawing a command whose alpha comes from <paramref name="alpha"/>: the split shader, greying when
    /// <paramref name="grey"/>. A shader that does not build is logged once and the command drawn plainly.
    /// </summary>
    private bool BeginAlphaSplit(Texture2D alpha, bool grey)
    {
        if (!_alphaSplitTried)
        {
            _alphaSplitTried = true;
            _alphaSplit = Raylib.LoadShaderFromMemory((string?)null!, AlphaSplitFragment);
            if (Raylib.IsShaderValid(_alphaSplit))
            {
                _alphaTexLocation = Raylib.GetShaderLocation(_alphaSplit, "_AlphaTex");
                _alphaGreyLocation = Raylib.GetShaderLocation(_alphaSplit, "_Grey");
            }
            else
            {
                Log.Warning("The alpha-split UI shader did not build; such graphics are drawn with their own alpha.");
            }
        }
        if (!Raylib.IsShaderValid(_alphaSplit))
        {
            return false;
        }
        Raylib.BeginShaderMode(_alphaSplit);
        Raylib.SetShaderValue(_alphaSplit, _alphaGreyLocation, grey ? 1f : 0f, ShaderUniformDataType.Float);
        _alphaTexture = alpha;
        return true;
    }

    /// <summary>Binds the split alpha texture for the next draw (the window library unbinds extra textures after each one).</summary>
    private void BindAlphaTexture()
    {
        if (_alphaTexture is { } alpha && _alphaTexLocation >= 0)
        {
            Raylib.SetShaderValueTexture(_alphaSplit, _alphaTexLocation, TextureFor(alpha));
        }
    }

    private void DrawMesh(CanvasBatch batch, in DrawCommand cmd, int height)
    {
        if (cmd.Texture is null)
        {
            return;
        }
        // A render texture's image comes from the GPU with its rows bottom-up, as the engine's are.
        bool flip = true;
        RlTexture tex;
        if (cmd.Texture.RenderTarget is { } target && _backend?.RenderTargetTextureId(target) is uint id and not 0)
        {
            tex = new RlTexture { Id = id, Width = target.Width, Height = target.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            flip = false;
        }
        else
        {
            tex = TextureFor(cmd.Texture);
        }
        ReadOnlySpan<CanvasVertex> v = batch.Vertices;
        ReadOnlySpan<int> idx = batch.Indices.Slice(cmd.Start, cmd.Count);
        for (int start = 0; start < idx.Length; start += TrianglesPerChunk * 3)
        {
            int n = Math.Min(TrianglesPerChunk * 3, idx.Length - start);
            Rlgl.CheckRenderBatchLimit(n);
            BindAlphaTexture();
            // Begin first: a change of draw mode opens a new draw call with the default (white) texture,
            // so the texture is set on the triangle call itself.
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(tex.Id);
            for (int i = start; i < start + n; i++)
            {
                CanvasVertex p = v[idx[i]];
                Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
                Rlgl.TexCoord2f(p.Uv.X, flip ? 1 - p.Uv.Y : p.Uv.Y);
                Rlgl.Vertex2f(p.Position.X, height - p.Position.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            DrawCalls++;
        }
        // Each command goes out as its own draw: the window library pads a triangle draw that is followed by
        // one of another texture in the same batch, which misplaces the second draw's triangles.
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawTexts(CanvasBatch batch, in DrawCommand cmd, int height)
    {
        FontAtlas atlas = FontFor(cmd.Font ?? UIFont.Fallback);
        RlFont font = atlas.Font;
        ReadOnlySpan<TextDraw> texts = batch.Texts.Slice(cmd.Start, cmd.Count);
        foreach (TextDraw t in texts)
        {
            atlas.Need(t.Text, t.Size);
            Color32 c = t.Color;
            if (cmd.Grey)
            {
                byte l = (byte)Math.Clamp((int)((0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B)), 0, 255);
                c = new Color32(l, l, l, c.A);
            }
            int n = Encoding.UTF8.GetMaxByteCount(t.Text.Length) + 1;
            if (_utf8.Length < n)
            {
                _utf8 = new byte[Math.Max(n, _utf8.Length * 2)];
            }
            int len = Encoding.UTF8.GetBytes(t.Text, _utf8);
            _utf8[len] = 0;
            // The line box's top; the glyphs sit a little below it, as the layout's line height allows.
            float top = height - t.Position.Y + (t.Size * 0.1f);
            fixed (byte* p = _utf8)
            {
                Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(t.Position.X, top), t.Size, 0, new RlColor(c.R, c.G, c.B, c.A));
            }
        }
    }

    /// <summary>The window library's copy of <paramref name="texture"/>, uploaded again when it changed.</summary>
    internal RlTexture TextureFor(Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out (RlTexture Texture, int Version) known) && known.Version == texture.Version)
        {
            return known.Texture;
        }
        int w = texture.Width;
        int h = texture.Height;
        if (_pixels.Length < w * h * 4)
        {
            _pixels = new byte[w * h * 4];
        }
        // Rows go bottom-up in the engine and top-down in the window library.
        ReadOnlySpan<Color32> src = texture.Pixels;
        for (int y = 0; y < h; y++)
        {
            int row = (h - 1 - y) * w;
            for (int x = 0; x < w; x++)
            {
                Color32 c = src[row + x];
                int o = ((y * w) + x) * 4;
                _pixels[o] = c.R;
                _pixels[o + 1] = c.G;
                _pixels[o + 2] = c.B;
                _pixels[o + 3] = c.A;
            }
        }
        fixed (byte* p = _pixels)
        {
            if (_textures.TryGetValue(texture, out known) && known.Texture.Width == w && known.Texture.Height == h)
            {
                Raylib.UpdateTexture(known.Texture, p);
                _textures[texture] = (known.Texture, texture.Version);
                return known.Texture;
            }
            if (known.Texture.Id != 0)
            {
                Raylib.UnloadTexture(known.Texture);
            }
            var image = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            RlTexture t = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            _textures[texture] = (t, texture.Version);
            return t;
        }
    }

    private FontAtlas FontFor(UIFont font)
    {
        if (!_fonts.TryGetValue(font, out FontAtlas? atlas))
        {
            atlas = new FontAtlas(font);
            _fonts[font] = atlas;
            atlas.Load();
        }
        return atlas;
    }

    private bool ReloadFontsInNeed()
    {
        bool any = false;
        foreach (FontAtlas atlas in _fonts.Values)
        {
            if (atlas.InNeed)
            {
                atlas.Load();
                any = true;
            }
        }
        return any;
    }

    /// <summary>
    /// One font's glyph atlas: the code points loaded, those asked for since, and the size they are rasterised
    /// at. Loading again replaces the atlas and the font's measurements.
    /// </summary>
    private sealed class FontAtlas(UIFont owner)
    {
        private readonly SortedSet<int> _codepoints = [];
        private readonly HashSet<int> _wanted = [];
        private readonly HashSet<int> _reportedMissing = [];
        private FontCoverage? _coverage;
        private int _size = 48;
        private int _wantedSize = 48;
        private bool _isFile;

        public RlFont Font { get; private set; } = Raylib.GetFontDefault();

        /// <summary>True when texts asked for code points or a size the atlas lacks.</summary>
        public bool InNeed => _isFile && (_wanted.Count > 0 || _wantedSize > _size);

        /// <summary>Notes the code points of <paramref name="text"/> and its drawn size.</summary>
        public void Need(string text, float size)
        {
            if (!_isFile)
            {
                return;
            }
            foreach (Rune r in text.EnumerateRunes())
            {
                Want(r.Value);
            }
            int px = Math.Clamp((int)MathF.Ceiling(size / 8f) * 8, MinFontSize, MaxFontSize);
            if (px > _wantedSize)
            {
                _wantedSize = px;
            }
        }

        public void Want(int codepoint)
        {
            if (codepoint >= 32 && !char.IsSurrogate((char)Math.Min(codepoint, 0xFFFF)) && !_codepoints.Contains(codepoint))
            {
                _wanted.Add(codepoint);
            }
        }

        public void Load()
        {
            if (owner.FilePath is not { } path || !File.Exists(path))
            {
                if (owner.FilePath is { } missing)
                {
                    Log.Warning($"Font {missing} is missing; the built-in font is used.");
                }
                owner.Metrics = new Metrics(Font, this);
                return;
            }
            _isFile = true;
            _coverage ??= FontCoverage.Load(path);
            foreach (int cp in _wanted)
            {
                if (!_coverage.Covers(cp) && _reportedMissing.Add(cp))
                {
                    Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Font {owner.Name} has no glyph for U+{cp:X4}; its missing glyph is drawn."));
                }
            }
            _codepoints.UnionWith(_wanted);
            _wanted.Clear();
            _size = _wantedSize;
            Unload();
            if (_codepoints.Count == 0)
            {
                // Nothing asked yet: printable ASCII, which numbers and most texts made at run time use.
                _codepoints.UnionWith(Enumerable.Range(32, 95));
            }
            int[] codepoints = [.. _codepoints];
            RlFont file = Raylib.LoadFontEx(path, _size, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(file) && file.GlyphCount > 0)
            {
                Font = file;
                Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
            }
            else
            {
                Log.Warning($"Font {path} could not be loaded; the built-in font is used.");
                Font = Raylib.GetFontDefault();
                _isFile = false;
            }
            owner.Metrics = new Metrics(Font, this);
        }

        public void Unload()
        {
            if (Font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(Font);
            }
            Font = Raylib.GetFontDefault();
        }

        public bool Has(int codepoint) => !_isFile || _codepoints.Contains(codepoint);
    }

    /// <summary>Advances measured from the loaded font's glyphs.</summary>
    private sealed class Metrics(RlFont font, FontAtlas atlas) : IFontMetrics
    {
        private readonly Dictionary<int, float> _advance = [];

        public float Advance(int codepoint, float size)
        {
            if (!atlas.Has(codepoint))
            {
                // Not in the atlas yet: asked for, measured roughly until the atlas has it.
                atlas.Want(codepoint);
                return BuiltinFontMetrics.Instance.Advance(codepoint, size);
            }
            if (!_advance.TryGetValue(codepoint, out float a))
            {
                int i = Raylib.GetGlyphIndex(font, codepoint);
                GlyphInfo g = font.Glyphs[i];
                a = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
                _advance[codepoint] = a;
            }
            return a * size / font.BaseSize;
        }

        public float LineHeight(float size) => size * 1.2f;
    }
}
