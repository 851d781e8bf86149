namespace Engine;

/// <summary>The main settings of a particle system.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; set; } = 5;

    /// <summary>Whether the cycle repeats.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Start playing when the component starts.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public MinMaxCurve StartLifetime { get; set; } = 5;

    public MinMaxCurve StartSpeed { get; set; } = 5;

    public MinMaxCurve StartSize { get; set; } = 1;

    /// <summary>Degrees about z.</summary>
    public MinMaxCurve StartRotation { get; set; } = 0;

    /// <summary>The start colour; with <see cref="StartColorMax"/> set, a random blend of the two.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color? StartColorMax { get; set; }

    /// <summary>The most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 1000;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;
}
