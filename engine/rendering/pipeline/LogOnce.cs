using System.Collections.Concurrent;

namespace Engine.Rendering;

/// <summary>Logs each message key once: a fault that repeats every frame fills the log with one line, not thousands.</summary>
public sealed class LogOnce
{
    private readonly ConcurrentDictionary<string, byte> _seen = new(StringComparer.Ordinal);

    /// <summary>Logs <paramref name="message"/> as an error unless <paramref name="key"/> was logged before; true when it logged.</summary>
    public bool Error(string key, string message)
    {
        if (!_seen.TryAdd(key, 0))
        {
            return false;
        }
        Log.Error(message);
        return true;
    }

    /// <summary>Logs <paramref name="message"/> as a warning unless <paramref name="key"/> was logged before; true when it logged.</summary>
    public bool Warning(string key, string message)
    {
        if (!_seen.TryAdd(key, 0))
        {
            return false;
        }
        Log.Warning(message);
        return true;
    }
}
