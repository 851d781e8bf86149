using System.Numerics;

namespace Engine.Rendering;

/// <summary>Shader property values by property id, kept in the order they were first set.</summary>
public sealed class PropertySheet
{
    private readonly Dictionary<int, int> _index = [];
    private readonly List<int> _ids = [];
    private readonly List<ShaderValue> _values = [];

    /// <summary>The number of properties set.</summary>
    public int Count => _ids.Count;

    /// <summary>The id of the property at <paramref name="index"/> (in first-set order).</summary>
    public int IdAt(int index) => _ids[index];

    /// <summary>The value of the property at <paramref name="index"/> (in first-set order).</summary>
    public ShaderValue ValueAt(int index) => _values[index];

    /// <summary>Sets a property.</summary>
    public void Set(int id, in ShaderValue value)
    {
        if (_index.TryGetValue(id, out int i))
        {
            _values[i] = value;
            return;
        }
        _index[id] = _ids.Count;
        _ids.Add(id);
        _values.Add(value);
    }

    /// <summary>The value of property <paramref name="id"/>; false when unset.</summary>
    public bool TryGet(int id, out ShaderValue value)
    {
        if (_index.TryGetValue(id, out int i))
        {
            value = _values[i];
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>True when property <paramref name="id"/> is set.</summary>
    public bool Has(int id) => _index.ContainsKey(id);

    public float GetFloat(int id) => TryGet(id, out ShaderValue v) ? v.Float : 0f;

    public int GetInt(int id) => TryGet(id, out ShaderValue v) ? v.Int : 0;

    public Vector4 GetVector(int id) => TryGet(id, out ShaderValue v) ? v.Vector : default;

    public Matrix4x4 GetMatrix(int id) => TryGet(id, out ShaderValue v) ? v.Matrix : Matrix4x4.Identity;

    /// <summary>Removes every property.</summary>
    public void Clear()
    {
        _index.Clear();
        _ids.Clear();
        _values.Clear();
    }
}
