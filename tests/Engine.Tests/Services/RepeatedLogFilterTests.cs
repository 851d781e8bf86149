/*
 * Checks how repeated errors are thinned out before they reach the log's sinks. One test drives
 * RepeatedLogFilter directly, where Pass returns either the entry to write or null to hold it
 * back. The other goes through the static Log and compares a ListSink, which gets the thinned
 * stream, with a capture, which gets everything.
 */
namespace Engine.Tests.Services;

public class RepeatedLogFilterTests
{
    /// <summary>An error logged 2,500 times reaches the sinks at the 1st, 10th, 100th and 1000th time, with its count.</summary>
    [Fact]
    public void ARepeatedErrorPassesOnceThenWithItsCountAtEachPowerOfTen()
    {
        var filter = new RepeatedLogFilter();
        var passed = new List<string>();
        for (int i = 0; i < 2500; i++)
        {
            if (filter.Pass(new LogEntry(LogLevel.Error, "settings are broken", null, null)) is { } e)
            {
                passed.Add(e.Message);
            }

            // Info entries are not thinned: the same text passes all 2500 times, even between the
            // repeated errors.
            Assert.NotNull(filter.Pass(new LogEntry(LogLevel.Info, "frame", null, null)));
        }

        Assert.Equal(
            ["settings are broken", "settings are broken (logged 10 times)", "settings are broken (logged 100 times)", "settings are broken (logged 1000 times)"],
            passed);
        // The same text at another level still passes, so the errors counted so far do not silence
        // a warning.
        Assert.NotNull(filter.Pass(new LogEntry(LogLevel.Warning, "settings are broken", null, null)));
    }

    /// <summary>The sinks see the filtered stream; a capture sees every entry.</summary>
    [Fact]
    public void TheLogSendsRepeatsToItsSinksFilteredAndToCapturesWhole()
    {
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            using LogCapture capture = Log.Capture();
            // The log is shared by the whole process. A unique text starts its own count and lets
            // the assertion below pick out this test's messages from the sink.
            string text = "repeated " + Guid.NewGuid().ToString("N");
            for (int i = 0; i < 12; i++)
            {
                Log.Error(text);
            }

            Assert.Equal(12, capture.Errors.Count);
            // Twelve repeats cross two thresholds, the 1st and the 10th, so two messages arrive
            // while the capture holds twelve.
            Assert.Equal([text, text + " (logged 10 times)"], sink.Messages.Where(m => m.StartsWith(text, StringComparison.Ordinal)));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    private sealed class ListSink : ILogSink
    {
        private readonly List<string> _messages = [];

        public List<string> Messages
        {
            get
            {
                lock (_messages)
                {
                    // Returns a copy made under the lock, so a caller can enumerate it while
                    // another thread is still writing to the sink.
                    return [.. _messages];
                }
            }
        }

        public void Write(in LogEntry entry)
        {
            lock (_messages)
            {
                _messages.Add(entry.Message);
            }
        }
    }
}
