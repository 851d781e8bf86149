/*
 * Times the update of 32 looping voices by calling each one directly, without the rest of the
 * sound frame. Setup builds the container tree, starts one voice per leaf and runs some frames
 * before measuring, and the benchmark then walks the same list on every call.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Sound;
using Sound.Tests.Runtime;
using TestSupport;

namespace Bench.Sound;

/// <summary>
/// The per-frame step of 32 playing looping voices, each leaf under three ancestors (state machine,
/// mixing over four elements, guarded setters): budget 0.1 ms on one core, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class VoiceStepBenchmarks
{
    private readonly List<AudioObject> _voices = [];
    private VoiceBed? _bed;

    [GlobalSetup]
    public void Setup()
    {
        _bed = new VoiceBed();
        _bed.Clip("Tone", TestSignals.Sine(10 * AudioSystem.SampleRate, 440, AudioSystem.SampleRate, 0.1f));
        _bed.Bus("Bus", 1);
        for (int g = 0; g < 4; g++)
        {
            // The number is the depth: bus 1, Mid 2, Group 3, leaf 4. Four groups of eight leaves
            // make the 32 voices.
            _bed.Data.Container("Mid" + g, 2, ContainerType.ActorMixer);
            _bed.Data.Container("Group" + g, 3, ContainerType.RandomContainer);
            for (int i = 0; i < 8; i++)
            {
                _bed.Leaf("Leaf" + g + "_" + i, 4, "Tone", edit: c => c.mLoopModeBox!.mIsLoop = true);
            }
        }
        _bed.Build();
        _bed.Frame();
        for (int g = 0; g < 4; g++)
        {
            for (int i = 0; i < 8; i++)
            {
                // Ids run from 1 to 32 without repeats, as the list grows by one per start;
                // Leaf1_0 gets 9.
                _voices.Add(_bed.Start("Leaf" + g + "_" + i, id: _voices.Count + 1));
            }
        }
        for (int f = 0; f < 10; f++)
        {
            _bed.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _bed?.Dispose();

    [Benchmark]
    public void StepThirtyTwoVoices()
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            _voices[i].OnUpdate();
        }
    }
}
