using Engine;
using NAudio.Dsp;

namespace Content;

/// <summary>
/// A deterministic synthesiser for the game's short sounds: a fixed-length mono buffer that tones
/// (sine, square) and seeded noise are added into, then shaped by an attack-and-decay envelope and
/// low-pass or high-pass filters, and written as WAV through the engine's writer. The same calls
/// always give the same bytes.
/// </summary>
public sealed class SoundSynth
{
    private readonly float[] _samples;

    /// <summary>A silent buffer of <paramref name="seconds"/> at <paramref name="rate"/> Hz.</summary>
    public SoundSynth(double seconds, int rate = AudioSystem.SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rate);
        if (!(seconds > 0) || seconds * rate > 10 * 60 * rate)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A synthesised sound lasts more than 0 and at most 600 seconds.");
        }
        Rate = rate;
        _samples = new float[(int)Math.Round(seconds * rate)];
    }

    /// <summary>Samples per second.</summary>
    public int Rate { get; }

    /// <summary>The buffer.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Adds a sine of <paramref name="hz"/> with peak <paramref name="amplitude"/>.</summary>
    public SoundSynth Sine(double hz, float amplitude = 1f)
    {
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] += amplitude * (float)Math.Sin(2 * Math.PI * hz * i / Rate);
        }
        return this;
    }

    /// <summary>Adds a square wave of <paramref name="hz"/> (+amplitude for the first half of each period).</summary>
    public SoundSynth Square(double hz, float amplitude = 1f)
    {
        for (int i = 0; i < _samples.Length; i++)
        {
            double phase = hz * i / Rate % 1.0;
            _samples[i] += phase < 0.5 ? amplitude : -amplitude;
        }
        return this;
    }

    /// <summary>Adds uniform noise in -amplitude..amplitude drawn from <paramref name="seed"/>.</summary>
    public SoundSynth Noise(int seed, float amplitude = 1f)
    {
        // A fixed generator (xorshift32), so the bytes never depend on the runtime's random numbers.
        uint state = (uint)seed * 2654435761u;
        state = state == 0 ? 0x9E3779B9u : state;
        for (int i = 0; i < _samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            _samples[i] += amplitude * ((state / (float)uint.MaxValue * 2f) - 1f);
        }
        return this;
    }

    /// <summary>Shapes the buffer: rises linearly from 0 over <paramref name="attack"/> seconds, then falls linearly to 0 over <paramref name="decay"/> seconds; silent after.</summary>
    public SoundSynth Envelope(double attack, double decay)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(attack);
        ArgumentOutOfRangeException.ThrowIfNegative(decay);
        for (int i = 0; i < _samples.Length; i++)
        {
            double t = (double)i / Rate;
            double gain = t < attack ? t / attack
                : t < attack + decay ? 1 - ((t - attack) / decay)
                : 0;
            _samples[i] *= gain > 1e-9 ? (float)gain : 0f;
        }
        return this;
    }

    /// <summary>Runs the buffer through a second-order low-pass at <paramref name="hz"/>.</summary>
    public SoundSynth LowPass(float hz) => Filter(BiQuadFilter.LowPassFilter(Rate, hz, 0.70710677f));

    /// <summary>Runs the buffer through a second-order high-pass at <paramref name="hz"/>.</summary>
    public SoundSynth HighPass(float hz) => Filter(BiQuadFilter.HighPassFilter(Rate, hz, 0.70710677f));

    /// <summary>Scales the buffer so its largest magnitude is <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public SoundSynth Normalize(float peak = 0.9f)
    {
        float max = 0;
        foreach (float s in _samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }
        if (max > 0)
        {
            float g = peak / max;
            for (int i = 0; i < _samples.Length; i++)
            {
                _samples[i] *= g;
            }
        }
        return this;
    }

    /// <summary>The buffer as a mono clip.</summary>
    public AudioClip ToClip(string name) => AudioClip.Create(name, 1, Rate, _samples);

    /// <summary>The buffer as a mono WAV file.</summary>
    public byte[] ToWav(WavSampleFormat format = WavSampleFormat.Pcm16) => WavFile.Encode(ToClip("synth"), format);

    private SoundSynth Filter(BiQuadFilter filter)
    {
        filter.Transform(_samples, _samples);
        return this;
    }
}
