using System.Numerics;
using System.Runtime.InteropServices;

using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// A list of rendering commands, run in order when a render context executes it. Clearing keeps the
/// storage, so a pooled buffer records a frame without allocating once warm.
/// </summary>
public sealed class CommandBuffer
{
    private readonly List<RenderCommand> _commands = [];
    private int _fences;

    public CommandBuffer(string name = "") => Name = name;

    /// <summary>The buffer's name in the frame log and profiler.</summary>
    public string Name { get; set; }

    /// <summary>The number of commands recorded.</summary>
    public int Count => _commands.Count;

    /// <summary>The commands recorded, in order.</summary>
    public ReadOnlySpan<RenderCommand> Commands => CollectionsMarshal.AsSpan(_commands);

    /// <summary>Forgets every command.</summary>
    public void Clear() => _commands.Clear();

    /// <summary>Appends a command as it stands.</summary>
    public void Add(in RenderCommand command) => _commands.Add(command);

    /// <summary>Draws into <paramref name="color"/> and its own depth, loading and storing both.</summary>
    public void SetRenderTarget(RenderTargetIdentifier color) =>
        SetRenderTarget(color, RenderBufferLoadAction.Load, RenderBufferStoreAction.Store, RenderTargetIdentifier.None, RenderBufferLoadAction.Load, RenderBufferStoreAction.Store);

    /// <summary>Draws into <paramref name="color"/> and <paramref name="depth"/>, loading and storing both.</summary>
    public void SetRenderTarget(RenderTargetIdentifier color, RenderTargetIdentifier depth) =>
        SetRenderTarget(color, RenderBufferLoadAction.Load, RenderBufferStoreAction.Store, depth, RenderBufferLoadAction.Load, RenderBufferStoreAction.Store);

    /// <summary>Draws into <paramref name="color"/> only, with the given load and store.</summary>
    public void SetRenderTarget(RenderTargetIdentifier color, RenderBufferLoadAction load, RenderBufferStoreAction store) =>
        SetRenderTarget(color, load, store, RenderTargetIdentifier.None, RenderBufferLoadAction.DontCare, RenderBufferStoreAction.DontCare);

    /// <summary>Draws into <paramref name="color"/> and <paramref name="depth"/> with the given loads and stores.</summary>
    public void SetRenderTarget(
        RenderTargetIdentifier color,
        RenderBufferLoadAction colorLoad,
        RenderBufferStoreAction colorStore,
        RenderTargetIdentifier depth,
        RenderBufferLoadAction depthLoad,
        RenderBufferStoreAction depthStore) =>
        _commands.Add(new RenderCommand
        {
            Kind = RenderCommandKind.SetRenderTarget,
            Color = color,
            ColorLoad = colorLoad,
            ColorStore = colorStore,
            Depth = depth,
            DepthLoad = depthLoad,
            DepthStore = depthStore,
        });

    /// <summary>Clears the bound targets: depth (to 1) and stencil (to 0) when asked, colour when asked.</summary>
    public void ClearRenderTarget(bool clearDepth, bool clearColor, Color backgroundColor, float depth = 1f) =>
        ClearRenderTarget((clearDepth ? ClearFlag.DepthStencil : ClearFlag.None) | (clearColor ? ClearFlag.Color : ClearFlag.None), backgroundColor, depth);

    /// <summary>Clears the parts <paramref name="flags"/> names of the bound targets.</summary>
    public void ClearRenderTarget(ClearFlag flags, Color backgroundColor, float depth = 1f) =>
        _commands.Add(new RenderCommand { Kind = RenderCommandKind.ClearRenderTarget, ClearFlags = flags, ClearColor = backgroundColor, ClearDepth = depth });

    /// <summary>Sets the view and projection matrices of the draws that follow.</summary>
    public void SetViewProjectionMatrices(Matrix4x4 view, Matrix4x4 projection) =>
        _commands.Add(new RenderCommand { Kind = RenderCommandKind.SetViewProjectionMatrices, View = view, Projection = projection });

    /// <summary>Sets the pixel rectangle drawn into (origin at the top-left).</summary>
    public void SetViewport(Rect pixelRect) => _commands.Add(new RenderCommand { Kind = RenderCommandKind.SetViewport, Viewport = pixelRect });

