/*
 * Sends single bundle requests through the download system to a loopback server and checks them
 * from three sides: the recorded events, the files on disk and the Range headers the server saw.
 * Received bytes gather in a partial file, the save path plus ".ks", and the real name appears
 * only once size and CRC match the manifest. Tests plant partial files, server faults, limits and
 * clocks before calling Download, then step frames until EventLog reports success or failure. A
 * partial file decides the start of the next request, so its length is what most range checks rest
 * on.
 */
namespace Assets.Tests.Remote;

/// <summary>
/// The downloader's clock, the time-out and the disk space hook are static, so these tests must not
/// overlap with others that set them.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HttpRequestDownloaderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void CutConnectionsResumeFromThePartialFileAtTheNextAddress(int seed)
    {
        using var f = new RemoteFixture();
        var events = new EventLog();
        byte[] bytes = RemoteFixture.Bundle("big", 300_000, seed);
        GroupManifest g = RemoteFixture.Group("big", bytes);
        string path = f.Publish(RemoteFixture.Version, g, bytes);
        var random = new Random(seed);
        var fault = new ContentServer.Fault();
        // The seed makes the cuts repeatable. Their sum is at most 3 × 89,999 = 269,997, below the
        // 300,000 bytes of payload, so three cut connections cannot complete the file and a fourth
        // is needed.
        fault.CutAt(random.Next(1, 90_000), random.Next(1, 90_000), random.Next(1, 90_000));
        f.Server.Faults[path] = fault;

        // One address for each of the three cuts and one to finish; all four name the same server,
        // so its request list shows the whole sequence.
        BundleRequest request = f.Download(RemoteFixture.Manifest(RemoteFixture.Version, g), g, f.Server.Url, f.Server.Url, f.Server.Url, f.Server.Url);
        f.RunUntil(() => events.Ended(request));

        Assert.True(request.isCompletedSuccessfully, string.Join("\n", f.Lines));
        Assert.Equal(bytes, File.ReadAllBytes(request.localPath));
        Assert.False(File.Exists(request.localPath + ".ks"));
        // Turns "bytes=1234-" into 1234. The first request carries a range too, "bytes=0-", so
        // Range is not null here.
        List<long> starts = f.Server.Requests.Where(r => r.Path == path).Select(r => long.Parse(r.Range!["bytes=".Length..].TrimEnd('-'), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(4, starts.Count);
        Assert.Equal(0, starts[0]);
        // Pairs every start with the next one: 0, 500, 900 gives (0, 500) and (500, 900). Strict
        // growth shows that each connection added bytes and the next went on from them.
        Assert.True(starts.Zip(starts.Skip(1)).All(p => p.Second > p.First), string.Join(",", starts));

        // Progress and speed count every byte once: the resumed bytes are not reported again.
        Assert.Equal(bytes.Length, events.Progress.Last());
        Assert.Equal(bytes.Length, events.SpeedBytes);
    }

    [Fact]
    public void AWholeFileAnswerToARangeRequestRestartsThePartialFile()
    {
        using var f = new RemoteFixture();
        var events = new EventLog();
        byte[] bytes = RemoteFixture.Bundle("ui", 20_000, 1);
        GroupManifest g = RemoteFixture.Group("ui", bytes);
        f.Server.Faults[f.Publish(RemoteFixture.Version, g, bytes)] = new ContentServer.Fault { IgnoreRange = true };
        MainManifest manifest = RemoteFixture.Manifest(RemoteFixture.Version, g);
        string local = GroupBundleUtility.GetSavePath(manifest, g);
        // If the full answer were appended to these 1000 bytes, the file would be 1000 bytes too
        // long and fail its check.
        File.WriteAllBytes(local + ".ks", new byte[1000]);

        BundleRequest request = f.Download(manifest, g);
        f.RunUntil(() => events.Ended(request));

        Assert.True(request.isCompletedSuccessfully);
        Assert.Equal(bytes, File.ReadAllBytes(local));
        // One request is enough: the body of the same answer is used from its first byte, without
        // asking again.
        Assert.Equal("bytes=1000-", Assert.Single(f.Server.Requests).Range);
    }

    /// <summary>
    /// After a 416 the same address is not asked again. With one address the request therefore
    /// fails, while with two the second is asked from byte 0 and succeeds.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A416DeletesThePartialFileAndTheNextAddressStartsOver(int addresses, bool succeeds)
    {
        using var f = new RemoteFixture();
        var events = new EventLog();
        byte[] bytes = RemoteFixture.Bundle("ui", 20_000, 1);
        GroupManifest g = RemoteFixture.Group("ui", bytes);
        f.Publish(RemoteFixture.Version, g, bytes);
        MainManifest manifest = RemoteFixture.Manifest(RemoteFixture.Version, g);
        string local = GroupBundleUtility.GetSavePath(manifest, g);
        // A partial file of full length makes the request start one past the last byte, a range
        // the server cannot satisfy.
        File.WriteAllBytes(local + ".ks", new byte[bytes.Length]);

        BundleRequest request = f.Download(manifest, g, Enumerable.Repeat(f.Server.Url, addresses).ToArray());
        f.RunUntil(() => events.Ended(request));

        Assert.True(f.Logged("[Addressable]产生416错误：" + f.Server.Url));
        Assert.Equal(succeeds, request.isCompletedSuccessfully);
        Assert.Equal(
            succeeds ? [$"bytes={bytes.Length}-", "bytes=0-"] : [$"bytes={bytes.Length}-"],
            f.Server.Requests.Select(r => r.Range!).ToArray());
        if (succeeds)
        {
            Assert.Equal(bytes, File.ReadAllBytes(local));
        }
        else
        {
            Assert.Equal(EErrorCode.NetProblem, Assert.Single(events.Failed).Code);
            Assert.True(f.Logged("失败原因为：" + Constants.REQUESTED_RANGE_NOT_SATISFIABLE));
            Assert.False(File.Exists(local + ".ks"));
            Assert.False(File.Exists(local));
        }
    }

    /// <summary>
    /// The corrupt case gets two addresses so that the single request seen below proves there was
    /// no retry. The short case has only one, so the cut-off file ends as a network failure.
    /// </summary>
    [Theory]
    [InlineData("corrupt", 2, EErrorCode.FileCorrupt, false)]
    [InlineData("short", 1, EErrorCode.NetProblem, true)]
    public void AFileThatDoesNotMatchTheManifestIsAFailureAndNeverStandsUnderItsName(string kind, int addresses, EErrorCode code, bool partialKept)
    {
        using var f = new RemoteFixture();
        var events = new EventLog();
        byte[] bytes = RemoteFixture.Bundle("ui", 20_000, 1);
        GroupManifest g = RemoteFixture.Group("ui", bytes);
        // Flipping one byte keeps the length, so only the CRC can reveal it; cutting at 15,000 is
        // caught by the size.
        byte[] served = kind == "corrupt" ? bytes.Select((b, i) => i == 5000 ? (byte)(b ^ 0xFF) : b).ToArray() : bytes[..15_000];
        f.Publish(RemoteFixture.Version, g, served);

        // A corrupt file is not retried at another address; a short one keeps its partial file for a resume.
        BundleRequest request = f.Download(RemoteFixture.Manifest(RemoteFixture.Version, g), g, Enumerable.Repeat(f.Server.Url, addresses).ToArray());
        f.RunUntil(() => events.Ended(request));

        Assert.Equal(code, Assert.Single(events.Failed).Code);
        Assert.Equal(code, request.errorCode);
        Assert.False(File.Exists(request.localPath));
        Assert.Equal(partialKept, File.Exists(request.localPath + ".ks"));
        Assert.Single(f.Server.Requests);
        Assert.True(f.Logged(kind == "corrupt" ? "CRC mismatch" : "size mismatch: received 15000 bytes"));
    }

    [Theory]
    [InlineData(50_000)]
    [InlineData(400_000)]
    public void ThrottlingKeepsADownloadAtItsShareOfTheLimit(long limit)
    {
        using var f = new RemoteFixture();
        var events = new EventLog();
        var clock = new VirtualDownloadClock();
        HttpRequestDownloader.clock = clock;
        f.Settings.maxDownloadBytePerSecond = limit;
        byte[] bytes = RemoteFixture.Bundle("a", 150_000, 1);
        GroupManifest a = RemoteFixture.Group("a", bytes);
        f.Publish(RemoteFixture.Version, a, bytes);
        byte[] heldBytes = RemoteFixture.Bundle("b", 100, 2);
        GroupManifest b = RemoteFixture.Group("b", heldBytes);
        // Keeps b's answer open, so b counts as a running download for as long as a is measured.
        var hold = new ManualResetEventSlim(false);
        f.Server.Faults[f.Publish(RemoteFixture.Version, b, heldBytes)] = new ContentServer.Fault { Hold = hold };
        MainManifest manifest = RemoteFixture.Manifest(RemoteFixture.Version, a, b);

        // Alone, the download takes the whole limit; the virtual clock moves only by the waits.
        BundleRequest alone = f.Download(manifest, a);
        f.RunUntil(() => events.Ended(alone));
        Assert.True(alone.isCompletedSuccessfully);
        // About 150,000 bytes take 3 virtual seconds at 50,000 per second and 0.375 at 400,000;
        // the range allows 5 percent either way.
        Assert.InRange(clock.Seconds, 0.95 * bytes.Length / limit, 1.05 * bytes.Length / limit);

        // With a second download running, each gets half of it.
        File.Delete(alone.localPath);
        // A fresh clock keeps the waits of the first download out of the second measurement.
        var shared = new VirtualDownloadClock();
        HttpRequestDownloader.clock = shared;
        BundleRequest waiting = f.Download(manifest, b);
        // One frame lets b start before a is requested, so a is throttled to half from its first
        // chunk.
        f.Step();
        BundleRequest half = f.Download(manifest, a);
        f.RunUntil(() => events.Ended(half));
        // Released only after a has ended; an earlier release would let a take the whole limit
        // again and shorten its time.
        hold.Set();
        Assert.True(half.isCompletedSuccessfully);
        // Half the limit doubles the time, to about 6 and 0.75 seconds.
        Assert.InRange(shared.Seconds, 0.95 * 2 * bytes.Length / limit, 1.05 * 2 * bytes.Length / limit);
        // Lets b finish before the fixture disposes the server.
        f.RunUntil(() => events.Ended(waiting));
    }

    [Fact]
    public void ALimitOfZeroHoldsEveryChunkUntilTheNoByteTimeOut()
    {
        using var f = new RemoteFixture();
        var events = new EventLog();
        f.Settings.maxDownloadBytePerSecond = 0;
        Constants.Timeout = 1;
        byte[] bytes = RemoteFixture.Bundle("ui", 20_000, 1);
        GroupManifest g = RemoteFixture.Group("ui", bytes);
        f.Publish(RemoteFixture.Version, g, bytes);

        BundleRequest request = f.Download(RemoteFixture.Manifest(RemoteFixture.Version, g), g);
        // 100 frames of 0.25 seconds cover 25 seconds of game time, far more than the one-second
        // time-out needs.
        f.RunUntil(() => events.Ended(request), frameSeconds: 0.25, maxFrames: 100);

        // Ended looks only at success and failure events, so the time-out has to raise an event as
        // well as cancel the request.
        Assert.True(request.isCanceled);
        Assert.True(f.Logged("失败原因为：" + Constants.LONG_TIME_NO_DOWNLOADED_BYTE));
        Assert.Equal(0, ((Downloader)request.downloader!).downloadedByteCount);
    }

    [Fact]
    public void NotEnoughSpaceForTheRemainingBytesIsADiskFullFailureWithoutARequest()
    {
        using var f = new RemoteFixture();
        var events = new EventLog();
        var asked = new List<long>();
        // Stands in for the disk check: it notes the number of bytes asked for and reports that
        // they do not fit.
        AddressableHelper.requireSpace = n =>
        {
            asked.Add(n);
            return false;
        };
        byte[] bytes = RemoteFixture.Bundle("ui", 20_000, 1);
        GroupManifest g = RemoteFixture.Group("ui", bytes);
        f.Publish(RemoteFixture.Version, g, bytes);
        MainManifest manifest = RemoteFixture.Manifest(RemoteFixture.Version, g);
        File.WriteAllBytes(GroupBundleUtility.GetSavePath(manifest, g) + ".ks", new byte[5000]);

        BundleRequest request = f.Download(manifest, g, f.Server.Url, f.Server.Url);
        f.RunUntil(() => events.Ended(request));

        Assert.Equal(EErrorCode.DiskFull, Assert.Single(events.Failed).Code);
        // The 5000 bytes of the partial file are already on disk and are not asked for again. A
        // single entry despite two addresses shows that a full disk ends the request at once.
        Assert.Equal([bytes.Length - 5000L], asked);
        Assert.Empty(f.Server.Requests);
        Assert.True(f.Logged("失败原因为：" + Constants.DISK_FULL));
    }
}
