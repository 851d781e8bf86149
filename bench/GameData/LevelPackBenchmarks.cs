/*
 * Measures three operations on one full level built in Setup: packing the object tree into a
 * FlatBuffer, unpacking the serialized bytes, and checking those bytes.
 */
using BenchmarkDotNet.Attributes;
using GameData;
using GameData.SaveBuffers;
using Google.FlatBuffers;

namespace Bench.GameData;

/// <summary>Packing a full level into a reused builder (as the level model does) and unpacking it.</summary>
[MemoryDiagnoser]
public class LevelPackBenchmarks
{
    private readonly FlatBufferBuilder builder = new(10 * 1024);
    private LevelT level = null!;
    private byte[] bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        level = SaveLevels.Full();
        bytes = level.SerializeToBinary();
    }

    [Benchmark]
    public int Pack()
    {
        // The builder is shared by every call, so the previous level must be dropped first; Clear
        // keeps the grown buffer, so only early calls pay for growth.
        builder.Clear();
        Level.FinishLevelBuffer(builder, Level.Pack(builder, level));
        return builder.Offset;
    }

    [Benchmark]
    public LevelT Unpack() => LevelT.DeserializeFromBinary(bytes);

    [Benchmark]
    public bool Verify() => SaveBufferCheck.IsLevel(bytes);
}
