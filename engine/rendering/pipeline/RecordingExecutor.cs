/*
 * Turns the pipeline's command stream into text lines, so a frame can be inspected without a
 * graphics device. BeginFrame must come first: it stores the pipeline and empties the log, and
 * each Execute call then appends to it in stream order. Execute hands every command back to the
 * pipeline's ApplyGlobal, then lets Write choose a line format by command kind, with the small
 * static helpers naming properties, passes, kernels and materials. EndFrame does nothing, so the
 * lines stay readable until the next BeginFrame.
 */
using System.Globalization;
using System.Text;

namespace Engine.Rendering;

/// <summary>
/// The headless executor: it applies the global values and, while <see cref="Recording"/> is on, writes each
/// command as one line of the frame log (the last frame's lines; draws of renderers list their items
/// indented below them). Nothing is drawn.
/// </summary>
public sealed class RecordingExecutor : IRenderExecutor
{
    /// <summary>
    /// Lines exposes this same list, so a caller holding it sees it emptied and refilled by the
    /// next frame; FrameLog builds a separate string.
    /// </summary>
    private readonly List<string> _lines = [];
    /// <summary>
    /// Scratch space for WriteDraws, cleared at the start of each use.
    /// </summary>
    private readonly StringBuilder _b = new();
    /// <summary>
    /// Null until the first BeginFrame; commands executed before then change no globals. EndFrame
    /// leaves it set.
    /// </summary>
    private RenderPipeline? _pipeline;

    /// <inheritdoc />
    public GraphicsCapabilities Capabilities { get; set; } = GraphicsCapabilities.Desktop;

    /// <summary>True to write the frame log (off: the commands are only applied, nothing is allocated).</summary>
    public bool Recording { get; set; }

    /// <summary>The lines of the last frame.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The last frame's log, one command a line.</summary>
    public string FrameLog => string.Join('\n', _lines);

    /// <summary>Frames run.</summary>
    public int Frames { get; private set; }

    /// <inheritdoc />
    public void BeginFrame(RenderPipeline pipeline, int width, int height)
    {
        _pipeline = pipeline;
        Frames++;
        // Runs whether or not recording is on, so a frame begun with Recording off leaves an empty
        // log, not the lines of an older frame.
        _lines.Clear();
        if (Recording)
        {
            _lines.Add($"frame {width}x{height}");
        }
    }

    /// <inheritdoc />
    public void Execute(CommandBuffer cmd)
    {
        foreach (ref readonly RenderCommand c in cmd.Commands)
        {
            // Applied even when not recording, because passes that run later in the frame can read
            // the globals and keywords set here. Kinds other than globals and global keywords pass
            // through ApplyGlobal without effect.
            _pipeline?.ApplyGlobal(c);
            if (Recording)
            {
                Write(cmd.Name, c);
            }
        }
    }

    /// <inheritdoc />
    public void EndFrame()
    {
    }

    /// <summary>A material as the log writes it: name, keywords switched on, property values in first-set order.</summary>
    public static string Describe(Material m)
    {
        // A local builder, since this static method cannot use the instance's scratch builder.
        var b = new StringBuilder();
        b.Append('"').Append(m.Name).Append('"');
        if (m.EnabledKeywords.Count > 0)
        {
            b.Append(" keywords [").AppendJoin(' ', m.EnabledKeywords).Append(']');
        }
        PropertySheet p = m.Properties;
        // Index order is first-set order: setting a property again changes its value in the text
        // but not its position.
        for (int i = 0; i < p.Count; i++)
        {
            b.Append(' ').Append(Shader.PropertyName(p.IdAt(i))).Append('=').Append(p.ValueAt(i).ToString());
        }
        return b.ToString();
    }

    private static string Name(int id) => $"\"{Shader.PropertyName(id)}\"";

    /// <summary>
    /// A negative pass means every pass. Pass 0 named "Lit" gives "0:Lit"; the number stays in
    /// front so that passes sharing a name can be told apart.
    /// </summary>
    private static string PassOf(Material m, int pass) =>
        pass < 0 ? "all" : $"{pass.ToString(CultureInfo.InvariantCulture)}:{m.GetPassName(pass)}";

