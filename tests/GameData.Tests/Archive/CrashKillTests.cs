/*
 * Runs child processes that save in a loop, kills them, and checks what recovery makes of the
 * files left behind. Each parallel worker has its own data folder and keeps it through its rounds,
 * so a child continues from what the previous recovery left. In a round, RunAndKill returns the
 * child's printed lines, Last takes the newest begun and ended save numbers from them, and
 * CrashChild.Recover reads back the numbers on disk for comparison. Counters and failures are
 * shared between workers and asserted after the loop.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace GameData.Tests.Archive;

/// <summary>
/// A child process plays and saves through the save models and the archive manager on the real
/// file system and is killed (SIGKILL) at random moments; after each kill, start-up recovery must
/// give the newest whole save or the one before it, never a mix, never nothing while a good save exists.
/// </summary>
public class CrashKillTests
{
    private const int Workers = 8;
    /// <summary>
    /// With 8 workers this makes 208 kills, just above the 200 the test asserts; lowering either
    /// constant needs that limit changed too.
    /// </summary>
    private const int KillsPerWorker = 26;

    [Fact]
    public void KilledSavesRecoverToTheNewestOrThePreviousWholeSet()
    {
        var failures = new ConcurrentBag<string>();
        int kills = 0;
        int midSave = 0;
        int locked = 0;
        int succeeded = 0;
        Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, worker =>
        {
            string dataFolder = Path.Combine(Path.GetTempPath(), "harbolin-crash", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dataFolder);
            // The seed fixes each worker's choice of kill points, but process timing still varies
            // between runs.
            var random = new Random(4711 + worker);
            int lastEnded = 0;
            for (int round = 0; round < KillsPerWorker; round++)
            {
                List<string> lines = RunAndKill(dataFolder, random);
                Interlocked.Increment(ref kills);
                foreach (string line in lines)
                {
                    if (line.StartsWith("mixed", StringComparison.Ordinal) || line.StartsWith("failed", StringComparison.Ordinal))
                    {
                        failures.Add($"worker {worker} round {round}: child said '{line}'");
                    }
                }

                // Must run before lastEnded is updated: with no "begin" line no save was started,
                // so both numbers fall back to the last recovered round. If round 7 was recovered
                // and the child printed only "begin 8", this gives begun 8 and ended 7, and either
                // is accepted below.
                int lastBegun = Last(lines, "begin ") ?? lastEnded;
                lastEnded = Last(lines, "end ") ?? lastEnded;
                if (lastBegun > lastEnded)
                {
                    Interlocked.Increment(ref midSave);
                }

                string game = Path.Combine(dataFolder, "game") + "/";
                // Marker files are counted before Recover runs, so the counts describe the state
                // the kill left.
                if (File.Exists(game + SaveArchiveProtocol.LockFileName))
                {
                    Interlocked.Increment(ref locked);
                }

                if (File.Exists(game + SaveArchiveProtocol.SucceedFileName))
                {
                    Interlocked.Increment(ref succeeded);
                }

                (int? level, int? user) = CrashChild.Recover(dataFolder);
                // Two nulls compare equal, so a folder with neither file counts as whole; found is
                // then 0, which passes only while no save has ended.
                bool whole = level == user;
                int found = level ?? 0;
                bool fresh = found == lastEnded || found == lastBegun;
                bool lost = level is null && lastEnded > 0;
                if (!whole || !fresh || lost)
                {
                    failures.Add($"worker {worker} round {round}: level {level}, user {user}, last begun {lastBegun}, last ended {lastEnded}");
                }

                // The next child resumes from the recovered round, which may be a save that began
                // but never reported its end; null means it starts a new game at 0.
                lastEnded = level ?? 0;
            }

            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        });

        Assert.True(kills >= 200, $"only {kills} kills");
        // These minimums keep the test from passing when the kills miss the moments it is about.
        Assert.True(midSave >= kills / 4, $"only {midSave} of {kills} kills landed inside a save");
        Assert.True(locked > 0 && succeeded > 0, $"no kill landed while files were being moved ({locked}) or backups deleted ({succeeded})");
        Assert.Empty(failures);
    }

    private static List<string> RunAndKill(string folder, Random random)
    {
        string dll = typeof(CrashChild).Assembly.Location;
        // Without its extension the assembly path names the native launcher where one exists;
        // otherwise dotnet runs the dll, which must precede the child's own arguments.
        string apphost = Path.ChangeExtension(dll, null);
        var start = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { dll } };
        start.ArgumentList.Add("crash-child");
        start.ArgumentList.Add(folder);
        start.RedirectStandardOutput = true;
        // The child exits when its standard input closes, so this pipe ties its life to the test
        // process.
        start.RedirectStandardInput = true;
        start.UseShellExecute = false;

        // Mostly kill while saving, after a random number of saves has begun; now and then
        // right at start-up or after recovery. The kill lands a random short spin later.
        int mode = random.Next(10);
        int savesBegun = 0;
        // -1 sets the event at once, 0 waits for the first line, and 1 to 7 waits for that many
        // "begin" lines.
        int killAfter = mode == 0 ? -1 : mode == 1 ? 0 : random.Next(1, 8);
        int spin = random.Next(0, 400_000);
        var lines = new List<string>();
        using var due = new ManualResetEventSlim(killAfter < 0);
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            lock (lines)
            {
                lines.Add(e.Data);
            }

            if (e.Data.StartsWith("begin", StringComparison.Ordinal))
            {
                savesBegun++;
            }

            bool known = e.Data.StartsWith("begin", StringComparison.Ordinal) || e.Data.StartsWith("end", StringComparison.Ordinal) || e.Data.StartsWith("ready", StringComparison.Ordinal);
            // Lines such as "mixed" or "failed" also release the wait, because the child exits
            // after them and no further "begin" would come.
            if (savesBegun >= killAfter || !known)
            {
                due.Set();
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        // On a timeout the kill goes ahead all the same.
        due.Wait(TimeSpan.FromSeconds(30));
        Thread.SpinWait(spin);

        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already ended by itself (a failure the lines report).
        }

        // Without a timeout this also waits for the redirected output to be fully handled, so the
        // lines are complete and the child is gone before recovery touches its folder.
        process.WaitForExit();
        lock (lines)
        {
            return [.. lines];
        }
    }

    /// <summary>
    /// Searches from the end and parses what follows the prefix, so "end 12" gives 12; null means
    /// no such line was printed.
    /// </summary>
    private static int? Last(List<string> lines, string prefix)
    {
        for (int i = lines.Count - 1; i >= 0; i--)
        {
            if (lines[i].StartsWith(prefix, StringComparison.Ordinal))
            {
                return int.Parse(lines[i][prefix.Length..], CultureInfo.InvariantCulture);
            }
        }

        return null;
    }
}
