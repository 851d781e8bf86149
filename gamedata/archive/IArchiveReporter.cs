namespace GameData;

/// <summary>Where the save protocol sends its log lines and events.</summary>
public interface IArchiveReporter
{
    /// <summary>An information line.</summary>
    void Log(string message);

    /// <summary>A warning line.</summary>
    void LogWarning(string message);

    /// <summary>An error line.</summary>
    void LogError(string message);

    /// <summary>Sends an event of the save protocol.</summary>
    void Send<TEvent>(TEvent e)
        where TEvent : struct;
}
