using System.Numerics;

namespace Engine;

/// <summary>
/// Emits, moves and ages particles: a rate per second and bursts per cycle, start values as constants,
/// ranges or curves, a ball or disc shape, local or world space, velocity over lifetime. Playing systems
/// advance with the scaled frame time; <see cref="Simulate"/> advances one by hand (and pauses it). With
/// the same <see cref="RandomSeed"/> a system repeats itself exactly.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _emitDebt;
    private Random _random = new(0);
    private bool _started;

    public ParticleMainModule Main { get; } = new();

    public ParticleEmission Emission { get; } = new();

    public ParticleShapeModule Shape { get; } = new();

    public ParticleVelocityOverLifetime VelocityOverLifetime { get; } = new();

    public ParticleTextureSheet TextureSheetAnimation { get; } = new();

    /// <summary>Seconds of one cycle (the main module's <see cref="ParticleMainModule.Duration"/>).</summary>
    public float Duration
    {
        get => Main.Duration;
        set => Main.Duration = value;
    }

    /// <summary>Whether the cycle repeats (the main module's <see cref="ParticleMainModule.Loop"/>).</summary>
    public bool Loop
    {
        get => Main.Loop;
        set => Main.Loop = value;
    }

    /// <summary>Whether it plays when it starts (the main module's <see cref="ParticleMainModule.PlayOnAwake"/>).</summary>
    public bool PlayOnAwake
    {
        get => Main.PlayOnAwake;
        set => Main.PlayOnAwake = value;
    }

    /// <summary>The seed of the system's random draws; set it before playing to repeat a run.</summary>
    public uint RandomSeed { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>True after <see cref="Simulate"/> until the next <see cref="Play"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public int ParticleCount => _count;

    /// <summary>Starts (or resumes) playing.</summary>
    public void Play()
    {
        if (!IsPlaying && !IsPaused)
        {
            Restart();
        }
        IsPlaying = true;
        IsPaused = false;
    }

    /// <summary>Stops emitting and removes the live particles.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Clear();
    }

    /// <summary>Removes the live particles.</summary>
    public void Clear() => _count = 0;

    /// <summary>
    /// Advances by <paramref name="t"/> seconds (from the start when <paramref name="restart"/>), the child
    /// systems too when <paramref name="withChildren"/>, and pauses.
    /// </summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true)
    {
        if (withChildren)
        {
            foreach (ParticleSystem child in GameObject.GetComponentsInChildren<ParticleSystem>())
            {
                if (!ReferenceEquals(child, this))
                {
                    child.Simulate(t, false, restart);
                }
            }
        }
        if (restart)
        {
            Restart();
        }
        IsPlaying = false;
        IsPaused = true;
        Advance(t);
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; the number copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles by the first <paramref name="count"/> of <paramref name="particles"/> (at most the maximum count).</summary>
    public void SetParticles(Particle[] particles, int count)
    {
        ArgumentNullException.ThrowIfNull(particles);
        EnsureCapacity();
        _count = Math.Clamp(Math.Min(count, particles.Length), 0, _particles.Length);
        Array.Copy(particles, _particles, _count);
    }

    /// <summary>Advances a playing system by <paramref name="dt"/> seconds (emission, motion, ageing).</summary>
    public void Advance(float dt)
    {
        if (!(dt > 0))
        {
            return;
        }
        EnsureCapacity();
        Age(dt);
        Emit(dt);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _started = true;
        if (Main.PlayOnAwake && !IsPlaying && !IsPaused)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_started && IsPlaying)
        {
            Advance(Engine.Time.DeltaTime);
        }
    }

    private void Restart()
    {
        _time = 0;
        _emitDebt = 0;
        _count = 0;
        _random = new Random(unchecked((int)RandomSeed));
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(0, Main.MaxParticles);
        if (_particles.Length < max)
        {
            Array.Resize(ref _particles, max);
        }
    }

    private void Age(float dt)
    {
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            Particle p = _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0)
            {
                continue;
            }
            Vector3 v = p.Velocity;
            if (VelocityOverLifetime.Enabled && p.StartLifetime > 0)
            {
                float life = (p.StartLifetime - p.RemainingLifetime) / p.StartLifetime;
                v += new Vector3(VelocityOverLifetime.X.Evaluate(life, 0.5f), VelocityOverLifetime.Y.Evaluate(life, 0.5f), VelocityOverLifetime.Z.Evaluate(life, 0.5f));
            }
            p.Position += v * dt;
            _particles[kept++] = p;
        }
        _count = kept;
    }

    private void Emit(float dt)
    {
        float duration = MathF.Max(Main.Duration, 1e-3f);
        float from = _time;
        float to = _time + dt;
        if (from >= duration && !Main.Loop)
        {
            return;
        }
        if (Emission.Enabled)
        {
            float active = Main.Loop ? dt : MathF.Max(0, MathF.Min(to, duration) - from);
            _emitDebt += Emission.RateOverTime * active;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            for (int i = 0; i < n; i++)
            {
                EmitOne();
            }
            foreach (ParticleBurst b in Emission.Bursts)
            {
                // A burst fires when its time falls in this step, in any cycle it covers.
                for (float cycle = MathF.Floor(from / duration) * duration; cycle <= to; cycle += duration)
                {
                    float at = cycle + b.Time;
                    if (at >= from && at < to && (Main.Loop || at < duration))
                    {
                        for (int k = 0; k < b.Count; k++)
                        {
                            EmitOne();
                        }
                    }
                    if (!Main.Loop)
                    {
                        break;
                    }
                }
            }
        }
        _time = Main.Loop ? to % duration : MathF.Min(to, duration);
    }

    private void EmitOne()
    {
        if (_count >= Math.Min(_particles.Length, Main.MaxParticles))
        {
            return;
        }
        float lifetime = Main.StartLifetime.Evaluate(0, Next());
        Vector3 local = Vector3.Zero;
        Vector3 direction = Vector3.UnitZ;
        if (Shape.Enabled)
        {
            Vector3 d = Shape.Shape == ParticleShape.Circle ? new Vector3((Next() * 2) - 1, (Next() * 2) - 1, 0) : new Vector3((Next() * 2) - 1, (Next() * 2) - 1, (Next() * 2) - 1);
            if (d.LengthSquared() < 1e-8f)
            {
                d = Shape.Shape == ParticleShape.Circle ? Vector3.UnitY : Vector3.UnitZ;
            }
            direction = Vector3.Normalize(d);
            local = direction * (Shape.Radius * Next());
        }
        Vector3 velocity = direction * Main.StartSpeed.Evaluate(0, Next());
        if (Main.SimulationSpace == ParticleSimulationSpace.World)
        {
            local = Transform.TransformPoint(local);
            velocity = Vector3.Transform(velocity, Transform.Rotation);
        }
        float size = Main.StartSize.Evaluate(0, Next());
        Color c = Main.StartColor;
        if (Main.StartColorMax is { } max)
        {
            float t = Next();
            c = new Color(c.R + ((max.R - c.R) * t), c.G + ((max.G - c.G) * t), c.B + ((max.B - c.B) * t), c.A + ((max.A - c.A) * t));
        }
        _particles[_count++] = new Particle
        {
            Position = local,
            Velocity = velocity,
            Rotation3D = new Vector3(0, 0, Main.StartRotation.Evaluate(0, Next())),
            StartSize3D = new Vector3(size),
            StartColor = c.ToColor32(),
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
            RandomSeed = (uint)_random.Next(),
        };
    }

    private float Next() => (float)_random.NextDouble();
}
