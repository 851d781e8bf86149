using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A shader with values for its properties, its keywords switched on and a render queue. Values are read
/// when the material draws.
/// </summary>
public sealed class Material
{
    private static readonly int s_mainTex = Shader.PropertyToID("_MainTex");
    private static int s_nextId;
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly List<string> _keywordOrder = [];
    private int _renderQueue = -1;

    public Material(Shader shader)
    {
        Shader = shader;
        Id = Interlocked.Increment(ref s_nextId);
        Name = shader.Name;
    }

    /// <summary>The shader it draws with.</summary>
    public Shader Shader { get; set; }

    /// <summary>A number unique in the process (the state-change sort key).</summary>
    public int Id { get; }

    /// <summary>A name for logs (the shader's by default).</summary>
    public string Name { get; set; }

    /// <summary>The property values.</summary>
    public PropertySheet Properties { get; } = new();

    /// <summary>The render queue: the one set, else the shader's.</summary>
    public int RenderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : Shader.RenderQueue;
        set => _renderQueue = value;
    }

    /// <summary>The number of passes of the shader.</summary>
    public int PassCount => Shader.PassCount;

    /// <summary>The keywords switched on, in the order they were first switched on.</summary>
    public IReadOnlyList<string> EnabledKeywords => _keywordOrder;

    /// <summary>The "_MainTex" texture.</summary>
    public Texture2D? MainTexture
    {
        get => Properties.TryGet(s_mainTex, out ShaderValue v) ? v.Reference as Texture2D : null;
        set => Properties.Set(s_mainTex, ShaderValue.FromTexture(value));
    }

    public void SetFloat(int id, float value) => Properties.Set(id, ShaderValue.FromFloat(value));

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetInt(int id, int value) => Properties.Set(id, ShaderValue.FromInt(value));

    public void SetInt(string name, int value) => SetInt(Shader.PropertyToID(name), value);

    public void SetVector(int id, Vector4 value) => Properties.Set(id, ShaderValue.FromVector(value));

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value) => SetVector(id, new Vector4(value.R, value.G, value.B, value.A));

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public void SetMatrix(int id, Matrix4x4 value) => Properties.Set(id, ShaderValue.FromMatrix(value));

    public void SetMatrix(string name, Matrix4x4 value) => SetMatrix(Shader.PropertyToID(name), value);

    /// <summary>Sets a vector array; the array is kept by reference and read when the material draws.</summary>
    public void SetVectorArray(int id, Vector4[] values) => Properties.Set(id, ShaderValue.FromVectorArray(values));

    public void SetVectorArray(string name, Vector4[] values) => SetVectorArray(Shader.PropertyToID(name), values);

    public void SetTexture(int id, RenderTargetIdentifier value) => Properties.Set(id, ShaderValue.FromTarget(value));

    public void SetTexture(int id, Texture2D? value) => Properties.Set(id, ShaderValue.FromTexture(value));

    public float GetFloat(int id) => Properties.GetFloat(id);

    public int GetInt(int id) => Properties.GetInt(id);

    public Vector4 GetVector(int id) => Properties.GetVector(id);

    public bool HasProperty(int id) => Properties.Has(id);

    /// <summary>Switches keyword <paramref name="keyword"/> on.</summary>
    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword))
        {
            _keywordOrder.Add(keyword);
        }
    }

    /// <summary>Switches keyword <paramref name="keyword"/> off.</summary>
    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
        {
            _keywordOrder.Remove(keyword);
        }
    }

    /// <summary>True when keyword <paramref name="keyword"/> is on.</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>The name of pass <paramref name="index"/>.</summary>
    public string GetPassName(int index) => index >= 0 && index < Shader.PassCount ? Shader.Passes[index].Name : string.Empty;

    /// <summary>The index of the pass named <paramref name="passName"/>, or -1.</summary>
    public int FindPass(string passName) => Shader.FindPass(passName);

    public override string ToString() => Name;
}
