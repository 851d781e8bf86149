using System.Numerics;
using System.Runtime.CompilerServices;

using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// The render pipeline of a world. Each frame it draws the live cameras (lowest depth first) through an
/// executor: the camera's targets are made and cleared, then the features' passes run in event order,
/// between the built-in stages: opaque objects after the passes up to 250 (then the depth copy into
/// "_CameraDepthTexture" when a pass or renderer could read it), the background after 350 (when a pass
/// drew over the clear), see-through objects after 400, the copy of the
/// camera image to the screen after 500. A feature or pass that throws is logged once and skipped for
/// that frame; the others run. Temporaries still held when a camera ends are released and logged.
/// </summary>
public sealed class RenderPipeline : IDisposable
{
    /// <summary>The global texture that holds the camera's depth after the opaque objects.</summary>
    public static readonly int CameraDepthTextureId = Shader.PropertyToID("_CameraDepthTexture");

    /// <summary>The standard lit shader of renderers without a material.</summary>
    public const string StandardShaderName = "Engine/Lit";

    private static readonly ConditionalWeakTable<World, RenderPipeline> s_pipelines = [];
    private static readonly PropertySheet s_outsideGlobals = new();

    [ThreadStatic]
    private static RenderPipeline? t_current;

    private readonly RenderPipelineAsset _asset;
    private readonly List<ScriptableRendererFeature> _features = [];
    private readonly ScriptableRenderer _renderer = new();
    private readonly RenderingData _data = new();
    private readonly ScriptableRenderContext _context;
    private readonly CommandBuffer _cmd = new("Camera");
    private readonly CommandBuffer _drawCmd = new("Context");
    private readonly List<Camera> _cameras = [];
    private readonly List<Camera> _targeted = [];
    // The camera's visible renderers sorted once per criteria: the passes of one camera share the orders.
    private readonly List<RendererSorter> _sorters = [];
    private readonly List<SortingCriteria> _sortedCriteria = [];
    private readonly List<DrawList> _drawLists = [];
    private readonly List<int> _held = [];
    private readonly LogOnce _logOnce = new();
    private readonly HashSet<string> _globalKeywords = new(StringComparer.Ordinal);
    private IRenderExecutor? _executor;
    private Material? _standard;
    private int _drawListsUsed;
    private int _frame;
    // The mesh renderers on a culling mask's layers with their boxes, matrices and instance groups, made
    // once a frame per mask and shared by every camera of that mask; each camera keeps those in its view.
    private readonly List<MaskInstances> _candidates = [];
    private int _candidatesUsed;
    private bool _created;

    /// <summary>A pipeline of <paramref name="asset"/> whose shaders come from <paramref name="shaders"/> (the program's by default).</summary>
    public RenderPipeline(RenderPipelineAsset asset, ShaderLibrary? shaders = null)
    {
        _asset = asset;
        Shaders = shaders ?? ShaderLibrary.Default;
        _context = new ScriptableRenderContext(this);
    }

    /// <summary>The globals of the pipeline rendering on this thread (a process-wide set outside a frame).</summary>
    public static PropertySheet CurrentGlobals => t_current?.Globals ?? s_outsideGlobals;

    /// <summary>The capabilities of the pipeline rendering on this thread (the desktop profile outside a frame).</summary>
    public static GraphicsCapabilities CurrentCapabilities => t_current?.Capabilities ?? GraphicsCapabilities.Desktop;

    /// <summary>The asset the pipeline was made from.</summary>
    public RenderPipelineAsset Asset => _asset;

    /// <summary>Where shaders are found by name.</summary>
    public ShaderLibrary Shaders { get; }

    /// <summary>Global shader values: they fill the uniforms a material leaves unset.</summary>
    public PropertySheet Globals { get; } = new();

    /// <summary>Global keywords switched on.</summary>
    public IReadOnlySet<string> GlobalKeywords => _globalKeywords;

    /// <summary>When set, the capabilities the features see instead of the executor's (a test caps the device).</summary>
    public GraphicsCapabilities? CapabilityLimit { get; set; }

    /// <summary>The device's capabilities as the features see them.</summary>
    public GraphicsCapabilities Capabilities => CapabilityLimit ?? _executor?.Capabilities ?? GraphicsCapabilities.Desktop;

