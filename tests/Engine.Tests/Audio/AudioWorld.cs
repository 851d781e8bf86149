using TestSupport;

namespace Engine.Tests.Audio;

/// <summary>A stepped world whose audio goes to a capturing null output.</summary>
internal sealed class AudioWorld : IDisposable
{
    private readonly TestWorld _world = new();

    public AudioWorld() => World.Audio.Output = Capture;

    public World World => _world.World;

    public AudioSystem Audio => World.Audio;

    public NullAudioOutput Capture { get; } = new(capture: true);

    /// <summary>A mono clip at <paramref name="rate"/> Hz.</summary>
    public static AudioClip Clip(float[] samples, int rate = AudioSystem.SampleRate, string name = "clip") => AudioClip.Create(name, 1, rate, samples);

    /// <summary>A DC clip of <paramref name="seconds"/> at 48 kHz.</summary>
    public static AudioClip Dc(double seconds, float value = 1f) => Clip(TestSignals.Dc((int)(seconds * AudioSystem.SampleRate), value));

    /// <summary>A new object with a source of <paramref name="clip"/> (not playing).</summary>
    public static AudioSource Source(AudioClip clip, string name = "voice")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    public void Step(double seconds = 1.0 / 60) => World.Step(seconds);

    public void Step(int frames, double seconds = 1.0 / 60) => World.Step(frames, seconds);

    /// <summary>Steps <paramref name="seconds"/>-long frames until the clock has passed <paramref name="time"/>.</summary>
    public void StepPast(double time, double seconds = 1.0 / 60)
    {
        while (Audio.DspTime <= time)
        {
            Step(seconds);
        }
    }

    public float Left(long frame) => Capture.Sample(frame, 0);

    public float Right(long frame) => Capture.Sample(frame, 1);

    public void Dispose() => _world.Dispose();
}
