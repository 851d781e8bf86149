namespace Engine;

/// <summary>Plays one named animation clip of a set length (headless: its timing) and reports its completion once.</summary>
public sealed class ClipPlayer : Behaviour
{
    /// <summary>The clip's length in seconds.</summary>
    public float Length = 1;

    /// <summary>Whether it plays when its object first goes live.</summary>
    public bool PlayOnAwake;

    private Action? _onComplete;
    private bool _first = true;

    /// <summary>True while the clip plays.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Plays the clip from its start; <paramref name="onComplete"/> runs once at its end.</summary>
    public void Play(Action? onComplete = null)
    {
        _onComplete = onComplete;
        Time = 0;
        IsPlaying = true;
        if (!(Length > 0))
        {
            Complete();
        }
    }

    /// <summary>Stops without completing.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _onComplete = null;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_first)
        {
            _first = false;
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
        if (Time >= Length)
        {
            Complete();
        }
    }

    private void Complete()
    {
        IsPlaying = false;
        Time = MathF.Max(0, Length);
        Action? done = _onComplete;
        _onComplete = null;
        try
        {
            done?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }
}
