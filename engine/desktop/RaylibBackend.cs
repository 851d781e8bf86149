using System.Numerics;
using System.Text;
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;
using Sprite = Engine.UI.Sprite;

namespace Engine.Desktop;

/// <summary>
/// The desktop backend: a resizable native window. Reports the window size, the mouse and the keys into
/// the world each frame; draws the live renderers through the live cameras (lowest depth first), then
/// the text labels, then the <see cref="OverlayDrawers"/>. Escape does not close the window; only the
/// window's close button does. Check <see cref="DisplayCheck.HasDisplay()"/> before making one.
/// </summary>
public sealed unsafe class RaylibBackend : IBackend, IRenderTextureDevice
{
    private readonly World _world;
    private readonly GlRenderExecutor _executor;
    private readonly List<Camera> _cameras = [];
    private readonly bool[] _buttonsDown = new bool[3];
    private readonly bool[] _keysDown = new bool[RaylibKeys.Map.Length];
    private readonly bool[] _keysQueued = new bool[RaylibKeys.Map.Length];
    private readonly Dictionary<string, byte[]> _textCache = new(StringComparer.Ordinal);
    private readonly List<SpriteRenderer> _sprites = [];
    private readonly RaylibCanvasPainter _canvasPainter;
    private int _targetFrameRate = int.MinValue;
    private string? _screenshotPath;
    private bool _screenshotSaved;
    private bool _disposed;

    /// <summary>Opens the window. Throws <see cref="InvalidOperationException"/> when it cannot be opened.</summary>
    public RaylibBackend(World world, string title = "Harbolin", int width = 1280, int height = 720)
    {
        _world = world;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Math.Max(1, width), Math.Max(1, height), title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (no OpenGL 3.3 context?).");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        DeviceInfo.Graphics = GlDeviceQuery.Read();
        _executor = new GlRenderExecutor { CameraDraws = DrawCameraItems, CameraCanvases = DrawCameraCanvases };
        _canvasPainter = RaylibCanvasPainter.Attach(this);
        MouseButtonCapture.Install();
        RenderTexture.Device = this;
        ReadWindow();
    }

    /// <summary>
    /// Drawers called after the 3D scene and the text labels, before the frame is shown, in list order
    /// (e.g. the UI canvases). One that throws is logged; the others still draw.
    /// </summary>
    public List<Action<World>> OverlayDrawers { get; } = [];

    /// <inheritdoc />
    public bool CloseRequested { get; private set; }

    /// <inheritdoc />
    public bool IsFocused { get; private set; } = true;

    /// <inheritdoc />
    public bool IsMinimized { get; private set; }

    /// <summary>GPU draws of the last frame: instanced mesh draws, full-screen draws and compute dispatches.</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Draw calls of line renderers in the last frame: one per camera that drew lines.</summary>
    public int LineDrawCalls { get; private set; }

    /// <summary>Draw calls of text labels in the last frame: one per label with text.</summary>
    public int LabelDrawCalls { get; private set; }

    /// <summary>Draw calls of the canvases in the last frame: one per image chunk and per text run of a command.</summary>
    public int CanvasDrawCalls => _canvasPainter.DrawCalls;

    /// <summary>Every draw call of the last frame: meshes and passes, lines, labels and canvases.</summary>
    public int DrawCalls => MeshDrawCalls + LineDrawCalls + LabelDrawCalls + CanvasDrawCalls;

    /// <summary>
    /// Builds every pass of every shader of <paramref name="library"/> (without keywords, with each keyword
    /// alone and with all of them) and every compute kernel; the names of those that did not build.
    /// </summary>
    public IReadOnlyList<string> CompileShaders(ShaderLibrary library)
    {
        var failed = new List<string>();
        foreach (string name in library.ShaderNames.Order(StringComparer.Ordinal))
        {
            Engine.Rendering.Shader shader = library.Find(name);
            if (!shader.IsSupported)
            {
                failed.Add(name);
                continue;
            }
            failed.AddRange(_executor.CompileAll(shader));
        }
        foreach (string name in library.ComputeNames.Order(StringComparer.Ordinal))
        {
            failed.AddRange(_executor.CompileAll(library.FindCompute(name)));
        }
        return failed;
    }

