/*
 * Tests the crash-safe write against real process kills. Parallel workers each own one file and
 * repeatedly start a CrashWriterChild on it, wait for its "ready", spin for a random time and kill
 * it. The parent then repairs and reads the file, and CrashPayload tells which generation it
 * holds. The next child continues from that generation, so the number may never fall across a
 * worker's rounds.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Foundation.Tests.IO;

/// <summary>
/// Kills a child process that replaces a file through the crash-safe write in a loop, at random moments,
/// and checks after every kill that the repairing read finds one whole generation, never older than before.
/// </summary>
public sealed class CrashSafeWriteKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Workers = 8;
    private const int KillsPerWorker = 25;
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(20);

    private readonly string _root = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "io-kill-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public async Task Sigkill_at_random_moments_leaves_old_or_new_content_whole()
    {
        // One limit for all workers together; it cancels their waits for a child's first line.
        using var overall = new CancellationTokenSource(TimeSpan.FromSeconds(45));
        var results = await Task.WhenAll(Enumerable.Range(0, Workers).Select(w => Task.Run(() => RunWorker(w, overall.Token))));

        Assert.Equal(Workers * KillsPerWorker, results.Sum(r => r.Kills));
        output.WriteLine($"{results.Sum(r => r.Kills)} kills, {results.Sum(r => r.Interrupted)} inside a replacement");
        // The kills must have landed inside writes, not only between them, or the test shows nothing.
        Assert.True(results.Sum(r => r.Interrupted) > 0, "no kill interrupted a replacement");
    }

    private async Task<(int Kills, int Interrupted)> RunWorker(int worker, CancellationToken token)
    {
        string path = Path.Combine(_root, "w" + worker, "data.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Fixed seeds repeat the same waiting times on each run, though the point a kill hits
        // still depends on timing.
        var random = new Random(1000 + worker);
        var files = new FileOperations(PhysicalFileBackend.Instance, () => true);
        long lastGeneration = 0;
        int interrupted = 0;
        for (int kill = 0; kill < KillsPerWorker; kill++)
        {
            using var child = StartChild(path);
            try
            {
                Task<string?> firstLine = child.StandardOutput.ReadLineAsync(token).AsTask();
                if (await Task.WhenAny(firstLine, Task.Delay(ChildTimeout, token)) != firstLine)
                {
                    Assert.Fail("child did not start writing in time");
                }

                // The child prints this only after its first complete write, so a readable file
                // must exist from here on. "corrupt" or "failed" would show up here instead.
                Assert.Equal("ready", await firstLine);
                var clock = Stopwatch.StartNew();
                double waitMs = random.NextDouble() * 8;
                // Spins because the waits are below 8 ms, where a timer would be too coarse to
                // spread the kills.
                while (clock.Elapsed.TotalMilliseconds < waitMs)
                {
                    Thread.SpinWait(50);
                }
            }
            finally
            {
                // Runs after a failed assertion too, so no child goes on writing into a folder
                // about to be deleted.
                if (!child.HasExited)
                {
                    child.Kill(); // SIGKILL
                }

                // Ignores the overall limit on purpose: the files may be examined only once the
                // child is gone.
                await child.WaitForExitAsync(CancellationToken.None);
            }

            // Has to come before the read, which clears these markers. A kill that left only .temp
            // is not counted.
            if (File.Exists(path + FileOperations.LockSuffix) || File.Exists(path + FileOperations.SucceedSuffix))
            {
                interrupted++;
            }

            byte[]? content = files.SafeReadAllBytes(path, out Exception? error);
            Assert.True(content is not null, $"worker {worker} kill {kill}: nothing readable ({error?.Message})");
            long generation = CrashPayload.Check(content);
            // Check returns -1 for anything but one whole payload, and lastGeneration starts at 0,
            // so damaged content fails here too.
            Assert.True(generation >= lastGeneration, $"worker {worker} kill {kill}: generation {generation} after {lastGeneration}");
            lastGeneration = generation;
        }

        return (KillsPerWorker, interrupted);
    }

    private static Process StartChild(string path)
    {
        // The child runs this same test assembly; the mode argument and the path follow as its
        // command line.
        string dll = typeof(CrashWriterChild).Assembly.Location;
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(CrashWriterChild.ModeArgument);
        info.ArgumentList.Add(path);
        return Process.Start(info) ?? throw new InvalidOperationException("child did not start");
    }
}