    /// <summary>The features created from the asset, in order (created on first use).</summary>
    public IReadOnlyList<ScriptableRendererFeature> Features
    {
        get
        {
            EnsureCreated();
            return _features;
        }
    }

    /// <summary>How many candidate lists (a culling mask's renderers, boxes and instance groups) the last frame made: one per distinct mask.</summary>
    public int CandidateBuilds => _candidatesUsed;

    /// <summary>The last frame's shared renderers and instance groups of <paramref name="mask"/>, or null when no camera had that mask.</summary>
    public MaskInstances? InstancesFor(int mask)
    {
        for (int i = 0; i < _candidatesUsed; i++)
        {
            if (_candidates[i].Mask == mask)
            {
                return _candidates[i];
            }
        }
        return null;
    }

    /// <summary>The mesh renderers the last frame left out because they lay outside a camera's view, summed over its cameras.</summary>
    public int CulledRenderers { get; private set; }

    /// <summary>The material of renderers without one.</summary>
    public Material StandardMaterial => _standard ??= new Material(Shaders.Find(StandardShaderName));

    /// <summary>The pipeline of <paramref name="world"/>, made on first use from the built-in resource "RenderPipeline" (see <see cref="RenderPipelineAsset.Load"/>).</summary>
    public static RenderPipeline Of(World world) =>
        s_pipelines.GetValue(world, w => new RenderPipeline(RenderPipelineAsset.Load(w.Resources)));

    /// <summary>Makes <paramref name="pipeline"/> the pipeline of <paramref name="world"/> (a test's or a tool's own).</summary>
    public static void Install(World world, RenderPipeline pipeline)
    {
        s_pipelines.Remove(world);
        s_pipelines.Add(world, pipeline);
    }

    /// <summary>Draws the live cameras of <paramref name="world"/> through <paramref name="executor"/>.</summary>
    public void Render(World world, IRenderExecutor executor)
    {
        (RenderPipeline? Pipeline, ShaderLibrary Library) previous = Enter(executor);
        try
        {
            int width = Math.Max(1, world.ScreenWidth);
            int height = Math.Max(1, world.ScreenHeight);
            BeginFrame(world, width, height);
            RenderRegistry registry = RenderRegistry.Of(world);
            registry.SortCameras(_cameras);
            // Cameras that draw into a texture go first, each on its own, so the screen's cameras can show it.
            for (int i = _cameras.Count - 1; i >= 0; i--)
            {
                Camera camera = _cameras[i];
                if (camera.TargetTexture is not null)
                {
                    _targeted.Add(camera);
                    _cameras.RemoveAt(i);
                }
            }
            for (int i = _targeted.Count - 1; i >= 0; i--)
            {
                Camera camera = _targeted[i];
                RenderTexture target = camera.TargetTexture!;
                if (!target.IsReleased)
                {
                    RenderCamera(registry, camera, target.Width, target.Height, true, true);
                }
            }
            _targeted.Clear();
            for (int i = 0; i < _cameras.Count; i++)
            {
                Camera camera = _cameras[i];
                bool isBase = i == 0 || camera.ClearFlags == CameraClearFlags.SolidColor;
                bool last = i == _cameras.Count - 1 || _cameras[i + 1].ClearFlags == CameraClearFlags.SolidColor;
                RenderCamera(registry, camera, width, height, isBase, last);
            }
            executor.EndFrame();
        }
        finally
        {
            (t_current, ShaderLibrary.Current) = previous;
        }
    }

    /// <summary>
    /// Draws <paramref name="camera"/> alone into its <see cref="Camera.TargetTexture"/> through
    /// <paramref name="executor"/>, outside the frame's own drawing; nothing without a live target.
    /// </summary>
    public void RenderCamera(World world, IRenderExecutor executor, Camera camera)
    {
        RenderTexture? target = camera.TargetTexture;
        if (target is null || target.IsReleased)
        {
            return;
        }
        (RenderPipeline? Pipeline, ShaderLibrary Library) previous = Enter(executor);
        try
        {
            BeginFrame(world, target.Width, target.Height);
            RenderCamera(RenderRegistry.Of(world), camera, target.Width, target.Height, true, true);
            executor.EndFrame();
        }
        finally
        {
            (t_current, ShaderLibrary.Current) = previous;
        }
    }

