/*
 * Runs whole launches with the hot update on against a loopback server and checks which manifest
 * the launch ends with and what is left on disk. Both tests pack version 100, publish 101 as
 * groups.zip, name it in the resource answer, then launch and step frames until an outcome
 * arrives. A good 101 must replace the local version; a damaged or foreign one must leave it in
 * place while the launch still succeeds. Files and answers have to be on the server before Launch,
 * because stepping the frames starts the queries.
 */
using System.IO.Compression;
using Assets.Tests.Manifest;
using Foundation;

namespace Assets.Tests.Remote;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. These need that, since
/// the architecture, Constants and LaunchSystem.Instance are shared by the whole process.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HotUpdateTests
{
    [Fact]
    public void AHotUpdateFetchesTheNewerManifestAndDownloadsOnlyTheTwoChangedGroups()
    {
        using var f = new RemoteFixture();
        byte[] core = RemoteFixture.Bundle("core_assets", 5000, 1);
        byte[] ui = RemoteFixture.Bundle("ui_assets", 20_000, 2);
        byte[] art = RemoteFixture.Bundle("art_assets", 40_000, 3);
        // New sizes and seeds give these two bundles another size and CRC than the packed ones,
        // while core keeps its bytes and so its record.
        byte[] ui2 = RemoteFixture.Bundle("ui_assets", 21_000, 12);
        byte[] art2 = RemoteFixture.Bundle("art_assets", 41_000, 13);
        f.Pack(RemoteFixture.Manifest(RemoteFixture.Version, f.Packed("core_assets", core), f.Packed("ui_assets", ui), f.Packed("art_assets", art)));
        GroupManifest newUi = RemoteFixture.Group("ui_assets", ui2, beforeGame: true);
        GroupManifest newArt = RemoteFixture.Group("art_assets", art2, beforeGame: true);
        MainManifest next = RemoteFixture.Manifest("101", RemoteFixture.Group("core_assets", core, embedded: true, beforeGame: true), newUi, newArt);
        string zip = f.PublishManifest(next);
        string uiPath = f.Publish("101", newUi, ui2);
        string artPath = f.Publish("101", newArt, art2);
        // The first address uses port 1, where no test server listens, so the files have to come
        // from the second. The time-out of 20 differs from the 30 that otherwise holds, which
        // shows that the answer was applied.
        f.Server.ResourceAnswer = """{"data":{"resourcesVersion":"101","serverUrl":"http://127.0.0.1:1/,""" + f.Server.Url + "\",\"timeout\":20}}";
        var outcome = f.Launch(hotUpdate: true);

        f.RunUntil(() => outcome.Count > 0);

        Assert.Equal("succeed", Assert.Single(outcome));
        LaunchSystem launch = LaunchSystem.Instance!;
        Assert.Equal("101", launch.curMainManifest!.resourceVersion);
        Assert.Equal(["http://127.0.0.1:1/", f.Server.Url], Constants.RemoteDomains!);
        Assert.Equal(20, Constants.Timeout);
        Assert.Equal("101", Constants.LastValidResourceVersion);
        Assert.Equal("101", MainManifest.LoadFromPersistentData()!.resourceVersion);
        Assert.Equal(1, f.Server.CountOf(zip));
        Assert.Equal(1, f.Server.CountOf(uiPath));
        Assert.Equal(1, f.Server.CountOf(artPath));
        // Four is the resource query, the zip and two bundles; a download of the unchanged core
        // would make five. Requests for "/" are left out because the fixture uses the server's own
        // address for the connection test.
        Assert.Equal(4, f.Server.Requests.Count(r => r.Path != "/"));
        Assert.Equal(ui2, File.ReadAllBytes(GroupBundleUtility.GetSavePath(next, newUi)));
        Assert.Equal(art2, File.ReadAllBytes(GroupBundleUtility.GetSavePath(next, newArt)));
        Assert.True(f.Logged("[Addressable]从服务器获取到资源清单文件，资源版本号为101"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("no entry")]
    [InlineData("bad tree")]
    [InlineData("other app")]
    [InlineData("bad length prefix")]
    [InlineData("deep tree")]
    public void ABadServerManifestNeverReplacesThePersistentCopy(string kind)
    {
        using var f = new RemoteFixture();
        byte[] core = RemoteFixture.Bundle("core_assets", 5000, 1);
        MainManifest local = RemoteFixture.Manifest(RemoteFixture.Version, f.Packed("core_assets", core));
        f.Pack(local);
        // Saved before the launch so that there is a persistent copy whose bytes can be compared
        // afterwards.
        local.SaveToPersistentData();
        byte[] before = File.ReadAllBytes(MainManifest.GetMainManifestSavePath());
        MainManifest next = RemoteFixture.Manifest("101", RemoteFixture.Group("core_assets", core, embedded: true, beforeGame: true));
        string zipPath = RemoteFixture.ServerPath("101", "groups.zip");
        switch (kind)
        {
            case "garbage":
                f.Server.Files[zipPath] = [1, 2, 3, 4, 5];
                break;
            case "no entry":
                f.PublishManifest(next, "other.bin");
                break;
            case "bad tree":
                // The zip itself is sound; only the manifest inside stops after 40 bytes.
                f.Server.Files[zipPath] = Zip(next.ToBytes()[..40]);
                break;
            case "bad length prefix":
                f.Server.Files[zipPath] = Zip([0xFF, 0xFF, 0xFF, 0xFF, 0xFF, .. next.ToBytes()]);
                break;
            case "deep tree":
                // Keeps the real header, so reading gets as far as the tree before it meets the
                // fault.
                f.Server.Files[zipPath] = Zip([.. next.ToBytes()[..HeaderLength(next)], .. TreeRecords.Chain(20_000)]);
                break;
            default:
                // This manifest is well formed and is turned down for its application version,
                // which is why the expected log line below differs from that of the other kinds.
                next.appVersion = "0.0.0-other";
                f.PublishManifest(next);
                break;
        }
        f.Server.ResourceAnswer = """{"data":{"resourcesVersion":"101","serverUrl":""" + "\"" + f.Server.Url + "\"}}";
        var requestFailures = new List<EErrorCode>();
        GameArchitecture.Interface.RegisterEvent<RequestEvents.FailedEvent>(e => requestFailures.Add(e.task.errorCode));
        var outcome = f.Launch(hotUpdate: true);

        f.RunUntil(() => outcome.Count > 0);

        Assert.Equal("succeed", Assert.Single(outcome));
        if (kind is "garbage" or "bad tree" or "bad length prefix" or "deep tree")
        {
            // Damaged bytes end the manifest request once, as a corrupt file; the launch keeps the local copy.
            Assert.Equal([EErrorCode.FileCorrupt], requestFailures);
        }
        Assert.Equal(RemoteFixture.Version, LaunchSystem.Instance!.curMainManifest!.resourceVersion);
        Assert.Equal(before, File.ReadAllBytes(MainManifest.GetMainManifestSavePath()));
        Assert.True(f.Logged(kind == "other app" ? "不能使用服务器版本" : "[Addressable]从服务器获取资源清单文件失败，继续使用本地版本"));
        Assert.Empty(Directory.GetDirectories(Constants.LocalFolderPath));
    }

    /// <summary>
    /// Gives a usable prefix length only while the tree is the last part that ToBytes writes: 500
    /// bytes in all with a tree of 460 would mean a header of 40.
    /// </summary>
    private static int HeaderLength(MainManifest m) =>
        m.ToBytes().Length - m.ManifestTree!.ToBytes().Length;

    private static byte[] Zip(byte[] entryBytes)
    {
        using var zip = new MemoryStream();
        // The archive writes its directory when disposed, so this block must close before ToArray;
        // leaveOpen keeps the memory stream usable after that.
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        {
            using Stream entry = archive.CreateEntry(Constants.MAIN_MANIFEST_NAME).Open();
            entry.Write(entryBytes);
        }
        return zip.ToArray();
    }
}
