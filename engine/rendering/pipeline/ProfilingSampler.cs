namespace Engine.Rendering;

/// <summary>The name of a profiling scope.</summary>
public sealed class ProfilingSampler(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
