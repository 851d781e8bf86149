using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>How a draw of renderers picks shader passes and orders the renderers.</summary>
public struct DrawingSettings
{
    /// <summary>The largest number of shader pass tags one draw takes.</summary>
    public const int MaxShaderPasses = 16;

    private TagBuffer _tags;
    private int _tagCount;

    public DrawingSettings(ShaderTagId shaderPassName, SortingCriteria criteria)
    {
        _tags = default;
        _tags[0] = shaderPassName;
        _tagCount = 1;
        SortingCriteria = criteria;
        OverrideMaterial = null;
        OverrideMaterialPassIndex = 0;
        PerObjectData = 0;
        EnableDynamicBatching = false;
        EnableInstancing = true;
    }

    /// <summary>The order of the renderers.</summary>
    public SortingCriteria SortingCriteria;

    /// <summary>Draws every matching renderer with this material's pass instead of its own passes.</summary>
    public Material? OverrideMaterial;

    /// <summary>The pass of <see cref="overrideMaterial"/> drawn.</summary>
    public int OverrideMaterialPassIndex;

    /// <summary>Per-object data asked for (lights, probes); the engine has none, kept for callers.</summary>
    public int PerObjectData;

    /// <summary>Kept for callers; the engine batches by instancing.</summary>
    public bool EnableDynamicBatching;

    /// <summary>Kept for callers; the engine always instances.</summary>
    public bool EnableInstancing;

    /// <summary>The number of tags set.</summary>
    public readonly int ShaderPassCount => _tagCount;

    /// <summary>The tag at <paramref name="index"/>.</summary>
    public readonly ShaderTagId GetShaderPassName(int index) => index >= 0 && index < _tagCount ? _tags[index] : ShaderTagId.None;

    /// <summary>Sets the tag at <paramref name="index"/> (0 to <see cref="MaxShaderPasses"/> - 1); tags fill in order.</summary>
    public void SetShaderPassName(int index, ShaderTagId tag)
    {
        if (index < 0 || index >= MaxShaderPasses)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"A draw takes at most {MaxShaderPasses} pass tags.");
        }
        _tags[index] = tag;
        _tagCount = Math.Max(_tagCount, index + 1);
    }

    /// <summary>The tags, held inline so that a draw's settings allocate nothing.</summary>
    [InlineArray(MaxShaderPasses)]
    private struct TagBuffer
    {
        private ShaderTagId _first;
    }
}
