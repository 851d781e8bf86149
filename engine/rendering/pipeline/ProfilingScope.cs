namespace Engine.Rendering;

/// <summary>A profiling scope on a command buffer: opened when made, closed when disposed.</summary>
public readonly struct ProfilingScope : IDisposable
{
    private readonly CommandBuffer? _cmd;
    private readonly string _name;

    public ProfilingScope(CommandBuffer? cmd, ProfilingSampler sampler)
    {
        _cmd = cmd;
        _name = sampler.Name;
        cmd?.BeginSample(_name);
    }

    public void Dispose() => _cmd?.EndSample(_name);
}
