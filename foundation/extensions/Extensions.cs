namespace Foundation;

/// <summary>
/// General helper functions offered as extensions: collection tests and slices, paths and directories, text to
/// number arrays, integer tests, scene-object and texture helpers.
/// </summary>
public static partial class Extensions
{
    /// <summary>True when the collection is absent or holds nothing.</summary>
    public static bool IsEmpty<T>(this ICollection<T>? collection) => collection == null || collection.Count <= 0;

    /// <summary>True when the collection is present and holds something.</summary>
    public static bool IsNotEmpty<T>(this ICollection<T>? collection) => collection != null && collection.Count > 0;

    /// <summary>A new array of <paramref name="length"/> elements copied from <paramref name="offset"/> on.</summary>
    /// <exception cref="ArgumentException">The range lies outside the array.</exception>
    public static T[] SubArray<T>(this T[] array, int offset, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var result = new T[length];
        Array.Copy(array, offset, result, 0, length);
        return result;
    }

    /// <summary>
    /// The elements whose key is met for the first time, in source order; lazy, each walk with its own key set.
    /// A plain static method: the standard sequence operator of the same name would make extension calls ambiguous.
    /// </summary>
    public static IEnumerable<T> DistinctBy<T, TKey>(IEnumerable<T> source, Func<T, TKey> keySelector)
    {
        var seen = new HashSet<TKey>();
        foreach (var item in source)
        {
            if (seen.Add(keySelector(item)))
            {
                yield return item;
            }
        }
    }

    /// <summary>True for 2, 4, 8 …; false for 1, 0 and negatives.</summary>
    public static bool IsPowerOfTwo(this int value) => value > 1 && (value & (value - 1)) == 0;

    /// <summary>True for 4, 16, 64 … (powers of four above 1); false for every other value.</summary>
    public static bool IsPowerOfFour(this int value) => value.IsPowerOfTwo() && (value & 0x55555555) != 0;
}
