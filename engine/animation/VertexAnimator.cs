namespace Engine;

/// <summary>
/// Plays baked vertex-animation clips by index (headless: only their timing): one clip at a time,
/// looping, with cross-fades; each time a clip comes to its end, <see cref="ClipEnded"/> hears its index.
/// </summary>
public sealed class VertexAnimator : Behaviour
{
    /// <summary>The length in seconds of each clip, by index.</summary>
    public float[] ClipLengths = [];

    /// <summary>Playback speed factor.</summary>
    public float Speed = 1;

    /// <summary>Called with the clip's index each time the playing clip reaches its end.</summary>
    public event Action<int>? ClipEnded;

    /// <summary>The clip playing (−1 before the first).</summary>
    public int CurrentClip { get; private set; } = -1;

    /// <summary>The clip faded out of, while a cross-fade runs (−1 otherwise).</summary>
    public int FadingClip { get; private set; } = -1;

    /// <summary>Seconds into the playing clip.</summary>
    public float ClipTime { get; private set; }

    /// <summary>The weight of the playing clip, 0 to 1 (below 1 during a cross-fade).</summary>
    public float Weight { get; private set; } = 1;

    private float _fadeTime;
    private float _fadeElapsed;

    /// <summary>Plays clip <paramref name="index"/> from its start at once.</summary>
    public void Play(int index) => CrossFade(index, 0);

    /// <summary>Fades from the playing clip to clip <paramref name="index"/> over <paramref name="seconds"/>; an index out of range is logged and ignored.</summary>
    public void CrossFade(int index, float seconds)
    {
        if ((uint)index >= (uint)ClipLengths.Length)
        {
            Log.Warning($"Vertex animation has no clip {index} ({ClipLengths.Length} clips).", this);
            return;
        }
        FadingClip = seconds > 0 && CurrentClip >= 0 ? CurrentClip : -1;
        CurrentClip = index;
        ClipTime = 0;
        _fadeTime = MathF.Max(0, seconds);
        _fadeElapsed = 0;
        Weight = FadingClip >= 0 ? 0 : 1;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (CurrentClip < 0)
        {
            return;
        }
        float dt = Time.DeltaTime * Speed;
        if (FadingClip >= 0)
        {
            _fadeElapsed += dt;
            Weight = Math.Clamp(_fadeElapsed / _fadeTime, 0, 1);
            if (Weight >= 1)
            {
                FadingClip = -1;
            }
        }
        float length = ClipLengths[CurrentClip];
        ClipTime += dt;
        if (length > 0 && ClipTime >= length)
        {
            ClipTime %= length;
            int ended = CurrentClip;
            try
            {
                ClipEnded?.Invoke(ended);
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
    }
}
