namespace Game.Tests.Timers;

/// <summary>The timer manager is process-wide: its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TimerCollection
{
    public const string Name = "Timer manager (shared state)";
}
