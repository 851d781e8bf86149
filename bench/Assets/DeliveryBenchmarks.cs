using Assets;
using BenchmarkDotNet.Attributes;
using Content;
using Engine;
using Foundation;

namespace Bench.Assets;

/// <summary>
/// Loading 1,000 small assets by path through the loading facade (bundles confirmed, decoded assets
/// cached) against reading the same bytes from one file, and a whole launch over baked content.
/// </summary>
[MemoryDiagnoser]
public class DeliveryBenchmarks
{
    private const int AssetCount = 1000;
    private string _root = string.Empty;
    private string _packaged = string.Empty;
    private string _gamePackaged = string.Empty;
    private string _flatFile = string.Empty;
    private World? _world;
    private string[] _paths = [];

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "harbolin-bench", Guid.NewGuid().ToString("N"));
        string content = Path.Combine(_root, "content");
        Directory.CreateDirectory(Path.Combine(content, "many"));
        File.WriteAllText(Path.Combine(content, "groups.json"), """
            { "resourceVersion": "0001", "prefixPath": "Assets/Game", "groups": [ { "name": "many_assets", "folder": "many", "beforeGame": true } ] }
            """);
        using var flat = new MemoryStream();
        for (int i = 0; i < AssetCount; i++)
        {
            byte[] bytes = System.Text.Encoding.UTF8.GetBytes($"asset number {i} with a little text in it");
            File.WriteAllBytes(Path.Combine(content, "many", $"a{i}.txt"), bytes);
            flat.Write(bytes);
        }
        _flatFile = Path.Combine(_root, "flat.bin");
        File.WriteAllBytes(_flatFile, flat.ToArray());
        _packaged = Path.Combine(_root, "packaged");
        BundleBaker.Bake(content, _packaged, global::Engine.Application.Version);
        _paths = Enumerable.Range(0, AssetCount).Select(i => $"a{i}.txt").ToArray();
        _gamePackaged = Path.Combine(_root, "game-packaged");
        BundleBaker.Bake(Path.Combine(RepositoryRoot(), "content"), _gamePackaged, global::Engine.Application.Version);
        _world = Launch(_packaged, out _);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Reset();
        _world?.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public long ReadBytesFromOneFile()
    {
        long total = 0;
        byte[] all = File.ReadAllBytes(_flatFile);
        for (int i = 0; i < AssetCount; i++)
        {
            total += all[i % all.Length];
        }
        return total;
    }

    [Benchmark]
    public long LoadThousandAssetsByPath()
    {
        long total = 0;
        foreach (string p in _paths)
        {
            total += AddressableHelper.LoadAssetAtPath<TextAsset>(p)!.Bytes.Length;
        }
        return total;
    }

    /// <summary>A whole launch over the game's own baked content, from the space check to the start phase's success.</summary>
    [Benchmark]
    public int LaunchGameContentToStartSuccess()
    {
        Reset();
        _world?.Dispose();
        _world = Launch(_gamePackaged, out int frames);
        return frames;
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Harbolin.slnx")))
            {
                return d.FullName;
            }
        }
        throw new DirectoryNotFoundException("The repository root (Harbolin.slnx) was not found above " + AppContext.BaseDirectory);
    }

    private World Launch(string packaged, out int frames)
    {
        var clock = new ManualClock();
        var world = new World(new WorldOptions { Clock = clock, DataPath = Path.Combine(_root, "data", Guid.NewGuid().ToString("N")), PackagedPath = packaged, WriteLogFile = false });
        Log.Enabled = false;
        AddressableSettings.Instance = new AddressableSettings { mode = EMode.NoneServer, prefixPath = "Assets/Game" };
        GameArchitecture.Interface.RegisterUtility(new DiskUtility());
        GameArchitecture.Interface.RegisterSystem(new AddressableSystem());
        GameArchitecture.Interface.RegisterSystem(new LaunchSystem());
        bool started = false;
        GameArchitecture.Interface.RegisterEvent<LaunchEvents.SucceedEvent>(e => started |= e.step == LaunchEvents.Step.Start);
        LaunchSystem.Instance!.Launch(false, true, false);
        frames = 0;
        while (!started && frames < 100_000)
        {
            world.Step(1.0 / 60);
            frames++;
        }
        return world;
    }

    private static void Reset()
    {
        GameArchitecture.Interface.ClearAll();
        GroupBundleUtility.memoryBundleInfoDic.Clear();
        AssetBundle.UnloadAll();
    }
}
