/*
 * Runs whole-file bundle downloads in local-server mode and checks how each one ends. A test sets
 * up a RemoteFixture and an EventLog, describes a generated bundle with a group manifest, and
 * starts a request. It then either pumps the fixture until the request has ended or cancels it
 * before any pumping. The verdict comes from the recorded events, the log lines and the bytes at
 * the save path.
 */
namespace Assets.Tests.Remote;

[Collection(ProcessStateCollection.Name)]
public sealed class WholeFileRequestDownloaderTests
{
    [Fact]
    public void TheLocalServerModeCopiesTheWholeFileFromTheBuildOutput()
    {
        using var f = new RemoteFixture(EMode.LocalServer);
        var events = new EventLog();
        // A random version gives this test its own folder under the shared output path, so the
        // recursive delete at the end removes only what it wrote.
        string version = "local" + Guid.NewGuid().ToString("N")[..8];
        byte[] bytes = RemoteFixture.Bundle("ui", 30_000, 1);
        GroupManifest g = RemoteFixture.Group("ui", bytes);
        string folder = Path.Combine(Constants.OutputFolderPath, Constants.FolderAddress, version);
        Directory.CreateDirectory(folder);
        // The file name has to be the manifest's string form, because that is the name under which
        // the bundle is found in the version folder.
        File.WriteAllBytes(Path.Combine(folder, g.ToString()), bytes);
        try
        {
            MainManifest manifest = RemoteFixture.Manifest(version, g);
            BundlesRequest request = f.Addressable.CreateBundlesRequest(true, manifest, [g]);
            f.RunUntil(() => request.isComplete);

            Assert.True(request.isCompleteSuccessfully, string.Join("\n", f.Lines));
            Assert.Equal(bytes, File.ReadAllBytes(GroupBundleUtility.GetSavePath(manifest, g)));
            Assert.IsType<WholeFileRequestDownloader>(Assert.Single(events.Succeeded).downloader);
            // No request at the fixture's server shows that the bytes were copied from the build
            // output folder.
            Assert.Empty(f.Server.Requests);
            Assert.Equal(bytes.Length, events.Progress.Last());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("ok", EErrorCode.None, "")]
    [InlineData("missing", EErrorCode.NetProblem, "404 (")]
    [InlineData("corrupt", EErrorCode.FileCorrupt, "CRC mismatch")]
    [InlineData("full", EErrorCode.DiskFull, Constants.DISK_FULL)]
    public void EachOutcomeEndsTheDownloadOnce(string kind, EErrorCode code, string reason)
    {
        using var f = new RemoteFixture(EMode.LocalServer);
        var events = new EventLog();
        byte[] bytes = RemoteFixture.Bundle("ui", 30_000, 1);
        GroupManifest g = RemoteFixture.Group("ui", bytes);
        if (kind != "missing")
        {
            // Reversing keeps the length at 30,000 bytes, so the corrupt case can only be caught
            // by the checksum, not by a size check.
            f.Publish(RemoteFixture.Version, g, kind == "corrupt" ? bytes.Reverse().ToArray() : bytes);
        }
        AddressableHelper.requireSpace = _ => kind != "full";
        MainManifest manifest = RemoteFixture.Manifest(RemoteFixture.Version, g);
        string local = GroupBundleUtility.GetSavePath(manifest, g);
        // An older three-byte file sits at the save path: success must replace it and a failure
        // must leave it as it was.
        File.WriteAllBytes(local, [1, 2, 3]);

        BundleRequest request = f.Download(manifest, g);
        f.RunUntil(() => events.Ended(request));

        if (code == EErrorCode.None)
        {
            Assert.Single(events.Succeeded);
            Assert.Equal(bytes, File.ReadAllBytes(local));
        }
        else
        {
            Assert.Equal(code, Assert.Single(events.Failed).Code);
            Assert.True(f.Logged("失败原因为：" + reason), string.Join("\n", f.Lines));
            Assert.Equal([1, 2, 3], File.ReadAllBytes(local));
        }
        Assert.False(File.Exists(local + ".ks"));
    }

    [Fact]
    public void ACancelledWaitingDownloaderOnlyLogsTheQueueLine()
    {
        using var f = new RemoteFixture(EMode.LocalServer);
        var events = new EventLog();
        byte[] bytes = RemoteFixture.Bundle("ui", 100, 1);
        GroupManifest g = RemoteFixture.Group("ui", bytes);
        BundleRequest request = f.Download(RemoteFixture.Manifest(RemoteFixture.Version, g), g);

        // Nothing pumps the fixture between the download call and this cancel, so the request is
        // still queued and the downloader ends cancelled without having started.
        f.Downloads.Cancel(EErrorCode.NetProblem, new DownloadException(Constants.USER_ABORTED));

        Assert.Equal(EErrorCode.NetProblem, Assert.Single(events.Failed).Code);
        Assert.True(f.Logged("[Addressable]等待队列中被取消："));
        Assert.Empty(f.Server.Requests);
        var d = (Downloader)request.downloader!;
        Assert.True(d.isCanceled);
        Assert.False(d.isStarted);
    }
}
