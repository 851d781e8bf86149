using Assets;
using BenchmarkDotNet.Attributes;
using Content;
using Engine;
using Foundation;
using Game;
using Platform;

namespace Bench.Game;

/// <summary>
/// The game's start-up in one process, headless: from a new world over the baked content to the first
/// frame of the first level with its main view open (start scene, launch, configuration, save, level).
/// </summary>
[MemoryDiagnoser]
public class GameStartBenchmarks
{
    private BakedLevel? _baked;
    private World? _world;

    [GlobalSetup]
    public void Setup() => _baked = new BakedLevel("start-", withFonts: true);

    [GlobalCleanup]
    public void Cleanup()
    {
        Reset();
        _baked?.Dispose();
    }

    /// <summary>Frames from the start scene to the level's first frame with the main view open.</summary>
    [Benchmark]
    public int StartToFirstLevelFrame()
    {
        Reset();
        _world = _baked!.Begin(Path.Combine(_baked.Root, "data", Guid.NewGuid().ToString("N")));
        return BakedLevel.StepToMainView(_world);
    }

    private void Reset()
    {
        BakedLevel.ForgetLevel();
        _world?.Dispose();
        _world = null;
    }
}
