/*
 * Turns recorded command buffers into OpenGL calls. A frame is BeginFrame, then Execute for each
 * buffer, then EndFrame, all with the GL context current; Run hands each command to its handler.
 * Draws share one path: Program picks or builds the variant, ApplyState sets the fixed state,
 * SetUniforms fills the inputs. SetTarget and Bind keep the current target and its size in fields
 * that later commands read. Textures, framebuffers and programs are cached between frames, and the
 * projection matrix pushed at the start is popped at the end.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Rendering;
using Raylib_cs;
using BlendMode = Engine.Rendering.BlendMode;
using Material = Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;
using Shader = Engine.Rendering.Shader;

namespace Engine.Desktop;

/// <summary>
/// Runs the render pipeline's commands on the GPU: render textures as framebuffers with sampleable depth
/// (depth-stencil where they have 24 bits), shader passes built per keyword set, instanced draws of
/// renderers, full-screen draws, compute dispatches (OpenGL 4.3) and the camera image to the screen.
/// A shader that does not build is logged once by name and draws nothing.
/// </summary>
internal sealed unsafe class GlRenderExecutor : IRenderExecutor, IDisposable
{
    /// <summary>
    /// Samplers are numbered from unit 2 upward, so units 0 and 1 stay out of the numbering; the
    /// window library binds its own material texture on unit 0 during an instanced draw and would
    /// replace a sampler placed there.
    /// </summary>
    private const int FirstTextureUnit = 2;
    private static readonly Vector3 s_lightDirection = Vector3.Normalize(new Vector3(0.4f, 1f, -0.3f));
    private static readonly int s_mainTex = Shader.PropertyToID("_MainTex");
    private static readonly int s_color = Shader.PropertyToID("_Color");
    private static readonly int s_lightDirectionId = Shader.PropertyToID("_LightDirection");
    private static readonly int s_ambient = Shader.PropertyToID("_Ambient");
    private static readonly int s_screenParams = Shader.PropertyToID("_ScreenParams");
    private static readonly int s_mvp = Shader.PropertyToID("mvp");
    private static readonly int s_time = Shader.PropertyToID("_Time");

    /// <summary>
    /// Read once when the type is initialised, so changing the variable needs a restart. When on,
    /// Execute asks GL for an error after each command.
    /// </summary>
    private static readonly bool s_debug = Environment.GetEnvironmentVariable("HARBOLIN_GL_DEBUG") == "1";
    private readonly LogOnce _logOnce = new();
    /// <summary>
    /// Keyed by pass and by the enabled keywords joined with spaces. A null value records a failed
    /// build, so it is neither retried nor logged on each draw.
    /// </summary>
    private readonly Dictionary<(ShaderPass, string), GlProgram?> _programs = [];
    private readonly Dictionary<(ComputeShader, int), GlProgram?> _computePrograms = [];
    /// <summary>
    /// A temporary texture is either here under its name id or in the free list, never in both;
    /// GetTemporary and the release methods move it between the two.
    /// </summary>
    private readonly Dictionary<int, GlTexture> _temporaries = [];
    private readonly List<GlTexture> _free = [];
    /// <summary>
    /// Keyed by the attached texture ids. Delete empties the whole cache, because GL may give a
    /// freed id to a new texture and an old key would then match a stale framebuffer.
    /// </summary>
    private readonly Dictionary<(uint Color, uint Depth, bool Stencil), uint> _framebuffers = [];
    /// <summary>
    /// The key is shader, kernel and property id; kernel -1 holds values for all kernels of the
    /// shader. Entries last until they are overwritten, also across frames.
    /// </summary>
    private readonly Dictionary<(ComputeShader, int, int), ShaderValue> _computeValues = [];
    /// <summary>
    /// The version is the one the pixels had when they were last sent; Upload sends them again once
    /// the texture's version differs.
    /// </summary>
    private readonly Dictionary<Texture2D, (uint Id, int Version)> _uploads = [];
    private readonly Dictionary<RenderTexture, GlTexture> _targets = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds at most four sizes. BeginCamera empties it before adding a fifth, and the field for
    /// the current camera image points at one of these entries rather than owning a texture.
    /// </summary>
    private readonly Dictionary<(int Width, int Height), GlTexture> _cameraTargets = [];
    private readonly RlMesh[] _meshes = new RlMesh[4];
    /// <summary>
    /// Indexed by primitive and applied before the object's own transform. The entry at index 2
    /// lowers its mesh by half a unit, so local heights 0 and 1 become -0.5 and 0.5.
    /// </summary>
    private readonly Matrix4x4[] _meshBase = [Matrix4x4.Identity, Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -0.5f, 0), Matrix4x4.Identity];
    private readonly StringBuilder _keywords = new();
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    /// <summary>
    /// Scratch space for transposed instance matrices, overwritten by every mesh draw. It grows in
    /// DrawRenderers and never shrinks.
    /// </summary>
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private readonly InstanceGroups _groups = new();
    private RenderPipeline? _pipeline;
    private World? _world;
    private GlTexture? _camera;
    private GlTexture? _cameraDepthCopy;
    private uint _white;
    private uint _emptyVao;
    /// <summary>
    /// The framebuffer last set through Bind. Code that changes the GL binding directly uses this
    /// to put it back.
    /// </summary>
    private uint _boundFramebuffer;
    /// <summary>
    /// Size in pixels of the target last bound; needed to flip viewports, to lay out the canvas
    /// projection and to fill _ScreenParams.
    /// </summary>
    private int _targetWidth;
    private int _targetHeight;
    private Matrix4x4 _view = Matrix4x4.Identity;
    private Matrix4x4 _projection = Matrix4x4.Identity;
    /// <summary>
    /// Set by BeginCamera and kept until the next camera begins. While it is set, DrawRenderers
    /// takes its matrices from here.
    /// </summary>
    private RenderingData? _cameraData;
    private int _nextUnit;
    private Material? _blit;
    private Material? _background;
    /// <summary>
    /// Non-null only while BlitTexture runs; SetUniforms then binds it to _MainTex ahead of any
    /// other source.
    /// </summary>
    private Texture2D? _blitSource;
    private RlMaterial _rlMaterial;

    public GlRenderExecutor()
    {
        // The entry points must be loaded first, since the capability check and the GL calls below
        // go through them. The context must already be current on this thread.
        if (!Gl.Load())
        {
            throw new InvalidOperationException("The OpenGL entry points of the window library could not be read.");
        }
        Capabilities = GraphicsCapabilities.Desktop with { SupportsComputeShaders = Gl.HasVersion43 };
        _meshes[(int)Primitive.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)Primitive.Sphere] = PrimitiveMeshes.Upload(PrimitiveMeshes.Sphere(16, 24));
        _meshes[(int)Primitive.Cylinder] = PrimitiveMeshes.Upload(PrimitiveMeshes.Cylinder(24));
        _meshes[(int)Primitive.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        // Full-screen draws read no vertex buffer, but a core profile context still refuses to
        // draw without a vertex array bound, so an empty one is kept for them.
        uint vao;
        Gl.GenVertexArrays(1, &vao);
        _emptyVao = vao;
        _rlMaterial = Raylib.LoadMaterialDefault();
        _white = MakeTexture(1, 1, Gl.Rgba8, Gl.Rgba, Gl.UnsignedByte, FilterMode.Point);
        // All four bytes are 255, so byte order does not matter. This single white texel stands in
        // for a sampler whose texture is missing, which leaves a multiplied colour unchanged.
        uint pixel = 0xFFFFFFFF;
        Gl.BindTexture(Gl.Texture2D, _white);
        Gl.TexImage2D(Gl.Texture2D, 0, (int)Gl.Rgba8, 1, 1, 0, Gl.Rgba, Gl.UnsignedByte, &pixel);
    }

    /// <inheritdoc />
    public GraphicsCapabilities Capabilities { get; }

    /// <summary>The world being drawn (for the line renderers).</summary>
    public World? World
    {
        // While this is null DrawLines returns at once, so neither the lines nor the CameraDraws
        // callback run.
        get => _world;
        set => _world = value;
    }

    /// <summary>Drawn after the camera's lines in the opaque stage with the camera's matrices loaded (the sprites).</summary>
    public Action<Camera>? CameraDraws { get; set; }

    /// <summary>
    /// Draws the canvases of a camera over its image, after its world: called with the camera image bound,
    /// depth and stencil off, blending on, and a 2D projection of the image's pixels (y down from the top).
    /// </summary>
    public Action<Camera>? CameraCanvases { get; set; }

    /// <summary>Draw calls of meshes and full-screen passes in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draw calls of line renderers in the last frame: one per camera that drew any line segment.</summary>
    public int LineDrawCalls { get; private set; }

    /// <inheritdoc />
    public void BeginFrame(RenderPipeline pipeline, int width, int height)
    {
        // Releases are noticed here, at the start of a frame, so the GL textures are deleted where
        // the context is current.
        DropReleasedTargets();
        _pipeline = pipeline;
        DrawCalls = 0;
        LineDrawCalls = 0;
        // Created from the first pipeline that begins a frame and reused by later frames. Blit and
        // DrawBackground rely on both, so no command may run before the first BeginFrame.
        _blit ??= new Material(pipeline.Shaders.Find("Hidden/Engine/Blit"));
        _background ??= new Material(pipeline.Shaders.Find("Hidden/Engine/Background"));
        // The window library queues vertices and draws them later with whatever matrices are then
        // loaded; what is already queued must go out before the matrices change.
        Rlgl.DrawRenderBatchActive();
        // The 3D draws load their own matrices; the window's 2D drawing gets its own back at the end.
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Popped in EndFrame. The two calls must be paired, or the matrix stack grows with each
        // frame.
        Rlgl.PushMatrix();
    }

    /// <inheritdoc />
    public void Execute(CommandBuffer cmd)
    {
        foreach (ref readonly RenderCommand c in cmd.Commands)
        {
            // Each command has its own try, so one that fails does not stop those after it. Only
            // these three exception types are absorbed; any other leaves the method and ends the
            // buffer.
            try
            {
                Run(c);
                if (s_debug)
                {
                    // GL keeps an error until it is read, so reading after every command ties the
                    // error to the command that ran last.
                    uint error = Gl.GetError();
                    if (error != 0)
                    {
                        Log.Warning($"GL error 0x{error:X} after {c.Kind} of \"{cmd.Name}\"");
                    }
                }
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException)
            {
                // The key holds the buffer name and the kind, so a command failing every frame is
                // logged once, while another kind in the same buffer still gets its own line.
                _logOnce.Error($"cmd:{cmd.Name}:{c.Kind}", $"Render command {c.Kind} of \"{cmd.Name}\" failed: {e.Message}");
            }
        }
    }

    /// <inheritdoc />
    public void EndFrame()
    {
        // Hand the state back as the window library's own drawing expects it.
        Rlgl.DrawRenderBatchActive();
        // The projection comes back from the push in BeginFrame. The model-view matrix was
        // overwritten by the 3D draws without a push, so it is reset to identity instead.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Framebuffer 0 is the window. The recorded binding is reset with it so that the field and
        // GL agree.
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
        _boundFramebuffer = 0;
        Gl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Gl.UseProgram(0);
        Gl.BindVertexArray(0);
        Gl.ActiveTexture(Gl.Texture0);
        Gl.Disable(Gl.StencilTest);
        Gl.Disable(Gl.DepthTest);
        // The write masks are opened again because glClear obeys them: a mask left closed by the
        // last pass would keep the next clear of the window from having any effect.
        Gl.DepthMask(1);
        Gl.ColorMask(1, 1, 1, 1);
        Gl.Enable(Gl.Blend);
        // Source alpha and one minus source alpha, the same values that Blend returns for those
        // modes.
        Gl.BlendFunc(0x0302, 0x0303);
        Gl.Enable(Gl.CullFaceCap);
        Gl.CullFace(Gl.Back);
        // Temporaries the commands did not release go back to the free list, so a name never
        // reaches into the next frame while its texture can be reused there.
        ReleaseAllTemporaries();
    }

    /// <summary>
    /// Needs the GL context still current, since each step deletes GL objects.
    /// </summary>
    public void Dispose()
    {
        foreach (RlMesh m in _meshes)
        {
            Raylib.UnloadMesh(m);
        }
        foreach (GlProgram? p in _programs.Values)
        {
            // Graphics programs are unloaded through the window library, which also owns the
            // location table that came with them; compute programs were linked here directly and
            // are deleted through GL. Null entries are failed builds.
            if (p?.RaylibShader is { } s)
            {
                Raylib.UnloadShader(s);
            }
        }
        foreach (GlProgram? p in _computePrograms.Values)
        {
            if (p is not null)
            {
                Gl.DeleteProgram(p.Id);
            }
        }
        // Moves the named temporaries into the free list first, so the loop below deletes both
        // kinds.
        ReleaseAllTemporaries();
        foreach (GlTexture t in _free)
        {
            Delete(t);
        }
        _free.Clear();
        foreach (GlTexture t in _cameraTargets.Values)
        {
            Delete(t);
        }
        _cameraTargets.Clear();
        // The texture was already deleted through the size cache, so only the reference is
        // cleared; deleting it here would free it twice.
        _camera = null;
        foreach (GlTexture t in _targets.Values)
        {
            Delete(t);
        }
        _targets.Clear();
        if (_cameraDepthCopy is not null)
        {
            Delete(_cameraDepthCopy);
        }
        DropFramebuffers();
    }

    /// <summary>Waits for the GPU.</summary>
    public void Finish() => Gl.Finish();

    /// <summary>Builds every pass of <paramref name="shader"/> with each single keyword and with none; the names of those that fail.</summary>
    public List<string> CompileAll(Shader shader)
    {
        var failed = new List<string>();
        // Besides none and each keyword alone, the set of all keywords is built. Keywords A and B
        // give "", "A B", "A" and "B". Key order and separator match what Program makes from a
        // material, so later draws find these builds in the cache.
        var variants = new List<string[]> { Array.Empty<string>(), shader.Keywords.ToArray() };
        variants.AddRange(shader.Keywords.Select(k => new[] { k }));
        foreach (ShaderPass pass in shader.Passes)
        {
            foreach (string[] keywords in variants)
            {
                string key = string.Join(' ', keywords);
                if (Program(shader, pass, key) is null)
                {
                    failed.Add($"{shader.Name}/{pass.Name} [{key}]");
                }
            }
        }
        return failed;
    }

    /// <summary>Builds every kernel of <paramref name="shader"/>; the names of those that fail.</summary>
    public List<string> CompileAll(ComputeShader shader)
    {
        // On a context below OpenGL 4.3 each kernel is listed as failed, because ComputeProgram
        // then returns null without compiling.
        var failed = new List<string>();
        for (int k = 0; k < shader.Kernels.Count; k++)
        {
            if (ComputeProgram(shader, k) is null)
            {
                failed.Add($"{shader.Name}/{shader.Kernels[k].Name}");
            }
        }
        return failed;
    }

    /// <summary>
    /// Which fields of the command are meaningful depends on its kind; those read with a
    /// null-forgiving mark must be set for that kind. Unknown kinds do nothing.
    /// </summary>
    private void Run(in RenderCommand c)
    {
        switch (c.Kind)
        {
            case RenderCommandKind.BeginCamera:
                BeginCamera(c);
                break;
            case RenderCommandKind.SetRenderTarget:
                SetTarget(c.Color, c.Depth);
                break;
            case RenderCommandKind.ClearRenderTarget:
                ClearTarget(c.ClearFlags, c.ClearColor, c.ClearDepth);
                break;
            case RenderCommandKind.SetViewProjectionMatrices:
                // These last until the next such command or BeginCamera. They feed the mesh and
                // full-screen draws; DrawRenderers uses the current camera's own matrices when
                // there is one.
                _view = c.View;
                _projection = c.Projection;
                break;
            case RenderCommandKind.SetViewport:
                // Commands measure y from the top, GL from the bottom. On a target 720 high, y 100
                // with height 200 becomes 720 - 100 - 200 = 420.
                Gl.Viewport((int)c.Viewport.X, (int)(_targetHeight - c.Viewport.Y - c.Viewport.Height), (int)c.Viewport.Width, (int)c.Viewport.Height);
                break;
            case RenderCommandKind.DrawMesh:
                DrawMesh(c);
                break;
            case RenderCommandKind.Blit:
                Blit(c.Color, c.Depth, c.Material, c.Pass);
                break;
            case RenderCommandKind.CopyTexture:
                Copy(c.Color, c.Depth);
                break;
            case RenderCommandKind.GetTemporaryRT:
                GetTemporary(c.NameId, c.Descriptor, c.Filter);
                break;
            case RenderCommandKind.ReleaseTemporaryRT:
                ReleaseTemporary(c.NameId);
                break;
            case RenderCommandKind.SetGlobal:
            case RenderCommandKind.EnableGlobalKeyword:
            case RenderCommandKind.DisableGlobalKeyword:
                // Only stored in the pipeline here; Program and SetUniforms read the values at the
                // next draw, so the order of commands decides which draws see them.
                _pipeline?.ApplyGlobal(c);
                break;
            case RenderCommandKind.SetComputeParam:
                _computeValues[(c.Compute!, c.Kernel, c.NameId)] = c.Value;
                break;
            case RenderCommandKind.DispatchCompute:
                Dispatch(c.Compute!, c.Kernel, c.X, c.Y, c.Z);
                break;
            case RenderCommandKind.WaitOnFence:
                if (Gl.HasVersion43)
                {
                    // GL does not order image writes of a compute shader against later reads by
                    // itself. The barrier makes them visible to image access, texture sampling and
                    // framebuffer use that follow.
                    Gl.MemoryBarrier(Gl.ShaderImageAccessBarrierBit | Gl.TextureFetchBarrierBit | Gl.FramebufferBarrierBit);
                }
                break;
            case RenderCommandKind.DrawRenderers:
                DrawRenderers(c.Draws!);
                break;
            case RenderCommandKind.DrawLines:
                DrawLines();
                break;
            case RenderCommandKind.CopyDepth:
                CopyDepth();
                break;
            case RenderCommandKind.DrawBackground:
                SetTarget(RenderTargetIdentifier.CameraColor, RenderTargetIdentifier.CameraDepth);
                // The colour travels as a property of the material, which SetUniforms finds
                // because a full-screen draw passes no colour of its own.
                _background!.SetColor(s_color, c.ClearColor);
                DrawFullscreen(_background, 0, null, default);
                break;
            case RenderCommandKind.DrawCanvases:
                DrawCanvases(c);
                break;
            case RenderCommandKind.FinalBlit:
                // A camera with a target texture ends in that texture, any other in the window.
                if (c.Camera?.Camera.TargetTexture is { } target)
                {
                    ToTexture(target);
                }
                else
                {
                    ToScreen();
                }
                break;
            default:
                break;
        }
    }

    private void DrawCanvases(in RenderCommand c)
    {
        if (CameraCanvases is not { } draw || c.Camera is not { } data || _camera is null)
        {
            return;
        }
        // Naming no depth does not detach anything: SetTarget keeps the camera image's own depth
        // attachment. That is why depth and stencil are switched off below.
        SetTarget(RenderTargetIdentifier.CameraColor, RenderTargetIdentifier.None);
        Rlgl.DrawRenderBatchActive();
        Gl.Disable(Gl.DepthTest);
        Gl.DepthMask(0);
        Gl.Disable(Gl.StencilTest);
        Gl.Disable(Gl.CullFaceCap);
        Gl.ColorMask(1, 1, 1, 1);
        Gl.Enable(Gl.Blend);
        Gl.BlendFunc(0x0302, 0x0303);
        Gl.UseProgram(0);
        Gl.ActiveTexture(Gl.Texture0);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Bottom is the image height and top is 0, so y grows downward and one unit is one pixel.
        Rlgl.Ortho(0, _targetWidth, _targetHeight, 0, 0, 1);
        // Pushed in model-view mode, the window library would only stack a transform on the camera's view.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        try
        {
            // The callback is outside code, so any exception is logged once per type and the state
            // is still restored in the finally block.
            draw(data.Camera);
        }
        catch (Exception e)
        {
            _logOnce.Error($"canvases:{e.GetType().Name}", $"Drawing the camera's canvases failed: {e.Message}");
        }
        finally
        {
            // Queued canvas vertices must be drawn before the pop, or they would go out under the
            // camera's projection.
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            // Only depth writes and culling are put back; the other states stay as set here, and
            // ApplyState sets them anew for each later pass.
            Gl.DepthMask(1);
            Gl.Enable(Gl.CullFaceCap);
        }
    }

    private void BeginCamera(in RenderCommand c)
    {
        RenderingData data = c.Camera!;
        _cameraData = data;
        _view = data.ViewMatrix;
        _projection = data.ProjectionMatrix;
        int w = c.Descriptor.Width;
        int h = c.Descriptor.Height;
        // When the size has not changed the current image is kept without a lookup.
        if (_camera is null || _camera.Width != w || _camera.Height != h)
        {
            // One camera image per size: a camera drawing into a texture does not make the screen's remade each frame.
            if (!_cameraTargets.TryGetValue((w, h), out GlTexture? known))
            {
                // A fifth size deletes all cached images, including the one the camera field still
                // points at; that field is replaced just below before anything uses it.
                if (_cameraTargets.Count >= 4)
                {
                    foreach (GlTexture old in _cameraTargets.Values)
                    {
                        Delete(old);
                    }
                    _cameraTargets.Clear();
                }
                // The 24 depth bits give a combined depth-stencil texture. CopyDepth, ToTexture
                // and ToScreen count on this when they ask for the camera's framebuffer with
                // stencil.
                known = Create(new RenderTextureDescriptor(w, h, RenderTextureFormat.ARGB32, 24), FilterMode.Bilinear);
                _cameraTargets[(w, h)] = known;
            }
            _camera = known;
        }
        SetTarget(RenderTargetIdentifier.CameraColor, RenderTargetIdentifier.CameraDepth);
        // A base camera starts from a clean image. Any other kind keeps the colour already there
        // to draw over it, and clears depth and stencil only when its data asks for that.
        if (data.RenderType == CameraRenderType.Base)
        {
            ClearTarget(ClearFlag.All, c.ClearColor, 1);
        }
        else if (data.ClearDepth)
        {
            ClearTarget(ClearFlag.DepthStencil, c.ClearColor, 1);
        }
    }

    /// <summary>
    /// Returns null when the target does not exist, and the caller decides what that means. Camera
    /// colour and camera depth give the same object, from which the caller takes the part it needs.
    /// A temporary named like the camera depth texture wins over the depth copy.
    /// </summary>
    private GlTexture? Resolve(RenderTargetIdentifier id)
    {
        return id.Kind switch
        {
            RenderTargetKind.CameraColor or RenderTargetKind.CameraDepth => _camera,
            RenderTargetKind.Named when _temporaries.TryGetValue(id.NameId, out GlTexture? t) => t,
            RenderTargetKind.Named when id.NameId == RenderPipeline.CameraDepthTextureId => _cameraDepthCopy,
            _ => null,
        };
    }

    private void SetTarget(RenderTargetIdentifier color, RenderTargetIdentifier depth)
    {
        // The window has no texture here, so it is bound directly and the depth argument is
        // ignored.
        if (color.Kind == RenderTargetKind.CameraTarget)
        {
            Bind(0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            return;
        }
        GlTexture? c = Resolve(color);
        if (c is null)
        {
            _logOnce.Error($"target:{color}", $"Render target {color} does not exist; drawing into the camera instead.");
            // Falling back to the camera image keeps the later draws of the buffer on a bound
            // target; it requires that a camera has begun.
            c = _camera!;
        }
        // A depth-only target has no colour texture; 0 makes Framebuffer build one without a
        // colour output.
        uint colorTex = c.IsDepthFormat ? 0 : c.Color;
        uint depthTex = c.Depth;
        bool stencil = c.HasStencil;
        if (depth.Kind != RenderTargetKind.None && !c.IsDepthFormat)
        {
            // A colour target named as the depth stands for its own depth attachment.
            GlTexture? d = depth.Kind == RenderTargetKind.CameraColor ? _camera : Resolve(depth);
            // GL attachments are combined only at equal size. A 640x360 colour target with a
            // 1280x720 camera depth therefore keeps its own depth texture, or none if it has none.
            if (d is not null && d.Width == c.Width && d.Height == c.Height)
            {
                depthTex = d.Depth;
                stencil = d.HasStencil;
            }
        }
        Bind(Framebuffer(colorTex, depthTex, stencil), c.Width, c.Height);
    }

    /// <summary>
    /// GL does not change the viewport when a framebuffer is bound, so binding, recorded size and
    /// viewport are set together. Targets should be changed through here to keep the three in step.
    /// </summary>
    private void Bind(uint framebuffer, int width, int height)
    {
        Gl.BindFramebuffer(Gl.Framebuffer, framebuffer);
        _boundFramebuffer = framebuffer;
        _targetWidth = width;
        _targetHeight = height;
        Gl.Viewport(0, 0, width, height);
    }

    /// <summary>
    /// A cached framebuffer is returned without being bound, while a new one is left bound to both
    /// read and draw. Callers must therefore bind explicitly afterwards and ask for all they need
    /// before binding any.
    /// </summary>
    private uint Framebuffer(uint color, uint depth, bool stencil)
    {
        if (_framebuffers.TryGetValue((color, depth, stencil), out uint fbo))
        {
            return fbo;
        }
        Gl.GenFramebuffers(1, &fbo);
        Gl.BindFramebuffer(Gl.Framebuffer, fbo);
        if (color != 0)
        {
            Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.ColorAttachment0, Gl.Texture2D, color, 0);
            Gl.DrawBuffer(Gl.ColorAttachment0);
        }
        else
        {
            // With no colour attachment both buffers must be none, since some GL versions
            // otherwise report the framebuffer as incomplete.
            Gl.DrawBuffer(Gl.None);
            Gl.ReadBuffer(Gl.None);
        }
        if (depth != 0)
        {
            // A depth-stencil texture has to go to the combined attachment point, or the stencil
            // test would find no stencil buffer.
            Gl.FramebufferTexture2D(Gl.Framebuffer, stencil ? Gl.DepthStencilAttachment : Gl.DepthAttachment, Gl.Texture2D, depth, 0);
        }
        uint status = Gl.CheckFramebufferStatus(Gl.Framebuffer);
        if (status != Gl.FramebufferComplete)
        {
            _logOnce.Error($"fbo:{status}", $"A render target framebuffer is incomplete (0x{status:X}).");
        }
        // Also cached when incomplete, so the check runs once per combination; the log key is the
        // status, so each status is reported once.
        _framebuffers[(color, depth, stencil)] = fbo;
        return fbo;
    }

    /// <summary>
    /// glClear obeys the write masks, so each mask is opened before its buffer is cleared; after a
    /// pass with depth writes off, the depth clear would otherwise do nothing. The clear applies to
    /// the framebuffer bound at that moment.
    /// </summary>
    private static void ClearTarget(ClearFlag flags, Color color, float depth)
    {
        uint bits = 0;
        if ((flags & ClearFlag.Color) != 0)
        {
            Gl.ColorMask(1, 1, 1, 1);
            Gl.ClearColor(color.R, color.G, color.B, color.A);
            bits |= Gl.ColorBufferBit;
        }
        if ((flags & ClearFlag.Depth) != 0)
        {
            Gl.DepthMask(1);
            Gl.ClearDepth(depth);
            bits |= Gl.DepthBufferBit;
        }
        if ((flags & ClearFlag.Stencil) != 0)
        {
            Gl.StencilMask(0xFF);
            Gl.ClearStencil(0);
            bits |= Gl.StencilBufferBit;
        }
        if (bits != 0)
        {
            Gl.Clear(bits);
        }
    }

    private void GetTemporary(int id, in RenderTextureDescriptor d, FilterMode filter)
    {
        if (_temporaries.TryGetValue(id, out GlTexture? held))
        {
            // Asking again for the same name and shape keeps the texture and its contents. A
            // different shape sends the old one to the free list and takes another.
            if (held.Matches(d, filter))
            {
                return;
            }
            _free.Add(held);
        }
        int index = -1;
        for (int i = 0; i < _free.Count; i++)
        {
            if (_free[i].Matches(d, filter))
            {
                index = i;
                break;
            }
        }
        GlTexture texture;
        if (index >= 0)
        {
            // A reused texture still holds the pixels of its last use, so a pass that does not
            // cover it fully has to clear it first.
            texture = _free[index];
            _free.RemoveAt(index);
        }
        else
        {
            texture = Create(d, filter);
        }
        _temporaries[id] = texture;
        // The list keeps at most 32 textures after this. Released ones are added at the end, so
        // index 0 is the one that has waited longest.
        if (_free.Count > 32)
        {
            Delete(_free[0]);
            _free.RemoveAt(0);
        }
    }

    private void ReleaseTemporary(int id)
    {
        // A name that is not held is ignored, so a second release of the same name does no harm.
        if (_temporaries.Remove(id, out GlTexture? t))
        {
            _free.Add(t);
        }
    }

    private void ReleaseAllTemporaries()
    {
        foreach (GlTexture t in _temporaries.Values)
        {
            _free.Add(t);
        }
        _temporaries.Clear();
    }

    private GlTexture Create(in RenderTextureDescriptor d, FilterMode filter)
    {
        // Sizes are raised to at least 1. A depth-only target gets at least 16 depth bits, so a
        // request for 0 becomes 16; for colour formats 0 means no depth texture.
        var t = new GlTexture
        {
            Width = Math.Max(1, d.Width),
            Height = Math.Max(1, d.Height),
            Format = GlTexture.Normal(d.ColorFormat),
            DepthBits = d.ColorFormat == RenderTextureFormat.Depth ? Math.Max(16, d.DepthBufferBits) : d.DepthBufferBits,
            Filter = filter,
        };
        switch (t.Format)
        {
            case RenderTextureFormat.Depth:
                break;
            case RenderTextureFormat.ARGBHalf:
                t.Color = MakeTexture(t.Width, t.Height, Gl.Rgba16F, Gl.Rgba, Gl.HalfFloat, filter);
                break;
            case RenderTextureFormat.ARGBFloat:
                t.Color = MakeTexture(t.Width, t.Height, Gl.Rgba32F, Gl.Rgba, Gl.Float, filter);
                break;
            case RenderTextureFormat.RInt:
                // Integer textures cannot be filtered linearly in GL, so the requested filter is
                // replaced by point sampling.
                t.Color = MakeTexture(t.Width, t.Height, Gl.R32I, Gl.RedInteger, Gl.Int, FilterMode.Point);
                break;
            default:
                t.Color = MakeTexture(t.Width, t.Height, Gl.Rgba8, Gl.Rgba, Gl.UnsignedByte, filter);
                break;
        }
        // Only 24 bits brings a stencil with it. Any value other than 0, 16 and 24, such as 32,
        // becomes a floating-point depth texture without stencil.
        t.Depth = t.DepthBits switch
        {
            0 => 0,
            16 => MakeTexture(t.Width, t.Height, Gl.DepthComponent16, Gl.DepthComponent, Gl.Float, FilterMode.Point),
            24 => MakeTexture(t.Width, t.Height, Gl.Depth24Stencil8, Gl.DepthStencil, Gl.UnsignedInt248, FilterMode.Point),
            _ => MakeTexture(t.Width, t.Height, Gl.DepthComponent32F, Gl.DepthComponent, Gl.Float, FilterMode.Point),
        };
        return t;
    }

    /// <summary>
    /// Allocates storage with undefined contents and leaves the new texture bound on the active
    /// unit, replacing what was bound there.
    /// </summary>
    private static uint MakeTexture(int w, int h, uint internalFormat, uint format, uint type, FilterMode filter)
    {
        uint id;
        Gl.GenTextures(1, &id);
        Gl.BindTexture(Gl.Texture2D, id);
        Gl.TexImage2D(Gl.Texture2D, 0, (int)internalFormat, w, h, 0, format, type, null);
        int f = filter == FilterMode.Point || format == Gl.RedInteger ? (int)Gl.Nearest : (int)Gl.Linear;
        // The minification filter must be set: GL's default expects mipmaps, and a texture with
        // only level 0 would count as incomplete when sampled.
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMinFilter, f);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMagFilter, f);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapS, (int)Gl.ClampToEdge);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapT, (int)Gl.ClampToEdge);
        return id;
    }

    private void Delete(GlTexture t)
    {
        uint c = t.Color;
        uint d = t.Depth;
        if (c != 0)
        {
            Gl.DeleteTextures(1, &c);
        }
        if (d != 0)
        {
            Gl.DeleteTextures(1, &d);
        }
        // Any cached framebuffer may refer to the deleted ids, so all are dropped; they are built
        // again on demand.
        DropFramebuffers();
    }

    private void DropFramebuffers()
    {
        foreach (uint fbo in _framebuffers.Values)
        {
            uint f = fbo;
            Gl.DeleteFramebuffers(1, &f);
        }
        _framebuffers.Clear();
    }

    private void CopyDepth()
    {
        if (_camera is null)
        {
            return;
        }
        // The copy follows the camera image's size and is made anew when cameras of different
        // sizes alternate.
        if (_cameraDepthCopy is null || _cameraDepthCopy.Width != _camera.Width || _cameraDepthCopy.Height != _camera.Height)
        {
            if (_cameraDepthCopy is not null)
            {
                Delete(_cameraDepthCopy);
            }
            _cameraDepthCopy = Create(new RenderTextureDescriptor(_camera.Width, _camera.Height, RenderTextureFormat.Depth, 24), FilterMode.Point);
        }
        // Both framebuffers are fetched before either is bound, because creating one binds it to
        // read and draw.
        uint from = Framebuffer(_camera.Color, _camera.Depth, true);
        uint to = Framebuffer(0, _cameraDepthCopy.Depth, true);
        Gl.BindFramebuffer(Gl.ReadFramebuffer, from);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, to);
        // GL allows depth and stencil to be copied only between equal formats and with nearest
        // filtering; both textures are made with 24 bits and the same size.
        Gl.BlitFramebuffer(0, 0, _camera.Width, _camera.Height, 0, 0, _camera.Width, _camera.Height, Gl.DepthBufferBit | Gl.StencilBufferBit, Gl.Nearest);
        // The camera image is the target afterwards, whatever was bound before the copy.
        Bind(from, _camera.Width, _camera.Height);
    }

    /// <summary>The GPU texture a render texture's camera drew into last (0 before its first draw or once released).</summary>
    public uint TargetTextureId(RenderTexture texture)
    {
        if (!_targets.TryGetValue(texture, out GlTexture? t))
        {
            return 0;
        }
        // A release is noticed either here or in the next BeginFrame, whichever comes first; the
        // entry goes with the GL texture so the stale id is not given out again.
        if (texture.IsReleased)
        {
            Delete(t);
            _targets.Remove(texture);
            return 0;
        }
        return t.Color;
    }

    /// <summary>
    /// Draws <paramref name="source"/> over the whole of <paramref name="destination"/> through the first pass of
    /// <paramref name="material"/>, the source bound as its main texture; false when the pass does not build.
    /// </summary>
    public bool BlitTexture(RenderPipeline pipeline, Texture2D source, RenderTexture destination, Material material)
    {
        // Taken before the draw, because the draw itself uploads the source and the cleanup has to
        // know whether it was there already.
        bool wasUploaded = _uploads.ContainsKey(source);
        // This runs as a frame of its own: it resets the draw counters, and EndFrame leaves the
        // window bound and the temporaries released. It therefore belongs outside another
        // BeginFrame and EndFrame pair.
        BeginFrame(pipeline, destination.Width, destination.Height);
        try
        {
            if (!_targets.TryGetValue(destination, out GlTexture? t))
            {
                // No depth bits, since a single full-screen draw needs no depth test.
                t = Create(new RenderTextureDescriptor(destination.Width, destination.Height, RenderTextureFormat.ARGB32, 0), FilterMode.Bilinear);
                _targets[destination] = t;
            }
            Bind(Framebuffer(t.Color, 0, false), t.Width, t.Height);
            Gl.ClearColor(0, 0, 0, 0);
            Gl.Clear(Gl.ColorBufferBit);
            _blitSource = source;
            // DrawFullscreen returns nothing, but it raises the counter only when it really drew,
            // so comparing the counts tells whether the pass was built.
            int before = DrawCalls;
            DrawFullscreen(material, 0, null, default);
            return DrawCalls > before;
        }
        finally
        {
            // Must be cleared even after an exception, or later draws would get this texture as
            // their _MainTex.
            _blitSource = null;
            // A texture uploaded only for this draw is not kept on the GPU.
            if (!wasUploaded && _uploads.Remove(source, out (uint Id, int Version) up))
            {
                uint id = up.Id;
                Gl.DeleteTextures(1, &id);
            }
            EndFrame();
        }
    }

    private void DropReleasedTargets()
    {
        foreach ((RenderTexture texture, GlTexture t) in _targets)
        {
            if (texture.IsReleased)
            {
                Delete(t);
                // Removing entries while enumerating is allowed for Dictionary in current .NET; it
                // does not invalidate the enumerator.
                _targets.Remove(texture);
            }
        }
    }

    private void ToTexture(RenderTexture target)
    {
        if (_camera is null)
        {
            return;
        }
        if (!_targets.TryGetValue(target, out GlTexture? t))
        {
            t = Create(new RenderTextureDescriptor(target.Width, target.Height, RenderTextureFormat.ARGB32, 0), FilterMode.Bilinear);
            _targets[target] = t;
        }
        // Both framebuffers are made before either is bound: making one binds it.
        uint from = Framebuffer(_camera.Color, _camera.Depth, true);
        uint to = Framebuffer(t.Color, 0, false);
        Gl.BindFramebuffer(Gl.ReadFramebuffer, from);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, to);
        // The camera image and the target may differ in size, so the copy scales with linear
        // filtering. Only colour is copied, as the target has no depth.
        Gl.BlitFramebuffer(0, 0, _camera.Width, _camera.Height, 0, 0, t.Width, t.Height, Gl.ColorBufferBit, Gl.Linear);
        // Leaves the camera image bound, so commands after the final copy still draw into it and
        // not into the texture.
        Bind(from, _camera.Width, _camera.Height);
    }

    private void ToScreen()
    {
        if (_camera is null)
        {
            return;
        }
        uint from = Framebuffer(_camera.Color, _camera.Depth, true);
        Gl.BindFramebuffer(Gl.ReadFramebuffer, from);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, 0);
        // The image is stretched to the window's render size if the two differ, picking the
        // nearest texel.
        Gl.BlitFramebuffer(0, 0, _camera.Width, _camera.Height, 0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Gl.ColorBufferBit, Gl.Nearest);
        Bind(from, _camera.Width, _camera.Height);
    }

    private void Copy(RenderTargetIdentifier source, RenderTargetIdentifier destination)
    {
        GlTexture? s = Resolve(source);
        GlTexture? d = Resolve(destination);
        // A missing target or one without colour makes the command end silently, unlike SetTarget,
        // which logs and falls back.
        if (s is null || d is null || s.IsDepthFormat || d.IsDepthFormat)
        {
            return;
        }
        Gl.BindFramebuffer(Gl.ReadFramebuffer, Framebuffer(s.Color, 0, false));
        Gl.BindFramebuffer(Gl.DrawFramebuffer, Framebuffer(d.Color, 0, false));
        Gl.BlitFramebuffer(0, 0, s.Width, s.Height, 0, 0, d.Width, d.Height, Gl.ColorBufferBit, Gl.Nearest);
        Gl.BindFramebuffer(Gl.Framebuffer, _boundFramebuffer);
    }

    private void Blit(RenderTargetIdentifier source, RenderTargetIdentifier destination, Material? material, int pass)
    {
        SetTarget(destination, RenderTargetIdentifier.None);
        Gl.Viewport(0, 0, _targetWidth, _targetHeight);
        Material m = material ?? _blit!;
        // A pass of 0 or more draws just that pass; a negative one draws all passes in order, each
        // reading the same source.
        if (pass >= 0)
        {
            DrawFullscreen(m, pass, null, source);
            return;
        }
        for (int p = 0; p < m.PassCount; p++)
        {
            DrawFullscreen(m, p, null, source);
        }
    }

    private void DrawMesh(in RenderCommand c)
    {
        Material m = c.Material!;
        int first = c.Pass < 0 ? 0 : c.Pass;
        int last = c.Pass < 0 ? m.PassCount - 1 : c.Pass;
        // With pass -1 and two passes this runs 0 and 1. A pass number beyond the material's count
        // draws nothing.
        for (int p = first; p <= last && p < m.PassCount; p++)
        {
            if (c.Mesh!.Primitive is { } primitive)
            {
                // For this command kind the View field carries the object's matrix. The mesh
                // correction is applied first, then the object's placement.
                _instances[0] = Matrix4x4.Transpose(_meshBase[(int)primitive] * c.View);
                DrawInstanced(m, p, primitive, Color.White, 1, default);
            }
            else
            {
                DrawFullscreen(m, p, null, default);
            }
        }
    }

    private void DrawFullscreen(Material m, int passIndex, RenderStateBlock? state, RenderTargetIdentifier mainTex)
    {
        // An index out of range and a pass that did not build both end without drawing and without
        // counting a draw call.
        if (passIndex < 0 || passIndex >= m.PassCount)
        {
            return;
        }
        ShaderPass pass = m.Shader.Passes[passIndex];
        GlProgram? program = Program(m, pass);
        if (program is null)
        {
            return;
        }
        Gl.UseProgram(program.Id);
        ApplyState(pass, m, state, fullscreen: true);
        SetUniforms(program, m, null, mainTex);
        Gl.BindVertexArray(_emptyVao);
        // Three vertices with no attributes: the vertex stage has to derive the positions from the
        // vertex number.
        Gl.DrawArrays(Gl.Triangles, 0, 3);
        Gl.BindVertexArray(0);
        DrawCalls++;
    }

    private void DrawRenderers(DrawList list)
    {
        // The camera's matrices are put in the fields for this list, because LoadMatrices and the
        // built-in uniforms read the fields; the earlier values are restored at the end.
        Matrix4x4 view = _cameraData?.ViewMatrix ?? _view;
        Matrix4x4 projection = _cameraData?.ProjectionMatrix ?? _projection;
        (Matrix4x4 v, Matrix4x4 p) = (_view, _projection);
        _view = view;
        _projection = projection;
        _groups.Build(list);
        IReadOnlyList<InstanceGroup> groups = _groups.Groups;
        for (int g = 0; g < groups.Count; g++)
        {
            InstanceGroup group = groups[g];
            List<MeshRenderer> renderers = group.Renderers;
            if (_instances.Length < renderers.Count)
            {
                // Doubling keeps regrowth rare: from 256, a group of 300 gives 512, while a group
                // of 600 gives exactly 600.
                Array.Resize(ref _instances, Math.Max(renderers.Count, _instances.Length * 2));
            }
            Matrix4x4 meshBase = _meshBase[(int)group.Primitive];
            // The shared transforms are used only if the group has an index for each renderer;
            // otherwise each matrix is read from its renderer's transform.
            if (list.Instances is { } shared && group.Instances.Count == renderers.Count)
            {
                ReadOnlySpan<Matrix4x4> transforms = shared.Transforms;
                for (int k = 0; k < renderers.Count; k++)
                {
                    // System.Numerics multiplies row vectors, so the mesh correction stands on the
                    // left and acts first. The window library lays its matrices out the other way,
                    // hence the transpose.
                    _instances[k] = Matrix4x4.Transpose(meshBase * transforms[group.Instances[k]]);
                }
            }
            else
            {
                for (int k = 0; k < renderers.Count; k++)
                {
                    _instances[k] = Matrix4x4.Transpose(meshBase * renderers[k].Transform.LocalToWorldMatrix);
                }
            }
            DrawInstanced(group.Material, group.Pass, group.Primitive, group.Color, renderers.Count, list.State);
        }
        (_view, _projection) = (v, p);
    }

    private void DrawInstanced(Material m, int passIndex, Primitive primitive, Color color, int count, RenderStateBlock? state)
    {
        if (passIndex < 0 || passIndex >= m.PassCount)
        {
            return;
        }
        ShaderPass pass = m.Shader.Passes[passIndex];
        GlProgram? program = Program(m, pass);
        // Instanced drawing goes through the window library, so a program without its handle
        // cannot be used here; a failed build also ends up in this branch.
        if (program?.RaylibShader is not { } shader)
        {
            return;
        }
        if (shader.Locs[(int)ShaderLocationIndex.MatrixModel] < 0)
        {
            // Without the instance matrix the mesh's vertex array would be left pointing at nothing.
            _logOnce.Error($"noinstance:{m.Shader.Name}/{pass.Name}", $"Shader \"{m.Shader.Name}\" pass {pass.Name} has no \"instanceTransform\" input; it cannot draw meshes.");
            return;
        }
        // The window library builds the model-view-projection matrix of the draw from the matrices
        // loaded at that time, so they must be in place before the instanced call.
        LoadMatrices();
        Gl.UseProgram(program.Id);
        ApplyState(pass, m, state, fullscreen: false);
        // GL writes uniforms to the program in use, so this has to come after UseProgram.
        SetUniforms(program, m, color, default);
        _rlMaterial.Shader = shader;
        // The array is pinned so the garbage collector cannot move it while native code reads it.
        // The first count entries must have been filled by the caller.
        fixed (Matrix4x4* p = _instances)
        {
            Raylib.DrawMeshInstanced(_meshes[(int)primitive], _rlMaterial, p, count);
        }
        DrawCalls++;
    }

    /// <summary>
    /// No transpose is needed here: row-vector matrices stored by rows have the same memory layout
    /// as the column-vector matrices stored by columns that GL reads. Model-view mode stays
    /// selected afterwards.
    /// </summary>
    private void LoadMatrices()
    {
        Matrix4x4 projection = _projection;
        Matrix4x4 view = _view;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
    }

    private void DrawLines()
    {
        if (_world is null || _cameraData is null)
        {
            return;
        }
        RenderRegistry registry = RenderRegistry.Of(_world);
        IReadOnlyList<DebugLine> debugLines = DebugLines.Live(_world);
        // Without lines or a callback there is nothing to draw, so the state changes are spared.
        if (registry.LineRenderers.Count == 0 && debugLines.Count == 0 && CameraDraws is null)
        {
            return;
        }
        LoadMatrices();
        Gl.Enable(Gl.DepthTest);
        // Less or equal, the same value that Compare gives for it.
        Gl.DepthFunc(0x0203);
        Gl.DepthMask(1);
        Gl.Disable(Gl.StencilTest);
        // Mode 0 culls front faces. It matches the swap in ApplyState, since the cylinders wind
        // like the other meshes.
        Rlgl.SetCullFace(0);
        int mask = _cameraData.Camera.CullingMask;
        bool drewLines = false;
        foreach (LineRenderer line in registry.LineRenderers)
        {
            // Bit n of the mask stands for layer n: a line on layer 3 is drawn only if the mask
            // contains 8. The debug lines further down are not tested against the mask.
            if ((mask & (1 << line.GameObject.Layer)) == 0)
            {
                continue;
            }
            drewLines |= line.SegmentCount > 0;
            Color32 c32 = line.Color.ToColor32();
            var color = new Raylib_cs.Color(c32.R, c32.G, c32.B, c32.A);
            float radius = line.Width * 0.5f;
            for (int i = 0; i < line.SegmentCount; i++)
            {
                (Vector3 from, Vector3 to) = line.GetSegment(i);
                // Half the width is the radius of a six-sided tube; a width of zero or less gives
                // a thin line instead.
                if (radius > 0)
                {
                    Raylib.DrawCylinderEx(from, to, radius, radius, 6, color);
                }
                else
                {
                    Raylib.DrawLine3D(from, to, color);
                }
            }
        }
        for (int i = 0; i < debugLines.Count; i++)
        {
            DebugLine line = debugLines[i];
            Color32 c32 = line.Color.ToColor32();
            Raylib.DrawLine3D(line.From, line.To, new Raylib_cs.Color(c32.R, c32.G, c32.B, c32.A));
        }
        // The lines are only queued until this point and are drawn with the state in force now, so
        // the flush has to come before culling is switched back.
        Rlgl.DrawRenderBatchActive();
        if (drewLines)
        {
            LineDrawCalls++;
        }
        Rlgl.SetCullFace(1);
        if (CameraDraws is { } draws)
        {
            try
            {
                draws(_cameraData.Camera);
            }
            catch (Exception e)
            {
                _logOnce.Error($"cameradraws:{e.GetType().Name}", $"Drawing the camera's sprites failed: {e.Message}");
            }
            // Whatever the callback queued is drawn while the camera's matrices are still loaded,
            // also when it failed halfway.
            Rlgl.DrawRenderBatchActive();
        }
    }

    /// <summary>
    /// Sets blending, culling, depth and stencil on every call, including switching them off, so a
    /// pass does not inherit them from the draw before it.
    /// </summary>
    private void ApplyState(ShaderPass pass, Material m, RenderStateBlock? overrides, bool fullscreen)
    {
        if (pass.Blends)
        {
            Gl.Enable(Gl.Blend);
            Gl.BlendFunc(Blend(pass.BlendSource), Blend(pass.BlendDestination));
        }
        else
        {
            Gl.Disable(Gl.Blend);
        }
        if (fullscreen || pass.Cull == CullMode.Off)
        {
            Gl.Disable(Gl.CullFaceCap);
        }
        else
        {
            // The meshes wind for a right-handed world; this world is left-handed, so the faces swap.
            Gl.Enable(Gl.CullFaceCap);
            Gl.CullFace(pass.Cull == CullMode.Back ? Gl.Front : Gl.Back);
        }
        bool zwrite = pass.ZWrite;
        CompareFunction ztest = pass.ZTest;
        StencilState stencil = pass.Stencil;
        int reference = StencilReference(pass, m);
        if (overrides is { } o)
        {
            // An override replaces a whole group: depth takes both write and compare, stencil
            // takes both state and reference. Groups not named in the mask stay as the pass
            // defines them.
            if ((o.Mask & RenderStateMask.Depth) != 0)
            {
                zwrite = o.DepthState.WriteEnabled;
                ztest = o.DepthState.CompareFunction;
            }
            if ((o.Mask & RenderStateMask.Stencil) != 0)
            {
                stencil = o.StencilState;
                reference = o.StencilReference;
            }
        }
        // With the depth test off GL writes no depth either, whatever the pass says about depth
        // writes.
        if (ztest == CompareFunction.Disabled)
        {
            Gl.Disable(Gl.DepthTest);
        }
        else
        {
            Gl.Enable(Gl.DepthTest);
            Gl.DepthFunc(Compare(ztest));
        }
        Gl.DepthMask(zwrite ? (byte)1 : (byte)0);
        if (stencil.Enabled)
        {
            Gl.Enable(Gl.StencilTest);
            Gl.StencilFunc(Compare(stencil.CompareFunction), reference, stencil.ReadMask);
            Gl.StencilOp(Op(stencil.FailOperation), Op(stencil.ZFailOperation), Op(stencil.PassOperation));
            Gl.StencilMask(stencil.WriteMask);
        }
        else
        {
            Gl.Disable(Gl.StencilTest);
        }
    }

    /// <summary>
    /// The text is either a number or a property name in brackets. "2" gives 2; "[_Ref]" looks up
    /// _Ref in the material, then in the globals. An unknown property or unreadable text gives 0.
    /// </summary>
    private int StencilReference(ShaderPass pass, Material m)
    {
        string r = pass.StencilReference;
        if (r.StartsWith('[') && r.EndsWith(']'))
        {
            int id = Shader.PropertyToID(r[1..^1]);
            if (m.Properties.TryGet(id, out ShaderValue v) || (_pipeline?.Globals.TryGet(id, out v) ?? false))
            {
                return v.Int;
            }
            return 0;
        }
        return int.TryParse(r, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    /// <summary>
    /// Maps to GL's constants; values not listed, Disabled among them, mean the test always passes.
    /// For depth, ApplyState handles Disabled before calling this.
    /// </summary>
    private static uint Compare(CompareFunction f) => f switch
    {
        CompareFunction.Never => 0x0200,
        CompareFunction.Less => 0x0201,
        CompareFunction.Equal => 0x0202,
        CompareFunction.LessEqual => 0x0203,
        CompareFunction.Greater => 0x0204,
        CompareFunction.NotEqual => 0x0205,
        CompareFunction.GreaterEqual => 0x0206,
        _ => 0x0207,
    };

    /// <summary>
    /// Operations not listed keep the stored stencil value.
    /// </summary>
    private static uint Op(StencilOp op) => op switch
    {
        StencilOp.Zero => Gl.Zero,
        StencilOp.Replace => Gl.Replace,
        StencilOp.IncrementSaturate => Gl.Incr,
        StencilOp.DecrementSaturate => Gl.Decr,
        StencilOp.Invert => Gl.Invert,
        StencilOp.IncrementWrap => Gl.IncrWrap,
        StencilOp.DecrementWrap => Gl.DecrWrap,
        _ => Gl.Keep,
    };

    /// <summary>
    /// Modes not listed act as a factor of one.
    /// </summary>
    private static uint Blend(BlendMode b) => b switch
    {
        BlendMode.Zero => 0,
        BlendMode.One => 1,
        BlendMode.SrcColor => 0x0300,
        BlendMode.OneMinusSrcColor => 0x0301,
        BlendMode.SrcAlpha => 0x0302,
        BlendMode.OneMinusSrcAlpha => 0x0303,
        BlendMode.DstAlpha => 0x0304,
        BlendMode.OneMinusDstAlpha => 0x0305,
        BlendMode.DstColor => 0x0306,
        _ => 1,
    };

    private GlProgram? Program(Material m, ShaderPass pass)
    {
        _keywords.Clear();
        // Walking the shader's own list gives a fixed order: enabling B and then A still yields "A
        // B", so one set of keywords has one cache key. Enabled keywords the shader does not
        // declare are left out and cause no extra build.
        foreach (string k in m.Shader.Keywords)
        {
            if (m.IsKeywordEnabled(k) || (_pipeline?.GlobalKeywords.Contains(k) ?? false))
            {
                _keywords.Append(_keywords.Length > 0 ? " " : string.Empty).Append(k);
            }
        }
        return Program(m.Shader, pass, _keywords.ToString());
    }

    private GlProgram? Program(Shader shader, ShaderPass pass, string keywords)
    {
        if (_programs.TryGetValue((pass, keywords), out GlProgram? program))
        {
            return program;
        }
        // Two reserved words select a built-in vertex stage; any other text is taken as the source
        // itself.
        string vertex = pass.Vertex switch
        {
            "mesh" => BuiltinVertexStages.Mesh,
            "fullscreen" => BuiltinVertexStages.Fullscreen,
            _ => pass.Vertex,
        };
        // "A B" becomes two lines, #define A and #define B; an empty string gives none.
        string defines = string.Concat(keywords.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k => $"#define {k}\n"));
        RlShader built = Raylib.LoadShaderFromMemory(WithDefines(vertex, defines), WithDefines(pass.Fragment, defines));
        // After a failed build the window library returns its default shader rather than an error,
        // so getting that id back also counts as a failure.
        if (!Raylib.IsShaderValid(built) || built.Id == Rlgl.GetShaderIdDefault())
        {
            _logOnce.Error($"build:{shader.Name}/{pass.Name}/{keywords}", $"Shader \"{shader.Name}\" pass {pass.Name} [{keywords}] did not build; it draws nothing.");
            _programs[(pass, keywords)] = null;
            return null;
        }
        // The window library reads the input location of the instance matrices from this slot. It
        // is -1 when the shader has no such input, which DrawInstanced checks before drawing.
        built.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(built, "instanceTransform");
        program = new GlProgram(built.Id, Uniforms(built.Id), built);
        _programs[(pass, keywords)] = program;
        return program;
    }

    private GlProgram? ComputeProgram(ComputeShader shader, int kernel)
    {
        if (_computePrograms.TryGetValue((shader, kernel), out GlProgram? program))
        {
            return program;
        }
        program = null;
        if (Gl.HasVersion43 && kernel >= 0 && kernel < shader.Kernels.Count)
        {
            // GLSL wants the version line first, so neither the common part nor the kernel source
            // may carry its own.
            string source = "#version 430\n" + shader.Common + shader.Kernels[kernel].Source;
            uint cs = Compile(Gl.ComputeShader, source, out string log);
            if (cs != 0)
            {
                uint id = Gl.CreateProgram();
                Gl.AttachShader(id, cs);
                Gl.LinkProgram(id);
                // After linking, the shader object is only needed by the program it is attached
                // to; GL frees it together with that program.
                Gl.DeleteShader(cs);
                int linked;
                Gl.GetProgramiv(id, Gl.LinkStatus, &linked);
                if (linked != 0)
                {
                    program = new GlProgram(id, Uniforms(id), null);
                }
                else
                {
                    log = ProgramLog(id);
                    Gl.DeleteProgram(id);
                }
            }
            if (program is null)
            {
                _logOnce.Error($"compute:{shader.Name}/{kernel}", $"Compute shader \"{shader.Name}\" kernel {shader.Kernels[kernel].Name} did not build: {log}");
            }
        }
        // Failures are cached as null too, so a kernel that did not build is not compiled again at
        // each dispatch.
        _computePrograms[(shader, kernel)] = program;
        return program;
    }

    /// <summary>
    /// The version line must stay first, so the defines go after the first line break: "#version
    /// 330\nX" with "#define A\n" becomes "#version 330\n#define A\nX". A source without a line
    /// break gets one before the defines.
    /// </summary>
    private static string WithDefines(string source, string defines)
    {
        if (defines.Length == 0)
        {
            return source;
        }
        int end = source.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? source + "\n" + defines : source[..(end + 1)] + defines + source[(end + 1)..];
    }

    /// <summary>
    /// Returns the shader id, or 0 with the compiler's message in the log after deleting the failed
    /// object.
    /// </summary>
    private static uint Compile(uint kind, string source, out string log)
    {
        uint id = Gl.CreateShader(kind);
        byte[] bytes = Encoding.UTF8.GetBytes(source + "\0");
        fixed (byte* p = bytes)
        {
            byte* ptr = p;
            // GL is told the length in bytes without the closing zero. The byte count is used
            // because it exceeds the character count when the source has non-ASCII text.
            int length = bytes.Length - 1;
            Gl.ShaderSource(id, 1, &ptr, &length);
        }
        Gl.CompileShader(id);
        int ok;
        Gl.GetShaderiv(id, Gl.CompileStatus, &ok);
        if (ok != 0)
        {
            log = string.Empty;
            return id;
        }
        byte* buffer = stackalloc byte[2048];
        int written;
        // Messages longer than the buffer are cut off by GL, which reports the number of bytes it
        // wrote.
        Gl.GetShaderInfoLog(id, 2048, &written, buffer);
        log = Encoding.UTF8.GetString(buffer, Math.Max(0, written));
        Gl.DeleteShader(id);
        return 0;
    }

    private static string ProgramLog(uint id)
    {
        byte* buffer = stackalloc byte[2048];
        int written;
        Gl.GetProgramInfoLog(id, 2048, &written, buffer);
        return Encoding.UTF8.GetString(buffer, Math.Max(0, written));
    }

    private static GlUniform[] Uniforms(uint program)
    {
        int count;
        Gl.GetProgramiv(program, Gl.ActiveUniforms, &count);
        var list = new List<GlUniform>(count);
        byte* name = stackalloc byte[256];
        for (uint i = 0; i < count; i++)
        {
            int length;
            int size;
            uint type;
            Gl.GetActiveUniform(program, i, 256, &length, &size, &type, name);
            string n = Encoding.ASCII.GetString(name, length);
            int location = Gl.GetUniformLocation(program, name);
            // Members of uniform blocks are listed as active but have no location, so they cannot
            // be set one by one and are skipped.
            if (location < 0)
            {
                continue;
            }
            // GL reports an array as "name[0]". The suffix is cut so the property id matches the
            // plain name; the location was already read with the full name, and the size holds the
            // element count.
            if (n.EndsWith("[0]", StringComparison.Ordinal))
            {
                n = n[..^3];
            }
            list.Add(new GlUniform(n, Shader.PropertyToID(n), location, type, size));
        }
        return [.. list];
    }

    /// <summary>
    /// The first match wins: the texture of BlitTexture, the given main texture, the given colour,
    /// the material, the pipeline's globals and last the built-in values. The program must already
    /// be in use.
    /// </summary>
    private void SetUniforms(GlProgram program, Material? m, Color? color, RenderTargetIdentifier mainTex)
    {
        _nextUnit = FirstTextureUnit;
        foreach (GlUniform u in program.Uniforms)
        {
            if (u.PropertyId == s_mainTex && _blitSource is not null)
            {
                BindSampler(u, Upload(_blitSource));
                continue;
            }
            if (u.PropertyId == s_mainTex && mainTex.Kind != RenderTargetKind.None)
            {
                // A source that does not exist is drawn as white instead of leaving an old texture
                // bound.
                BindSampler(u, Resolve(mainTex)?.Sampled ?? _white);
                continue;
            }
            if (u.PropertyId == s_color && color is { } c)
            {
                var v = new Vector4(c.R, c.G, c.B, c.A);
                Gl.Uniform4fv(u.Location, 1, (float*)&v);
                continue;
            }
            if (m is not null && m.Properties.TryGet(u.PropertyId, out ShaderValue value))
            {
                Apply(u, value);
            }
            else if (_pipeline is not null && _pipeline.Globals.TryGet(u.PropertyId, out value))
            {
                Apply(u, value);
            }
            else
            {
                ApplyBuiltin(u);
            }
        }
    }

    private void ApplyBuiltin(GlUniform u)
    {
        if (u.PropertyId == s_mvp)
        {
            // Row-vector order, view first and then projection. There is no object matrix in it,
            // since mesh draws take that from the instance input.
            Matrix4x4 mvp = _view * _projection;
            Gl.UniformMatrix4fv(u.Location, 1, 0, (float*)&mvp);
        }
        else if (u.PropertyId == s_lightDirectionId)
        {
            Vector3 l = s_lightDirection;
            Gl.Uniform3fv(u.Location, 1, (float*)&l);
        }
        else if (u.PropertyId == s_ambient)
        {
            Gl.Uniform1f(u.Location, 0.45f);
        }
        else if (u.PropertyId == s_screenParams)
        {
            // For a 1280x720 target this gives 1280, 720, 1/1280 and 1/720; the lower bound of 1
            // avoids a division by zero.
            var v = new Vector4(_targetWidth, _targetHeight, 1f / Math.Max(1, _targetWidth), 1f / Math.Max(1, _targetHeight));
            Gl.Uniform4fv(u.Location, 1, (float*)&v);
        }
        else if (u.PropertyId == s_time)
        {
            Gl.Uniform1f(u.Location, (float)_clock.Elapsed.TotalSeconds);
        }
        else if (u.PropertyId == s_color)
        {
            var v = Vector4.One;
            Gl.Uniform4fv(u.Location, 1, (float*)&v);
        }
        else if (u.Type is Gl.Sampler2D or Gl.IntSampler2D)
        {
            BindSampler(u, u.PropertyId == RenderPipeline.CameraDepthTextureId && _cameraDepthCopy is not null ? _cameraDepthCopy.Depth : _white);
        }
    }

    /// <summary>
    /// The type declared in the shader decides the call, and the value is converted to it. A type
    /// not listed is skipped.
    /// </summary>
    private void Apply(GlUniform u, in ShaderValue value)
    {
        Vector4 v = value.Vector;
        switch (u.Type)
        {
            case Gl.FloatType:
                Gl.Uniform1f(u.Location, value.Kind == ShaderValueKind.Int ? value.Int : value.Float);
                break;
            case Gl.IntType:
            case Gl.Bool:
                // A float given to an integer uniform loses its fraction, so 2.7 becomes 2.
                Gl.Uniform1i(u.Location, value.Kind == ShaderValueKind.Float ? (int)value.Float : value.Int);
                break;
            case Gl.IntVec2:
                Gl.Uniform2i(u.Location, (int)v.X, (int)v.Y);
                break;
            case Gl.FloatVec2:
                Gl.Uniform2fv(u.Location, 1, (float*)&v);
                break;
            case Gl.FloatVec3:
                Gl.Uniform3fv(u.Location, 1, (float*)&v);
                break;
            case Gl.FloatVec4 when value.Kind == ShaderValueKind.VectorArray:
                Vector4[] array = (Vector4[])value.Reference!;
                fixed (Vector4* p = array)
                {
                    // Sends no more elements than either side has: an array of 10 for a uniform of
                    // 4 sends 4, an array of 2 leaves the other elements as they were.
                    Gl.Uniform4fv(u.Location, Math.Min(u.Size, array.Length), (float*)p);
                }
                break;
            case Gl.FloatVec4:
                Gl.Uniform4fv(u.Location, 1, (float*)&v);
                break;
            case Gl.FloatMat4:
                Matrix4x4 m = value.Matrix;
                Gl.UniformMatrix4fv(u.Location, 1, 0, (float*)&m);
                break;
            case Gl.Sampler2D:
            case Gl.IntSampler2D:
                BindSampler(u, Texture(value));
                break;
            case Gl.ImageInt2D:
                // Bound as a 32-bit integer image for reading and writing, so the target must be
                // an RInt texture. Image units are counted with the same counter as the samplers,
                // and a missing target is left unset.
                if (Resolve(value.Target) is { } image && Gl.HasVersion43)
                {
                    int unit = _nextUnit++;
                    Gl.BindImageTexture((uint)unit, image.Color, 0, 0, 0, Gl.ReadWrite, Gl.R32I);
                    Gl.Uniform1i(u.Location, unit);
                }
                break;
            default:
                break;
        }
    }

    private uint Texture(in ShaderValue value)
    {
        if (value.Reference is Texture2D t)
        {
            return Upload(t);
        }
        // The camera's depth copy is checked before the temporaries here, the reverse of the order
        // in Resolve.
        if (value.Target.Kind == RenderTargetKind.Named && value.Target.NameId == RenderPipeline.CameraDepthTextureId && _cameraDepthCopy is not null)
        {
            return _cameraDepthCopy.Depth;
        }
        return Resolve(value.Target)?.Sampled ?? _white;
    }

    private void BindSampler(GlUniform u, uint texture)
    {
        int unit = _nextUnit++;
        Gl.ActiveTexture(Gl.Texture0 + (uint)unit);
        Gl.BindTexture(Gl.Texture2D, texture);
        Gl.Uniform1i(u.Location, unit);
        // Unit 0 is made active again because MakeTexture and Upload bind on the active unit and
        // would otherwise replace the sampler texture just set.
        Gl.ActiveTexture(Gl.Texture0);
    }

    private uint Upload(Texture2D t)
    {
        // When the texture is not known, the returned pair is all zero, and the id 0 below means
        // that one must be created.
        if (_uploads.TryGetValue(t, out (uint Id, int Version) up) && up.Version == t.Version)
        {
            return up.Id;
        }
        uint id = up.Id != 0 ? up.Id : MakeTexture(t.Width, t.Height, Gl.Rgba8, Gl.Rgba, Gl.UnsignedByte, FilterMode.Bilinear);
        Gl.BindTexture(Gl.Texture2D, id);
        fixed (Color32* p = t.Pixels)
        {
            // Defines the storage anew along with the pixels, so the same id also serves after the
            // texture changed its size.
            Gl.TexImage2D(Gl.Texture2D, 0, (int)Gl.Rgba8, t.Width, t.Height, 0, Gl.Rgba, Gl.UnsignedByte, p);
        }
        _uploads[t] = (id, t.Version);
        return id;
    }

    private void Dispatch(ComputeShader shader, int kernel, int x, int y, int z)
    {
        GlProgram? program = ComputeProgram(shader, kernel);
        if (program is null)
        {
            return;
        }
        Gl.UseProgram(program.Id);
        _nextUnit = FirstTextureUnit;
        foreach (GlUniform u in program.Uniforms)
        {
            // The kernel's own value comes first, then the one stored for all kernels under -1,
            // then the pipeline's globals, then the built-in values.
            if (_computeValues.TryGetValue((shader, kernel, u.PropertyId), out ShaderValue value)
                || _computeValues.TryGetValue((shader, -1, u.PropertyId), out value)
                || (_pipeline is not null && _pipeline.Globals.TryGet(u.PropertyId, out value)))
            {
                Apply(u, value);
            }
            else
            {
                ApplyBuiltin(u);
            }
        }
        // Group counts below 1 are raised to 1, so a dispatch always runs. Later reads of its
        // results rely on a WaitOnFence command in between.
        Gl.DispatchCompute((uint)Math.Max(1, x), (uint)Math.Max(1, y), (uint)Math.Max(1, z));
        Gl.UseProgram(0);
        // Compute dispatches are counted together with the mesh and full-screen draws.
        DrawCalls++;
    }
}
