using System.Collections.Concurrent;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// How a UI graphic is shaded: by the built-in UI shader (texture times colour, or in grey: the luminance
/// of that), or by a shader named by <see cref="ShaderName"/> with the float and vector properties set
/// on the material. Property ids are fixed for the process (see <see cref="PropertyToID"/>).
/// </summary>
public sealed class UIMaterial
{
    private static readonly ConcurrentDictionary<string, int> s_ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> s_names = new();
    private readonly Dictionary<int, float> _floats = [];
    private readonly Dictionary<int, Vector4> _vectors = [];

    /// <summary>A material of the built-in UI shader.</summary>
    public UIMaterial()
    {
    }

    /// <summary>A material of the shader named <paramref name="shaderName"/>.</summary>
    public UIMaterial(string shaderName)
    {
        ShaderName = shaderName;
        Name = shaderName;
    }

    /// <summary>A copy of <paramref name="source"/>: shader, flags, texture and every property.</summary>
    public UIMaterial(UIMaterial source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ShaderName = source.ShaderName;
        Name = source.Name;
        Grey = source.Grey;
        MainTexture = source.MainTexture;
        foreach ((int k, float v) in source._floats)
        {
            _floats[k] = v;
        }
        foreach ((int k, Vector4 v) in source._vectors)
        {
            _vectors[k] = v;
        }
    }

    /// <summary>The material of graphics that have none of their own.</summary>
    public static UIMaterial Default { get; } = new() { Name = "Default UI" };

    /// <summary>A shared grey material.</summary>
    public static UIMaterial GreyDefault { get; } = new() { Name = "UI Grey", Grey = true };

    public string Name { get; set; } = string.Empty;

    /// <summary>The shader by name, or null for the built-in UI shader.</summary>
    public string? ShaderName { get; set; }

    /// <summary>Draw in grey: each pixel becomes its luminance, alpha kept.</summary>
    public bool Grey { get; set; }

    /// <summary>A texture used when the graphic itself has none.</summary>
    public Texture2D? MainTexture { get; set; }

    /// <summary>The float properties set, by id.</summary>
    public IReadOnlyDictionary<int, float> Floats => _floats;

    /// <summary>The vector properties set, by id.</summary>
    public IReadOnlyDictionary<int, Vector4> Vectors => _vectors;

    /// <summary>The id of a property name, the same for the whole process.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return s_ids.GetOrAdd(name, n =>
        {
            int id = s_ids.Count + 1;
            s_names[id] = n;
            return id;
        });
    }

    /// <summary>The name of a property id, or null for an id never handed out.</summary>
    public static string? PropertyName(int id) => s_names.TryGetValue(id, out string? n) ? n : null;

    public void SetFloat(int id, float value) => _floats[id] = value;

    public void SetFloat(string name, float value) => SetFloat(PropertyToID(name), value);

    /// <summary>The float property, or 0 when it is not set.</summary>
    public float GetFloat(int id) => _floats.TryGetValue(id, out float v) ? v : 0;

    public float GetFloat(string name) => GetFloat(PropertyToID(name));

    public void SetVector(int id, Vector4 value) => _vectors[id] = value;

    public void SetVector(string name, Vector4 value) => SetVector(PropertyToID(name), value);

    /// <summary>The vector property, or zero when it is not set.</summary>
    public Vector4 GetVector(int id) => _vectors.TryGetValue(id, out Vector4 v) ? v : Vector4.Zero;

    public Vector4 GetVector(string name) => GetVector(PropertyToID(name));

    /// <summary>Whether a float or vector property of that id is set.</summary>
    public bool HasProperty(int id) => _floats.ContainsKey(id) || _vectors.ContainsKey(id);
}