    /// <summary>The OpenGL versions the window's context offers (for diagnostics).</summary>
    public static string GlVersions => Gl.Versions;

    /// <summary>The GPU texture of <paramref name="texture"/>'s last camera image, or 0 when none was drawn yet.</summary>
    internal uint RenderTargetTextureId(RenderTexture texture) => _executor.TargetTextureId(texture);

    /// <inheritdoc />
    bool IRenderTextureDevice.Render(Camera camera)
    {
        if (_disposed || camera.TargetTexture is not { IsReleased: false } target)
        {
            return false;
        }
        _executor.World = _world;
        try
        {
            RenderPipeline.Of(_world).RenderCamera(_world, _executor, camera);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
        return _executor.TargetTextureId(target) != 0;
    }

    /// <inheritdoc />
    bool IRenderTextureDevice.Blit(Texture2D source, RenderTexture destination, Engine.Rendering.Material material)
    {
        if (_disposed || destination.IsReleased)
        {
            return false;
        }
        try
        {
            return _executor.BlitTexture(RenderPipeline.Of(_world), source, destination, material);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }

    /// <inheritdoc />
    bool IRenderTextureDevice.ReadPixels(RenderTexture source, Texture2D destination, int x, int y)
    {
        uint id = _disposed ? 0 : _executor.TargetTextureId(source);
        if (id == 0)
        {
            return false;
        }
        int width = source.Width;
        int height = source.Height;
        void* data = Rlgl.ReadTexturePixels(id, width, height, PixelFormat.UncompressedR8G8B8A8);
        if (data == null)
        {
            return false;
        }
        try
        {
            var image = new ReadOnlySpan<Color32>(data, width * height);
            Span<Color32> pixels = destination.Pixels;
            for (int row = 0; row < destination.Height; row++)
            {
                int sy = y + row;
                for (int column = 0; column < destination.Width; column++)
                {
                    int sx = x + column;
                    bool inside = sx >= 0 && sy >= 0 && sx < width && sy < height;
                    pixels[(row * destination.Width) + column] = inside ? image[(sy * width) + sx] : default;
                }
            }
        }
        finally
        {
            Raylib.MemFree(data);
        }
        return true;
    }

    /// <summary>Waits until the GPU has finished the commands sent so far (for timing a frame).</summary>
    public void Finish() => _executor.Finish();

    /// <inheritdoc />
    public void PollEvents()
    {
        // The window library reads the system's events when a frame is shown; this takes them over.
        int target = _world.Time.TargetFrameRate;
        if (target != _targetFrameRate)
        {
            _targetFrameRate = target;
            Raylib.SetTargetFPS(Math.Max(0, target));
        }
        ReadWindow();
        InputState input = _world.Input;
        input.MoveMouse(Raylib.GetMousePosition());
        for (int b = 0; b < _buttonsDown.Length; b++)
        {
            var button = (MouseButton)b;
            // A press released again before this poll leaves the library's state as it was; the capture saw it.
            bool captured = MouseButtonCapture.TakePress(b);
            bool pressed = Raylib.IsMouseButtonPressed(button) || (captured && !_buttonsDown[b]);
            bool down = Raylib.IsMouseButtonDown(button);
            if (pressed || (down && !_buttonsDown[b]))
            {
                input.PressButton(b);
            }
            if (!down && (_buttonsDown[b] || pressed))
            {
                input.ReleaseButton(b);
            }
            _buttonsDown[b] = down;
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            input.Scroll(wheel);
        }
        // A tap whose press and release fall between two polls leaves the key state unchanged; the
        // library's queue of pressed keys still has it.
        Array.Clear(_keysQueued);
        for (int queued = Raylib.GetKeyPressed(); queued != 0; queued = Raylib.GetKeyPressed())
        {
            for (int i = 0; i < RaylibKeys.Map.Length; i++)
            {
                if ((int)RaylibKeys.Map[i].Code == queued)
                {
                    _keysQueued[i] = true;
                }
            }
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is <= 0x10FFFF and (< 0xD800 or > 0xDFFF))
            {
                foreach (char ch in char.ConvertFromUtf32(c))
                {
                    input.TypeCharacter(ch);
                }
            }
        }
        for (int i = 0; i < RaylibKeys.Map.Length; i++)
        {
            (Key key, KeyboardKey code) = RaylibKeys.Map[i];
            bool pressed = Raylib.IsKeyPressed(code) || _keysQueued[i];
            bool down = Raylib.IsKeyDown(code);
            if (pressed || (down && !_keysDown[i]))
            {
                input.PressKey(key);
            }
            if (!down && (_keysDown[i] || pressed))
            {
                input.ReleaseKey(key);
            }
            _keysDown[i] = down;
        }
    }

    /// <inheritdoc />
    public void Draw(World world)
    {
        Raylib.BeginDrawing();
        try
        {
            DrawScene(world);
            DrawLabels(world);
            foreach (Action<World> overlay in OverlayDrawers)
            {
                try
                {
                    overlay(world);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
            Rlgl.DrawRenderBatchActive();
            if (_screenshotPath is not null)
            {
                _screenshotSaved = Capture(_screenshotPath);
                _screenshotPath = null;
            }
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    /// <summary>Asks for the next drawn frame to be saved as a PNG file at <paramref name="path"/> before it is shown.</summary>
    public void RequestScreenshot(string path)
    {
        _screenshotPath = path;
        _screenshotSaved = false;
    }

    /// <summary>True when the screenshot asked for with <see cref="RequestScreenshot"/> was saved.</summary>
    public bool ScreenshotSaved => _screenshotSaved;

    /// <inheritdoc />
    public bool SaveScreenshot(string path) => Capture(path);

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (ReferenceEquals(RenderTexture.Device, this))
        {
            RenderTexture.Device = null;
        }
        _executor.Dispose();
        Raylib.CloseWindow();
        DeviceInfo.Graphics = GraphicsDeviceInfo.None;
    }

    private void ReadWindow()
    {
        CloseRequested = Raylib.WindowShouldClose();
        IsFocused = Raylib.IsWindowFocused();
        IsMinimized = Raylib.IsWindowMinimized();
        _world.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        _world.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
        float scale = Raylib.GetWindowScaleDPI().X;
        _world.ScreenDpi = scale > 0 ? 96f * scale : 96f;
    }

    private void DrawScene(World world)
    {
        RenderRegistry registry = RenderRegistry.Of(world);
        registry.SortCameras(_cameras);
        if (_cameras.Count == 0)
        {
            MeshDrawCalls = 0;
            LineDrawCalls = 0;
            Raylib.ClearBackground(RlColor.Black);
            return;
        }
        _executor.World = world;
        try
        {
            RenderPipeline.Of(world).Render(world, _executor);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        MeshDrawCalls = _executor.DrawCalls;
        LineDrawCalls = _executor.LineDrawCalls;
    }

    /// <summary>The canvases the camera draws, over its image.</summary>
    private void DrawCameraCanvases(Camera camera) => _canvasPainter.DrawCamera(_world, camera);

    /// <summary>The camera's vertex meshes, then its sprites.</summary>
    private void DrawCameraItems(Camera camera)
    {
        DrawVertexMeshes(camera);
        DrawSprites(camera);
    }

    /// <summary>The camera's vertex meshes in the order they went live, two-sided, textured and tinted.</summary>
    private void DrawVertexMeshes(Camera camera)
    {
        RenderList<VertexMeshRenderer> meshes = RenderRegistry.Of(_world).VertexMeshRenderers;
        if (meshes.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            foreach (VertexMeshRenderer r in meshes)
            {
                if (r.Triangles.Count == 0 || (camera.CullingMask & (1 << r.GameObject.Layer)) == 0)
                {
                    continue;
                }
                uint textureId = r.Texture is null ? Rlgl.GetTextureIdDefault() : _canvasPainter.TextureFor(r.Texture).Id;
                Matrix4x4 m = r.Transform.LocalToWorldMatrix;
                Color tint = r.Color;
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.SetTexture(textureId);
                IReadOnlyList<ushort> triangles = r.Triangles;
                for (int k = 0; k < triangles.Count; k++)
                {
                    ushort i = triangles[k];
                    Color32 v = r.Colors[i];
                    Color32 c = new Color(v.R / 255f * tint.R, v.G / 255f * tint.G, v.B / 255f * tint.B, v.A / 255f * tint.A).ToColor32();
                    Vector2 uv = r.Uvs[i];
                    Vector3 p = Vector3.Transform(r.Positions[i], m);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    Rlgl.TexCoord2f(uv.X, 1 - uv.Y);
                    Rlgl.Vertex3f(p.X, p.Y, p.Z);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
                Rlgl.DrawRenderBatchActive();
            }
        }
        finally
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>The camera's sprites after the meshes, in the order of <see cref="SpriteRenderer.SortForDrawing"/>.</summary>
    private void DrawSprites(Camera camera)
    {
        SpriteRenderer.SortForDrawing(camera, _sprites);
        if (_sprites.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            foreach (SpriteRenderer r in _sprites)
            {
                Sprite sprite = r.Sprite!;
                RlTexture tex = _canvasPainter.TextureFor(sprite.Texture);
                Matrix4x4 m = r.Transform.LocalToWorldMatrix;
                Color32 c = r.EffectiveColor.ToColor32();
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.SetTexture(tex.Id);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                for (int i = 0; i < 4; i++)
                {
                    Vector2 uv = sprite.Uv[i];
                    Vector3 p = Vector3.Transform(new Vector3(sprite.Vertices[i], 0), m);
                    Rlgl.TexCoord2f(uv.X, 1 - uv.Y);
                    Rlgl.Vertex3f(p.X, p.Y, p.Z);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
                // One draw per sprite: a texture change inside one batch misplaces the next draw's vertices.
                Rlgl.DrawRenderBatchActive();
            }
        }
        finally
        {
            Rlgl.EnableBackfaceCulling();
        }
        _sprites.Clear();
    }

    private void DrawLabels(World world)
    {
        LabelDrawCalls = 0;
        foreach (TextLabel label in RenderRegistry.Of(world).TextLabels)
        {
            if (string.IsNullOrEmpty(label.Text))
            {
                continue;
            }
            LabelDrawCalls++;
            byte[] text = Utf8(label.Text);
            fixed (byte* p = text)
            {
                Raylib.DrawText((sbyte*)p, (int)label.Position.X, (int)label.Position.Y, Math.Max(1, label.FontSize), ToRaylib(label.Color));
            }
        }
    }

    private byte[] Utf8(string text)
    {
        if (_textCache.TryGetValue(text, out byte[]? bytes))
        {
            return bytes;
        }
        if (_textCache.Count > 512)
        {
            _textCache.Clear();
        }
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _textCache[text] = bytes;
        return bytes;
    }

    private static bool Capture(string path)
    {
        try
        {
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                Log.Error($"Screenshot not saved: \"{path}\" must end in .png.");
                return false;
            }
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, path))
                {
                    Log.Error($"Screenshot not saved: the image could not be written to \"{path}\".");
                    return false;
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            Log.Info($"Screenshot saved to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot not saved to \"{path}\": {e.Message}");
            return false;
        }
    }

    private static RlColor ToRaylib(Color c)
    {
        Color32 b = c.ToColor32();
        return new RlColor(b.R, b.G, b.B, b.A);
    }
}
