using Engine;

namespace Foundation.Collections;

/// <summary>
/// Stateless helpers over arrays, lists, dictionaries and sequences: search, comparison, get-or-add, iteration,
/// array editing, minimum and maximum by key, random picks, weighted picks, sampling and shuffling. The random
/// helpers draw from <paramref name="random"/> when one is given, else from <see cref="MyCommonConstants.SystemRandom"/>.
/// </summary>
public static class MyCollections
{
    /// <summary>True when the array is absent or empty.</summary>
    public static bool IsNullOrEmpty<T>(this T[]? collection) => collection == null || collection.Length == 0;

    /// <summary>True when the list is absent or empty.</summary>
    public static bool IsNullOrEmpty<T>(this IList<T>? collection) => collection == null || collection.Count == 0;

    /// <summary>True when the sequence is absent or yields no first element (only the first step is taken).</summary>
    public static bool IsNullOrEmpty<T>(this IEnumerable<T>? collection)
    {
        if (collection == null)
        {
            return true;
        }

        using var walk = collection.GetEnumerator();
        return !walk.MoveNext();
    }

    /// <summary>The negation of <see cref="IsNullOrEmpty{T}(T[])"/>.</summary>
    public static bool NotNullOrEmpty<T>(this T[]? collection) => !collection.IsNullOrEmpty();

    /// <summary>The negation of <see cref="IsNullOrEmpty{T}(IList{T})"/>.</summary>
    public static bool NotNullOrEmpty<T>(this IList<T>? collection) => !collection.IsNullOrEmpty();

    /// <summary>The negation of <see cref="IsNullOrEmpty{T}(IEnumerable{T})"/>.</summary>
    public static bool NotNullOrEmpty<T>(this IEnumerable<T>? collection) => !collection.IsNullOrEmpty();

    /// <summary>The position of the first element matching <paramref name="predicate"/>, or −1.</summary>
    public static int FirstIndex<T>(this IEnumerable<T> source, Func<T, bool> predicate)
    {
        var index = 0;
        foreach (var item in source)
        {
            if (predicate(item))
            {
                return index;
            }

            index++;
        }

        return -1;
    }