    /// <summary>Draws <paramref name="mesh"/> at <paramref name="matrix"/> with pass <paramref name="shaderPass"/> of the material (-1: every pass).</summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int submeshIndex = 0, int shaderPass = -1) =>
        _commands.Add(new RenderCommand { Kind = RenderCommandKind.DrawMesh, Mesh = mesh, View = matrix, Material = material, Pass = shaderPass, X = submeshIndex });

    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/>, scaled to fit.</summary>
    public void Blit(RenderTargetIdentifier source, RenderTargetIdentifier destination) =>
        _commands.Add(new RenderCommand { Kind = RenderCommandKind.Blit, Color = source, Depth = destination, Pass = -1 });

    /// <summary>Draws <paramref name="source"/> (as "_MainTex") into <paramref name="destination"/> through a material pass (-1: every pass).</summary>
    public void Blit(RenderTargetIdentifier source, RenderTargetIdentifier destination, Material material, int pass = -1) =>
        _commands.Add(new RenderCommand { Kind = RenderCommandKind.Blit, Color = source, Depth = destination, Material = material, Pass = pass });

    /// <summary>Copies a texture of the same size and format.</summary>
    public void CopyTexture(RenderTargetIdentifier source, RenderTargetIdentifier destination) =>
        _commands.Add(new RenderCommand { Kind = RenderCommandKind.CopyTexture, Color = source, Depth = destination });

    /// <summary>Makes the temporary texture <paramref name="nameId"/>; a size under 1 becomes 1.</summary>
    public void GetTemporaryRT(int nameId, RenderTextureDescriptor descriptor, FilterMode filter = FilterMode.Point)
    {
        descriptor.Width = Math.Max(1, descriptor.Width);
        descriptor.Height = Math.Max(1, descriptor.Height);
        descriptor.MsaaSamples = Math.Max(1, descriptor.MsaaSamples);
        _commands.Add(new RenderCommand { Kind = RenderCommandKind.GetTemporaryRT, NameId = nameId, Descriptor = descriptor, Filter = filter });
    }

    /// <summary>Makes the temporary texture <paramref name="nameId"/> of a size and format.</summary>
    public void GetTemporaryRT(int nameId, int width, int height, int depthBuffer = 0, FilterMode filter = FilterMode.Point, RenderTextureFormat format = RenderTextureFormat.Default) =>
        GetTemporaryRT(nameId, new RenderTextureDescriptor(width, height, format, depthBuffer), filter);

    /// <summary>Frees the temporary texture <paramref name="nameId"/>.</summary>
    public void ReleaseTemporaryRT(int nameId) => _commands.Add(new RenderCommand { Kind = RenderCommandKind.ReleaseTemporaryRT, NameId = nameId });

    public void SetGlobalTexture(int nameId, RenderTargetIdentifier value) => SetGlobal(nameId, ShaderValue.FromTarget(value));

    public void SetGlobalTexture(string name, RenderTargetIdentifier value) => SetGlobalTexture(Shader.PropertyToID(name), value);

    public void SetGlobalFloat(int nameId, float value) => SetGlobal(nameId, ShaderValue.FromFloat(value));

    public void SetGlobalInt(int nameId, int value) => SetGlobal(nameId, ShaderValue.FromInt(value));

    public void SetGlobalVector(int nameId, Vector4 value) => SetGlobal(nameId, ShaderValue.FromVector(value));

    public void SetGlobalMatrix(int nameId, Matrix4x4 value) => SetGlobal(nameId, ShaderValue.FromMatrix(value));

    public void SetGlobalVectorArray(int nameId, Vector4[] values) => SetGlobal(nameId, ShaderValue.FromVectorArray(values));

    public void SetGlobalBuffer(int nameId, ComputeBuffer buffer) => SetGlobal(nameId, ShaderValue.FromBuffer(buffer));

    /// <summary>Switches a global keyword on.</summary>
    public void EnableShaderKeyword(string keyword) => _commands.Add(new RenderCommand { Kind = RenderCommandKind.EnableGlobalKeyword, Text = keyword });

