namespace Engine;

/// <summary>
/// A particle effect's timing: it plays for <see cref="Duration"/> seconds of scaled time (again and
/// again with <see cref="Loop"/>), from its start when <see cref="PlayOnAwake"/>, until stopped.
/// Nothing is drawn headless; the time and the playing flag are what the game reads.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Seconds one cycle lasts.</summary>
    public float Duration = 1;

    /// <summary>Whether a finished cycle starts again.</summary>
    public bool Loop;

    /// <summary>Whether it starts playing when its object first goes live.</summary>
    public bool PlayOnAwake = true;

    private bool _awoken;

    /// <summary>True while it plays.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; private set; }

    /// <summary>Starts from the beginning.</summary>
    public void Play()
    {
        Time = 0;
        IsPlaying = true;
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Time = 0;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!_awoken)
        {
            _awoken = true;
            if (PlayOnAwake)
            {
                Play();
            }
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        Time += Engine.Time.DeltaTime;
        if (Time >= Duration)
        {
            if (Loop && Duration > 0)
            {
                Time %= Duration;
            }
            else
            {
                IsPlaying = false;
                Time = Duration;
            }
        }
    }
}
