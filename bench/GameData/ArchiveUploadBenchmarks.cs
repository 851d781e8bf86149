using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using Foundation;
using GameData;
using GameData.SaveBuffers;

namespace Bench.GameData;

/// <summary>
/// The encrypted upload body of a full level and the user data (zip, Base64, request JSON, cipher T)
/// against zipping the same two files alone (the baseline; the goal is under 2x).
/// </summary>
[MemoryDiagnoser]
public class ArchiveUploadBenchmarks
{
    private readonly List<(string Name, byte[] Bytes)> files = [];

    [GlobalSetup]
    public void Setup()
    {
        CryptUtils.MaskSetting = new CipherMaskSetting { TEven = 0x6B, TOdd = 0xD2 };
        files.Add(("LevelData.dat", SaveLevels.Full().SerializeToBinary()));
        files.Add(("UserData.dat", new UserDataT { Coin = 123456789.5 }.SerializeToBinary()));
    }

    [Benchmark(Baseline = true)]
    public long ZipAlone()
    {
        var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, byte[] bytes) in files)
            {
                using Stream entry = zip.CreateEntry(name, CompressionLevel.SmallestSize).Open();
                entry.Write(bytes);
            }
        }

        return memory.Length;
    }

    [Benchmark]
    public int EncryptedUploadBody()
    {
        string progress = ArchiveText.Binary(files);
        string json = ArchiveManager.RequestJson("player-1", 4711, 1_700_000_000, progress, 1, "store", DataType.binary, "device-1");
        return CryptUtils.Encrypt(json, "pw-for-bench-016", "iv-for-bench-016", CryptUtils.EncryptType.T, true).Length;
    }
}
