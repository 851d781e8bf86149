using Engine;

namespace Game;

/// <summary>The desktop's app-events service: nothing leaves the machine; every call is recorded and logged.</summary>
public sealed class DesktopAppEventsSdk : IAppEventsSdk
{
    private readonly Lock _gate = new();
    private readonly List<(string Name, Dictionary<string, string> Parameters)> _events = [];

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <summary>How many times the app was reported active.</summary>
    public int Activations { get; private set; }

    /// <summary>The events logged so far, oldest first.</summary>
    public IReadOnlyList<(string Name, Dictionary<string, string> Parameters)> Events
    {
        get
        {
            lock (_gate)
            {
                return [.. _events];
            }
        }
    }

    /// <inheritdoc/>
    public void Initialize(Action<bool> done)
    {
        IsInitialized = true;
        Log.Info("[AppEvents] initialised (desktop: events are recorded and logged only)");
        done(true);
    }

    /// <inheritdoc/>
    public void ActivateApp()
    {
        Activations++;
        Log.Info("[AppEvents] app activated");
    }

    /// <inheritdoc/>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        lock (_gate)
        {
            _events.Add((eventName, new Dictionary<string, string>(parameters, StringComparer.Ordinal)));
        }
        Log.Info("[AppEvents] event " + eventName + " " + string.Join(", ", parameters.Select(p => p.Key + "=" + p.Value)));
    }
}