    /// <summary>Switches a global keyword off.</summary>
    public void DisableShaderKeyword(string keyword) => _commands.Add(new RenderCommand { Kind = RenderCommandKind.DisableGlobalKeyword, Text = keyword });

    public void SetComputeTextureParam(ComputeShader shader, int kernel, int nameId, RenderTargetIdentifier value) =>
        SetCompute(shader, kernel, nameId, ShaderValue.FromTarget(value));

    public void SetComputeBufferParam(ComputeShader shader, int kernel, int nameId, ComputeBuffer buffer) =>
        SetCompute(shader, kernel, nameId, ShaderValue.FromBuffer(buffer));

    public void SetComputeIntParam(ComputeShader shader, int nameId, int value) => SetCompute(shader, -1, nameId, ShaderValue.FromInt(value));

    /// <summary>Sets an ivec2 (from the first two values) or ivec4.</summary>
    public void SetComputeIntParams(ComputeShader shader, int nameId, params ReadOnlySpan<int> values) =>
        SetCompute(shader, -1, nameId, ShaderValue.FromVector(new Vector4(
            values.Length > 0 ? values[0] : 0, values.Length > 1 ? values[1] : 0, values.Length > 2 ? values[2] : 0, values.Length > 3 ? values[3] : 0)));

    public void SetComputeFloatParam(ComputeShader shader, int nameId, float value) => SetCompute(shader, -1, nameId, ShaderValue.FromFloat(value));

    public void SetComputeVectorParam(ComputeShader shader, int nameId, Vector4 value) => SetCompute(shader, -1, nameId, ShaderValue.FromVector(value));

    public void SetComputeMatrixParam(ComputeShader shader, int nameId, Matrix4x4 value) => SetCompute(shader, -1, nameId, ShaderValue.FromMatrix(value));

    public void SetComputeVectorArrayParam(ComputeShader shader, int nameId, Vector4[] values) => SetCompute(shader, -1, nameId, ShaderValue.FromVectorArray(values));

    /// <summary>Runs kernel <paramref name="kernel"/> in <paramref name="x"/> x <paramref name="y"/> x <paramref name="z"/> groups.</summary>
    public void DispatchCompute(ComputeShader shader, int kernel, int x, int y, int z) =>
        _commands.Add(new RenderCommand { Kind = RenderCommandKind.DispatchCompute, Compute = shader, Kernel = kernel, X = x, Y = y, Z = z });

    /// <summary>A fence after the work recorded so far (compute writes complete when it passes).</summary>
    public GraphicsFence CreateGraphicsFence()
    {
        var fence = new GraphicsFence(++_fences);
        _commands.Add(new RenderCommand { Kind = RenderCommandKind.CreateFence, X = fence.Id });
        return fence;
    }

    /// <summary>Makes the work recorded after this wait for <paramref name="fence"/>.</summary>
    public void WaitOnAsyncGraphicsFence(GraphicsFence fence) => _commands.Add(new RenderCommand { Kind = RenderCommandKind.WaitOnFence, X = fence.Id });

    /// <summary>Opens a named profiling scope.</summary>
    public void BeginSample(string name) => _commands.Add(new RenderCommand { Kind = RenderCommandKind.BeginSample, Text = name });

    /// <summary>Closes a named profiling scope.</summary>
    public void EndSample(string name) => _commands.Add(new RenderCommand { Kind = RenderCommandKind.EndSample, Text = name });

    /// <summary>A note for the frame log.</summary>
    public void Marker(string text) => _commands.Add(new RenderCommand { Kind = RenderCommandKind.Marker, Text = text });

    public override string ToString() => Name;

    private void SetGlobal(int nameId, in ShaderValue value) => _commands.Add(new RenderCommand { Kind = RenderCommandKind.SetGlobal, NameId = nameId, Value = value });

    private void SetCompute(ComputeShader shader, int kernel, int nameId, in ShaderValue value) =>
        _commands.Add(new RenderCommand { Kind = RenderCommandKind.SetComputeParam, Compute = shader, Kernel = kernel, NameId = nameId, Value = value });
}
