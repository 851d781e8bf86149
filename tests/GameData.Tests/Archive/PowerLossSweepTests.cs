using System.Globalization;
using GameData.Tests.Save;
using Xunit.Abstractions;

namespace GameData.Tests.Archive;

/// <summary>
/// The game saves three times on a <see cref="CrashFileSystem"/>; the power fails before every step
/// of those saves in turn, the disk comes back as each seed decides, and a new game start reads
/// the save through the real recovery and load. It must find one whole save: the newest whose
/// success marker was on the disk, or the save that was running; the same again when the power
/// also fails at every step of the recovery itself.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class PowerLossSweepTests(ITestOutputHelper output)
{
    private const int Saves = 3;
    private static readonly int[] Seeds = [11, 23, 37, 41, 53, 67];

    [Fact]
    public void EveryCrashPointAndSeedStartsFromAWholeSaveThatWasDurable()
    {
        SweepResult result = Sweep(ignoreFolderFlush: false, crashRecovery: true);

        output.WriteLine(result.Summary());
        foreach (string failure in result.Failures.Take(20))
        {
            output.WriteLine(failure);
        }

        Assert.Empty(result.Failures);
        Assert.True(result.Newest > 0 && result.Previous > 0, result.Summary());
        Assert.True(result.RecoveryCrashes > 0, result.Summary());
    }

    [Fact]
    public void WithoutTheFolderFlushesAPowerLossLosesASaveThatAKillKeeps()
    {
        // A kill leaves every handed-over change in place: the same saves survive it.
        SweepResult killed = Sweep(ignoreFolderFlush: true, crashRecovery: false, killOnly: true);
        Assert.Empty(killed.Failures);

        SweepResult result = Sweep(ignoreFolderFlush: true, crashRecovery: false);

        output.WriteLine(result.Summary());
        output.WriteLine("first loss: " + result.Failures.FirstOrDefault(f => f.Contains(": lost", StringComparison.Ordinal)));
        output.WriteLine("first mix: " + result.Failures.FirstOrDefault(f => f.Contains("mixed", StringComparison.Ordinal)));

        Assert.NotEmpty(result.Failures);
        Assert.Contains(result.Failures, f => f.Contains(": lost", StringComparison.Ordinal));
    }

    [Fact]
    public void EachFolderFlushOfASaveIsNeeded()
    {
        var dry = new CrashFileSystem();
        string dataPath = NewDataPath();
        int[] starts = Play(dataPath, dry, out _, out _);
        Directory.Delete(dataPath, recursive: true);
        var flushes = new List<(int Ordinal, string After)>();
        for (int step = starts[1]; step < starts[2]; step++)
        {
            if (dry.StepLog[step] == "flush folder")
            {
                flushes.Add((dry.StepLog.Take(step).Count(s => s == "flush folder"), dry.StepLog[step - 1]));
            }
        }

        Assert.Equal(5, flushes.Count);
        foreach ((int ordinal, string after) in flushes)
        {
            SweepResult result = Sweep(ignoreFolderFlush: false, crashRecovery: false, dropFlush: ordinal);
            output.WriteLine($"without the flush after \"{after}\": {result.Failures.Count} failures, first: {result.Failures.FirstOrDefault()}");
            Assert.NotEmpty(result.Failures);
        }
    }

    private static string NewDataPath() => Path.Combine(Path.GetTempPath(), "harbolin-power", Guid.NewGuid().ToString("N"));

    private static SweepResult Sweep(bool ignoreFolderFlush, bool crashRecovery, bool killOnly = false, int dropFlush = -1)
    {
        string dataPath = NewDataPath();
        var result = new SweepResult();
        try
        {
            var dry = new CrashFileSystem { IgnoreFolderFlush = ignoreFolderFlush, DropFolderFlush = dropFlush };
            int[] saveStarts = Play(dataPath, dry, out _, out _);
            int total = dry.Steps;
            for (int crashAt = 0; crashAt < total; crashAt++)
            {
                int inFlight = Array.FindLastIndex(saveStarts, s => s <= crashAt) + 1;
                var fs = new CrashFileSystem { IgnoreFolderFlush = ignoreFolderFlush, DropFolderFlush = dropFlush, CrashAt = crashAt };
                Play(dataPath, fs, out int completed, out int durable);
                int lowest = Math.Max(completed, durable);
                result.CrashPoints++;
                string step = dry.StepLog[crashAt];
                foreach (int seed in killOnly ? [0] : Seeds)
                {
                    CrashFileSystem rebooted = killOnly ? Killed(fs) : fs.Reboot(seed);
                    result.Trials++;
                    (int found, string? problem) = Start(dataPath, rebooted.Copy());
                    string where = $"power lost before step {crashAt} ({step}) of save {inFlight}, seed {seed}";
                    if (problem is not null || (found != lowest && found != inFlight))
                    {
                        string what = problem ?? (found < lowest ? $"lost: save {found} read, save {lowest} was complete" : $"read save {found}");
                        result.Failures.Add($"{where}: {what}");
                        continue;
                    }

                    if (found == inFlight)
                    {
                        result.Newest++;
                    }
                    else
                    {
                        result.Previous++;
                    }

                    if (crashRecovery)
                    {
                        CrashDuringRecovery(dataPath, rebooted, found, seed, where, result);
                    }
                }
            }
        }
        finally
        {
            try
            {
                Directory.Delete(dataPath, recursive: true);
            }
            catch (IOException)
            {
            }
        }

        return result;
    }

    /// <summary>The power fails at each step of the recovery of <paramref name="disk"/>; the next start must read what an undisturbed one reads.</summary>
    private static void CrashDuringRecovery(string dataPath, CrashFileSystem disk, int expected, int seed, string where, SweepResult result)
    {
        CrashFileSystem dry = disk.Copy();
        _ = Start(dataPath, dry);
        for (int crashAt = 0; crashAt < dry.Steps; crashAt++)
        {
            CrashFileSystem fs = disk.Copy();
            fs.CrashAt = crashAt;
            Assert.Throws<SimulatedCrashException>(() => Start(dataPath, fs));
            result.RecoveryCrashes++;
            (int found, string? problem) = Start(dataPath, fs.Reboot(seed * 31 + crashAt));
            if (problem is not null || found != expected)
            {
                result.Failures.Add($"{where}, then lost again before recovery step {crashAt} ({dry.StepLog[crashAt]}): {problem ?? "read save " + found + ", not " + expected}");
            }
        }
    }

    /// <summary>
    /// Starts a game on <paramref name="fs"/> and saves <see cref="Saves"/> times, save n holding n
    /// coins above the start and fragment count n, until the power fails. Gives the step at which
    /// each save began, the last save that completed and the newest whose success marker reached the disk.
    /// </summary>
    private static int[] Play(string dataPath, CrashFileSystem fs, out int completed, out int durable)
    {
        completed = 0;
        int running = 0;
        int newestDurable = 0;
        var starts = new List<int>();
        using var game = new SaveFixture(dataPath, register: false, files: fs, keepFolder: true);
        string succeed = game.SaveFolder + SaveArchiveProtocol.SucceedFileName;
        bool markerWritten = false;
        fs.Stepped = () =>
        {
            // Only the running save's own marker counts: the one before may still be on the disk.
            markerWritten |= fs.StepLog[^1] == "write " + SaveArchiveProtocol.SucceedFileName;
            if (markerWritten && fs.IsDurable(succeed))
            {
                newestDurable = running;
            }
        };
        try
        {
            game.Register();
            game.Saves.LoadAll();
            var factory = game.Level.DataHandler.GetAreaDataHanlder<FactoryAreaDataHandler>(CrashChild.Factory)!;
            List<IManagedModel> both = [game.User, game.Level];
            for (int n = 1; n <= Saves; n++)
            {
                game.User.DataHander.AddCoin(1);
                factory.SetFragNum(n);
                starts.Add(fs.Steps);
                running = n;
                markerWritten = false;
                Assert.True(ArchiveManager.Instance!.Save(both, null, immediately: true));
                completed = n;
            }
        }
        catch (SimulatedCrashException)
        {
        }

        durable = newestDurable;
        return [.. starts];
    }

    /// <summary>A new game start on <paramref name="fs"/>: the save it reads, or what is wrong with it.</summary>
    private static (int Save, string? Problem) Start(string dataPath, CrashFileSystem fs)
    {
        using var game = new SaveFixture(dataPath, register: false, files: fs, keepFolder: true);
        game.Register();
        game.Saves.LoadAll();
        int coins = (int)(game.User.DataHander.Coin - CrashChild.StartCoins);
        int fragments = game.Level.DataHandler.GetAreaDataHanlder<FactoryAreaDataHandler>(CrashChild.Factory)!.FragNum;
        string? problem = coins == fragments ? null : $"mixed: level of save {fragments}, coins of save {coins}";
        return (coins, problem);
    }

    /// <summary>What a killed process leaves: every change it made, as if all of them reached the disk.</summary>
    private static CrashFileSystem Killed(CrashFileSystem fs)
    {
        CrashFileSystem copy = fs.Copy();
        copy.FlushEverything();
        return copy;
    }

    private sealed class SweepResult
    {
        public int CrashPoints { get; set; }

        public int Trials { get; set; }

        public int Newest { get; set; }

        public int Previous { get; set; }

        public int RecoveryCrashes { get; set; }

        public List<string> Failures { get; } = [];

        public string Summary() => string.Format(
            CultureInfo.InvariantCulture,
            "{0} crash points x {1} seeds: {2} starts, {3} read the newest save, {4} the previous; {5} crashes during recovery; {6} failures",
            CrashPoints,
            Seeds.Length,
            Trials,
            Newest,
            Previous,
            RecoveryCrashes,
            Failures.Count);
    }
}
