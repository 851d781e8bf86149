using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Engine;

/// <summary>500 avoiding agents walking across one another. Goal: under 0.5 ms per step on one core, nothing allocated.</summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private World _world = null!;
    private NavAgent[] _agents = null!;
    private Random _random = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        _world = new World(WorldOptions.ForTests());
        _random = new Random(3);
        _agents = new NavAgent[500];
        for (int i = 0; i < _agents.Length; i++)
        {
            var g = new GameObject("Survivor");
            g.Transform.Position = new Vector3(_random.NextSingle() * 60, 0, _random.NextSingle() * 60);
            _agents[i] = g.AddComponent<NavAgent>();
            _agents[i].Avoidance = AvoidanceQuality.Low;
        }
        _world.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One agent step; agents that arrived get a new destination.</summary>
    [Benchmark]
    public void Step()
    {
        foreach (NavAgent a in _agents)
        {
            if (!a.HasPath || a.RemainingDistance < 0.2f)
            {
                a.SetDestination(new Vector3(_random.NextSingle() * 60, 0, _random.NextSingle() * 60));
            }
        }
        _world.Navigation.Step(1f / 60);
    }
}
