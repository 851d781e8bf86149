using Engine;

namespace Foundation.Tests.Framework;

/// <summary>Reading helpers over the engine's log capture.</summary>
internal static class LogCaptureExtensions
{
    public static IEnumerable<string> Of(this LogCapture capture, LogLevel level) =>
        capture.Entries.Where(e => e.Level == level).Select(e => e.Message);
}
