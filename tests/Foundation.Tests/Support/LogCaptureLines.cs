/*
 * Filters a capture's entries by level and copies their messages, in entry order, into a new list
 * that a test can compare with a whole expected log.
 */
using Engine;

namespace Foundation.Tests.Support;

/// <summary>The captured log lines as plain texts, by level.</summary>
public static class LogCaptureLines
{
    public static List<string> ErrorLines(this LogCapture capture) => Lines(capture, LogLevel.Error);

    public static List<string> InfoLines(this LogCapture capture) => Lines(capture, LogLevel.Info);

    private static List<string> Lines(LogCapture capture, LogLevel level) =>
        [.. capture.Entries.Where(e => e.Level == level).Select(e => e.Message)];
}
