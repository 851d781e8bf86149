using System.Collections.Concurrent;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A shader by name: its passes, keywords and render queue, authored in shader files beside the program.
/// Property names map to ids once per process. The global property setters write the current pipeline's
/// globals at once (they fill the uniforms that a material leaves unset).
/// </summary>
public sealed class Shader
{
    private static readonly ConcurrentDictionary<string, int> s_ids = new(StringComparer.Ordinal);
    private static readonly List<string> s_names = [];
    private static readonly Lock s_lock = new();

    public Shader(string name, IReadOnlyList<ShaderPass> passes, IReadOnlyList<string>? keywords = null, int renderQueue = Rendering.RenderQueue.Geometry, string? error = null)
    {
        Name = name;
        Passes = passes;
        Keywords = keywords ?? [];
        RenderQueue = renderQueue;
        Error = error;
    }

    /// <summary>The name it is found by.</summary>
    public string Name { get; }

    /// <summary>The passes, by index.</summary>
    public IReadOnlyList<ShaderPass> Passes { get; }

    /// <summary>The keywords it has variants for.</summary>
    public IReadOnlyList<string> Keywords { get; }

    /// <summary>The render queue of materials that set none.</summary>
    public int RenderQueue { get; }

    /// <summary>Why the shader cannot draw (not found, not readable, not built), or null.</summary>
    public string? Error { get; internal set; }

    /// <summary>True when it can draw.</summary>
    public bool IsSupported => Error is null && Passes.Count > 0;

    /// <summary>The number of passes.</summary>
    public int PassCount => Passes.Count;

    /// <summary>
    /// The shader named <paramref name="name"/> of the current pipeline's library. One that does not exist
    /// is logged once and comes back as an unsupported shader that draws nothing.
    /// </summary>
    public static Shader Find(string name) => ShaderLibrary.Current.Find(name);

    /// <summary>The process-wide id of property <paramref name="name"/>.</summary>
    public static int PropertyToID(string name)
    {
        if (s_ids.TryGetValue(name, out int id))
        {
            return id;
        }
        lock (s_lock)
        {
            if (!s_ids.TryGetValue(name, out id))
            {
                id = s_names.Count;
                s_names.Add(name);
                s_ids[name] = id;
            }
            return id;
        }
    }

    /// <summary>The name of property <paramref name="id"/>.</summary>
    public static string PropertyName(int id)
    {
        lock (s_lock)
        {
            return id >= 0 && id < s_names.Count ? s_names[id] : $"#{id}";
        }
    }

    public static void SetGlobalFloat(int id, float value) => RenderPipeline.CurrentGlobals.Set(id, ShaderValue.FromFloat(value));

    public static void SetGlobalInt(int id, int value) => RenderPipeline.CurrentGlobals.Set(id, ShaderValue.FromInt(value));

    public static void SetGlobalVector(int id, Vector4 value) => RenderPipeline.CurrentGlobals.Set(id, ShaderValue.FromVector(value));

    public static void SetGlobalMatrix(int id, Matrix4x4 value) => RenderPipeline.CurrentGlobals.Set(id, ShaderValue.FromMatrix(value));

    public static void SetGlobalTexture(int id, RenderTargetIdentifier value) => RenderPipeline.CurrentGlobals.Set(id, ShaderValue.FromTarget(value));

    public static void SetGlobalVectorArray(int id, Vector4[] values) => RenderPipeline.CurrentGlobals.Set(id, ShaderValue.FromVectorArray(values));

    public static void SetGlobalFloat(string name, float value) => SetGlobalFloat(PropertyToID(name), value);

    public static void SetGlobalVector(string name, Vector4 value) => SetGlobalVector(PropertyToID(name), value);

    public static void SetGlobalMatrix(string name, Matrix4x4 value) => SetGlobalMatrix(PropertyToID(name), value);

    /// <summary>The index of the first pass named <paramref name="passName"/>, or -1.</summary>
    public int FindPass(string passName)
    {
        for (int i = 0; i < Passes.Count; i++)
        {
            if (string.Equals(Passes[i].Name, passName, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    public override string ToString() => Name;
}