    /// <summary>Makes this the current pipeline, drawing through <paramref name="executor"/>; answers what to restore.</summary>
    private (RenderPipeline? Pipeline, ShaderLibrary Library) Enter(IRenderExecutor executor)
    {
        (RenderPipeline? Pipeline, ShaderLibrary Library) previous = (t_current, ShaderLibrary.Current);
        t_current = this;
        ShaderLibrary.Current = Shaders;
        _executor = executor;
        return previous;
    }

    /// <summary>Creates the features once, starts the frame's counts and begins the executor's frame.</summary>
    private void BeginFrame(World world, int width, int height)
    {
        EnsureCreated();
        _drawListsUsed = 0;
        _candidatesUsed = 0;
        CulledRenderers = 0;
        _frame = world.Time.FrameCount;
        _executor!.BeginFrame(this, width, height);
    }

    /// <summary>Applies a global-value or global-keyword command (executors call it in stream order).</summary>
    public void ApplyGlobal(in RenderCommand command)
    {
        switch (command.Kind)
        {
            case RenderCommandKind.SetGlobal:
                Globals.Set(command.NameId, command.Value);
                break;
            case RenderCommandKind.EnableGlobalKeyword:
                _globalKeywords.Add(command.Text ?? string.Empty);
                break;
            case RenderCommandKind.DisableGlobalKeyword:
                _globalKeywords.Remove(command.Text ?? string.Empty);
                break;
            default:
                break;
        }
    }

