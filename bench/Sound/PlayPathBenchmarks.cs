/*
 * Builds a voice bed with one short-lived button sound and 32 looping leaves, then times two
 * operations on it. Setup plays and stops the button once before it starts the loops, so the
 * measured posts find their event already played. Both benchmarks drive the sound system's shared
 * instance, so they rely on the bed that Setup leaves running until Cleanup.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Sound;
using Sound.Tests.Runtime;
using TestSupport;

namespace Bench.Sound;

/// <summary>
/// The play path with 32 looping instances playing: posting a cached event up to its started voice (then that
/// voice stopped at once; budget 20 µs), and the sound frame step (budget 0.15 ms, nothing allocated).
/// </summary>
[MemoryDiagnoser]
public class PlayPathBenchmarks
{
    private VoiceBed? _bed;
    private PlayContainerCacheModel? _cache;

    [GlobalSetup]
    public void Setup()
    {
        _bed = new VoiceBed();
        _bed.Clip("Tone", TestSignals.Sine(10 * AudioSystem.SampleRate, 440, AudioSystem.SampleRate, 0.1f));
        ContainerTreeElement bus = _bed.Bus("Bus", 1);
        ContainerTreeElement click = _bed.Leaf("Click", 2, "Tone");
        var play = new SubSoundEvent(true, ExecuteSoundType.Play, 0, 0, 0, SetValueType.Relative, 100);
        play.SetReferenceBox(click);
        _bed.Data.Event("Common:button", 1, SoundEventType.SoundEvent, play);
        var loops = new List<SubSoundEvent>();
        for (int i = 0; i < 32; i++)
        {
            // Looping keeps these instances playing however long the measurement lasts; without it
            // the ten-second clip would run out.
            ContainerTreeElement leaf = _bed.Leaf("Loop" + i, 2, "Tone", edit: c => c.mLoopModeBox!.mIsLoop = true);
            var s = new SubSoundEvent(true, ExecuteSoundType.Play, 0, 0, 0, SetValueType.Relative, 100);
            s.SetReferenceBox(leaf);
            loops.Add(s);
        }
        _bed.Data.Event("Loops", 1, SoundEventType.SoundEvent, [.. loops]);
        _ = bus;
        _bed.Build();
        _bed.Frame();
        _cache = KSSoundArchitecture.Interface.GetModel<PlayContainerCacheModel>();
        SoundManager.ExecuteEvent("Common:button");
        _bed.Frame();
        // StopAll has to come before the loops are posted, because it would end them as well.
        _cache!.StopAll(default);
        _bed.Frame();
        SoundManager.ExecuteEvent("Loops");
        for (int i = 0; i < 5; i++)
        {
            _bed.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _bed?.Dispose();

    [Benchmark(Baseline = true)]
    public void PostTheCachedButtonToAStartedVoice()
    {
        ExecuteSoundEventReturnData data = SoundManager.ExecuteEvent("Common:button")!;
        KSSoundSystem.Instance!.OnUpdate();
        // Stopping by the id returned for this post ends only the new instance, so the next call
        // again starts with the 32 loops alone.
        _cache!.Stop("Click", default, data.GetID("Click"), null);
    }

    [Benchmark]
    public void FrameStepWithThirtyTwoInstances() => KSSoundSystem.Instance!.OnUpdate();
}
