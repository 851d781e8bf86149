using Engine.UI;

namespace UIKit;

/// <summary>Change-detecting setters: they store a new value and report whether it differed.</summary>
public static class SetPropertyUtility
{
    /// <summary>False (nothing changed) when both are null or <paramref name="current"/> equals <paramref name="value"/>; otherwise stores it.</summary>
    public static bool SetClass<T>(ref T? current, T? value)
        where T : class
    {
        if ((current is null && value is null) || (current is not null && current.Equals(value)))
        {
            return false;
        }
        current = value;
        return true;
    }

    /// <summary>False when the two are equal by the type's default equality; otherwise stores it.</summary>
    public static bool SetStruct<T>(ref T current, T value)
        where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(current, value))
        {
            return false;
        }
        current = value;
        return true;
    }
}
