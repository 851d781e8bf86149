namespace Game;

/// <summary>An integer range, both ends included.</summary>
public struct MinMaxInt
{
    public int Min;
    public int Max;

    public MinMaxInt(int min, int max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>Min when Min ≥ Max, else a random integer from Min to Max inclusive.</summary>
    public readonly int GetRandom() => Min >= Max ? Min : TUtility.RandomNum(Min, Max + 1);
}
