using System.Globalization;
using Engine;

namespace Sound;

/// <summary>
/// The game's entry into the sound engine. Until the engine itself is in place this is a small layer
/// that logs each call and remembers the events posted, so callers and tests see what would play.
/// </summary>
public static class SoundManager
{
    private static readonly Lock s_gate = new();
    private static readonly List<string> s_posted = [];

    /// <summary>How many times the sound resources were reset.</summary>
    public static int ResetCount { get; private set; }

    /// <summary>The names of the events posted so far, oldest first.</summary>
    public static IReadOnlyList<string> PostedEvents
    {
        get
        {
            lock (s_gate)
            {
                return [.. s_posted];
            }
        }
    }

    /// <summary>Drops the cached sound resources and reloads the sound-resources asset.</summary>
    public static void ResetKsSoundResources()
    {
        lock (s_gate)
        {
            ResetCount++;
        }
        Log.Info("[SoundManager] sound resources reset");
    }

    /// <summary>
    /// Posts the sound event <paramref name="eventName"/> (e.g. "Common:button"); an empty name plays
    /// nothing and logs a line. Answers whether the event was posted.
    /// </summary>
    public static bool ExecuteEvent(string? eventName, params object?[] args)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("[SoundManager] an empty event name plays nothing");
            return false;
        }
        lock (s_gate)
        {
            s_posted.Add(eventName);
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[SoundManager] event {0} ({1} arguments)", eventName, args.Length));
        return true;
    }

    /// <summary>Forgets the recorded calls (tests).</summary>
    public static void ClearRecord()
    {
        lock (s_gate)
        {
            s_posted.Clear();
            ResetCount = 0;
        }
    }
}
