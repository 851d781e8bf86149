using BenchmarkDotNet.Attributes;
using Engine;
using TestSupport;

namespace Bench.Engine;

/// <summary>
/// The mixer under a full load: 32 looping voices of 44.1 kHz clips (half mono, half stereo) at pitches
/// other than 1, each with a low-pass and a high-pass filter, panned, summed through three groups.
/// One call mixes one second of audio in 60 frames. Goal: mixing time over audio time at most 0.03
/// (30 ms per call) on one core, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        _world = new World(WorldOptions.ForTests());
        var mixer = new AudioMixer("bench");
        AudioMixerGroup master = mixer.AddGroup("Master");
        AudioMixerGroup[] groups = [mixer.AddGroup("BGM", master, -3), mixer.AddGroup("SFX", master, -6), mixer.AddGroup("VO", master)];
        AudioClip mono = AudioClip.Create("mono", 1, 44100, TestSignals.Noise(44100 * 3, 1, 0.3f));
        AudioClip stereo = AudioClip.Create("stereo", 2, 44100, TestSignals.Noise(44100 * 3 * 2, 2, 0.3f));
        for (int i = 0; i < 32; i++)
        {
            var voice = new GameObject($"voice{i}");
            voice.AddComponent<AudioLowPassFilter>().CutoffFrequency = 2000 + (i * 300);
            voice.AddComponent<AudioHighPassFilter>().CutoffFrequency = 50 + (i * 10);
            AudioSource s = voice.AddComponent<AudioSource>();
            s.Clip = i % 2 == 0 ? mono : stereo;
            s.Loop = true;
            s.Pitch = 0.55f + (i * 0.05f) + (i == 9 ? 0.01f : 0);
            s.PanStereo = (i % 9 / 4f) - 1f;
            s.Volume = 0.1f;
            s.OutputAudioMixerGroup = groups[i % 3];
            s.Play();
        }
        _world.Step(1.0 / 60);
        _world.Step(1.0 / 60);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One second of audio, mixed in 60 frames.</summary>
    [Benchmark]
    public long MixOneSecond()
    {
        for (int i = 0; i < 60; i++)
        {
            _world.Step(1.0 / 60);
        }
        return _world.Audio.DspFrames;
    }
}
