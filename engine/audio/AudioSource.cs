namespace Engine;

/// <summary>
/// Plays a clip into the mixer on the sample-exact audio clock (<see cref="AudioSystem"/>); an object
/// may carry several. <see cref="Play"/> called in a frame starts at clock frame
/// <see cref="AudioSystem.DspFrames"/> of that frame, the first frame the next render writes;
/// <see cref="PlayScheduled"/> and <see cref="SetScheduledEndTime"/> start and end at frame
/// round(t × 48,000). Settings take effect at the next render; volume, pan and filter changes glide over
/// 5 ms while starts, ends and seeks stay on their sample. The source stops when disabled or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _priority = 128;
    private float _pan;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private float _spread;
    private float _doppler = 1f;

    public AudioSource() => Voice = new AudioVoice(this);

    /// <summary>The clip to play. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (!ReferenceEquals(_clip, value))
            {
                Stop();
                _clip = value;
            }
        }
    }

    /// <summary>Whether the source plays its clip when it becomes enabled on an active object (default true).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Whether the clip starts over at its end instead of stopping.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source; it keeps its time.</summary>
    public bool Mute { get; set; }

    /// <summary>Gain 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed 0..3 (the clip is resampled; 0 holds the position, silent).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>0 (most important) .. 256 (least); beyond the voice budget the least important are not mixed.</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 256);
    }

    /// <summary>Stereo balance -1 (left) .. 1 (right) of the 2D part.</summary>
    public float PanStereo
    {
        get => _pan;
        set => _pan = float.IsNaN(value) ? 0 : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>0 plays in 2D, 1 fully in 3D (distance gain and pan from the listener), between blends the two.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance the 3D gain is 1 (at least 0).</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsNaN(value) ? 0 : Math.Max(0f, value);
    }

    /// <summary>At and beyond this distance a linear roll-off reaches 0 (never below the minimum distance).</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsNaN(value) ? _minDistance : Math.Max(_minDistance, value);
    }

    /// <summary>How the 3D gain falls between the distances.</summary>
    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Spread in degrees 0..360: the wider, the narrower the 3D pan (360 centres it).</summary>
    public float Spread
    {
        get => _spread;
        set => _spread = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 360f);
    }

    /// <summary>Doppler level 0..5; stored (the mixer applies no Doppler shift).</summary>
    public float DopplerLevel
    {
        get => _doppler;
        set => _doppler = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 5f);
    }

    /// <summary>The mixer group the source sums into; null sums straight into the output.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True from a play until the source stops or ends, while not paused (also while waiting for a scheduled start).</summary>
    public bool IsPlaying => Voice.Playing && !Voice.Paused;

    /// <summary>True while paused.</summary>
    public bool IsPaused => Voice.Playing && Voice.Paused;

    /// <summary>The play position in seconds of clip time; setting it seeks (kept within the clip).</summary>
    public float Time
    {
        get => _clip is null ? 0 : (float)(Voice.Position / _clip.Frequency);
        set => Voice.Position = _clip is null || float.IsNaN(value) ? 0 : Math.Clamp(value * (double)_clip.Frequency, 0, _clip.Samples);
    }

    /// <summary>The play position in sample frames of the clip; setting it seeks (kept within the clip).</summary>
    public int TimeSamples
    {
        get => (int)Voice.Position;
        set => Voice.Position = _clip is null ? 0 : Math.Clamp(value, 0, _clip.Samples);
    }

    internal AudioVoice Voice { get; }

    /// <summary>Starts at the current clock frame: from the set position, or from the start when already playing. Nothing without a clip; refused (logged) while disabled.</summary>
    public void Play() => Begin(World.Current.Audio.DspFrames);

    /// <summary>Starts at clock time <paramref name="time"/> (seconds; a time already past starts at once), as <see cref="Play"/> otherwise.</summary>
    public void PlayScheduled(double time) => Begin(AudioSystem.FrameOf(time));

    /// <summary>Moves the start of a source that is scheduled and has not started yet; otherwise nothing.</summary>
    public void SetScheduledStartTime(double time)
    {
        long now = World.Current.Audio.DspFrames;
        if (Voice.Playing && Voice.StartFrame > now)
        {
            Voice.StartFrame = Math.Max(now, AudioSystem.FrameOf(time));
        }
    }

    /// <summary>Ends the playing (or scheduled) source at clock time <paramref name="time"/>: frame round(t × 48,000) is the first not played.</summary>
    public void SetScheduledEndTime(double time)
    {
        if (Voice.Playing)
        {
            Voice.EndFrame = AudioSystem.FrameOf(time);
        }
    }

    /// <summary>Pauses, keeping the position; <see cref="UnPause"/> resumes on the same sample.</summary>
    public void Pause()
    {
        if (Voice.Playing)
        {
            Voice.Paused = true;
        }
    }

    /// <summary>Resumes a paused source at the current clock frame (a start still ahead is kept).</summary>
    public void UnPause()
    {
        if (Voice.Playing && Voice.Paused)
        {
            Voice.Paused = false;
            Voice.StartFrame = Math.Max(Voice.StartFrame, World.Current.Audio.DspFrames);
            Voice.Snap();
        }
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop() => Voice.Stop();

    /// <summary>Copies every setting of <paramref name="other"/> (clip, play on awake, loop, mute, volume, pitch, priority, pan, spatial blend, distances, roll-off, spread, Doppler level, output group); not its playback.</summary>
    public void CopySettingsFrom(AudioSource other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Clip = other.Clip;
        PlayOnAwake = other.PlayOnAwake;
        Loop = other.Loop;
        Mute = other.Mute;
        Volume = other.Volume;
        Pitch = other.Pitch;
        Priority = other.Priority;
        PanStereo = other.PanStereo;
        SpatialBlend = other.SpatialBlend;
        _minDistance = other.MinDistance;
        _maxDistance = other.MaxDistance;
        RolloffMode = other.RolloffMode;
        Spread = other.Spread;
        DopplerLevel = other.DopplerLevel;
        OutputAudioMixerGroup = other.OutputAudioMixerGroup;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        World.Current.Audio.AddSource(this);
        if (PlayOnAwake && _clip is not null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Stop();
        World.Current.Audio.RemoveSource(this);
    }

    private void Begin(long frame)
    {
        if (_clip is null)
        {
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning("An audio source that is not enabled on an active object cannot play.", this);
            return;
        }
        AudioSystem audio = World.Current.Audio;
        if (Voice.Playing && !Voice.Paused && Voice.StartFrame <= audio.DspFrames)
        {
            // Already sounding: start over. A source still waiting for its start keeps its position.
            Voice.Position = 0;
        }
        Voice.Start(Math.Max(frame, audio.DspFrames), audio.NextOrder());
    }
}
