namespace Game;

/// <summary>What a zombie is doing, and so which clips it plays.</summary>
public enum EZombieState
{
    None = -1,
    Idle = 0,
    Walk = 1,
    Run = 2,
    Die = 3,
    Attack = 4,
}
