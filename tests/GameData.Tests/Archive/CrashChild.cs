using System.Globalization;
using Engine;
using GameData.SaveBuffers;
using GameData.Tests.Save;

namespace GameData.Tests.Archive;

/// <summary>
/// Entry point of the test assembly when it runs as a process of its own: with
/// "crash-child DATA_FOLDER" it starts the save models and systems as the game does (start-up
/// recovery, verified load), then plays and saves in a loop until it is killed: each round adds
/// one coin and sets the first factory's fragment count to the round number, both through the
/// data handlers, and saves both models, printing "begin N" before and "end N" after the save.
/// </summary>
public static class CrashChild
{
    /// <summary>Coins of a new game.</summary>
    public const double StartCoins = 300000;

    /// <summary>The factory whose fragment count carries the round number.</summary>
    public const string Factory = "10000101";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != "crash-child")
        {
            return 2;
        }

        // The child ends by itself when its parent goes away (its standard input closes) or
        // after a minute, so a failed test run leaves no process behind.
        var watchdog = new Thread(() =>
        {
            try
            {
                Console.In.ReadToEnd();
            }
            finally
            {
                Environment.Exit(5);
            }
        })
        { IsBackground = true };
        watchdog.Start();
        using var lifetime = new Timer(_ => Environment.Exit(6), null, TimeSpan.FromMinutes(1), Timeout.InfiniteTimeSpan);

        using var world = new World(WorldOptions.ForTests(new ManualClock(1), args[1]));
        BakedSheets.Load();
        SaveSystem.Scheduler = new SaveFixture.FakeScheduler();
        var arch = new SaveTestArchitecture();
        var user = new UserDataModel();
        var level = new LevelDataModel();
        arch.RegisterModel(user);
        arch.RegisterModel(level);
        arch.RegisterSystem(new ArchiveManager());
        var saves = new SaveSystem();
        arch.RegisterSystem(saves);
        saves.LoadAll();

        int n = (int)(user.DataHander.Coin - StartCoins);
        var factory = level.DataHandler.GetAreaDataHanlder<FactoryAreaDataHandler>(Factory)!;
        if (factory.FragNum != n)
        {
            Say("mixed " + factory.FragNum.ToString(CultureInfo.InvariantCulture) + " " + n.ToString(CultureInfo.InvariantCulture));
            return 3;
        }

        Say("ready " + n.ToString(CultureInfo.InvariantCulture));
        List<IManagedModel> both = [user, level];
        while (true)
        {
            n++;
            user.DataHander.AddCoin(1);
            factory.SetFragNum(n);
            Say("begin " + n.ToString(CultureInfo.InvariantCulture));
            if (!ArchiveManager.Instance!.Save(both, null, immediately: true))
            {
                Say("failed " + n.ToString(CultureInfo.InvariantCulture));
                return 4;
            }

            Say("end " + n.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Repairs the save folder of <paramref name="dataFolder"/> as start-up does and reads the round
    /// numbers that the level and user files hold (null when a file is missing or unreadable).
    /// </summary>
    public static (int? Level, int? User) Recover(string dataFolder)
    {
        string folder = Path.Combine(dataFolder, "game") + "/";
        new SaveArchiveProtocol(folder, ArchiveFileSystem.Instance, new RecordingReporter()).CheckAndHandleLastSave();
        var reader = new SaveFileReader(folder, ArchiveFileSystem.Instance, new RecordingReporter());
        byte[]? level = reader.Read("LevelData.dat", SaveBufferCheck.IsLevel, out _);
        byte[]? user = reader.Read("UserData.dat", SaveBufferCheck.IsUserData, out _);
        int? levelN = level is null ? null : LevelT.DeserializeFromBinary(level).FactoryAreaList.Single(a => a.BaseData.Id == Factory).FragNum;
        int? userN = user is null ? null : (int)(UserDataT.DeserializeFromBinary(user).Coin - StartCoins);
        return (levelN, userN);
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
