namespace Platform;

/// <summary>
/// Per-key click debounce over a real-time clock: the first click of a key is accepted; a later one
/// only when more than the given seconds have passed since the last accepted click of that key.
/// </summary>
public sealed class ClickDebounce
{
    /// <summary>The key used when the caller names none.</summary>
    public const string DefaultKey = "_default_";

    private readonly Func<double> _clock;
    private readonly Dictionary<string, double> _lastAccepted = new(StringComparer.Ordinal);

    /// <summary>Creates a debounce reading real seconds since start-up from <paramref name="clock"/>.</summary>
    public ClickDebounce(Func<double> clock)
    {
        _clock = clock;
    }

    /// <summary>True (and the time stored) when the click of <paramref name="key"/> is accepted; a refused click changes nothing.</summary>
    public bool CanClick(string key, float seconds)
    {
        double now = _clock();
        if (_lastAccepted.TryGetValue(key, out double last) && now - last <= seconds)
        {
            return false;
        }

        _lastAccepted[key] = now;
        return true;
    }

    /// <summary>Forgets every stored click.</summary>
    public void Clear() => _lastAccepted.Clear();
}
