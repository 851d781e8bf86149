/*
 * Tests what happens to a batch between its file and the server: deletion, retry, time-out,
 * offline handling, scheduling and batch size. The usual path is to start a host, let RunAndDrain
 * deliver the login, note the post count in "before", script the server's next replies, track an
 * event and step frames until a condition holds. Draining first matters, because the counts and
 * files checked later must belong to the tracked event alone. Stepped time drives the system's
 * timers, while requests run in real time, so several tests play one against the other.
 */
using Engine;
using Foundation;
using Reply = Platform.Tests.Tracking.TrackingServer.Reply;

namespace Platform.Tests.Tracking;

[Collection(ProcessStateCollection.Name)]
public sealed class TrackingPostTests
{
    /// <summary>
    /// Columns: high priority, answer, whether the file is deleted, and SyncAttempts afterwards. A
    /// 500 keeps the file in both cases but counts an attempt only for high priority; a 404 deletes
    /// a high priority batch and keeps a normal one.
    /// </summary>
    public static TheoryData<bool, string, bool, int> Outcomes => new()
    {
        { false, "ok", true, 0 },
        { true, "ok", true, 0 },
        { false, "error 7", true, 0 },
        { false, "no code", false, 0 },
        { false, "garbage", false, 0 },
        { true, "500", false, 1 },
        { true, "404", true, 0 },
        { true, "302", false, 0 },
        { false, "500", false, 0 },
        { false, "404", false, 0 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachAnswerDecidesTheBatchesFate(bool high, string answer, bool deleted, int attempts)
    {
        using var host = new TrackingHost();
        host.RunAndDrain();
        int before = host.Server.Posts.Count;
        // Any other answer is read as a status number, so a new named answer needs its own case or
        // int.Parse throws.
        host.Server.Script(answer switch
        {
            "ok" => Reply.Ok,
            "error 7" => Reply.Json("{\"errorCode\":7}"),
            "no code" => Reply.Json("{}"),
            "garbage" => Reply.Json("<html>not json"),
            _ => Reply.Status(int.Parse(answer, System.Globalization.CultureInfo.InvariantCulture)),
        });
        // The event type picks the folder: PellmoorDamnItEvent goes to the high priority one,
        // PellmoorSetProfileOnceEvent to the normal one.
        host.System.Track(high ? new PellmoorDamnItEvent("x") : new PellmoorSetProfileOnceEvent("x"));

        // Stops at the first frame after the answer was handled, before a kept batch is sent
        // again, so the checks see exactly one exchange.
        host.RunUntil(() => host.Server.Posts.Count > before && !host.System.IsCommunicatingWithServer);

        Assert.Equal(before + 1, host.Server.Posts.Count);
        Assert.Equal(deleted, host.Files(high).Length == 0);
        Assert.Equal(attempts, host.Model.SyncAttempts);
        Assert.True(host.Server.Posts.Last().SignOk);
    }

    [Fact]
    public void AHighPriorityPostWithoutAnyAnswerIsMarkedFailed()
    {
        using var host = new TrackingHost("\"checkMainlandIp\": false, \"timeOut\": 1");
        host.RunAndDrain();
        int before = host.Server.Posts.Count;
        host.Server.Script(Reply.Stall);
        host.System.Track(new PellmoorDamnItEvent("unanswered"));
        host.RunUntil(() => host.Server.Posts.Count > before);

        // Real time passes, the stepped time hardly: the request's own time-out ends it, not the watchdog.
        host.RunUntil(() => host.Model.SyncAttempts == 1, frame: 0.00002, maxFrames: 20000);
        Assert.True(host.Bed.Logged("<color=#FF0000>[标准发送] 失败 </color>0 发生网络错误：Request timeout "));
        Assert.False(host.Bed.Logged("WebRequest超时"));
        // The file stays, so the batch can still be sent later.
        Assert.Single(host.Files(true));
    }

    [Fact]
    public void AnAnswerWithoutACodeLeavesTheBatchToBeSentAgain()
    {
        using var host = new TrackingHost();
        host.RunAndDrain();
        int before = host.Server.Posts.Count;
        host.Server.Script(Reply.Json("{}"));
        host.System.Track(new PellmoorSetProfileOnceEvent("again"));

        host.RunUntil(() => host.Server.Posts.Count >= before + 2 && host.Files(false).Length == 0 && !host.System.IsCommunicatingWithServer);
        TrackingServer.Post[] posts = [.. host.Server.Posts.Skip(before)];
        // Equal bodies show that the same stored batch went out twice, not a rebuilt one.
        Assert.Equal(posts[0].Body, posts[1].Body);
    }

    [Fact]
    public void WithoutNetworkTheBatchIsMarkedFailedAndNothingIsSent()
    {
        using var host = new TrackingHost();
        host.RunAndDrain();
        int before = host.Server.Posts.Count;
        // Set only after the drain, which itself needs the network.
        NetworkStatus.Override = NetworkReachability.None;
        host.System.Track(new PellmoorSetProfileOnceEvent("offline"));

        host.RunUntil(() => host.Bed.Logged("[标准发送] 网络异常暂缓发送:"));
        // Being offline counts as a failed attempt although no request was made.
        Assert.Equal(1, host.Model.SyncAttempts);
        Assert.Single(host.Files(false));
        Assert.Equal(before, host.Server.Posts.Count);

        NetworkStatus.Override = NetworkReachability.LocalNetwork;
        host.RunUntil(() => host.Files(false).Length == 0 && !host.System.IsCommunicatingWithServer);
        Assert.Contains("$setProfileOnce", host.Server.Posts.Last().Actions);
    }

    [Fact]
    public void AFailingBatchIsResentThreeTimesThenReadAgainAndDeliveredAtLast()
    {
        using var host = new TrackingHost();
        host.RunAndDrain();
        int before = host.Server.Posts.Count;
        // Four failures use up the first post and its three resends. The fifth post follows a
        // fresh read of the file and succeeds.
        host.Server.Script(Reply.Status(500), Reply.Status(500), Reply.Status(503), Reply.Status(500));
        host.System.Track(new PellmoorDamnItEvent("stubborn"));

        host.RunUntil(() => host.Server.Posts.Count >= before + 5 && host.Files(true).Length == 0 && !host.System.IsCommunicatingWithServer);

        TrackingServer.Post[] posts = [.. host.Server.Posts.Skip(before)];
        Assert.Equal(5, posts.Length);
        Assert.All(posts, p => Assert.Equal(posts[0].Body, p.Body));
        Assert.Equal(3, host.Bed.Lines.Count(l => l.Message.Contains("重发上次消息", StringComparison.Ordinal)));
        // Two loads of the file, one before the first post and one after the resends ran out: 1 +
        // 3 + 1 gives the five posts.
        Assert.Equal(2, host.Bed.Lines.Count(l => l.Message.Contains("[加载文件] 高优先级文件名 ", StringComparison.Ordinal) && l.Message.Contains("$damnit", StringComparison.Ordinal)));
    }

    [Fact]
    public void OneBatchIsInFlightAtATime()
    {
        using var host = new TrackingHost();
        host.RunAndDrain();
        int before = host.Server.Posts.Count;
        host.Server.Script(Reply.Stall);
        host.System.Track(new PellmoorDamnItEvent("first"));
        host.RunUntil(() => host.Server.Posts.Count > before);

        host.System.Track(new PellmoorDamnItEvent("second"));
        // Five stepped seconds give the second event time to be written and considered, yet stay
        // far below the 40 s time-out that would end the stalled post.
        host.Advance(5);
        host.Settle();

        Assert.Equal(before + 1, host.Server.Posts.Count);
        Assert.True(host.System.IsCommunicatingWithServer);
        Assert.True(host.Bed.Logged("[标准发送] 当前正在等待服务器响应, 不发送PM, 通讯超时设置为40s "));
    }

    [Fact]
    public void HighPriorityWorkIsLookedAtEverySecondTheRestEverySendGap()
    {
        // With the SDK not ready nothing is sent or deleted, so a growing file count shows just
        // when each kind of work was looked at.
        using var host = new TrackingHost("\"checkMainlandIp\": false, \"sendGapTime\": 5", sdkReady: false);
        Prefs.SetInt(PellmoorSystem.InstallKey, 1);
        host.Run();
        // Goes past the 5 s mark, so the next normal turn is due at about 10 s while a high
        // priority turn comes within a second.
        host.Advance(5.5);
        host.System.Track(new PellmoorDamnItEvent("high"));
        host.System.Track(new PellmoorSetProfileOnceEvent("normal"));
        // Baseline, since the login may already have left files in the high priority folder.
        int highFiles = host.Files(true).Length;
        double? highAt = null;
        double? normalAt = null;
        for (double t = 5.5; t < 12 && normalAt is null; t += 0.1)
        {
            host.Step(0.1);
            // Keeps the first time a new file is seen. t is the time before the step, hence t +
            // 0.1. If no file appears by 12 s the value stays null and reading it below fails the
            // test.
            highAt ??= host.Files(true).Length > highFiles ? t + 0.1 : null;
            normalAt ??= host.Files(false).Length > 0 ? t + 0.1 : null;
        }

        // The next one-second turn after 5.5 s, with room for a frame either side; the normal
        // event below has to wait for the turn at 10 s.
        Assert.InRange(highAt!.Value, 5.55, 6.65);
        Assert.InRange(normalAt!.Value, 9.95, 10.65);
    }

    [Fact]
    public void TheWatchdogEndsAStalledPostAbortsItsRequestAndTheBatchGoesOutLater()
    {
        using var host = new TrackingHost("\"checkMainlandIp\": false, \"timeOut\": 2");
        host.RunAndDrain();
        int before = host.Server.Posts.Count;
        host.Server.Script(Reply.Trickle);
        host.System.Track(new PellmoorDamnItEvent("slow"));
        host.RunUntil(() => host.Server.Posts.Count > before);

        // 25 frames without sleeping pass 2.5 stepped seconds in little real time, so the watchdog
        // fires before the request's own 2 s time-out.
        host.Advance(2.5);
        Assert.True(host.Bed.Logged("WebRequest超时，超时设置为2秒，现在被强制结束"));
        // The server notices the dropped connection in real time, so this has to be waited for.
        host.RunUntil(() => host.Server.ClientLeft.Task.IsCompleted);
        // Ending the request on purpose must not show up as an error or exception in the log.
        Assert.DoesNotContain(host.Bed.Lines, l => l.Exception is not null || l.Level == LogLevel.Error);

        host.RunUntil(() => host.Server.Posts.Count >= before + 2 && host.Files(true).Length == 0 && !host.System.IsCommunicatingWithServer);
        Assert.Equal(host.Server.Posts.Skip(before).First().Body, host.Server.Posts.Last().Body);
    }

    [Fact]
    public void AFailedBatchWriteIsReportedAtOnceAsAnArchiveException()
    {
        using var host = new TrackingHost();
        host.RunAndDrain();
        // A folder with the name of the next batch file makes that write fail. The index is read
        // after the drain, when the login has already taken its number.
        Directory.CreateDirectory(Path.Combine(host.Bed.HighFolder, host.Model.NextHighPriorityFileIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        host.System.Track(new PellmoorDamnItEvent("blocked"));

        host.RunUntil(() => host.Server.Posts.Any(p => p.Actions.Contains("archiveException")));
        TrackingServer.Post report = host.Server.Posts.First(p => p.Actions.Contains("archiveException"));
        // The report travels in a batch of its own, without the event whose write failed.
        Assert.Equal(["archiveException"], report.Actions);
        Assert.False(string.IsNullOrEmpty((string?)report.Events[0]["v1"]));
        // The blocked event itself is not lost; it still has to arrive.
        host.RunUntil(() => host.Server.Posts.Any(p => p.Actions.Contains("$damnit")) && !host.System.IsCommunicatingWithServer);
    }

    [Fact]
    public void OneHundredTwentyEventsArriveAs50And50And20SignedWithNothingLeftAndNoSecretInTheLog()
    {
        using var host = new TrackingHost();
        host.RunAndDrain();
        // No frame runs between these calls, so all 120 events wait together and are cut into
        // batches of at most 50: 50, 50 and 20.
        for (int i = 0; i < 120; i++)
        {
            host.System.Track(new PellmoorSetProfileOnceEvent(i));
        }

        host.RunUntil(() => host.Server.Events().Count(e => (string)e["$action"]! == "$setProfileOnce") >= 120 && host.Files(false).Length == 0 && !host.System.IsCommunicatingWithServer);
        // A pause with nothing left to save must not produce another batch; the counts below are
        // taken after it.
        GameArchitecture.Interface.SendEvent(new ApplicationPauseEvent(true));
        host.Settle();

        TrackingServer.Post[] normal = [.. host.Server.Posts.Where(p => p.Actions.Contains("$setProfileOnce"))];
        Assert.Equal([50, 50, 20], normal.Select(p => p.Events.Count));
        Assert.All(host.Server.Posts, p => Assert.True(p.SignOk));
        // Events keep their tracked order, 0 to 119, within and across the batches.
        Assert.Equal(Enumerable.Range(0, 120).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), normal.SelectMany(p => p.Events).Select(e => (string)e["v1"]!));
        Assert.Empty(host.Files(false));
        // Proves that event content does get logged; without it the two checks below would also
        // pass on an empty log.
        Assert.Contains(host.Bed.Lines, l => l.Message.Contains("$uid", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Bed.Lines, l => l.Message.Contains(TrackingTestBed.AppKey, StringComparison.Ordinal));
        Assert.DoesNotContain(host.Bed.Lines, l => l.Message.Contains("device-0123456789", StringComparison.Ordinal));
    }
}
