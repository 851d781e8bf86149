using Engine;

namespace Foundation;

/// <summary>An object that belongs to an architecture container and logs with its own tag.</summary>
public interface IBelongToArchitecture
{
    /// <summary>The tag printed in front of this object's log lines.</summary>
    string logTag { get; }

    /// <summary>The container this object belongs to; null before it was given one.</summary>
    IArchitecture? GetArchitecture();

    /// <summary>Logs "[tag] message" at the information level, linked to <paramref name="context"/> when given.</summary>
    void Log(object? message, EngineObject? context = null);

    /// <summary>Logs "[tag] message" at the warning level.</summary>
    void LogWarning(object? message, EngineObject? context = null);

    /// <summary>Logs "[tag] message" at the error level.</summary>
    void LogError(object? message, EngineObject? context = null);
}
