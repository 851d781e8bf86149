/*
 * Carries a lower and an upper float bound, stored as given, unchecked.
 */
namespace Game;

/// <summary>A range of floats.</summary>
public struct FloatRange
{
    public float min;
    public float max;

    public FloatRange(float minimum, float maximum)
    {
        min = minimum;
        max = maximum;
    }
}