    /// <summary>The first index matching <paramref name="predicate"/>, or −1; the count is read again before each step.</summary>
    public static int FirstIndex<T>(this IList<T> source, Func<T, bool> predicate)
    {
        for (var i = 0; i < source.Count; i++)
        {
            if (predicate(source[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The last index matching <paramref name="predicate"/>, or −1.</summary>
    public static int LastIndex<T>(this IList<T> source, Func<T, bool> predicate)
    {
        for (var i = source.Count - 1; i >= 0; i--)
        {
            if (predicate(source[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The position of the first element equal to <paramref name="item"/>, or −1 (logged for an absent sequence).</summary>
    public static int IndexOfItem<T>(this IEnumerable<T>? collection, T item)
    {
        if (collection == null)
        {
            Log.Error("IndexOfItem Caused: source collection is null");
            return -1;
        }

        var comparer = EqualityComparer<T>.Default;
        var index = 0;
        foreach (var element in collection)
        {
            if (comparer.Equals(element, item))
            {
                return index;
            }

            index++;
        }

        return -1;
    }

    /// <summary>Wraps any position, negative ones too, into 0 … length − 1; −1 (logged) for an absent or empty array.</summary>
    public static int NextIndexInCircle<T>(this T[]? array, int desiredPosition)
    {
        if (array.IsNullOrEmpty())
        {
            Log.Error("NextIndexInCircle Caused: source array is null or empty");
            return -1;
        }

        var length = array!.Length;
        if (length == 1)
        {
            return 0;
        }

        return ((desiredPosition % length) + length) % length;
    }

    /// <summary>
    /// Whether both sequences are null-or-empty, or have equal counts and every element of the first is in the
    /// second (multiplicity is not compared).
    /// </summary>
    public static bool ContentsMatch<T>(this IEnumerable<T>? first, IEnumerable<T>? second)
    {
        var firstEmpty = first.IsNullOrEmpty();
        var secondEmpty = second.IsNullOrEmpty();
        if (firstEmpty && secondEmpty)
        {
            return true;
        }

        if (firstEmpty || secondEmpty)
        {
            return false;
        }

        var a = first!;
        var b = second!;
        if (a.Count() != b.Count())
        {
            return false;
        }

        foreach (var item in a)
        {
            if (!b.Contains(item))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary><see cref="ContentsMatch{T}"/> of the dictionary's keys and <paramref name="check"/>.</summary>
    public static bool ContentsMatchKeys<TKey, TValue>(this IDictionary<TKey, TValue>? source, IEnumerable<TKey>? check)
    {
        var sourceEmpty = source.IsNullOrEmpty();
        var checkEmpty = check.IsNullOrEmpty();
        if (sourceEmpty && checkEmpty)
        {
            return true;
        }

        return !sourceEmpty && !checkEmpty && source!.Keys.ContentsMatch(check);
    }

    /// <summary><see cref="ContentsMatch{T}"/> of the dictionary's values and <paramref name="check"/>.</summary>
    public static bool ContentsMatchValues<TKey, TValue>(this IDictionary<TKey, TValue>? source, IEnumerable<TValue>? check)
    {
        var sourceEmpty = source.IsNullOrEmpty();
        var checkEmpty = check.IsNullOrEmpty();
        if (sourceEmpty && checkEmpty)
        {
            return true;
        }

        return !sourceEmpty && !checkEmpty && source!.Values.ContentsMatch(check);
    }

    /// <summary>Stores <paramref name="value"/> when the key is absent, then returns what is stored under the key.</summary>
    public static TValue GetOrAdd<TKey, TValue>(this IDictionary<TKey, TValue> source, TKey key, TValue value)
    {
        if (!source.ContainsKey(key))
        {
            source[key] = value;
        }

        return source[key];
    }

    /// <summary>Stores <paramref name="valueFactory"/>(key) when the key is absent (the factory runs only then), then returns the stored value.</summary>
    public static TValue GetOrAdd<TKey, TValue>(this IDictionary<TKey, TValue> source, TKey key, Func<TKey, TValue> valueFactory)
    {
        if (!source.ContainsKey(key))
        {
            source[key] = valueFactory(key);
        }

        return source[key];
    }

    /// <summary>As the factory form, with <paramref name="factoryArgument"/> passed to the factory.</summary>
    public static TValue GetOrAdd<TKey, TValue, TArg>(
        this IDictionary<TKey, TValue> source,
        TKey key,
        Func<TKey, TArg, TValue> valueFactory,
        TArg factoryArgument)
    {
        if (!source.ContainsKey(key))
        {
            source[key] = valueFactory(key, factoryArgument);
        }

        return source[key];
    }

    /// <summary>Calls <paramref name="action"/> on every element; returns the source.</summary>
    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        foreach (var item in source)
        {
            action(item);
        }

        return source;
    }

    /// <summary>Calls <paramref name="action"/> on every element with its position; returns the source.</summary>
    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> source, Action<T, int> action)
    {
        var index = 0;
        foreach (var item in source)
        {
            action(item, index++);
        }

        return source;
    }

    /// <summary>Calls <paramref name="func"/> on every element, dropping its results; returns the source.</summary>
    public static IEnumerable<T> ForEach<T, TResult>(this IEnumerable<T> source, Func<T, TResult> func)
    {
        foreach (var item in source)
        {
            func(item);
        }

        return source;
    }

    /// <summary>Calls <paramref name="func"/> on every element with its position, dropping its results; returns the source.</summary>
    public static IEnumerable<T> ForEach<T, TResult>(this IEnumerable<T> source, Func<T, int, TResult> func)
    {
        var index = 0;
        foreach (var item in source)
        {
            func(item, index++);
        }

        return source;
    }

    /// <summary>Writes <paramref name="valueFactory"/>(i) at every index; returns the source.</summary>
    public static IList<T> FillBy<T>(this IList<T> source, Func<int, T> valueFactory)
    {
        for (var i = 0; i < source.Count; i++)
        {
            source[i] = valueFactory(i);
        }

        return source;
    }

    /// <summary>Writes <paramref name="valueFactory"/>(i) at every index of the array; returns the source.</summary>
    public static T[] FillBy<T>(this T[] source, Func<int, T> valueFactory)
    {
        for (var i = 0; i < source.Length; i++)
        {
            source[i] = valueFactory(i);
        }

        return source;
    }

    /// <summary>A lazy sequence of exactly <paramref name="item"/>.</summary>
    public static IEnumerable<T> SingleToEnumerable<T>(this T item)
    {
        yield return item;
    }

    /// <summary>A new array one longer with the default element at <paramref name="index"/>; the argument itself (logged) for a bad index.</summary>
    public static T[] InsertAt<T>(this T[] array, int index)
    {
        if (index < 0)
        {
            Log.Error("Index is less than zero. Array is not modified");
            return array;
        }

        if (index > array.Length)
        {
            Log.Error("Index exceeds array length. Array is not modified");
            return array;
        }

        var result = new T[array.Length + 1];
        Array.Copy(array, result, index);
        Array.Copy(array, index, result, index + 1, array.Length - index);
        return result;
    }

    /// <summary>A new array one shorter without the element at <paramref name="index"/>; the argument itself (logged) for a bad index.</summary>
    public static T[] RemoveAt<T>(this T[] array, int index)
    {
        if (index < 0)
        {
            Log.Error("Index is less than zero. Array is not modified");
            return array;
        }

        if (index >= array.Length)
        {
            Log.Error("Index exceeds array length. Array is not modified");
            return array;
        }

        var result = new T[array.Length - 1];
        Array.Copy(array, result, index);
        Array.Copy(array, index + 1, result, index, array.Length - index - 1);
        return result;
    }

    /// <summary>
    /// The last element with the greatest key; the default (logged) for an absent or empty source. Called as a
    /// plain static method: the standard sequence operator of this name picks the first greatest.
    /// </summary>
    public static T MaxBy<T, TKey>(IEnumerable<T>? source, Func<T, TKey> selector)
        where TKey : IComparable<TKey>
    {
        if (source.IsNullOrEmpty())
        {
            Log.Error("MaxBy Caused: source collection is null or empty");
            return default!;
        }

        return Fold(source!, selector, keepBest: c => c > 0);
    }

    /// <summary>The last element with the smallest key; the default (logged) for an absent or empty source.</summary>
    public static T MinBy<T, TKey>(IEnumerable<T>? source, Func<T, TKey> selector)
        where TKey : IComparable<TKey>
    {
        if (source.IsNullOrEmpty())
        {
            Log.Error("MinBy Caused: source collection is null or empty");
            return default!;
        }

        return Fold(source!, selector, keepBest: c => c < 0);
    }

    /// <summary>The element at a random index of the array.</summary>
    /// <exception cref="IndexOutOfRangeException">The array is empty.</exception>
    public static T GetRandom<T>(this T[] collection, Random? random = null)
    {
        var index = (random ?? MyCommonConstants.SystemRandom).Next(0, collection.Length);
        return collection[CheckIndex(index, collection.Length)];
    }

    /// <summary>The element at a random index of the list.</summary>
    /// <exception cref="IndexOutOfRangeException">The list is empty.</exception>
    public static T GetRandom<T>(this IList<T> collection, Random? random = null)
    {
        var index = (random ?? MyCommonConstants.SystemRandom).Next(0, collection.Count);
        return collection[CheckIndex(index, collection.Count)];
    }

    /// <summary>The element at a random position of the sequence.</summary>
    /// <exception cref="IndexOutOfRangeException">The sequence is empty.</exception>
    public static T GetRandom<T>(this IEnumerable<T> collection, Random? random = null)
    {
        var count = collection.Count();
        var index = (random ?? MyCommonConstants.SystemRandom).Next(0, count);
        return collection.ElementAt(CheckIndex(index, count));
    }

    /// <summary>
    /// A position picked with probability weight / total weight (weights of 0 or less never picked); −1 for an
    /// empty source or when no weight is positive.
    /// </summary>
    public static int GetWeightedRandomIndex<T>(this IEnumerable<T> source, Func<T, double> weightSelector, Random? random = null)
    {
        var total = 0d;
        foreach (var item in source)
        {
            total += Clamped(weightSelector(item));
        }

        var roll = (random ?? MyCommonConstants.SystemRandom).NextDouble() * total;
        var running = 0d;
        var index = 0;
        foreach (var item in source)
        {
            running += Clamped(weightSelector(item));
            if (running > roll)
            {
                return index;
            }

            index++;
        }

        return -1;
    }

    /// <summary>The element at <see cref="GetWeightedRandomIndex{T}"/>.</summary>
    /// <exception cref="IndexOutOfRangeException">No element can be picked.</exception>
    public static T GetWeightedRandom<T>(this IEnumerable<T> source, Func<T, double> weightSelector, Random? random = null)
    {
        var index = source.GetWeightedRandomIndex(weightSelector, random);
        return index < 0 ? throw new IndexOutOfRangeException() : source.ElementAt(index);
    }

    /// <summary>The element at <see cref="GetWeightedRandomIndex{T}"/>, read by index.</summary>
    /// <exception cref="IndexOutOfRangeException">No element can be picked.</exception>
    public static T GetWeightedRandom<T>(this IList<T> source, Func<T, double> weightSelector, Random? random = null)
    {
        var index = ((IEnumerable<T>)source).GetWeightedRandomIndex(weightSelector, random);
        return index < 0 ? throw new IndexOutOfRangeException() : source[index];
    }

    /// <summary>
    /// <paramref name="sampleNumber"/> distinct positions' elements in source order, every subset equally likely.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">More elements asked than the source holds, or a negative number.</exception>
    public static T[] ExclusiveSample<T>(this IList<T> source, int sampleNumber, Random? random = null)
    {
        if (source.Count < sampleNumber)
        {
            throw new ArgumentOutOfRangeException(
                nameof(sampleNumber),
                "Cannot sample more elements than what the source collection contains");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(sampleNumber);
        var rng = random ?? MyCommonConstants.SystemRandom;
        var result = new T[sampleNumber];
        var taken = 0;
        for (var j = 0; j < source.Count && taken < sampleNumber; j++)
        {
            var u = rng.NextDouble();
            if (u < (double)(sampleNumber - taken) / (source.Count - j))
            {
                result[taken++] = source[j];
            }
        }

        return result;
    }

    /// <summary>Shuffles the list in place (every order equally likely); returns the source.</summary>
    public static IList<T> Shuffle<T>(this IList<T> source, Random? random = null)
    {
        var rng = random ?? MyCommonConstants.SystemRandom;
        for (var i = 0; i < source.Count - 1; i++)
        {
            source.SwapInPlace(i, rng.Next(i, source.Count));
        }

        return source;
    }

    /// <summary>Swaps the elements at the two indexes; returns the source.</summary>
    public static IList<T> SwapInPlace<T>(this IList<T> source, int index1, int index2)
    {
        var first = source[index1];
        var second = source[index2];
        source[index1] = second;
        source[index2] = first;
        return source;
    }

    private static T Fold<T, TKey>(IEnumerable<T> source, Func<T, TKey> selector, Func<int, bool> keepBest)
        where TKey : IComparable<TKey>
    {
        using var walk = source.GetEnumerator();
        walk.MoveNext();
        var best = walk.Current;
        while (walk.MoveNext())
        {
            var next = walk.Current;
            if (!keepBest(selector(best).CompareTo(selector(next))))
            {
                best = next;
            }
        }

        return best;
    }

    private static double Clamped(double weight) => weight <= 0 ? 0 : weight;

    private static int CheckIndex(int index, int count) => index < count ? index : throw new IndexOutOfRangeException();
}
