/*
 * Carries a lower and an upper integer bound, stored as given, unchecked.
 */
namespace Game;

/// <summary>A range of integers.</summary>
public struct IntRange
{
    public int min;
    public int max;

    public IntRange(int minimum, int maximum)
    {
        min = minimum;
        max = maximum;
    }
}
