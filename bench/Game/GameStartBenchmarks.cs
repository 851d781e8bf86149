using Assets;
using BenchmarkDotNet.Attributes;
using Content;
using Engine;
using Foundation;
using Game;
using Platform;

namespace Bench.Game;

/// <summary>
/// The game's start-up in one process, headless: from a new world over the baked content to the first
/// frame of the first level with its main view open (start scene, launch, configuration, save, level).
/// </summary>
[MemoryDiagnoser]
public class GameStartBenchmarks
{
    private string _root = string.Empty;
    private string _packaged = string.Empty;
    private string _resources = string.Empty;
    private World? _world;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "harbolin-bench", "start-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(RepositoryRoot(), "content");
        _packaged = Path.Combine(_root, "packaged");
        _resources = Path.Combine(_root, "resources");
        BundleBaker.Bake(content, _packaged, global::Engine.Application.Version);
        SheetBaker.WriteLaunchStrings(content, _resources);
        TextFonts.CopyTo(content, _resources);
        foreach (string file in Directory.GetFiles(Path.Combine(content, "resources"), "*.json"))
        {
            File.Copy(file, Path.Combine(_resources, Path.GetFileName(file)), overwrite: true);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Reset();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>Frames from the start scene to the level's first frame with the main view open.</summary>
    [Benchmark]
    public int StartToFirstLevelFrame()
    {
        Reset();
        _world = new World(new WorldOptions
        {
            Clock = new ManualClock(),
            DataPath = Path.Combine(_root, "data", Guid.NewGuid().ToString("N")),
            PackagedPath = _packaged,
            ResourcesPath = _resources,
            WriteLogFile = false,
        });
        Log.Enabled = false;
        NativePlatform.Install(new DesktopNativePlatform(_world.Options.DataPath, new DesktopNativeSettings(), new QueuedDialogService(), new NoOpener()));
        GameStart.Begin(_world);
        int frames = 0;
        while (LevelManager.Instance?.MainView is null && frames < 100_000)
        {
            _world.Step(1.0 / 60);
            frames++;
        }
        return frames;
    }

    private void Reset()
    {
        GameArchitecture.Interface.ClearAll();
        GroupBundleUtility.memoryBundleInfoDic.Clear();
        AssetBundle.UnloadAll();
        AddressableSettings.Instance = null;
        ApplicationScene.onApplicationPause.Clear();
        TimeRecordHelper.isInitialized = false;
        _world?.Dispose();
        _world = null;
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

    private sealed class NoOpener : IUrlOpener
    {
        public void Open(Uri uri) => _ = uri;
    }
}
