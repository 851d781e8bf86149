using BenchmarkDotNet.Attributes;
using GameData;
using GameData.SaveBuffers;
using GameData.Tests.Archive;

namespace Bench.GameData;

/// <summary>
/// A whole power-loss sweep of the save protocol on the simulated file system: two saves of a full
/// level and the user data, the power failing before every step in turn, six seeds each, then the
/// start-up recovery and the verified reads of both files.
/// </summary>
[MemoryDiagnoser]
public class PowerLossSweepBenchmarks
{
    private const string Folder = "/sweep/game/";
    private static readonly int[] Seeds = [11, 23, 37, 41, 53, 67];
    private readonly List<(string FileName, byte[] Bytes)>[] saves = [[], []];
    private int steps;

    [GlobalSetup]
    public void Setup()
    {
        for (int n = 0; n < saves.Length; n++)
        {
            saves[n].Add(("LevelData.dat", SaveLevels.Full().SerializeToBinary()));
            saves[n].Add(("UserData.dat", new UserDataT { Coin = n + 1 }.SerializeToBinary()));
        }

        var dry = new CrashFileSystem();
        Save(dry);
        steps = dry.Steps;
    }

    /// <summary>Every crash point and seed; returns how many starts read a user file.</summary>
    [Benchmark]
    public int WholeSweep()
    {
        int read = 0;
        for (int crashAt = 0; crashAt < steps; crashAt++)
        {
            var fs = new CrashFileSystem { CrashAt = crashAt };
            Save(fs);
            foreach (int seed in Seeds)
            {
                CrashFileSystem rebooted = fs.Reboot(seed);
                var reporter = new QuietReporter();
                new SaveArchiveProtocol(Folder, rebooted, reporter).CheckAndHandleLastSave();
                var reader = new SaveFileReader(Folder, rebooted, reporter);
                _ = reader.Read("LevelData.dat", SaveBufferCheck.IsLevel, out _);
                if (reader.Read("UserData.dat", SaveBufferCheck.IsUserData, out _) is not null)
                {
                    read++;
                }
            }
        }

        return read;
    }

    private void Save(CrashFileSystem fs)
    {
        try
        {
            foreach (List<(string FileName, byte[] Bytes)> pairs in saves)
            {
                new SaveArchiveProtocol(Folder, fs, new QuietReporter()).Run(pairs);
            }
        }
        catch (SimulatedCrashException)
        {
        }
    }

    private sealed class QuietReporter : IArchiveReporter
    {
        public void Log(string message)
        {
        }

        public void LogWarning(string message)
        {
        }

        public void LogError(string message)
        {
        }

        public void Send<TEvent>(TEvent e)
            where TEvent : struct
        {
        }
    }
}