    /// <summary>
    /// Falls back to the number when no name can be looked up: with two kernels, 1 gives the second
    /// one's name, 5 gives "#5" and -1 gives "all". A null shader gives "#" and the number for any
    /// kernel from 0 up.
    /// </summary>
    private static string Kernel(ComputeShader? cs, int kernel) =>
        kernel < 0 ? "all" : cs is not null && kernel < cs.Kernels.Count ? cs.Kernels[kernel].Name : $"#{kernel.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>
    /// Kind decides which fields are read, as several have a double meaning. Camera and marker
    /// lines omit the buffer prefix; draws of renderers are the one kind that can add more than one
    /// line.
    /// </summary>
    private void Write(string buffer, in RenderCommand c)
    {
        string prefix = $"[{buffer}] ";
        switch (c.Kind)
        {
            case RenderCommandKind.BeginCamera:
                RenderingData d = c.Camera!;
                _lines.Add($"camera \"{d.Camera.GameObject.Name}\" {(d.RenderType == CameraRenderType.Base ? "base" : "overlay")} {d.CameraTargetDescriptor.Width}x{d.CameraTargetDescriptor.Height}"
                    + $"{(d.ClearDepth ? " clear-depth" : string.Empty)} background {RenderText.Color(c.ClearColor)}");
                return;
            case RenderCommandKind.Marker:
                // A feature's pass is logged with its event as a number, so one at
                // AfterRenderingOpaques ends in 300. A built-in stage has only text, such as "--
                // stage opaque".
                _lines.Add(c.RenderPass is { } pass ? $"-- pass {pass.Name} {((int)pass.RenderPassEvent).ToString(CultureInfo.InvariantCulture)}" : $"-- {c.Text}");
                return;
            case RenderCommandKind.SetRenderTarget:
                _lines.Add(prefix + $"set-target {c.Color} {c.ColorLoad}/{c.ColorStore} depth {c.Depth} {c.DepthLoad}/{c.DepthStore}");
                return;
            case RenderCommandKind.ClearRenderTarget:
                _lines.Add(prefix + $"clear {c.ClearFlags} {RenderText.Color(c.ClearColor)} depth {RenderText.Number(c.ClearDepth)}");
                return;
            case RenderCommandKind.SetViewProjectionMatrices:
                _lines.Add(prefix + $"view-projection {RenderText.Matrix(c.View)} {RenderText.Matrix(c.Projection)}");
                return;
            case RenderCommandKind.SetViewport:
                _lines.Add(prefix + $"viewport {RenderText.Number(c.Viewport.X)} {RenderText.Number(c.Viewport.Y)} {RenderText.Number(c.Viewport.Width)}x{RenderText.Number(c.Viewport.Height)}");
                return;
            case RenderCommandKind.DrawMesh:
                // View holds the mesh's transform for this kind, not a camera matrix.
                _lines.Add(prefix + $"draw-mesh {c.Mesh} {RenderText.Matrix(c.View)} pass {PassOf(c.Material!, c.Pass)} material {Describe(c.Material!)}");
                return;
            case RenderCommandKind.Blit:
                // Color is the source and Depth the destination here, as in the copy below. The
                // material is optional, and without one the line ends at the destination.
                _lines.Add(prefix + $"blit {c.Color} -> {c.Depth}" + (c.Material is { } m ? $" pass {PassOf(m, c.Pass)} material {Describe(m)}" : string.Empty));
                return;
            case RenderCommandKind.CopyTexture:
                _lines.Add(prefix + $"copy {c.Color} -> {c.Depth}");
                return;
            case RenderCommandKind.GetTemporaryRT:
                _lines.Add(prefix + $"get-temporary {Name(c.NameId)} {c.Descriptor} {c.Filter}");
                return;
            case RenderCommandKind.ReleaseTemporaryRT:
                _lines.Add(prefix + $"release-temporary {Name(c.NameId)}");
                return;
            case RenderCommandKind.SetGlobal:
                _lines.Add(prefix + $"global {Name(c.NameId)} = {c.Value}");
                return;
            case RenderCommandKind.EnableGlobalKeyword:
                _lines.Add(prefix + $"global-keyword on {c.Text}");
                return;
            case RenderCommandKind.DisableGlobalKeyword:
                _lines.Add(prefix + $"global-keyword off {c.Text}");
                return;
            case RenderCommandKind.SetComputeParam:
                _lines.Add(prefix + $"compute \"{c.Compute?.Name}\" {Kernel(c.Compute, c.Kernel)} {Name(c.NameId)} = {c.Value}");
                return;
            case RenderCommandKind.DispatchCompute:
                _lines.Add(prefix + $"dispatch \"{c.Compute?.Name}\" {Kernel(c.Compute, c.Kernel)} {c.X}x{c.Y}x{c.Z}");
                return;
            case RenderCommandKind.CreateFence:
                _lines.Add(prefix + $"fence {c.X}");
                return;
            case RenderCommandKind.WaitOnFence:
                _lines.Add(prefix + $"wait-fence {c.X}");
                return;
            case RenderCommandKind.BeginSample:
                _lines.Add(prefix + $"begin-sample {c.Text}");
                return;
            case RenderCommandKind.EndSample:
                _lines.Add(prefix + $"end-sample {c.Text}");
                return;
            case RenderCommandKind.DrawRenderers:
                WriteDraws(prefix, c.Draws!);
                return;
            case RenderCommandKind.DrawLines:
                _lines.Add(prefix + "draw-lines");
                return;
            case RenderCommandKind.CopyDepth:
                _lines.Add(prefix + $"copy-depth -> {Name(c.NameId)}");
                return;
            case RenderCommandKind.DrawBackground:
                _lines.Add(prefix + $"background {RenderText.Color(c.ClearColor)}");
                return;
            case RenderCommandKind.FinalBlit:
                // The pipeline issues this for texture cameras too, so the camera's target decides
                // the wording.
                _lines.Add(prefix + (c.Camera?.Camera.TargetTexture is { } target ? $"to-texture \"{target.Name}\"" : "to-screen"));
                return;
            default:
                // Kinds without a case of their own are logged by enum name, for example "[Camera]
                // DrawCanvases".
                _lines.Add(prefix + c.Kind);
                return;
        }
    }

