/*
 * Hashes one 1 MiB array, filled once in setup from a fixed seed, so both digests read the same
 * bytes every run.
 */
using BenchmarkDotNet.Attributes;
using Foundation;

namespace Bench.Foundation;

/// <summary>MD5 and CRC-32 throughput over 1 MiB.</summary>
[MemoryDiagnoser]
public class DigestBenchmarks
{
    private readonly byte[] _bytes = new byte[1 << 20];

    [GlobalSetup]
    public void Setup() => new Random(2).NextBytes(_bytes);

    [Benchmark]
    public string Md5() => CryptUtils.Md5(_bytes);

    [Benchmark]
    public int Crc32() => CryptUtils.CRC32(_bytes);
}
