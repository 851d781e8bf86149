/*
 * Checks how bundle requests are shared, queued and summed up. The first two tests go through
 * AddressableSystem after a launch, so real files are copied and the log and events show what ran.
 * The last one builds the requests by hand and calls their progress and failure methods itself,
 * which makes the order of calls exact. They rely on the fixture's container, where the events are
 * sent.
 */
using Engine;
using Foundation;

namespace Assets.Tests.Launch;

[Collection(ProcessStateCollection.Name)]
public sealed class RequestSystemTests
{
    [Fact]
    public void TwoCallersOfOneGroupShareOneRequestAndBothSeeItsSuccess()
    {
        using var f = new DeliveryFixture();
        f.Launch();
        GroupManifest extra = AddressableHelper.MainManifest!.manifestMap["extra_assets"];
        using LogCapture log = Log.Capture();

        BundlesRequest first = AddressableSystem.Instance!.CreateBundlesRequest(false, AddressableHelper.MainManifest, [extra]);
        // Naming the group twice must not add a second sub-request. Both callers end up with the
        // same single BundleRequest, so the total is the size of one file and the log shows one
        // transfer.
        BundlesRequest second = AddressableSystem.Instance.CreateBundlesRequest(false, AddressableHelper.MainManifest, [extra, extra]);
        f.StepUntil(() => first.isComplete && second.isComplete);

        Assert.True(first.isCompleteSuccessfully);
        Assert.True(second.isCompleteSuccessfully);
        Assert.Same(Assert.Single(first.subRequests), Assert.Single(second.subRequests));
        Assert.Equal(extra.size, second.totalByteCount);
        Assert.Single(log.Entries, e => e.Message.Contains("转移AB包成功", StringComparison.Ordinal));
    }

    [Fact]
    public void QueuedRequestsRunOneAtATime()
    {
        using var f = new DeliveryFixture();
        AddressableSettings.Instance = new AddressableSettings { mode = EMode.NoneServer, prefixPath = "Assets/Game" };
        // This launch is followed only to the end of Awake. level_scenes and extra_assets are then
        // still to be copied, which the later count of two starts depends on.
        LaunchSystem.Instance!.Launch(false, false, false);
        f.StepUntil(() => f.Events.Contains("Awake done"));
        MainManifest m = AddressableHelper.MainManifest!;
        var endFrames = new Dictionary<string, int>();
        var startFrames = new List<(string File, int Frame)>();
        // Stores the frame in which each file's request succeeded, under its file name, for
        // comparison with the start frames.
        GameArchitecture.Interface.RegisterEvent<RequestEvents.SucceedEvent>(e => endFrames[e.task.fileName] = Time.FrameCount);
        using LogCapture log = Log.Capture();

        BundlesRequest all = AddressableSystem.Instance!.CreateBundlesRequest(false, m, [m.manifestMap["level_scenes"], m.manifestMap["extra_assets"]]);
        for (int i = 0; i < 600 && !all.isComplete; i++)
        {
            f.World.Step(1.0 / 60);
            Thread.Sleep(1);
            // The log keeps growing, so entries seen in earlier rounds are skipped. The count is
            // taken once, when the query is built, so adding to the list inside the loop does not
            // shift it.
            foreach (LogEntry e in log.Entries.Where(e => e.Message.Contains("开始异步请求AB包：", StringComparison.Ordinal)).Skip(startFrames.Count))
            {
                // The file name is what follows the last full-width colon. Looking after every
                // single step ties each start to the frame that logged it.
                startFrames.Add((e.Message[(e.Message.LastIndexOf('：') + 1)..], Time.FrameCount));
            }
        }

        Assert.True(all.isCompleteSuccessfully);
        Assert.Equal(2, startFrames.Count);
        // The second copy starts only in a frame after the one in which the first request ended.
        Assert.True(startFrames[1].Frame > endFrames[startFrames[0].File], $"starts {string.Join(",", startFrames)}, ends {string.Join(",", endFrames)}");
    }

    [Fact]
    public void AMultiFileRequestKeepsItsFirstFailureAndRecomputesItsBytes()
    {
        using var f = new DeliveryFixture();
        f.Launch();
        MainManifest m = AddressableHelper.MainManifest!;
        var a = new BundleRequest(AddressableSystem.Instance!, "a_1", m, m.manifestMap["base_assets"], false);
        var b = new BundleRequest(AddressableSystem.Instance!, "b_1", m, m.manifestMap["extra_assets"], false);
        var multi = new BundlesRequest(AddressableSystem.Instance!, 100);
        multi.subRequests.Add(a);
        multi.subRequests.Add(b);
        int failures = 0;
        GameArchitecture.Interface.RegisterEvent<MultipleFilesLoadEvents.FailedEvent>(_ => failures++);

        a.loadedByteCount = 5;
        b.loadedByteCount = 7;
        multi.OnProgress();
        // The second call shows that the sum is computed afresh: 5 + 7 stays 12, where adding to
        // the old value would give 24.
        multi.OnProgress();
        Assert.Equal(12, multi.loadedByteCount);

        a.errorCode = EErrorCode.FileLost;
        b.errorCode = EErrorCode.NetProblem;
        // The first failure fixes the request's error: FileLost from the first file stays although
        // the second reports NetProblem, and one failed event is sent, not two.
        multi.OnSubRequestFailed(a);
        multi.OnSubRequestFailed(b);
        Assert.Same(a, multi.failedSubRequest);
        Assert.Equal(EErrorCode.FileLost, multi.errorCode);
        Assert.Equal(1, failures);
        Assert.False(multi.isCompleteSuccessfully);
    }
}
