/*
 * Times two ways of putting the same 64 KiB of seeded random bytes on disk. Setup makes a uniquely
 * named temp directory, each benchmark rewrites its own file there, and cleanup deletes the
 * directory with both files.
 */
using BenchmarkDotNet.Attributes;
using Foundation;

namespace Bench.Foundation;

/// <summary>The crash-safe replacement of a 64 KiB file against a plain write flushed to disk (the baseline).</summary>
[MemoryDiagnoser]
public class CrashSafeWriteBenchmarks
{
    private readonly byte[] _bytes = new byte[64 * 1024];
    private readonly FileOperations _files = new(PhysicalFileBackend.Instance, () => true);
    private string _dir = string.Empty;
    private string _plain = string.Empty;
    private string _safe = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        new Random(1).NextBytes(_bytes);
        _dir = Path.Combine(Path.GetTempPath(), "bench-io-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        _plain = Path.Combine(_dir, "plain.dat");
        _safe = Path.Combine(_dir, "safe.dat");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, true);

    [Benchmark(Baseline = true)]
    public void PlainWriteWithFlush()
    {
        // A buffer size of 1 turns off FileStream's own buffering, so the array is not copied
        // through it first.
        using var stream = new FileStream(_plain, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        stream.Write(_bytes, 0, _bytes.Length);
        // Passing true flushes the operating system's file buffers too; a plain Flush could leave
        // the bytes in its cache.
        stream.Flush(true);
    }

    [Benchmark]
    public bool CrashSafeWrite() => _files.SafeWriteAllBytes(_safe, _bytes, out _);
}
