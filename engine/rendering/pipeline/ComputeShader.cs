namespace Engine.Rendering;

/// <summary>A compute shader by name: kernels found by name, GLSL 430 sources with a shared common part.</summary>
public sealed class ComputeShader
{
    public ComputeShader(string name, string common, IReadOnlyList<ComputeKernel> kernels)
    {
        Name = name;
        Common = common;
        Kernels = kernels;
    }

    public string Name { get; }

    /// <summary>GLSL put before every kernel.</summary>
    public string Common { get; }

    /// <summary>The kernels by index.</summary>
    public IReadOnlyList<ComputeKernel> Kernels { get; }

    /// <summary>Why it cannot run (not found, not built), or null.</summary>
    public string? Error { get; internal set; }

    /// <summary>The compute shader named <paramref name="name"/> of the current pipeline's library (logged once and empty when missing).</summary>
    public static ComputeShader Find(string name) => ShaderLibrary.Current.FindCompute(name);

    /// <summary>The index of kernel <paramref name="name"/>; -1 when there is none.</summary>
    public int FindKernel(string name)
    {
        for (int i = 0; i < Kernels.Count; i++)
        {
            if (string.Equals(Kernels[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>True when it has kernel <paramref name="name"/>.</summary>
    public bool HasKernel(string name) => FindKernel(name) >= 0;

    public override string ToString() => Name;
}
