namespace Game;

/// <summary>The outside app-events service: initialise, mark the app active, log named events.</summary>
public interface IAppEventsSdk
{
    /// <summary>True once <see cref="Initialize"/> has succeeded.</summary>
    bool IsInitialized { get; }

    /// <summary>Initialises the service; <paramref name="done"/> gets true on success, false on failure.</summary>
    void Initialize(Action<bool> done);

    /// <summary>Reports that the app is active.</summary>
    void ActivateApp();

    /// <summary>Logs event <paramref name="eventName"/> with its parameters.</summary>
    void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters);
}
