using System.Collections.Concurrent;
using System.IO.Compression;
using Engine;
using Foundation;

namespace Assets.Tests.Remote;

/// <summary>
/// A stepped world on a manual clock with a fresh architecture, the delivery settings of a server mode
/// pointing at a loopback <see cref="ContentServer"/>, and every log line collected (from any thread).
/// </summary>
internal sealed class RemoteFixture : IDisposable, ILogSink
{
    public const string Version = "100";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "harbolin-remote-tests", Guid.NewGuid().ToString("N"));
    private readonly ConcurrentQueue<string> _lines = new();

    public RemoteFixture(EMode mode = EMode.PrivateServer)
    {
        GameArchitecture.Interface.ClearAll();
        Constants.ResetCaches();
        GroupBundleUtility.Clear();
        AddressableHelper.requireSpace = null;
        AddressableHelper.track = null;
        LaunchSystem.deviceId = null;
        LaunchSystem.languageCode = null;
        HttpRequestDownloader.clock = StopwatchDownloadClock.Instance;
        World = new World(new WorldOptions
        {
            Clock = Clock,
            DataPath = Path.Combine(_root, "data"),
            PackagedPath = Path.Combine(_root, "packaged"),
            ResourcesPath = Path.Combine(_root, "resources"),
            WriteLogFile = false,
            PersistPreferences = false,
        });
        Time.MaximumDeltaTime = 100;
        Settings = new AddressableSettings
        {
            mode = mode,
            bundleId = "com.vorn.test",
            platform = "linux",
            channel = "store",
            lastEditorBuildVersion = Version,
            updateServer = Server.Url,
            maxDownloadBytePerSecond = long.MaxValue / 4,
        };
        AddressableSettings.Instance = Settings;
        ServerSetting.Release();
        ServerSetting.Instance.TestConnectionUrl = Server.Url;
        Log.AddSink(this);
        Addressable = new AddressableSystem();
        GameArchitecture.Interface.RegisterSystem(Addressable);
    }

    public ManualClock Clock { get; } = new(1000);

    public World World { get; }

    public ContentServer Server { get; } = new();

    public AddressableSettings Settings { get; }

    public AddressableSystem Addressable { get; }

    public DownloaderSystem Downloads => Addressable.downloaderSystem!;

    public IReadOnlyCollection<string> Lines => _lines;

    public string PackFolder => Path.Combine(_root, "packaged", Constants.BUNDLE_FOLDER_NAME);

    public void Write(in LogEntry entry) => _lines.Enqueue(entry.Message);

    public bool Logged(string part) => _lines.Any(l => l.Contains(part, StringComparison.Ordinal));

    /// <summary>One frame of <paramref name="seconds"/> game time.</summary>
    public void Step(double seconds = 0.01) => World.Step(seconds);

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds. Transfers run on the thread pool, so each frame
    /// yields the thread briefly; bounded in frames and in real time so a fault cannot hang the run.
    /// </summary>
    public void RunUntil(Func<bool> done, double frameSeconds = 0.01, int maxFrames = 20000)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < maxFrames && watch.Elapsed < TimeSpan.FromSeconds(20); i++)
        {
            if (done())
            {
                return;
            }
            Step(frameSeconds);
            Thread.Sleep(1);
        }
        Assert.True(done(), "condition not reached; log:\n" + string.Join("\n", _lines.TakeLast(30)));
    }

    /// <summary>A bundle file of about <paramref name="size"/> bytes of seeded random data.</summary>
    public static byte[] Bundle(string name, int size, int seed)
    {
        var writer = new BundleWriter(name);
        byte[] payload = new byte[size];
        new Random(seed).NextBytes(payload);
        writer.AddAsset("assets/" + name + "/data.bytes", "bytes", payload);
        return writer.ToBytes();
    }

    /// <summary>The record of a group whose bundle is <paramref name="bytes"/>.</summary>
    public static GroupManifest Group(string name, byte[] bytes, bool embedded = false, bool beforeGame = false, bool beforeCode = false) => new()
    {
        name = name,
        crc = System.IO.Hashing.Crc32.HashToUInt32(bytes),
        size = bytes.Length,
        embedded = embedded,
        beforeGame = beforeGame,
        beforeCode = beforeCode,
    };

    /// <summary>A manifest of the running versions holding <paramref name="groups"/>.</summary>
    public static MainManifest Manifest(string version, params GroupManifest[] groups)
    {
        var tree = new BundleFileTree();
        tree.AddTreeNode("assets", null, NodeType.Directory);
        foreach (GroupManifest g in groups)
        {
            tree.manifests.Add(g);
            var data = new NodeData();
            data.variants!.Add(new VariantItem { manifestValue = new VariantValue { manifestName = g.name, assetPath = "assets/" + g.name + "/data.bytes" } });
            tree.AddTreeNode("assets/" + g.name + "/data.bytes", data, NodeType.File);
        }
        return new MainManifest(version) { ManifestTree = tree };
    }

    /// <summary>The server path of a file of a resource version.</summary>
    public static string ServerPath(string version, string fileName) => "/" + Constants.FolderAddress + "/" + version + "/" + fileName;

    /// <summary>Publishes a group's bundle for a resource version; returns its server path.</summary>
    public string Publish(string version, GroupManifest group, byte[] bytes)
    {
        string path = ServerPath(version, group.ToString());
        Server.Files[path] = bytes;
        return path;
    }

    /// <summary>Publishes the zipped manifest of a resource version; returns its server path.</summary>
    public string PublishManifest(MainManifest manifest, string entryName = Constants.MAIN_MANIFEST_NAME)
    {
        using var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        {
            using Stream entry = archive.CreateEntry(entryName).Open();
            entry.Write(manifest.ToBytes());
        }
        string path = ServerPath(manifest.resourceVersion, "groups.zip");
        Server.Files[path] = zip.ToArray();
        return path;
    }

    /// <summary>A bundle request of <paramref name="group"/> handed straight to the download system.</summary>
    public BundleRequest Download(MainManifest manifest, GroupManifest group, params string[] domains)
    {
        var request = new BundleRequest(Addressable, group.ToString(), manifest, group, allowDownload: true)
        {
            serverDomains = domains.Length > 0 ? domains : [Server.Url],
        };
        Addressable.SendEventPublic(new DownloadEvents.CreateEvent(request));
        return request;
    }

    /// <summary>Packs a group's bundle with the application and returns its embedded, before-game record.</summary>
    public GroupManifest Packed(string name, byte[] bytes)
    {
        GroupManifest g = Group(name, bytes, embedded: true, beforeGame: true);
        Directory.CreateDirectory(PackFolder);
        File.WriteAllBytes(Path.Combine(PackFolder, g.ToString()), bytes);
        return g;
    }

    /// <summary>Writes the packed manifest.</summary>
    public void Pack(MainManifest manifest)
    {
        Directory.CreateDirectory(PackFolder);
        File.WriteAllBytes(Path.Combine(PackFolder, Constants.MAIN_MANIFEST_NAME), manifest.ToBytes());
    }

    /// <summary>
    /// Registers the launch system and starts a launch with auto start; the list receives "succeed" at
    /// the start phase's success, "failed {code}", "force {text}" or "optional {text}" (whose continue
    /// action runs at once).
    /// </summary>
    public List<string> Launch(bool hotUpdate, bool forceUpdateCheck = false)
    {
        var outcome = new List<string>();
        IArchitecture arch = GameArchitecture.Interface;
        arch.RegisterEvent<LaunchEvents.SucceedEvent>(e =>
        {
            if (e.step == LaunchEvents.Step.Start)
            {
                outcome.Add("succeed");
            }
        });
        arch.RegisterEvent<LaunchEvents.FailedEvent>(e => outcome.Add("failed " + e.errorCode));
        arch.RegisterEvent<LaunchEvents.ForceUpdateEvent>(e => outcome.Add("force " + e.updateBonusText));
        arch.RegisterEvent<LaunchEvents.OptionalUpdateEvent>(e =>
        {
            outcome.Add("optional " + e.updateBonusText);
            e.continueAction();
        });
        arch.RegisterSystem(new LaunchSystem());
        LaunchSystem.Instance!.Launch(hotUpdate, autoStart: true, forceUpdateCheck);
        return outcome;
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        GameArchitecture.Interface.ClearAll();
        World.Dispose();
        Server.Dispose();
        AddressableSettings.Instance = null;
        ServerSetting.Release();
        Constants.ResetCaches();
        GroupBundleUtility.Clear();
        HttpRequestDownloader.clock = StopwatchDownloadClock.Instance;
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
