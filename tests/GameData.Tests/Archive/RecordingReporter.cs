/*
 * Stores messages and events in the order they arrive and never clears them, so a test can compare
 * whole sequences.
 */
namespace GameData.Tests.Archive;

/// <summary>Keeps the log lines and events of the save protocol.</summary>
internal sealed class RecordingReporter : IArchiveReporter
{
    public List<string> Infos { get; } = [];

    public List<string> Warnings { get; } = [];

    public List<string> Errors { get; } = [];

    public List<object> Events { get; } = [];

    public IEnumerable<T> Of<T>() => Events.OfType<T>();

    public void Log(string message) => Infos.Add(message);

    public void LogWarning(string message) => Warnings.Add(message);

    public void LogError(string message) => Errors.Add(message);

    /// <summary>
    /// The struct is boxed into the one event list, from which Of picks a type in sending order.
    /// </summary>
    public void Send<TEvent>(TEvent e)
        where TEvent : struct => Events.Add(e);
}
