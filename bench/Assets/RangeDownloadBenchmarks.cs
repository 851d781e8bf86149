using Assets;
using BenchmarkDotNet.Attributes;
using Engine;
using Foundation;

namespace Bench.Assets;

/// <summary>
/// Four parallel downloads of 20 MB each from a loopback server: the download system with its range
/// downloader (unthrottled, frames stepped as a game would) against a plain HttpClient copy to files.
/// </summary>
[MemoryDiagnoser]
public class RangeDownloadBenchmarks
{
    private const int FileCount = 4;
    private const int FileSize = 20 * 1024 * 1024;
    private const string Version = "1";

    private readonly List<GroupManifest> _groups = [];
    private readonly HttpClient _plainClient = new();
    private string _root = string.Empty;
    private LoopbackFileServer? _server;
    private World? _world;
    private MainManifest? _manifest;
    private AddressableSystem? _addressable;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "harbolin-bench-downloads", Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { Clock = new StopwatchClock(), DataPath = Path.Combine(_root, "data"), WriteLogFile = false, PersistPreferences = false });
        Log.Enabled = false;
        AddressableSettings.Instance = new AddressableSettings
        {
            mode = EMode.PrivateServer,
            bundleId = "bench",
            platform = "linux",
            channel = "store",
            maxDownloadBytePerSecond = long.MaxValue / 4,
        };
        Constants.ResetCaches();
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var random = new Random(1);
        for (int i = 0; i < FileCount; i++)
        {
            byte[] bytes = new byte[FileSize];
            random.NextBytes(bytes);
            var g = new GroupManifest { name = "g" + i, size = bytes.Length, crc = System.IO.Hashing.Crc32.HashToUInt32(bytes) };
            _groups.Add(g);
            files["/" + Constants.FolderAddress + "/" + Version + "/" + g] = bytes;
        }
        _server = new LoopbackFileServer(files);
        var tree = new BundleFileTree();
        tree.manifests.AddRange(_groups);
        _manifest = new MainManifest(Version) { ManifestTree = tree };
        GameArchitecture.Interface.ClearAll();
        _addressable = new AddressableSystem();
        GameArchitecture.Interface.RegisterSystem(_addressable);
        Directory.CreateDirectory(Path.Combine(_root, "plain"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameArchitecture.Interface.ClearAll();
        _world?.Dispose();
        _server?.Dispose();
        _plainClient.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [IterationSetup]
    public void DeleteTargets()
    {
        foreach (string file in Directory.GetFiles(Path.Combine(_root, "data"), "g*", SearchOption.AllDirectories).Concat(Directory.GetFiles(Path.Combine(_root, "plain"))))
        {
            File.Delete(file);
        }
    }

    [Benchmark(Baseline = true)]
    public async Task PlainHttpClientCopy()
    {
        await Task.WhenAll(_groups.Select(async g =>
        {
            using HttpResponseMessage response = await _plainClient.GetAsync(_server!.Url + Constants.FolderAddress + "/" + Version + "/" + g, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            await using Stream body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            await using var file = new FileStream(Path.Combine(_root, "plain", g.ToString()), FileMode.Create, FileAccess.Write);
            await body.CopyToAsync(file).ConfigureAwait(false);
        })).ConfigureAwait(false);
    }

    [Benchmark]
    public int DownloadSystemRangeDownloads()
    {
        var requests = _groups.Select(g => new BundleRequest(_addressable!, g.ToString(), _manifest!, g, allowDownload: true) { serverDomains = [_server!.Url] }).ToList();
        foreach (BundleRequest r in requests)
        {
            _addressable!.SendEventPublic(new DownloadEvents.CreateEvent(r));
        }
        int frames = 0;
        while (requests.Any(r => !r.isCompleted) && frames < 100_000)
        {
            _world!.RunFrame();
            frames++;
            Thread.Sleep(1);
        }
        if (requests.Any(r => !r.isCompletedSuccessfully))
        {
            throw new InvalidOperationException("a download failed");
        }
        return frames;
    }
}
