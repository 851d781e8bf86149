/*
 * Drives the download system frame by frame against loopback servers and checks its queue,
 * retries, cancellation, time-out and speed figure. A test publishes bundles through
 * RemoteFixture, sets a ContentServer.Fault on the returned path, queues requests with Download,
 * then advances frames with Step or RunUntil. EventLog gathers started, succeeded and failed
 * events, so it is created before the first download. Transfers run beside the frames, so tests
 * wait on a condition or hold the server's answer to fix the order.
 */
using Foundation;

namespace Assets.Tests.Remote;

/// <summary>
/// Constants.Timeout and GameArchitecture.Interface are process-wide, so these tests belong to the
/// collection for such state.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DownloaderSystemTests
{
    [Fact]
    public void FourRunAtOnceAndTheFifthStartsOnceOneHasEnded()
    {
        using var f = new RemoteFixture();
        var events = new EventLog();
        var gates = new List<ManualResetEventSlim>();
        var groups = new List<(GroupManifest Group, byte[] Bytes)>();
        for (int i = 0; i < 6; i++)
        {
            byte[] bytes = RemoteFixture.Bundle("g" + i, 2000, i);
            GroupManifest g = RemoteFixture.Group("g" + i, bytes);
            var gate = new ManualResetEventSlim(false);
            // The gate keeps the answer back so that no transfer can end early. The server stops
            // waiting after 20 seconds, so the checks made while gates are closed must finish well
            // before that.
            f.Server.Faults[f.Publish(RemoteFixture.Version, g, bytes)] = new ContentServer.Fault { Hold = gate };
            gates.Add(gate);
            groups.Add((g, bytes));
        }
        MainManifest manifest = RemoteFixture.Manifest(RemoteFixture.Version, groups.Select(p => p.Group).ToArray());
        List<BundleRequest> requests = groups.Select(p => f.Download(manifest, p.Group)).ToList();

        // Download only queues a request; nothing starts until a frame is stepped.
        Assert.Equal(6, f.Downloads.WaitingTasks.Count);
        f.Step();
        Assert.Equal(4, f.Downloads.DownloadingTasks.Count);
        Assert.Equal(requests.Take(4), f.Downloads.DownloadingTasks);
        Assert.Equal(4, events.Started.Count);

        // Opens the second gate, not the first, so the slot is freed out of queue order.
        gates[1].Set();
        f.RunUntil(() => events.Succeeded.Contains(requests[1]));
        // The freed slot is still empty when the success is seen. The next frame fills it with the
        // fifth request and leaves the sixth waiting.
        Assert.Equal(3, f.Downloads.DownloadingTasks.Count);
        f.Step();
        Assert.Equal(4, f.Downloads.DownloadingTasks.Count);
        Assert.Contains(requests[4], f.Downloads.DownloadingTasks);
        Assert.Single(f.Downloads.WaitingTasks);

        gates.ForEach(g => g.Set());
        f.RunUntil(() => events.Succeeded.Count == 6);
        Assert.Empty(events.Failed);
        foreach ((BundleRequest r, int i) in requests.Select((r, i) => (r, i)))
        {
            Assert.True(r.isCompletedSuccessfully);
            Assert.Equal(groups[i].Bytes, File.ReadAllBytes(r.localPath));
            // The ".ks" file holds the partial download and must be gone once the bundle is
            // complete.
            Assert.False(File.Exists(r.localPath + ".ks"));
        }
        Assert.False(f.Downloads.IsDownloading);
    }

    [Fact]
    public void NetworkTroubleMovesToTheNextAddress()
    {
        using var f = new RemoteFixture();
        var events = new EventLog();
        byte[] bytes = RemoteFixture.Bundle("ui", 5000, 1);
        GroupManifest g = RemoteFixture.Group("ui", bytes);
        f.Publish(RemoteFixture.Version, g, bytes);
        using var broken = new ContentServer();
        // The server applies a status fault before it looks up the file, so this answers 503 and
        // not 404 although nothing is published there.
        broken.Faults[RemoteFixture.ServerPath(RemoteFixture.Version, g.ToString())] = new ContentServer.Fault { Status = 503 };

        BundleRequest request = f.Download(RemoteFixture.Manifest(RemoteFixture.Version, g), g, "http://127.0.0.1:1/", broken.Url, f.Server.Url);
        f.RunUntil(() => events.Ended(request));

        Assert.True(request.isCompletedSuccessfully);
        Assert.Equal(bytes, File.ReadAllBytes(request.localPath));
        // The index counts from 0, so 2 is the third address. The refused connection and the 503
        // each used up one address.
        Assert.Equal(2, ((Downloader)request.downloader!).domainIndex);
        Assert.Single(broken.Requests);
        Assert.True(f.Logged("503 (Service Unavailable)，准备换地址重试"));
        Assert.True(f.Logged("[Addressable]重试下载任务：" + f.Server.Url));
        // Every attempt raises its own started event, one for each of the three addresses.
        Assert.Equal(3, events.Started.Count);
    }

    [Fact]
    public void AFailureOnTheLastAddressCancelsEveryOtherDownloadWithItsReason()
    {
        using var f = new RemoteFixture();
        var events = new EventLog();
        var hold = new ManualResetEventSlim(false);
        byte[] badBytes = RemoteFixture.Bundle("bad", 100, 1);
        GroupManifest bad = RemoteFixture.Group("bad", badBytes);
        f.Server.Faults[f.Publish(RemoteFixture.Version, bad, badBytes)] = new ContentServer.Fault { Status = 500 };
        var others = new List<GroupManifest>();
        for (int i = 0; i < 5; i++)
        {
            byte[] bytes = RemoteFixture.Bundle("ok" + i, 100, i);
            GroupManifest g = RemoteFixture.Group("ok" + i, bytes);
            // Held answers keep the other five from succeeding before the bad bundle has failed
            // for good.
            f.Server.Faults[f.Publish(RemoteFixture.Version, g, bytes)] = new ContentServer.Fault { Hold = hold };
            others.Add(g);
        }
        MainManifest manifest = RemoteFixture.Manifest(RemoteFixture.Version, [bad, .. others]);
        // The same address is given twice, so the first 500 leads to a retry and only the second
        // is final, which makes two hits.
        BundleRequest failing = f.Download(manifest, bad, f.Server.Url, f.Server.Url);
        List<BundleRequest> waiting = others.Select(g => f.Download(manifest, g)).ToList();

        // Four slots take the failing request and three others, and two stay queued. The failure
        // therefore has to cancel both running and waiting requests.
        f.RunUntil(() => events.Failed.Count == 6);
        hold.Set();

        Assert.Equal(EErrorCode.NetProblem, events.Failed.First().Code);
        Assert.Same(failing, events.Failed.First().Task);
        Assert.All(events.Failed, e => Assert.Equal(EErrorCode.NetProblem, e.Code));
        // Six failures for six different requests: none is reported twice.
        Assert.Equal(6, events.Failed.Select(e => e.Task).Distinct().Count());
        Assert.Empty(events.Succeeded);
        Assert.All(waiting, r => Assert.True(r.isCanceled && r.errorCode == EErrorCode.NetProblem));
        Assert.Equal(2, f.Server.Faults[RemoteFixture.ServerPath(RemoteFixture.Version, bad.ToString())].Hits);
        // The line that announces the retry also carries the reason, so it is excluded. What
        // remains is one final line per request, with the cancelled ones repeating the reason of
        // the first.
        Assert.Equal(6, f.Lines.Count(l => l.Contains("失败原因为：500 (Internal Server Error)", StringComparison.Ordinal) && !l.Contains("准备换地址重试", StringComparison.Ordinal)));
        Assert.True(f.Logged("[Addressable]等待队列中被取消："));
        Assert.True(f.Logged("[Addressable]下载过程中被取消："));
        Assert.False(f.Downloads.IsDownloading);
    }

    [Fact]
    public void NothingReceivedForTheTimeOutCancelsEveryDownloadAndKeepsThePartialFile()
    {
        using var f = new RemoteFixture();
        var events = new EventLog();
        Constants.Timeout = 2;
        byte[] bytes = RemoteFixture.Bundle("big", 50_000, 1);
        GroupManifest g = RemoteFixture.Group("big", bytes);
        f.Server.Faults[f.Publish(RemoteFixture.Version, g, bytes)] = new ContentServer.Fault { StallAfter = 1000 };
        byte[] other = RemoteFixture.Bundle("other", 50_000, 2);
        GroupManifest o = RemoteFixture.Group("other", other);
        // A stall after 0 bytes sends no body at all, so the time-out is also tested on a download
        // that never received anything.
        f.Server.Faults[f.Publish(RemoteFixture.Version, o, other)] = new ContentServer.Fault { StallAfter = 0 };
        MainManifest manifest = RemoteFixture.Manifest(RemoteFixture.Version, g, o);
        BundleRequest stalled = f.Download(manifest, g);
        BundleRequest silent = f.Download(manifest, o);

        // Waits for the 1000 bytes to arrive before time is advanced, otherwise the time-out could
        // come first and leave a shorter partial file.
        f.RunUntil(() => ((Downloader)stalled.downloader!).downloadedByteCount == 1000);
        // The limit of 2 seconds takes at least eight frames of 0.25 seconds, and 200 frames leave
        // ample room.
        f.RunUntil(() => events.Failed.Count == 2, frameSeconds: 0.25, maxFrames: 200);

        Assert.All(events.Failed, e => Assert.Equal(EErrorCode.NetProblem, e.Code));
        Assert.Equal(2, f.Lines.Count(l => l.Contains("失败原因为：" + Constants.LONG_TIME_NO_DOWNLOADED_BYTE, StringComparison.Ordinal)));
        Assert.True(stalled.isCanceled);
        Assert.False(File.Exists(stalled.localPath));

        // The transfer ends at its next read; the bytes it had stay in the partial file for a resume.
        string partial = stalled.localPath + ".ks";
        // The cancelled transfer may still have the file open for a moment, so reading it at once
        // could fail or race with its last write.
        f.RunUntil(() => IsFree(partial));
        Assert.Equal(bytes.Take(1000), File.ReadAllBytes(partial));
        Assert.Equal(0f, f.Downloads.TimeoutTimer);
        _ = silent;
    }

    [Fact]
    public void TheNoByteTimerRunsOnlyWhileDownloadsRunAndNothingArrives()
    {
        using var f = new RemoteFixture();
        Constants.Timeout = 1;
        // 12.5 seconds of frames with nothing to download, far beyond the limit of 1 second, must
        // not move the timer.
        for (int i = 0; i < 50; i++)
        {
            f.Step(0.25);
        }
        Assert.Equal(0f, f.Downloads.TimeoutTimer);

        // Bytes reported in the current window hold the timer at 0.
        var hold = new ManualResetEventSlim(false);
        byte[] bytes = RemoteFixture.Bundle("a", 100, 1);
        GroupManifest g = RemoteFixture.Group("a", bytes);
        f.Server.Faults[f.Publish(RemoteFixture.Version, g, bytes)] = new ContentServer.Fault { Hold = hold };
        f.Download(RemoteFixture.Manifest(RemoteFixture.Version, g), g);
        f.Step(0.25);
        // The held request delivers no bytes itself, so the report is sent by hand.
        f.Downloads.OnSpeedUpdateEvent(new DownloadEvents.SpeedUpdateEvent(10));
        f.Step(0.1);
        Assert.Equal(0f, f.Downloads.TimeoutTimer);
        hold.Set();
    }

    [Fact]
    public void TheSpeedIsWhatWasReportedInTheLastCompletedSecondFromAnyThread()
    {
        using var f = new RemoteFixture();
        // 100 reports of 7 bytes from several threads must add up to exactly 700; an
        // unsynchronised sum could lose some.
        Parallel.For(0, 100, _ => GameArchitecture.Interface.SendEvent(new DownloadEvents.SpeedUpdateEvent(7)));
        // Five frames make 1.25 seconds, enough to complete the second in which the bytes were
        // reported. Four more complete another one without bytes, so the figure drops to 0 and is
        // not an average.
        for (int i = 0; i < 5; i++)
        {
            f.Step(0.25);
        }
        Assert.Equal(700, f.Downloads.downloadedByteCountPerSecond);

        for (int i = 0; i < 4; i++)
        {
            f.Step(0.25);
        }
        Assert.Equal(0, f.Downloads.downloadedByteCountPerSecond);
    }

    [Theory]
    [InlineData(EMode.NoneServer)]
    [InlineData(EMode.Development)]
    public void AModeWithoutADownloaderFailsTheRequestOnceAsLost(EMode mode)
    {
        using var f = new RemoteFixture(mode);
        var events = new EventLog();
        byte[] bytes = RemoteFixture.Bundle("a", 100, 1);
        GroupManifest g = RemoteFixture.Group("a", bytes);

        BundleRequest request = f.Download(RemoteFixture.Manifest(RemoteFixture.Version, g), g);
        f.Step();
        // The second frame shows that the failure is not raised again.
        f.Step();

        Assert.Equal(EErrorCode.FileLost, Assert.Single(events.Failed).Code);
        Assert.True(request.isCompleted && request.isCanceled);
        Assert.Equal(EErrorCode.FileLost, request.errorCode);
        Assert.False(f.Downloads.IsDownloading);
    }

    [Fact]
    public void TheHostsDestructionCancelsEverythingAsUserAborted()
    {
        using var f = new RemoteFixture();
        var events = new EventLog();
        var hold = new ManualResetEventSlim(false);
        byte[] bytes = RemoteFixture.Bundle("a", 100, 1);
        GroupManifest g = RemoteFixture.Group("a", bytes);
        f.Server.Faults[f.Publish(RemoteFixture.Version, g, bytes)] = new ContentServer.Fault { Hold = hold };
        MainManifest manifest = RemoteFixture.Manifest(RemoteFixture.Version, g);
        f.Download(manifest, g);
        // Starts the download, so the event meets a running transfer and not just a queued
        // request.
        f.Step();

        GameArchitecture.Interface.SendEvent(default(DestroyEvent));
        hold.Set();

        (FileRequest task, EErrorCode code) = Assert.Single(events.Failed);
        // The code is the same as for a network failure; only the logged reason tells that the
        // user aborted.
        Assert.Equal(EErrorCode.NetProblem, code);
        Assert.True(f.Logged("失败原因为：" + Constants.USER_ABORTED));
        Assert.True(((Downloader)task.downloader!).isCanceled);
    }

    /// <summary>
    /// Opening with FileShare.None fails while another handle is open. A missing file also gives
    /// false, because FileNotFoundException is an IOException, so polling simply goes on.
    /// </summary>
    private static bool IsFree(string path)
    {
        try
        {
            using var s = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
