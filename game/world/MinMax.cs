namespace Game;

/// <summary>A float range.</summary>
public struct MinMax
{
    public float Min;
    public float Max;

    public MinMax(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>A random value in [Min, Max] from the game's random source.</summary>
    public readonly float GetRandom() => TUtility.RandomNum(Min, Max);

    /// <summary>Min + clamp01(t)·(Max − Min).</summary>
    public readonly float GetLerp(float t) => Min + (Math.Clamp(t, 0, 1) * (Max - Min));
}
