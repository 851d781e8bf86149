/*
 * Routes the framework's log into a list through the static FrameworkLog.Sink from construction
 * until Dispose; since the sink is a single slot, keep one capture alive at a time.
 */
namespace Foundation.Tests.Framework;

/// <summary>Collects the framework's log lines while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(FrameworkLogLevel Level, string Text)> lines = [];

    public LogCapture() => FrameworkLog.Sink = (level, text, _) => lines.Add((level, text));

    public IReadOnlyList<(FrameworkLogLevel Level, string Text)> Lines => lines;

    public IEnumerable<string> Of(FrameworkLogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Dispose() => FrameworkLog.Sink = null;
}
