using BenchmarkDotNet.Attributes;
using GameData;
using GameData.SaveBuffers;

namespace Bench.GameData;

/// <summary>
/// One autosave of a full level and the user data through the multi-file crash-safe protocol,
/// against writing the same two buffers to two files with a plain write flushed to disk (the
/// baseline; the goal is under 3x).
/// </summary>
[MemoryDiagnoser]
public class AutosaveBenchmarks
{
    private readonly List<(string FileName, byte[] Bytes)> pairs = [];
    private string dir = string.Empty;
    private SaveArchiveProtocol protocol = null!;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "bench-save-" + Guid.NewGuid().ToString("N")) + "/";
        Directory.CreateDirectory(dir);
        pairs.Add(("LevelData.dat", SaveLevels.Full().SerializeToBinary()));
        pairs.Add(("UserData.dat", new UserDataT { Coin = 123456789.5 }.SerializeToBinary()));
        protocol = new SaveArchiveProtocol(dir, ArchiveFileSystem.Instance, new QuietReporter());
        protocol.Run(pairs);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dir, true);

    [Benchmark(Baseline = true)]
    public void PlainWriteOfTwoFilesWithFlush()
    {
        foreach ((string name, byte[] bytes) in pairs)
        {
            using var stream = new FileStream(dir + "plain-" + name, FileMode.Create, FileAccess.Write, FileShare.None, 1);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(true);
        }
    }

    [Benchmark]
    public bool CrashSafeAutosave() => protocol.Run(pairs);

    private sealed class QuietReporter : IArchiveReporter
    {
        public void Log(string message)
        {
        }

        public void LogWarning(string message)
        {
        }

        public void LogError(string message) => throw new InvalidOperationException(message);

        public void Send<TEvent>(TEvent e)
            where TEvent : struct
        {
        }
    }
}
