namespace Game;

/// <summary>A wandering zombie: the <see cref="ZombieWanderScheduler"/>'s job moves it; it plays the state its record holds.</summary>
public class ZombieWander : ZombieBase
{
    /// <summary>Index of its record in the scheduler (−1 before it joins).</summary>
    public int NativeIndex { get; set; } = -1;
}
