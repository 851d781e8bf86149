using System.Globalization;

namespace Engine;

/// <summary>
/// Keeps a warning or an error that is logged again and again from filling the log: the first entry with a
/// given text passes; later ones pass only when their count reaches 10, 100, 1000 and so on, with the count
/// added to the text. Information entries always pass. Remembers a bounded number of texts. Thread-safe.
/// </summary>
public sealed class RepeatedLogFilter
{
    /// <summary>How many distinct texts are remembered before the memory starts afresh.</summary>
    public const int Capacity = 1024;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, long> _counts = new(StringComparer.Ordinal);

    /// <summary>The entry to send on (the same one, or one with its repeat count), or null to hold it back.</summary>
    public LogEntry? Pass(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info)
        {
            return entry;
        }

        string key = ((int)entry.Level).ToString(CultureInfo.InvariantCulture) + entry.Message;
        long count;
        lock (_gate)
        {
            if (!_counts.TryGetValue(key, out count) && _counts.Count >= Capacity)
            {
                _counts.Clear();
            }

            count++;
            _counts[key] = count;
        }

        if (count == 1)
        {
            return entry;
        }

        return IsPowerOfTen(count)
            ? entry with { Message = entry.Message + " (logged " + count.ToString(CultureInfo.InvariantCulture) + " times)" }
            : null;
    }

    private static bool IsPowerOfTen(long n)
    {
        while (n >= 10 && n % 10 == 0)
        {
            n /= 10;
        }

        return n == 1;
    }
}
