using Engine;
using Foundation;

namespace Platform.Tests.Tracking;

[Collection(ProcessStateCollection.Name)]
public sealed class BatchStoreTests
{
    [Fact]
    public void OneHundredTwentyEventsBecomeBatchesOf50And50And20ThatReadBackWhole()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        PellmoorModel model = bed.NewModel();
        for (int i = 0; i < 120; i++)
        {
            model.AddEventToMemory(new PellmoorSetProfileOnceEvent(i));
        }

        model.SaveMessageToDisk();
        model.SaveMessageToDisk();
        model.SaveMessageToDisk();
        model.SaveMessageToDisk();

        Assert.Equal([1, 2, 3], model.NormalPriorityFileIndexes);
        Assert.Equal(0, model.GetNormalPriorityEventsCountInMemory());
        var counts = new List<int>();
        var seen = new List<string>();
        while (model.TryFetchMessageToSend() is { } message)
        {
            counts.Add(message.Events.Count);
            seen.AddRange(message.Events.Select(e => e.Parameters["v1"]));
            Assert.False(message.IsHighPriority);
            model.RemoveSentEventsFromDisk(message);
        }

        Assert.Equal([50, 50, 20], counts);
        Assert.Equal(Enumerable.Range(0, 120).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), seen);
        Assert.Empty(Directory.GetFiles(bed.NormalFolder));
        Assert.Equal(4, model.NextNormalPriorityFileIndex);
        Assert.Equal(4, Prefs.GetInt(PellmoorModel.CurrentNormalPriorityFileIndex));
    }

    [Fact]
    public void HighPriorityGoesFirstAndBatchesAreFetchedInTheTextOrderOfTheirNames()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        PellmoorModel model = bed.NewModel();
        for (int i = 1; i <= 12; i++)
        {
            model.AddEventToMemory(new PellmoorSetProfileOnceEvent(i));
            model.SaveNormalPriorityMessageToDisk();
        }

        model.AddEventToMemory(new PellmoorLoginEvent());
        model.AddEventToMemory(new PellmoorEvent { Priority = 2 });
        model.SaveMessageToDisk();
        Assert.Equal(0, model.GetHighPriorityEventsCountInMemory());
        Assert.Equal(1, model.GetHighPriorityFilesCount());

        GameArchitecture.Interface.ClearAll();
        model = bed.NewModel();
        var order = new List<string>();
        while (model.TryFetchMessageToSend() is { } message)
        {
            order.Add(message.IsHighPriority ? "high" : message.Events[0].Parameters["v1"]);
            model.RemoveSentEventsFromDisk(message);
        }

        Assert.Equal(["high", "1", "10", "11", "12", "2", "3", "4", "5", "6", "7", "8", "9"], order);
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(6, true)]
    public void BatchesOlderThanSevenDaysAreDeletedAtStart(int days, bool kept)
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        PellmoorModel model = bed.NewModel();
        model.AddEventToMemory(new PellmoorLoginEvent());
        model.SaveMessageToDisk();
        File.WriteAllText(Path.Combine(bed.HighFolder, "notes"), "left over");

        bed.Clock.UtcNow = DateTimeOffset.UtcNow.AddDays(days);
        GameArchitecture.Interface.ClearAll();
        model = bed.NewModel();

        Assert.Equal(kept, File.Exists(Path.Combine(bed.HighFolder, "1")));
        Assert.Equal(kept, File.Exists(Path.Combine(bed.HighFolder, "notes")));
        Assert.Equal(kept, model.TryFetchMessageToSend() is not null);
    }

    [Fact]
    public void AnEmptyBatchIsDeletedWhenReachedAndAnUnreadableOneLosesItsNumber()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        PellmoorModel model = bed.NewModel();
        for (int i = 1; i <= 3; i++)
        {
            model.AddEventToMemory(new PellmoorSetProfileOnceEvent(i));
            model.SaveMessageToDisk();
        }

        var empty = new PellmoorMessage();
        empty.Initialize();
        File.WriteAllBytes(Path.Combine(bed.NormalFolder, "1"), empty.ToBytes());
        File.WriteAllBytes(Path.Combine(bed.NormalFolder, "2"), [1, 0, 0, 0, 9]);

        PellmoorMessage message = Assert.IsType<PellmoorMessage>(model.TryFetchMessageToSend());

        Assert.Equal("3", Assert.Single(message.Events).Parameters["v1"]);
        Assert.Equal([3], model.NormalPriorityFileIndexes);
        Assert.False(File.Exists(Path.Combine(bed.NormalFolder, "1")));
        Assert.True(File.Exists(Path.Combine(bed.NormalFolder, "2")));
        Assert.True(bed.Logged("无法读取, 移除"));
    }

    [Fact]
    public void AFailingBatchIsResentThreeTimesFromMemoryThenReadAgainFromDisk()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        PellmoorModel model = bed.NewModel();
        model.AddEventToMemory(new PellmoorLoginEvent());
        model.SaveMessageToDisk();
        int Loads() => bed.Lines.Count(l => l.Message.Contains("[加载文件] 高优先级文件名 1,", StringComparison.Ordinal));

        PellmoorMessage first = model.TryFetchMessageToSend()!;
        string body = first.ToJson();
        for (int resend = 1; resend <= 3; resend++)
        {
            model.MarkMessageAsFailedToSync();
            Assert.Equal(resend, model.SyncAttempts);
            PellmoorMessage again = model.TryFetchMessageToSend()!;
            Assert.Same(first, again);
            Assert.Same(body, again.ToJson());
        }

        Assert.Equal(1, Loads());
        model.MarkMessageAsFailedToSync();
        Assert.Equal(0, model.SyncAttempts);
        Assert.NotNull(model.TryFetchMessageToSend());
        Assert.Equal(2, Loads());
        Assert.Equal(3, bed.Lines.Count(l => l.Message.Contains("重发上次消息", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFailedDeleteKeepsTheNumberSoTheBatchIsSentAgain()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        PellmoorModel model = bed.NewModel();
        model.AddEventToMemory(new PellmoorLoginEvent());
        model.SaveMessageToDisk();
        model.DeleteFile = path => new IOException("held by another program: " + path);

        model.RemoveSentEventsFromDisk(model.TryFetchMessageToSend());

        Assert.Equal([1], model.HighPriorityFileIndexes);
        Assert.NotNull(model.TryFetchMessageToSend());
    }

    [Fact]
    public void AFailedWriteReportsKeepsTheEventsAndUsesUpItsNumber()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        PellmoorModel model = bed.NewModel();
        var failures = new List<string>();
        GameArchitecture.Interface.RegisterEvent<PellmoorIOEvent>(e => failures.Add(e.ExceptionName));
        Directory.CreateDirectory(Path.Combine(bed.HighFolder, "1"));
        model.AddEventToMemory(new PellmoorLoginEvent());

        model.SaveMessageToDisk();

        Assert.Single(failures);
        Assert.False(string.IsNullOrEmpty(failures[0]));
        Assert.Equal(1, model.GetHighPriorityEventsCountInMemory());
        Assert.Empty(model.HighPriorityFileIndexes);
        Assert.Equal(2, model.NextHighPriorityFileIndex);

        model.SaveMessageToDisk();
        Assert.Equal([2], model.HighPriorityFileIndexes);
        Assert.Equal(0, model.GetHighPriorityEventsCountInMemory());
    }

    [Fact]
    public void LostPreferencesNeverOverwriteAWaitingBatch()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        PellmoorModel model = bed.NewModel();
        model.AddEventToMemory(new PellmoorSetProfileOnceEvent("waiting"));
        model.SaveMessageToDisk();

        Prefs.DeleteAll();
        GameArchitecture.Interface.ClearAll();
        model = bed.NewModel();
        Assert.Equal(2, model.NextNormalPriorityFileIndex);
        model.AddEventToMemory(new PellmoorSetProfileOnceEvent("later"));
        model.SaveMessageToDisk();

        var sent = new List<string>();
        while (model.TryFetchMessageToSend() is { } message)
        {
            sent.Add(message.Events[0].Parameters["v1"]);
            model.RemoveSentEventsFromDisk(message);
        }

        Assert.Equal(["waiting", "later"], sent);
    }

    [Fact]
    public void BatchesWrittenBeforeTheSdkWasReadyGoOutWithTheCurrentUserProperties()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        PellmoorModel model = bed.NewModel();
        model.AddEventToMemory(new PellmoorLoginEvent());
        model.SaveMessageToDisk();
        var stored = new PellmoorMessage();
        stored.FromBytes(File.ReadAllBytes(Path.Combine(bed.HighFolder, "1")));
        Assert.Equal(string.Empty, stored.Uid);

        model.SetUid();
        PellmoorMessage message = model.TryFetchMessageToSend()!;
        Assert.Equal("device-0123456789", message.Uid);
        Assert.Contains("\"$uid\":\"device-0123456789\"", message.ToJson(), StringComparison.Ordinal);
        Assert.DoesNotContain(bed.Lines, l => l.Message.Contains("device-0123456789", StringComparison.Ordinal));
    }
}
