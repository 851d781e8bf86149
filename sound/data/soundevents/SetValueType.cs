namespace Sound;

/// <summary>Whether a set value is added to the current value or replaces it.</summary>
public enum SetValueType
{
    Relative = 0,
    Absolute = 1,
}
