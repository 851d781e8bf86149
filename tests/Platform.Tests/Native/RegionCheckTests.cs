/*
 * Checks the region test that KSNative_Android runs for the GOOGLE_PLAY channel. The constructor
 * replaces the web request with a delegate that records the address and plays back queued answers,
 * so no network is used. Stepping the bed then moves the check through its answer, its retry waits
 * and the refusal box.
 */
using Engine;
using Platform;

namespace Platform.Tests.Native;

[Collection(ProcessStateCollection.Name)]
public sealed class RegionCheckTests : IDisposable
{
    private readonly NativeTestBed _bed = new();
    private readonly KSNative_Android _bridge = new() { MAINLAND_IP_CHECK_URL = "https://region.example.test/cn" };
    private readonly VornApplication _host;
    private readonly List<string> _requests = [];
    private readonly Queue<Func<Task<string>>> _answers = new();

    public RegionCheckTests()
    {
        _host = new GameObject("host").AddComponent<VornApplication>();
        _bed.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_GET_KESTU_CHANNEL_NAME, "GOOGLE_PLAY");
        _bridge.RegionRequest = url =>
        {
            _requests.Add(url);
            // Queue items are functions, so a failing task is created only when its request is
            // made. Each expected request needs one queued answer, because Dequeue throws on an
            // empty queue.
            return _answers.Dequeue()();
        };
    }

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void RefusedRegionShowsTheBoxWhoseAnswerQuits()
    {
        // The answer "2" refuses the region and is kept as the check result.
        _answers.Enqueue(() => Task.FromResult("2"));

        _bridge.CheckMainlandIP4GooglePlay(_host);
        _bed.Step();

        Assert.Equal(2, _bridge.IsMainlandIPChecked);
        RecordedNativeCall box = Assert.Single(_bed.CallsOf(KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_OK));
        Assert.Equal((-1, "错误|本应用暂不支持在中国大陆地区使用"), (box.Tag, box.Param));

        // The parts are split by "#$#": the first is the tag -1 of the box shown above and the
        // second is the answer "O". That tag leads the answer to the handler that quits.
        _bridge.Native_Callback("-1#$#O#$#7");
        Assert.True(_bed.World.QuitRequested);
    }

    [Fact]
    public void OtherAnswersAllowTheRegion()
    {
        _answers.Enqueue(() => Task.FromResult("1"));
        _bridge.CheckMainlandIP4GooglePlay(_host);
        _bed.Step();

        Assert.Equal(1, _bridge.IsMainlandIPChecked);
        Assert.Empty(_bed.Side.Calls);

        // Once the region is allowed, a further call sends no request; one more would fail on the
        // empty queue.
        _bridge.CheckMainlandIP4GooglePlay(_host);
        _bed.Step();
        Assert.Single(_requests);
    }

    [Fact]
    public void FailuresRetryWithDoublingWaits()
    {
        for (int i = 0; i < 3; i++)
        {
            _answers.Enqueue(() => Task.FromException<string>(new HttpRequestException("offline")));
        }

        _answers.Enqueue(() => Task.FromResult("1"));
        using LogCapture log = Log.Capture();

        _bridge.CheckMainlandIP4GooglePlay(_host);
        _bed.Step();
        Assert.Single(_requests);
        Assert.True(log.Contains("Mainland IP Checker Failed : offline"));

        double[] waits = [60, 120, 240];
        for (int n = 0; n < waits.Length; n++)
        {
            // Steps to half a second before the wait ends and expects no new request, then half a
            // second past it. For the first wait that is 59.5 and then 60.5 seconds. The short
            // extra step lets the request's outcome be handled before the next wait is measured.
            _bed.Step(waits[n] - 0.5);
            Assert.Equal(n + 1, _requests.Count);
            _bed.Step(1.0);
            _bed.Step();
            Assert.Equal(n + 2, _requests.Count);
        }

        // The counter holds the three failures, not the four requests.
        Assert.Equal(3, _bridge.MainlandIPCheckTimes);
        Assert.Equal(1, _bridge.IsMainlandIPChecked);
    }

    [Fact]
    public void OtherChannelsAndAMissingEndpointDoNothing()
    {
        // The first call is stopped by the channel name. The second has the right channel but an
        // empty address. The result stays 0, meaning undecided.
        _bed.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_GET_KESTU_CHANNEL_NAME, "DESKTOP");
        _bridge.CheckMainlandIP4GooglePlay(_host);

        _bed.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_GET_KESTU_CHANNEL_NAME, "GOOGLE_PLAY");
        _bridge.MAINLAND_IP_CHECK_URL = string.Empty;
        _bridge.CheckMainlandIP4GooglePlay(_host);
        _bed.Step();

        Assert.Empty(_requests);
        Assert.Equal(0, _bridge.IsMainlandIPChecked);
    }
}
