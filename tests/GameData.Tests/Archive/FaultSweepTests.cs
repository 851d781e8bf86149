/*
 * Sweeps one injected fault over the file calls of an autosave and of a game start. Each test
 * first does an undisturbed run to learn how many calls there are, then repeats it once per index
 * k with that call failing. Play writes the number n into both the user data and the level data;
 * Start reads both back, insists that they agree and returns n, which tells which save was loaded.
 * ReadSave starts on a copy of the simulated disk, so a check leaves the disk under test
 * unchanged.
 */
using System.Globalization;
using GameData.Tests.Save;
using Xunit.Abstractions;

namespace GameData.Tests.Archive;

/// <summary>
/// The k-th file call of an autosave, and of a game start after a save that was cut off, fails
/// with an I/O error, a full disk or a refused access, for every k. Each trial logs exactly one
/// error; a new start then reads the last complete save; the running game goes on and its next
/// autosave writes a save that a new start reads.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class FaultSweepTests(ITestOutputHelper output)
{
    /// <summary>The three errors of a file call.</summary>
    public static TheoryData<string> Errors => new() { "I/O error", "disk full", "access denied" };

    /// <summary>
    /// One game per k makes three autosaves: the first succeeds, the second meets the fault, the
    /// third must succeed again. The disk is then read twice, once as the fault left it and once as
    /// the third autosave left it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Errors))]
    public void AFailedCallOfAnAutosaveLeavesTheLastSaveAndTheNextAutosaveWrites(string error)
    {
        string dataPath = NewDataPath();
        try
        {
            int calls = CallsOfSecondSave(dataPath);
            var table = new List<string>();
            for (int k = 0; k < calls; k++)
            {
                var fs = new CrashFileSystem { Failure = Make(error) };
                CrashFileSystem afterFault;
                string failed;
                SaveArchiveFailedEvent reported;
                using (var game = new SaveFixture(dataPath, files: fs, keepFolder: true))
                {
                    game.Saves.LoadAll();
                    Play(game, 1);
                    game.Scheduler.Fire();

                    game.Frames(ArchiveDataSetting.Instance.saveIntervalFrameCount + 1);
                    Play(game, 2);
                    // FailAt is an index into Calls, which already holds the calls of the load and
                    // the first autosave. With 20 calls recorded, k = 3 fails call 23, the fourth
                    // call of the second autosave.
                    fs.FailAt = fs.Calls.Count + k;
                    IReadOnlyList<string> errors;
                    using (var log = Engine.Log.Capture())
                    {
                        game.Scheduler.Fire();
                        errors = [.. log.Errors.Select(e => e.Message)];
                    }

                    failed = fs.Calls[fs.FailAt];
                    Assert.True(errors.Count == 1, $"k={k} {failed}: {string.Join(" | ", errors)}");
                    reported = Assert.Single(game.GlobalEvents.OfType<SaveArchiveFailedEvent>());
                    // Taken before the third autosave, which replaces what the failed one left.
                    afterFault = fs.Copy();

                    // The game plays on; its next autosave writes.
                    game.Frames(ArchiveDataSetting.Instance.saveIntervalFrameCount + 1);
                    Play(game, 3);
                    game.Scheduler.Fire();
                    // Skipping one and requiring a single rest means exactly two enabled success
                    // events over three autosaves, so the failed one must not add its own.
                    Assert.Single(game.GlobalEvents.OfType<SaveArchiveSucceedEvent>().Where(e => e.isSaveEnable).Skip(1));
                }

                int after = ReadSave(dataPath, afterFault);
                table.Add(string.Format(CultureInfo.InvariantCulture, "{0,2} {1,-34} {2,-13} {3,-42} save {4}", k, failed, error, reported.type, after));

                // Once the new files are in place the save stands; before, the previous one does.
                Assert.Equal(reported.type == SaveArchiveFailedType.DeleteBackupArchivesFailed ? 2 : 1, after);
                Assert.Equal(3, ReadSave(dataPath, fs));
            }

            output.WriteLine(" k call                               error         reported                                   read after");
            table.ForEach(output.WriteLine);
        }
        finally
        {
            Delete(dataPath);
        }
    }

    /// <summary>
    /// The cut-off folder is built once and each trial works on its own copy, since a start repairs
    /// the files and the later autosave replaces them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Errors))]
    public void AFailedCallOfAStartAfterACutOffSaveStillReadsThePreviousSave(string error)
    {
        string dataPath = NewDataPath();
        try
        {
            CrashFileSystem cutOff = CutOffInsideTheMoves(dataPath);
            var dry = cutOff.Copy();
            Assert.Equal(1, Start(dataPath, dry, out _));
            var table = new List<string>();
            for (int k = 0; k < dry.Calls.Count; k++)
            {
                CrashFileSystem fs = cutOff.Copy();
                // A copy is expected to begin with an empty call list, so k counts from the first
                // call of this start, without the offset the autosave test needs.
                fs.FailAt = k;
                fs.Failure = Make(error);
                IReadOnlyList<string> errors;
                int read;
                using (var log = Engine.Log.Capture())
                {
                    read = Start(dataPath, fs, out SaveFixture game);
                    // Read before the later autosave, which runs inside the same capture but must
                    // not enter this count.
                    errors = [.. log.Errors.Select(e => e.Message)];
                    using (game)
                    {
                        table.Add(string.Format(CultureInfo.InvariantCulture, "{0,2} {1,-26} {2,-13} save {3}", k, fs.Calls[k], error, read));
                        Assert.True(errors.Count == 1, $"k={k} {fs.Calls[k]}: {string.Join(" | ", errors)}");
                        Assert.Equal(1, read);

                        game.Frames(ArchiveDataSetting.Instance.saveIntervalFrameCount + 1);
                        Play(game, 4);
                        game.Scheduler.Fire();
                        Assert.Single(game.GlobalEvents.OfType<SaveArchiveSucceedEvent>());
                    }
                }

                Assert.Equal(4, ReadSave(dataPath, fs));
            }

            output.WriteLine(" k call                       error         read");
            table.ForEach(output.WriteLine);
        }
        finally
        {
            Delete(dataPath);
        }
    }

    /// <summary>
    /// Gives a function because the message names the failing call, known only when the fault
    /// fires. The last arm serves "access denied" and differs in kind: UnauthorizedAccessException
    /// is not an IOException, so a handler for IOException alone would miss it.
    /// </summary>
    private static Func<string, Exception> Make(string error) => error switch
    {
        "I/O error" => call => new IOException("Input/output error: " + call, 5),
        "disk full" => call => new IOException("No space left on device: " + call, 28),
        _ => call => new UnauthorizedAccessException("Access to the path is denied: " + call),
    };

    /// <summary>The number of file calls of the second autosave of a game.</summary>
    private static int CallsOfSecondSave(string dataPath)
    {
        var fs = new CrashFileSystem();
        using var game = new SaveFixture(dataPath, files: fs, keepFolder: true);
        game.Saves.LoadAll();
        Play(game, 1);
        game.Scheduler.Fire();
        game.Frames(ArchiveDataSetting.Instance.saveIntervalFrameCount + 1);
        Play(game, 2);
        // Subtracted below so that the load and the first autosave drop out: 20 calls before and
        // 45 after give 25, and k runs from 0 to 24.
        int before = fs.Calls.Count;
        game.Scheduler.Fire();
        Assert.Single(game.GlobalEvents.OfType<SaveArchiveSucceedEvent>().Skip(1));
        return fs.Calls.Count - before;
    }

    /// <summary>A folder as a kill leaves it after save 1, inside the moves of save 2 (lock, backups, one new file).</summary>
    private static CrashFileSystem CutOffInsideTheMoves(string dataPath)
    {
        var fs = new CrashFileSystem();
        string folder;
        using (var game = new SaveFixture(dataPath, files: fs, keepFolder: true))
        {
            folder = game.SaveFolder;
            game.Saves.LoadAll();
            Play(game, 1);
            game.Scheduler.Fire();
            game.Frames(ArchiveDataSetting.Instance.saveIntervalFrameCount + 1);
            Play(game, 2);
            // Set only after the first autosave, so that the same move there cannot trigger it.
            // Putting CrashAt at the current step count stops the save at the step that follows
            // the move.
            fs.Stepped = () =>
            {
                if (fs.StepLog[^1] == "move UserData.dat.temp>UserData.dat")
                {
                    fs.CrashAt = fs.Steps;
                }
            };
            game.Scheduler.Fire();
        }

        CrashFileSystem left = fs.Copy();
        left.FlushEverything();
        string[] names = left.Names(folder);
        // The lock and a backup together show that the cut fell inside the moves; otherwise the
        // start under test would have nothing to roll back.
        Assert.Contains(SaveArchiveProtocol.LockFileName, names);
        Assert.Contains("LevelData.dat.bak", names);
        return left;
    }

    /// <summary>Sets the coins to <paramref name="n"/> above the start and the factory's fragment count to <paramref name="n"/>.</summary>
    private static void Play(SaveFixture game, int n)
    {
        // AddCoin takes a difference, so the coins already held are subtracted: with save 1
        // loaded, n = 4 adds 3 and ends at StartCoins + 4.
        game.User.DataHander.AddCoin(CrashChild.StartCoins + n - game.User.DataHander.Coin);
        game.Level.DataHandler.GetAreaDataHanlder<FactoryAreaDataHandler>(CrashChild.Factory)!.SetFragNum(n);
    }

    /// <summary>The save a new game start reads from what <paramref name="fs"/> holds now.</summary>
    private static int ReadSave(string dataPath, CrashFileSystem fs)
    {
        int save = Start(dataPath, fs.Copy(), out SaveFixture game);
        game.Dispose();
        return save;
    }

    private static int Start(string dataPath, CrashFileSystem fs, out SaveFixture game)
    {
        game = new SaveFixture(dataPath, files: fs, keepFolder: true);
        game.Saves.LoadAll();
        int coins = (int)(game.User.DataHander.Coin - CrashChild.StartCoins);
        int fragments = game.Level.DataHandler.GetAreaDataHanlder<FactoryAreaDataHandler>(CrashChild.Factory)!.FragNum;
        // Coins come from the user data and fragments from the level data, so a difference means
        // that two saves were mixed.
        Assert.Equal(coins, fragments);
        return coins;
    }

    private static string NewDataPath() => Path.Combine(Path.GetTempPath(), "harbolin-faults", Guid.NewGuid().ToString("N"));

    private static void Delete(string dataPath)
    {
        try
        {
            // A missing folder is ignored too, since DirectoryNotFoundException is an IOException.
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
