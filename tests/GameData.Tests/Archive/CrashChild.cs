using System.Globalization;

namespace GameData.Tests.Archive;

/// <summary>
/// Entry point of the test assembly when it runs as a process of its own: with
/// "crash-child FOLDER" it recovers the folder, reads the newest set and then saves set after
/// set until it is killed, printing "begin N" before and "end N" after each save.
/// </summary>
public static class CrashChild
{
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

        string folder = args[1];
        var reporter = new RecordingReporter();
        var protocol = new SaveArchiveProtocol(folder, ArchiveFileSystem.Instance, reporter);
        protocol.CheckAndHandleLastSave();
        var reader = new ArchiveFolderReader(folder);
        (int? level, int? user) = reader.ReadSet();
        if (level != user)
        {
            Console.Out.WriteLine("mixed " + level + " " + user);
            Console.Out.Flush();
            return 3;
        }

        int n = level ?? 0;
        Console.Out.WriteLine("ready " + n.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        while (true)
        {
            n++;
            Console.Out.WriteLine("begin " + n.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
            if (!protocol.Run(ArchiveFolder.SaveSet(n)))
            {
                Console.Out.WriteLine("failed " + n.ToString(CultureInfo.InvariantCulture));
                Console.Out.Flush();
                return 4;
            }

            Console.Out.WriteLine("end " + n.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
