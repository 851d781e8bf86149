using System.Text.Json.Nodes;
using Foundation;
using GameData.Tests.Save;
using TestSupport;

namespace GameData.Tests.Archive;

/// <summary>
/// A game (save models, archive manager, save system) whose deployment settings come from the
/// settings override folder of its data folder: the archive endpoints of a
/// <see cref="LoopbackArchiveServer"/>, the test key and the test masks. Everything logged while
/// it lives is captured; <see cref="Dispose"/> fails when a line holds the key, the vector or a mask.
/// </summary>
internal sealed class ArchiveServerFixture : IDisposable
{
    /// <summary>The test deployment's cipher T masks (other than the shipped placeholders).</summary>
    public static readonly (byte Even, byte Odd) Masks = (0x6B, 0xD2);

    private readonly Engine.LogCapture log;
    private readonly StaticScope statics = new();

    public ArchiveServerFixture(DataType type = DataType.binary, bool configured = true, Action<JsonObject>? settings = null)
    {
        string dataPath = Path.Combine(Path.GetTempPath(), "harbolin-archive-server", Guid.NewGuid().ToString("N"));
        string overrides = Path.Combine(dataPath, "Resources");
        Directory.CreateDirectory(overrides);
        var archive = new JsonObject
        {
            ["uploadUrl"] = configured ? Server.UploadUrl : string.Empty,
            ["downloadUrl"] = configured ? Server.DownloadUrl : string.Empty,
            ["pw"] = configured ? LoopbackArchiveServer.Password : string.Empty,
            ["iv"] = configured ? LoopbackArchiveServer.Vector : string.Empty,
            ["gameId"] = 4711,
            ["dataType"] = (int)type,
        };
        settings?.Invoke(archive);
        File.WriteAllText(Path.Combine(overrides, "ArchiveDataSetting.json"), archive.ToJsonString());
        File.WriteAllText(Path.Combine(overrides, CipherMaskSetting.ResourceName + ".json"), $"{{\"CEven\":1,\"COdd\":2,\"TEven\":{Masks.Even},\"TOdd\":{Masks.Odd}}}");

        ArchiveDataSetting.Release();
        statics.Set(() => CryptUtils.MaskSetting, v => CryptUtils.MaskSetting = v, null)
            .Keep(() => Engine.NetworkStatus.Override, v => Engine.NetworkStatus.Override = v);
        log = Engine.Log.Capture();
        Game = new SaveFixture(dataPath);
        Assert.Equal(Masks.Even, CryptUtils.MaskSetting!.TEven);
        Game.Arch.RegisterEvent<ManagedModelDataFromServerEvent>(e => Order.Add("event"));
        Game.Arch.RegisterEvent<ManagedModelDataFromServerSetMemoryReadyEvent>(e => Order.Add("ready"));
        Game.Arch.RegisterEvent<ManagedModelDataFromServerSetMemoryErrorEvent>(e => Order.Add("error: " + e.exception.Message));
    }

    public LoopbackArchiveServer Server { get; } = new();

    public SaveFixture Game { get; }

    public ArchiveManager Manager => ArchiveManager.Instance!;

    /// <summary>Every callback, in order.</summary>
    public List<(ArchiveResponseCode Code, string Message, ArchiveData? Data)> Calls { get; } = [];

    /// <summary>Callbacks ("callback") and the archive events, in the order they came.</summary>
    public List<string> Order { get; } = [];

    /// <summary>The callback to hand to an upload or download.</summary>
    public void OnFinished(ArchiveResponseCode code, string message, ArchiveData? data)
    {
        Calls.Add((code, message, data));
        Order.Add("callback");
    }

    /// <summary>Runs frames of 1/60 s until <paramref name="done"/> holds (the transfer itself runs on the thread pool).</summary>
    public void Until(Func<bool> done, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return;
            }

            Game.Frames(1);
            Thread.Sleep(1);
        }

        Assert.Fail("the exchange did not end; calls: " + string.Join(" | ", Calls.Select(c => c.Code + " " + c.Message)));
    }

    /// <summary>Runs <paramref name="frames"/> more frames, for answers that must not come.</summary>
    public void Idle(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Game.Frames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>The captured log lines.</summary>
    public IReadOnlyList<string> Lines => [.. log.Entries.Select(e => e.ToString())];

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
        log.Dispose();
        ArchiveDataSetting.Release();
        statics.Dispose();
        foreach (string line in log.Entries.Select(e => e.ToString()))
        {
            Assert.DoesNotContain(LoopbackArchiveServer.Password, line, StringComparison.Ordinal);
            Assert.DoesNotContain(LoopbackArchiveServer.Vector, line, StringComparison.Ordinal);
            Assert.DoesNotContain("TEven", line, StringComparison.Ordinal);
        }
    }
}
