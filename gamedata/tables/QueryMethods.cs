using System.Text;

namespace GameData;

/// <summary>
/// Key lookups shared by all tables. Several keys are joined with ":" for an exact lookup, and each is
/// followed by ":" for a prefix lookup; one key is used unchanged. Not re-entrant: the key builder is shared.
/// </summary>
public static class QueryMethods
{
    /// <summary>The one builder that several-key lookups reuse.</summary>
    internal static readonly StringBuilder _keyBuilder = new(64);

    /// <summary>The empty key.</summary>
    internal const string _EMPTY_STRING = "";

    /// <summary>The row stored under <paramref name="key"/>, or null.</summary>
    public static T? Tem<T>(string? key, Dictionary<string, T> dictionary)
        where T : class
    {
        if (key is null)
        {
            return null;
        }

        return dictionary.TryGetValue(key, out var row) ? row : null;
    }

    /// <summary>The row stored under the keys joined with ":", or null.</summary>
    public static T? Tem<T>(string[] keys, Dictionary<string, T> dictionary)
        where T : class => Tem(BuildExactKey(keys), dictionary);

    /// <summary>A new list of the dictionary's rows whose key starts with the prefix built from <paramref name="keys"/>.</summary>
    public static List<T> Lis<T>(string[] keys, Dictionary<string, T> dictionary)
        where T : class, IKey => Lis(BuildPrefixKey(keys), dictionary);

    /// <summary>The rows whose key starts with the prefix built from <paramref name="keys"/>, in file order.</summary>
    public static T[] Arr<T>(string[] keys, T[] rows)
        where T : class, IKey => Arr(BuildPrefixKey(keys), rows);

    /// <summary>
    /// A new list of the dictionary's rows (in the order keys were first entered) whose key starts with
    /// <paramref name="key"/>; all rows when the key is null or empty.
    /// </summary>
    public static List<T> Lis<T>(string? key, Dictionary<string, T> dictionary)
        where T : class, IKey
    {
        if (string.IsNullOrEmpty(key))
        {
            return [.. dictionary.Values];
        }

        var result = new List<T>();
        foreach (var row in dictionary.Values)
        {
            if (CustomStartsWith(row.GetKey(), key))
            {
                result.Add(row);
            }
        }

        return result;
    }

    /// <summary>
    /// The rows whose key starts with <paramref name="key"/>, in file order, as a new array; the very
    /// <paramref name="rows"/> array when the key is null or empty.
    /// </summary>
    public static T[] Arr<T>(string? key, T[] rows)
        where T : class, IKey
    {
        if (string.IsNullOrEmpty(key))
        {
            return rows;
        }

        // The first pass counts the matches and where they lie; the second copies only that stretch.
        var count = 0;
        var first = -1;
        var last = -1;
        for (var i = 0; i < rows.Length; i++)
        {
            if (CustomStartsWith(rows[i].GetKey(), key))
            {
                count++;
                if (first < 0)
                {
                    first = i;
                }

                last = i;
            }
        }

        if (count == 0)
        {
            return [];
        }

        var result = new T[count];
        var next = 0;
        for (var i = first; i <= last; i++)
        {
            if (CustomStartsWith(rows[i].GetKey(), key))
            {
                result[next++] = rows[i];
            }
        }

        return result;
    }

    /// <summary>True when <paramref name="text"/> begins with <paramref name="prefix"/>, comparing UTF-16 code units.</summary>
    public static bool CustomStartsWith(string? text, string? prefix)
    {
        if (string.IsNullOrEmpty(prefix))
        {
            return true;
        }

        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        return text.AsSpan().StartsWith(prefix.AsSpan());
    }

    /// <summary>True when <paramref name="text"/> ends with <paramref name="suffix"/>, comparing UTF-16 code units.</summary>
    public static bool CustomEndsWith(string? text, string? suffix)
    {
        if (string.IsNullOrEmpty(suffix))
        {
            return true;
        }

        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        return text.AsSpan().EndsWith(suffix.AsSpan());
    }

    /// <summary>The keys joined with ":" (nothing after the last); one key unchanged; none gives "".</summary>
    internal static string BuildExactKey(string[] keys)
    {
        switch (keys.Length)
        {
            case 0:
                return _EMPTY_STRING;
            case 1:
                return keys[0];
        }

        _keyBuilder.Clear();
        for (var i = 0; i < keys.Length; i++)
        {
            if (i > 0)
            {
                _keyBuilder.Append(':');
            }

            _keyBuilder.Append(keys[i]);
        }

        return _keyBuilder.ToString();
    }

    /// <summary>Each key followed by ":"; one key unchanged; none gives "".</summary>
    internal static string BuildPrefixKey(string[] keys)
    {
        switch (keys.Length)
        {
            case 0:
                return _EMPTY_STRING;
            case 1:
                return keys[0];
        }

        _keyBuilder.Clear();
        foreach (var key in keys)
        {
            _keyBuilder.Append(key).Append(':');
        }

        return _keyBuilder.ToString();
    }
}