    /// <summary>Disposes the features.</summary>
    public void Dispose()
    {
        foreach (ScriptableRendererFeature f in _features)
        {
            try
            {
                f.Dispose();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        _features.Clear();
    }

    internal void Run(CommandBuffer cmd)
    {
        foreach (ref readonly RenderCommand c in cmd.Commands)
        {
            if (c.Kind == RenderCommandKind.GetTemporaryRT)
            {
                if (!_held.Contains(c.NameId))
                {
                    _held.Add(c.NameId);
                }
            }
            else if (c.Kind == RenderCommandKind.ReleaseTemporaryRT)
            {
                _held.Remove(c.NameId);
            }
        }
        _executor?.Execute(cmd);
    }

    internal void DrawRenderers(RenderingData data, in DrawingSettings drawing, in FilteringSettings filtering, in RenderStateBlock state)
    {
        if (_drawListsUsed == _drawLists.Count)
        {
            _drawLists.Add(new DrawList());
        }
        DrawList list = _drawLists[_drawListsUsed++];
        list.Drawing = drawing;
        list.Filtering = filtering;
        list.State = state;
        list.Items.Clear();
        list.Instances = data.Instances;
        bool instanced = data.Instances is not null && data.VisibleInstances.Count == data.Visible.Count;
        Material standard = StandardMaterial;
        RendererSorter sorter = SortedFor(data, drawing.SortingCriteria, standard);
        foreach (int index in sorter.Order)
        {
            Renderer r = data.Visible[index];
            if (!filtering.Accepts(r, r.RenderQueue))
            {
                continue;
            }
            int instance = instanced ? data.VisibleInstances[index] : -1;
            Material own = r.Material ?? standard;
            IReadOnlyList<ShaderPass> passes = own.Shader.Passes;
            if (drawing.OverrideMaterial is { } overrideMaterial)
            {
                if (HasTaggedPass(passes, drawing))
                {
                    list.Items.Add(new DrawItem(r, overrideMaterial, drawing.OverrideMaterialPassIndex, instance));
                }
                continue;
            }
            for (int t = 0; t < drawing.ShaderPassCount; t++)
            {
                ShaderTagId tag = drawing.GetShaderPassName(t);
                for (int p = 0; p < passes.Count; p++)
                {
                    if (passes[p].EffectiveTag == tag && !passes[p].IsFullscreen)
                    {
                        list.Items.Add(new DrawItem(r, own, p, instance));
                    }
                }
            }
        }
        _drawCmd.Clear();
        _drawCmd.Add(new RenderCommand { Kind = RenderCommandKind.DrawRenderers, Draws = list });
        Run(_drawCmd);
        _drawCmd.Clear();
    }

    private RendererSorter SortedFor(RenderingData data, SortingCriteria criteria, Material standard)
    {
        int at = _sortedCriteria.IndexOf(criteria);
        if (at >= 0)
        {
            return _sorters[at];
        }
        if (_sortedCriteria.Count == _sorters.Count)
        {
            _sorters.Add(new RendererSorter());
        }
        RendererSorter sorter = _sorters[_sortedCriteria.Count];
        _sortedCriteria.Add(criteria);
        sorter.Sort(data.Visible, criteria, data.ViewMatrix, data.Camera.FarClipPlane, standard);
        return sorter;
    }

    private static bool HasTaggedPass(IReadOnlyList<ShaderPass> passes, in DrawingSettings drawing)
    {
        for (int t = 0; t < drawing.ShaderPassCount; t++)
        {
            ShaderTagId tag = drawing.GetShaderPassName(t);
            for (int p = 0; p < passes.Count; p++)
            {
                if (passes[p].EffectiveTag == tag && !passes[p].IsFullscreen)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private void EnsureCreated()
    {
        if (_created)
        {
            return;
        }
        _created = true;
        RenderPipeline? previous = t_current;
        ShaderLibrary previousLibrary = ShaderLibrary.Current;
        t_current = this;
        ShaderLibrary.Current = Shaders;
        try
        {
            foreach (RenderFeatureEntry entry in _asset.Features)
            {
                CreateFeature(entry);
            }
        }
        finally
        {
            t_current = previous;
            ShaderLibrary.Current = previousLibrary;
        }
    }

    private void CreateFeature(RenderFeatureEntry entry)
    {
        string name = string.IsNullOrEmpty(entry.Name) ? entry.Type : entry.Name;
        ScriptableRendererFeature? feature;
        try
        {
            if (!RenderFeatureRegistry.TryCreate(entry.Type, entry.Settings, AssetReferenceConverters.Options, out feature) || feature is null)
            {
                _logOnce.Error($"type:{name}", $"Render feature \"{name}\": type \"{entry.Type}\" is not known; skipped.");
                return;
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            _logOnce.Error($"settings:{name}", $"Render feature \"{name}\" has malformed settings; skipped: {e.Message}");
            return;
        }
        feature.Name = name;
        feature.IsActive = entry.Active;
        try
        {
            feature.Create();
        }
        catch (Exception e)
        {
            _logOnce.Error($"create:{name}", $"Render feature \"{name}\" could not be created; skipped: {e.Message}");
            return;
        }
        _features.Add(feature);
    }

    private void RenderCamera(RenderRegistry registry, Camera camera, int width, int height, bool isBase, bool resolveToScreen)
    {
        RenderingData data = _data;
        data.Camera = camera;
        data.CameraTargetDescriptor = new RenderTextureDescriptor(width, height, RenderTextureFormat.Default, 24);
        data.PixelRect = new Rect(0, 0, width, height);
        data.ViewMatrix = camera.ViewMatrix;
        data.ProjectionMatrix = camera.ProjectionMatrix;
        data.GpuProjectionMatrix = camera.ProjectionMatrix;
        data.RenderType = isBase ? CameraRenderType.Base : CameraRenderType.Overlay;
        data.ClearDepth = isBase || camera.ClearDepth;
        data.RequiresDepthTexture = _asset.DepthTexture;
        data.ResolveToScreen = resolveToScreen;
        data.Visible.Clear();
        data.VisibleInstances.Clear();
        _sortedCriteria.Clear();
        MaskInstances candidates = CandidatesFor(registry, camera.CullingMask);
        data.Instances = candidates;
        for (int i = 0; i < candidates.Renderers.Count; i++)
        {
            if (ViewVolume.Contains(camera, candidates.Boxes[i]))
            {
                data.Visible.Add(candidates.Renderers[i]);
                data.VisibleInstances.Add(i);
            }
            else
            {
                CulledRenderers++;
            }
        }

        List<ScriptableRenderPass> queue = _renderer.Queue;
        queue.Clear();
        foreach (ScriptableRendererFeature feature in _features)
        {
            if (!feature.IsActive)
            {
                continue;
            }
            try
            {
                feature.AddRenderPasses(_renderer, data);
            }
            catch (Exception e)
            {
                _logOnce.Error($"feature:{feature.Name}", $"Render feature \"{feature.Name}\" failed and is skipped: {e}");
            }
        }
        SortByEvent(queue);

        _held.Clear();
        _cmd.Clear();
        _cmd.Add(new RenderCommand { Kind = RenderCommandKind.BeginCamera, Camera = data, Descriptor = data.CameraTargetDescriptor, ClearColor = camera.BackgroundColor });
        Run(_cmd);

        int next = RunPasses(queue, 0, (int)RenderPassEvent.BeforeRenderingOpaques);
        Stage("stage opaque");
        var opaque = new DrawingSettings(ShaderTags.ForwardLit, SortingCriteria.CommonOpaque);
        opaque.SetShaderPassName(1, ShaderTags.ForwardOnly);
        opaque.SetShaderPassName(2, ShaderTags.DefaultUnlit);
        DrawRenderers(data, opaque, new FilteringSettings(RenderQueueRange.Opaque, camera.CullingMask & _asset.OpaqueLayerMask), new RenderStateBlock(RenderStateMask.Nothing));
        IReadOnlyList<FrameMesh> frameMeshes = registry.FrameMeshes(_frame);
        _cmd.Clear();
        AddFrameMeshes(frameMeshes, camera.CullingMask, opaque: true);
        _cmd.Add(new RenderCommand { Kind = RenderCommandKind.DrawLines, Camera = data });
        if (data.RequiresDepthTexture && SamplesDepth(queue, data, frameMeshes, camera.CullingMask))
        {
            _cmd.Add(new RenderCommand { Kind = RenderCommandKind.CopyDepth, Camera = data, NameId = CameraDepthTextureId, Descriptor = data.CameraTargetDescriptor });
            _cmd.SetGlobalTexture(CameraDepthTextureId, CameraDepthTextureId);
        }
        Run(_cmd);

        next = RunPasses(queue, next, (int)RenderPassEvent.BeforeRenderingSkybox);
        // The camera's clear has already filled its background with that colour; the full-screen fill is
        // needed only when a pass has drawn since.
        if (camera.ClearFlags == CameraClearFlags.SolidColor && !(isBase && next == 0))
        {
            _cmd.Clear();
            _cmd.Marker("stage background");
            _cmd.Add(new RenderCommand { Kind = RenderCommandKind.DrawBackground, Camera = data, ClearColor = camera.BackgroundColor });
            Run(_cmd);
        }

        next = RunPasses(queue, next, (int)RenderPassEvent.AfterRenderingSkybox);
        Stage("stage transparent");
        var transparent = new DrawingSettings(ShaderTags.ForwardLit, SortingCriteria.CommonTransparent);
        transparent.SetShaderPassName(1, ShaderTags.ForwardOnly);
        transparent.SetShaderPassName(2, ShaderTags.DefaultUnlit);
        DrawRenderers(data, transparent, new FilteringSettings(RenderQueueRange.Transparent, camera.CullingMask & _asset.TransparentLayerMask), new RenderStateBlock(RenderStateMask.Nothing));
        if (frameMeshes.Count > 0)
        {
            _cmd.Clear();
            AddFrameMeshes(frameMeshes, camera.CullingMask, opaque: false);
            Run(_cmd);
        }

        next = RunPasses(queue, next, (int)RenderPassEvent.AfterRenderingTransparents);
        if (Engine.UI.UIWorld.For(camera.GameObject.World).HasCameraCanvases(camera))
        {
            _cmd.Clear();
            _cmd.Marker("stage canvases");
            _cmd.Add(new RenderCommand { Kind = RenderCommandKind.DrawCanvases, Camera = data });
            Run(_cmd);
        }
        if (resolveToScreen)
        {
            _cmd.Clear();
            _cmd.Marker("stage screen");
            _cmd.Add(new RenderCommand { Kind = RenderCommandKind.FinalBlit, Camera = data });
            Run(_cmd);
        }
        RunPasses(queue, next, int.MaxValue);
        CleanUp(queue);
    }

    /// <summary>
    /// Whether anything after the opaque stage could read the camera's depth copy: a pass of a feature, or a
    /// renderer or one-frame mesh of the camera (a see-through material may sample it). A camera that draws
    /// none of these, e.g. an overlay over the canvases only, is spared the full-screen copy.
    /// </summary>
    private static bool SamplesDepth(List<ScriptableRenderPass> queue, RenderingData data, IReadOnlyList<FrameMesh> frameMeshes, int cullingMask)
    {
        if (queue.Count > 0 || data.Visible.Count > 0)
        {
            return true;
        }
        for (int i = 0; i < frameMeshes.Count; i++)
        {
            if ((cullingMask & (1 << frameMeshes[i].Layer)) != 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Adds the one-frame meshes on the camera's layers whose material is opaque (or see-through) to the command buffer.</summary>
    private void AddFrameMeshes(IReadOnlyList<FrameMesh> meshes, int cullingMask, bool opaque)
    {
        for (int i = 0; i < meshes.Count; i++)
        {
            FrameMesh m = meshes[i];
            if ((cullingMask & (1 << m.Layer)) != 0 && (m.Material.RenderQueue <= RenderQueue.GeometryLast) == opaque)
            {
                _cmd.DrawMesh(m.Mesh, m.Matrix, m.Material);
            }
        }
    }

    /// <summary>The renderers on <paramref name="mask"/>'s layers grouped for instancing: made by the first camera of the mask this frame.</summary>
    private MaskInstances CandidatesFor(RenderRegistry registry, int mask)
    {
        if (InstancesFor(mask) is { } made)
        {
            return made;
        }
        if (_candidatesUsed == _candidates.Count)
        {
            _candidates.Add(new MaskInstances());
        }
        MaskInstances c = _candidates[_candidatesUsed++];
        c.Build(registry.MeshRenderers, mask, _frame);
        return c;
    }

    private void Stage(string marker)
    {
        _cmd.Clear();
        _cmd.Marker(marker);
        _cmd.SetRenderTarget(RenderTargetIdentifier.CameraColor, RenderTargetIdentifier.CameraDepth);
        _cmd.SetViewProjectionMatrices(_data.ViewMatrix, _data.ProjectionMatrix);
        _cmd.SetViewport(_data.PixelRect);
        Run(_cmd);
    }

    private int RunPasses(List<ScriptableRenderPass> queue, int next, int lastEvent)
    {
        while (next < queue.Count && (int)queue[next].RenderPassEvent <= lastEvent)
        {
            ExecutePass(queue[next]);
            next++;
        }
        return next;
    }

    private void ExecutePass(ScriptableRenderPass pass)
    {
        try
        {
            pass.ResetTarget();
            _cmd.Clear();
            _cmd.Add(new RenderCommand { Kind = RenderCommandKind.Marker, RenderPass = pass });
            pass.OnCameraSetup(_cmd, _data);
            pass.Configure(_cmd, _data.CameraTargetDescriptor);
            _cmd.SetRenderTarget(pass.ColorAttachment, pass.DepthAttachment);
            if (pass.ClearFlag != ClearFlag.None)
            {
                _cmd.ClearRenderTarget(pass.ClearFlag, pass.ClearColor);
            }
            Run(_cmd);
            _cmd.Clear();
            pass.Execute(_context, _data);
        }
        catch (Exception e)
        {
            _logOnce.Error($"pass:{pass.Name}", $"Render pass {pass.Name} failed and is skipped: {e}");
        }
    }

    private void CleanUp(List<ScriptableRenderPass> queue)
    {
        foreach (ScriptableRenderPass pass in queue)
        {
            try
            {
                _cmd.Clear();
                pass.OnCameraCleanup(_cmd);
                pass.FrameCleanup(_cmd);
                Run(_cmd);
            }
            catch (Exception e)
            {
                _logOnce.Error($"cleanup:{pass.Name}", $"Render pass {pass.Name} failed in its clean-up: {e}");
            }
        }
        if (_held.Count == 0)
        {
            return;
        }
        _cmd.Clear();
        foreach (int id in _held)
        {
            string name = Shader.PropertyName(id);
            _logOnce.Warning($"held:{name}", $"Temporary texture \"{name}\" was still held when the camera ended; released.");
            _cmd.ReleaseTemporaryRT(id);
        }
        _held.Clear();
        _executor?.Execute(_cmd);
        _cmd.Clear();
    }

    private static void SortByEvent(List<ScriptableRenderPass> queue)
    {
        // Insertion sort: stable, so equal events keep their enqueue order; the lists are short.
        for (int i = 1; i < queue.Count; i++)
        {
            ScriptableRenderPass p = queue[i];
            int j = i - 1;
            while (j >= 0 && queue[j].RenderPassEvent > p.RenderPassEvent)
            {
                queue[j + 1] = queue[j];
                j--;
            }
            queue[j + 1] = p;
        }
    }

    internal static Vector4 Point(Vector3 v) => new(v, 0);
}
