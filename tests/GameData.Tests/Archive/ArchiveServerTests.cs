/*
 * Runs UploadData and DownloadData against a real HTTP server on the loopback and checks both
 * ends: the requests in Server.Seen and the callbacks, events and log lines kept by the fixture.
 * Answers are queued in Server.Script before the call; once the queue is empty the server answers
 * by itself, from what was uploaded. An exchange advances only while frames run, so each test
 * starts it, calls Until for the expected callbacks and often Idle to show that no more follow.
 * Each attempt that fails reports through the callback too, so one upload can give several calls.
 */
using System.Text.Json.Nodes;
using GameData.Tests.Save;
using Answer = GameData.Tests.Archive.LoopbackArchiveServer.Answer;

namespace GameData.Tests.Archive;

/// <summary>Upload and download of the whole archive against an archive server on the loopback.</summary>
[Collection(ProcessStateCollection.Name)]
public class ArchiveServerTests
{
    [Fact]
    public void TheRequestCarriesItsFieldsInOrderAndTheHeadersOfItsAttempt()
    {
        using var f = new ArchiveServerFixture();
        f.Game.Saves.LoadAll();
        // Only the first attempt is scripted to fail; the retry meets an empty queue and gets the
        // server's own success.
        f.Server.Script.Enqueue(new Answer(500, "busy"));
        // Cut to whole seconds like the sent time, so the range check below holds even when all
        // three fall in the same second.
        long before = (long)Foundation.Timing.DateTime.NowTotalSeconds;

        // The 2 arrives as account_source, 3 is the retry limit, 0.5 the interval in seconds and
        // true asks for the force header.
        f.Manager.UploadData("player-1", "store", "device-9", 2, 5, 3, 0.5f, true, f.OnFinished);
        f.Until(() => f.Calls.Count == 2);

        long after = (long)Foundation.Timing.DateTime.NowTotalSeconds;
        Assert.Equal([ArchiveResponseCode.NetworkProblem, ArchiveResponseCode.Succeed], f.Calls.Select(c => c.Code));
        (TestSupport.LoopbackRequest first, JsonObject? json)[] seen = [.. f.Server.Seen];
        Assert.Equal(2, seen.Length);
        JsonObject request = Assert.IsType<JsonObject>(seen[0].json);
        // The sequence is compared in order, so moving a field in the request fails here even when
        // its value is right.
        Assert.Equal(["player_id", "game_id", "update_time", "progress", "account_source", "channel", "type", "device_id"], request.Select(p => p.Key));
        Assert.Equal("player-1", (string?)request["player_id"]);
        Assert.Equal(4711, (int?)request["game_id"]);
        Assert.Equal("binary", (string?)request["type"]);
        Assert.Equal(2, (int?)request["account_source"]);
        Assert.Equal("store", (string?)request["channel"]);
        Assert.Equal("device-9", (string?)request["device_id"]);
        long time = (long)request["update_time"]!;
        Assert.InRange(time, before, after);
        // The manager keeps the same time that it sent, not one taken when the answer came.
        Assert.Equal(f.Manager.LastUploadDateTime, time);
        Assert.All(seen, s =>
        {
            Assert.Equal("POST", s.first.Method);
            Assert.Equal("application/json", s.first.Header("Content-Type"));
            Assert.Equal("4711", s.first.Header("game_id"));
        });
        // Only the first attempt carries the force mark; the retry of the same upload sends it
        // empty.
        Assert.Equal("true", seen[0].first.Header("force"));
        Assert.Equal("", seen[1].first.Header("force"));
        Assert.Contains(f.Lines, l => l.Contains("上传后台成功", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(DataType.binary)]
    [InlineData(DataType.json)]
    public void ADownloadSendsNoDeviceAndNoForceAndTheTypeOfTheSettings(DataType type)
    {
        using var f = new ArchiveServerFixture(type);
        f.Game.Saves.LoadAll();

        f.Manager.DownloadData("player-2", "store", 1, 5, 1, 0.5f, f.OnFinished);
        f.Until(() => f.Calls.Count == 1);

        (TestSupport.LoopbackRequest request, JsonObject? sent) = Assert.Single(f.Server.Seen);
        JsonObject json = Assert.IsType<JsonObject>(sent);
        // The list lacks device_id, which an upload has. The progress field is still sent, but
        // empty.
        Assert.Equal(["player_id", "game_id", "update_time", "progress", "account_source", "channel", "type"], json.Select(p => p.Key));
        Assert.Equal(string.Empty, (string?)json["progress"]);
        Assert.Equal(type.ToString(), (string?)json["type"]);
        Assert.Equal("", request.Header("force"));
        // Nothing was uploaded to this server, so it has no archive to give.
        Assert.Equal(ArchiveResponseCode.NotExistedArchive, Assert.Single(f.Calls).Code);
    }

    /// <summary>One answer each, and what the callbacks then report.</summary>
    public static TheoryData<string, ArchiveResponseCode> Codes => new()
    {
        { "1", ArchiveResponseCode.ErrorParameters },
        { "2", ArchiveResponseCode.NotExistedGameId },
        { "3", ArchiveResponseCode.ServerError },
        { "4", ArchiveResponseCode.NotExistedArchive },
        { "17", ArchiveResponseCode.Failed },
    };

    /// <summary>
    /// Codes 1 to 4 have their own meaning; any other, here 17, becomes Failed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Codes))]
    public void ACodeOtherThanZeroEndsTheExchangeWithItsMeaning(string code, ArchiveResponseCode expected)
    {
        using var f = new ArchiveServerFixture();
        f.Server.Script.Enqueue(Answer.Code(code));

        f.Manager.DownloadData("p", "c", 0, 5, 3, 0.1f, f.OnFinished);
        f.Until(() => f.Calls.Count == 1);
        // Thirty frames are half a second, or five intervals of 0.1 s. With a limit of 3, a retry
        // would have been sent by now.
        f.Idle(30);

        (ArchiveResponseCode got, string message, ArchiveData? data) = Assert.Single(f.Calls);
        Assert.Equal(expected, got);
        Assert.Null(data);
        // The message is the address followed by the answer's JSON, so a log of it shows what the
        // server said.
        Assert.StartsWith(f.Server.DownloadUrl + " {", message, StringComparison.Ordinal);
        Assert.Single(f.Server.Seen);
        Assert.DoesNotContain("event", f.Order);
        // Only the code without a meaning of its own writes the failure line; the four known ones
        // leave it to the callback.
        Assert.Equal(expected == ArchiveResponseCode.Failed, f.Lines.Any(l => l.Contains("请求失败：", StringComparison.Ordinal)));
    }

    [Fact]
    public void ADownloadWithDataReportsFirstThenLogsAndSendsTheArchive()
    {
        using var f = new ArchiveServerFixture();
        // The time is a text here although an upload sends a number; the archive keeps it as text.
        var archive = new JsonObject { ["progress"] = "abc", ["update_time"] = "1700000000", ["type"] = "binary", ["device_id"] = "d" };
        f.Server.Script.Enqueue(Answer.Code("0", archive));

        f.Manager.DownloadData("p", "c", 0, 5, 3, 0.1f, f.OnFinished);
        f.Until(() => f.Calls.Count == 1);

        (ArchiveResponseCode code, string message, ArchiveData? data) = Assert.Single(f.Calls);
        Assert.Equal(ArchiveResponseCode.Succeed, code);
        Assert.Equal(string.Empty, message);
        Assert.Equal(("abc", "1700000000", DataType.binary, "d"), (data!.progress, data.update_time, data.dataType, data.device_id));
        // Until returns right after the frame that brought the callback, so the event is sent in
        // that same frame, after it.
        Assert.Equal(["callback", "event"], f.Order);
        Assert.Contains(f.Lines, l => l.Contains("获取数据成功，时间为：1700000000", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAnswerThatIsNotCipherTextFailsOnceWithTheUrlAndTheReason()
    {
        using var f = new ArchiveServerFixture();
        // The status is 200, so the transfer itself succeeded. An unreadable body therefore counts
        // as Failed, not as NetworkProblem, and is not retried.
        f.Server.Script.Enqueue(new Answer(200, "<html>maintenance</html>"));

        f.Manager.UploadData("p", "c", string.Empty, 0, 5, 3, 0.1f, false, f.OnFinished);
        f.Until(() => f.Calls.Count == 1);
        f.Idle(30);

        (ArchiveResponseCode code, string message, _) = Assert.Single(f.Calls);
        Assert.Equal(ArchiveResponseCode.Failed, code);
        Assert.StartsWith(f.Server.UploadUrl + " the answer could not be read", message, StringComparison.Ordinal);
        Assert.Single(f.Server.Seen);
    }

    /// <summary>Failing attempts are retried every interval up to the limit; a 404 is not.</summary>
    public static TheoryData<string, int, int> Failures => new()
    {
        { "500", 3, 3 },
        { "empty 200", 3, 3 },
        { "404", 3, 1 },
        { "stall", 2, 2 },
    };

    /// <summary>
    /// The limit counts attempts, the first included: with 3, a server that keeps answering 500
    /// sees three requests in all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void FailingAttemptsReportEachAndRetryUpToTheLimit(string failure, int retryMax, int attempts)
    {
        using var f = new ArchiveServerFixture();
        // Five answers are more than any limit used here, so an attempt too many would fail like
        // the others and be counted, not succeed by the server's own answer.
        for (int i = 0; i < 5; i++)
        {
            f.Server.Script.Enqueue(failure switch
            {
                "500" => new Answer(500, "busy"),
                "empty 200" => new Answer(200, string.Empty),
                "404" => new Answer(404, "gone"),
                _ => new Answer(0, string.Empty, Stall: true),
            });
        }

        f.Manager.UploadData("p", "c", string.Empty, 0, 1, retryMax, 0.5f, false, f.OnFinished);
        f.Until(() => f.Calls.Count == attempts);
        // Two seconds, or four intervals of 0.5 s, in which a further attempt would show.
        f.Idle(120);

        Assert.Equal(attempts, f.Calls.Count);
        Assert.Equal(attempts, f.Server.Seen.Count);
        // A 404 is reported as NetworkProblem like the rest; it differs only in ending the
        // exchange at once.
        Assert.All(f.Calls, c => Assert.Equal(ArchiveResponseCode.NetworkProblem, c.Code));
        if (failure == "stall")
        {
            Assert.All(f.Calls, c => Assert.Contains("Request timeout", c.Message, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AnAnswerBeyondTheBoundFailsWithoutARetry()
    {
        using var f = new ArchiveServerFixture(settings: s => s["maxResponseBytes"] = 1000);
        // The 5000 characters of progress alone exceed the 1000 bytes allowed for the whole
        // answer.
        f.Server.Script.Enqueue(Answer.Code("0", new JsonObject { ["progress"] = new string('A', 5000) }));

        f.Manager.DownloadData("p", "c", 0, 5, 3, 0.1f, f.OnFinished);
        f.Until(() => f.Calls.Count == 1);
        f.Idle(30);

        (ArchiveResponseCode code, string message, _) = Assert.Single(f.Calls);
        Assert.Equal(ArchiveResponseCode.Failed, code);
        Assert.Contains("larger than 1000 bytes", message, StringComparison.Ordinal);
        // A larger limit is no use to a retry, as the same answer would come again, so one request
        // is all that is sent.
        Assert.Single(f.Server.Seen);
    }

    [Fact]
    public void ANegativeLimitRetriesUntilTheServerAnswers()
    {
        using var f = new ArchiveServerFixture();
        for (int i = 0; i < 3; i++)
        {
            f.Server.Script.Enqueue(new Answer(503, "later"));
        }

        // With -1 there is no upper count. The three scripted 503 answers use up three attempts
        // and the fourth gets the server's own success.
        f.Manager.UploadData("p", "c", string.Empty, 0, 5, -1, 0.2f, false, f.OnFinished);
        f.Until(() => f.Calls.Count == 4);
        // One second, or five intervals, shows that success ends even an unlimited exchange.
        f.Idle(60);

        Assert.Equal([ArchiveResponseCode.NetworkProblem, ArchiveResponseCode.NetworkProblem, ArchiveResponseCode.NetworkProblem, ArchiveResponseCode.Succeed], f.Calls.Select(c => c.Code));
        Assert.Equal(4, f.Server.Seen.Count);
    }

    [Fact]
    public void WithoutANetworkEachIntervalReportsAndNothingIsSent()
    {
        using var f = new ArchiveServerFixture();
        // The fixture restores the override when it is disposed, so later tests see the real
        // network state.
        Engine.NetworkStatus.Override = Engine.NetworkReachability.None;

        // The interval is one second, or 60 frames. The first report comes in frame 1, there is
        // still only one at frame 60, and the second has come by frame 62.
        f.Manager.UploadData("p", "c", string.Empty, 0, 5, 3, 1f, false, f.OnFinished);
        f.Idle(1);
        Assert.Single(f.Calls);
        f.Idle(59);
        Assert.Single(f.Calls);
        f.Idle(2);
        Assert.Equal(2, f.Calls.Count);
        f.Idle(120);

        // Attempts without a network use up the limit of 3 as well, so the reports stop.
        Assert.Equal(3, f.Calls.Count);
        Assert.All(f.Calls, c => Assert.Equal((ArchiveResponseCode.NetworkProblem, "Post 网络不通:None"), (c.Code, c.Message)));
        Assert.Empty(f.Server.Seen);
    }

    [Fact]
    public void WithoutAnEndpointOrPasswordNothingIsSent()
    {
        // Leaves both addresses, the password and the vector blank in the settings.
        using var f = new ArchiveServerFixture(configured: false);

        f.Manager.UploadData("p", "c", string.Empty, 0, 5, 3, 0.1f, false, f.OnFinished);
        f.Manager.DownloadData("p", "c", 0, 5, 3, 0.1f, f.OnFinished);
        f.Idle(30);

        // One report for each call: missing settings are not retried, as waiting would not supply
        // them.
        Assert.Equal(2, f.Calls.Count);
        Assert.All(f.Calls, c => Assert.Equal((ArchiveResponseCode.Failed, ArchiveManager.NotConfiguredMessage), (c.Code, c.Message)));
        Assert.Empty(f.Server.Seen);
    }

    [Fact]
    public void APlayedLevelRoundTripsThroughTheServerIntoMemoryAndIntoAFolder()
    {
        using var f = new ArchiveServerFixture();
        SaveFixture game = f.Game;
        game.Saves.LoadAll();
        game.User.DataHander.AddCoin(1234);
        game.Level.DataHandler.GetAreaDataHanlder<FactoryAreaDataHandler>(CrashChild.Factory)!.SetFragNum(7);
        // Writes the changed models to disk, so the files read below match the state that is
        // uploaded.
        game.Scheduler.Fire();
        double coins = game.User.DataHander.Coin;
        byte[] level = game.Level.Data!.SerializeToBinary();
        byte[] levelFile = File.ReadAllBytes(game.SaveFolder + "LevelData.dat");
        byte[] userFile = File.ReadAllBytes(game.SaveFolder + "UserData.dat");

        f.Manager.UploadData("player-7", "c", string.Empty, 0, 5, 1, 0.1f, false, f.OnFinished);
        f.Until(() => f.Calls.Count == 1);
        // The user model was clean after the save and the upload did not mark it.
        Assert.False(game.User.IsDirty);
        f.Manager.DownloadData("player-7", "c", 0, 5, 1, 0.1f, f.OnFinished);
        f.Until(() => f.Calls.Count == 2);
        ArchiveData data = f.Calls[1].Data!;

        // Moves both models away from the archive, with more coins and another level, so that the
        // equal values below can come only from applying it.
        game.User.DataHander.AddCoin(99);
        game.Level.CheckToCreatHandler("10001");
        Assert.True(f.Manager.DecomposeDataToMemory(data));

        Assert.Equal(coins, game.User.DataHander.Coin);
        Assert.Equal(level, game.Level.Data!.SerializeToBinary());
        Assert.Equal(7, game.Level.DataHandler.GetAreaDataHanlder<FactoryAreaDataHandler>(CrashChild.Factory)!.FragNum);
        // Applied data is in memory only, so both models are marked for the next save.
        Assert.True(game.User.IsDirty && game.Level.IsDirty);

        string copy = Path.Combine(game.DataPath, "copy");
        Assert.True(f.Manager.DecomposeDataToFiles(data, copy));
        // The copies equal the save files byte for byte, so an unpacked folder holds the same form
        // that a save writes.
        Assert.Equal(levelFile, File.ReadAllBytes(Path.Combine(copy, "LevelData.dat")));
        Assert.Equal(userFile, File.ReadAllBytes(Path.Combine(copy, "UserData.dat")));
        // One callback for the upload, a callback and an event for the download, then one "ready"
        // for the memory and one for the folder.
        Assert.Equal(["callback", "callback", "event", "ready", "ready"], f.Order);
    }

    [Fact]
    public void AnUploadKeepsTheDirtyMarksOfTheModels()
    {
        using var f = new ArchiveServerFixture();
        // The scheduler is not fired here, so the marks set by loading stay; the level is dirty
        // without a change of its own.
        f.Game.Saves.LoadAll();
        f.Game.User.DataHander.AddCoin(5);

        f.Manager.UploadData("p", "c", string.Empty, 0, 5, 1, 0.1f, false, f.OnFinished);
        f.Until(() => f.Calls.Count == 1);

        // An upload writes no local file. Clearing the mark would let the next save pass over the
        // change and lose the added coins on disk.
        Assert.True(f.Game.User.IsDirty);
        Assert.True(f.Game.Level.IsDirty);
    }
}