    /// <summary>
    /// Writes everything out at once and keeps no reference to the list, because the pipeline
    /// refills its DrawList objects in later frames.
    /// </summary>
    private void WriteDraws(string prefix, DrawList list)
    {
        DrawingSettings ds = list.Drawing;
        _b.Clear();
        _b.Append(prefix).Append("draw-renderers tags [");
        for (int i = 0; i < ds.ShaderPassCount; i++)
        {
            _b.Append(i > 0 ? " " : string.Empty).Append(ds.GetShaderPassName(i).Name);
        }
        _b.Append("] sort ").Append(((int)ds.SortingCriteria).ToString(CultureInfo.InvariantCulture));
        // With an override, the item lines below name the override material too, since the
        // pipeline stores it in each item.
        _b.Append(" override ").Append(ds.OverrideMaterial is { } o ? $"\"{o.Name}\" pass {ds.OverrideMaterialPassIndex}" : "none");
        _b.Append(' ').Append(list.Filtering.ToString()).Append(" state ").Append(list.State.ToString());
        _b.Append(" items ").Append(list.Items.Count.ToString(CultureInfo.InvariantCulture));
        // The header is added even when nothing passed the filter, and then reads "items 0" with
        // no lines below.
        _lines.Add(_b.ToString());
        foreach (DrawItem item in list.Items)
        {
            // Items keep the list's sorted order, and a renderer appears once per matching pass,
            // so a name can repeat. The queue is the renderer's own, even when an override
            // material is drawn.
            _lines.Add($"    {item.Renderer.GameObject.Name} queue {item.Renderer.RenderQueue} \"{item.Material.Name}\" pass {PassOf(item.Material, item.Pass)}");
        }
    }
}
