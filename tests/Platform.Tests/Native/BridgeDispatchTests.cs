/*
 * Feeds messages of the form tag#$#value#$#action to the bridge's Native_Callback and checks who
 * receives each one: a typed event, a registered callback, the observer in handleMessageExtra, or
 * receivers in the scene. xUnit builds a new instance for each test, so the bed, the bridge and
 * its registrations start fresh, and Dispose tears the bed down. A code for which
 * HandleActionCallback returns true ends there, and other codes go on to callbacks and observer.
 * Parse failures show only as log lines, so a LogCapture has to be open before the message is
 * sent.
 */
using Engine;
using Platform;

namespace Platform.Tests.Native;

[Collection(ProcessStateCollection.Name)]
public sealed class BridgeDispatchTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the bed is set up before the bridge that will
    /// talk to its platform side.
    /// </summary>
    private readonly NativeTestBed _bed = new();
    private readonly KSNative_Android _bridge = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void DialogAnswerReachesItsCallbackOnce()
    {
        var calls = new List<(int, string)>();
        _bridge.CallAction_Void_Callback(3, 5, "t|m", (tag, value) => calls.Add((tag, value)));

        _bridge.Native_Callback("5#$#hello#$#3");
        // The first answer used up the registration under action 3, so the same text sent again
        // finds no callback and the list keeps one entry.
        _bridge.Native_Callback("5#$#hello#$#3");

        Assert.Equal([(5, "hello")], calls);
    }

    [Fact]
    public void AnswerToTheLastCallbackGoesToMinusOneThenObserverThenLast()
    {
        var order = new List<string>();
        // Here -1 is an ordinary registration key. In an incoming message the same -1 also means
        // "the last registered callback", so one answer can reach both.
        _bridge.CallAction_Void_Callback(-1, 0, "", (t, v) => order.Add($"minus-one {t} [{v}]"));
        // Registered after the one under -1, this becomes the last callback and is reached without
        // the message naming 7.
        _bridge.CallAction_Void_Callback(7, 0, "", (t, v) => order.Add($"last {t} [{v}]"));
        _bridge.handleMessageExtra = (action, message) => order.Add($"observer {action} {message}");

        // Two separators side by side enclose an empty value: tag 0, value "", action -1.
        _bridge.Native_Callback("0#$##$#-1");

        Assert.Equal(["minus-one 0 []", "observer -1 0#$##$#-1", "last 0 []"], order);

        // The last callback is kept; the one under -1 was used up.
        order.Clear();
        // Tag 1 differs from the 0 given at registration, yet the callback receives 1, so the tag
        // is taken from the message.
        _bridge.Native_Callback("1#$#x#$#-1");
        Assert.Equal(["observer -1 1#$#x#$#-1", "last 1 [x]"], order);
    }

    [Theory]
    [InlineData("5#$#hello#$#3#$#4")]
    [InlineData("5#$#hello")]
    [InlineData("five#$#hello#$#3")]
    [InlineData("5#$#hello#$#three")]
    [InlineData("")]
    public void MalformedMessagesAreLoggedAndDropped(string message)
    {
        // Callback and observer share one counter, so zero proves that neither of them ran.
        int seen = 0;
        _bridge.CallAction_Void_Callback(3, 5, "", (_, _) => seen++);
        _bridge.handleMessageExtra = (_, _) => seen++;
        using LogCapture log = Log.Capture();

        _bridge.Native_Callback(message);

        Assert.Equal(0, seen);
        Assert.True(log.Contains("Callback message dropped"));
        // A dropped message must not use up the registration, or a later well-formed answer for
        // action 3 would find nobody.
        Assert.True(_bridge.TryGetRegisteredCallback(3, out _));
    }

    [Fact]
    public void BroadcastReachesOnlyReceiversAndNeedsAComma()
    {
        var receiver = new GameObject("receiver").AddComponent<Receiver>();
        var other = new GameObject("other").AddComponent<Receiver>();
        // An object without a receiver component; the broadcast has to pass over it without
        // failing.
        new GameObject("plain");

        // The value is split at its first comma into name and parameter: "Two,a,b" arrives as
        // ("Two", "a,b"). The second message has no comma and is delivered to nobody.
        _bridge.Native_Callback("0#$#OnPaid,1#$#56");
        _bridge.Native_Callback("0#$#OnPaid#$#56");
        _bridge.Native_Callback("0#$#Two,a,b#$#56");

        Assert.Equal([("OnPaid", "1"), ("Two", "a,b")], receiver.Messages);
        Assert.Equal(receiver.Messages, other.Messages);
    }

    /// <summary>
    /// The part before the comma is the ad type and the part after it the network. A missing comma
    /// or nothing behind it gives an empty network, not a refusal.
    /// </summary>
    [Theory]
    [InlineData("2,AdMob", 2, "AdMob")]
    [InlineData("3", 3, "")]
    [InlineData("1,", 1, "")]
    public void AdsClickReadsTypeAndNetwork(string value, int type, string network)
    {
        var seen = new List<(int, string)>();
        _bridge.OnAdsClick += (t, n) => seen.Add((t, n));

        _bridge.Native_Callback("0#$#" + value + "#$#122");

        Assert.Equal([(type, network)], seen);
    }

    [Fact]
    public void AdsClickWithoutATypeIsLoggedNotRaised()
    {
        int seen = 0;
        _bridge.OnAdsClick += (_, _) => seen++;
        using LogCapture log = Log.Capture();

        // Neither an empty value nor "x,net" starts with a number. Each costs one warning, hence
        // the two expected below.
        _bridge.Native_Callback("0#$##$#122");
        _bridge.Native_Callback("0#$#x,net#$#122");

        Assert.Equal(0, seen);
        Assert.Equal(2, log.Warnings.Count);
    }

    /// <summary>
    /// Members absent from the JSON take defaults: format 0, revenue 0, currency USD, network
    /// AppLovin. An empty object is therefore still a valid report and raises the event.
    /// </summary>
    [Theory]
    [InlineData("{\"adFormat\":2,\"adRevenue\":0.01}", 2, 0.01, "USD", "AppLovin")]
    [InlineData("{}", 0, 0.0, "USD", "AppLovin")]
    [InlineData("{\"adFormat\":3,\"adRevenue\":1.5,\"adCurrency\":\"EUR\",\"adNetwork\":\"Other\"}", 3, 1.5, "EUR", "Other")]
    public void AdRevenueReadsPartialJson(string json, int format, double revenue, string currency, string network)
    {
        var seen = new List<(int, double, string, string, string)>();
        _bridge.OnAdRevenue += (f, r, c, n, e) => seen.Add((f, r, c, n, e));

        _bridge.Native_Callback("0#$#" + json + "#$#188");

        Assert.Equal([(format, revenue, currency, network, "")], seen);
    }

    /// <summary>
    /// "[1,2]" is well-formed JSON but not an object, and it must end in the same logged error as
    /// broken text.
    /// </summary>
    [Theory]
    [InlineData("{\"adFormat\":")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void AdRevenueSyntaxErrorIsLoggedAndStillHandled(string json)
    {
        int seen = 0;
        _bridge.OnAdRevenue += (_, _, _, _, _) => seen++;
        // The observer counts too. Action 188 remains handled even when its value cannot be read,
        // so the message must not fall through to here.
        _bridge.handleMessageExtra = (_, _) => seen++;
        using LogCapture log = Log.Capture();

        _bridge.Native_Callback("0#$#" + json + "#$#188");

        Assert.Equal(0, seen);
        Assert.Contains(log.Errors, e => e.Message.StartsWith("Failed To Parse Ad Revenue Info : ", StringComparison.Ordinal));
    }

    [Fact]
    public void RewardUnlocksTheLastShownKeyBeforeTheEvent()
    {
        // Without a "1" to the ready question the show stops early and no key is remembered for
        // the reward.
        _bed.Side.SetAnswer(KSNativeAction.ACTION_RETSTR_REWARDEDVIDEO_IS_READY, "1");
        bool unlockedInEvent = false;
        var seen = new List<(string, int, string)>();
        _bridge.OnRewardedVideoReward += (key, rewarded, value) =>
        {
            // Reading the lock inside the handler proves the order: the item is unlocked first and
            // the event raised afterwards.
            unlockedInEvent = _bridge.IsRewardItemUnlocked("coins");
            seen.Add((key, rewarded, value));
        };

        _bridge.ShowRewardedVideo("coins", true);
        Assert.False(_bridge.IsRewardItemUnlocked("coins"));
        // The message names no item. The bridge supplies "coins" from the last ShowRewardedVideo
        // call, while tag 1 becomes the rewarded argument and the value is passed on as it came.
        _bridge.Native_Callback("1#$#AdNet#$#53");

        Assert.True(unlockedInEvent);
        Assert.Equal([("coins", 1, "AdNet")], seen);
        Assert.Equal("coins", _bridge.GetLastRewardedVideoLockKey());
        Assert.Single(_bed.CallsOf(KSNativeAction.ACTION_VOID_REWARDEDVIDEO_PLAY), c => c.Param == "coins");
    }

    [Theory]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(74)]
    [InlineData(121)]
    [InlineData(180)]
    [InlineData(187)]
    [InlineData(10010)]
    [InlineData(8002)]
    public void HandledActionsNeverReachCallbacksOrTheObserver(int action)
    {
        int seen = 0;
        // Registered under the very code being sent, so a handled action that fell through would
        // be counted.
        _bridge.CallAction_Void_Callback(action, 0, "", (_, _) => seen++);
        _bridge.handleMessageExtra = (_, _) => seen++;

        // The direct call checks the return value; the message after it checks that the dispatcher
        // stops on that value.
        Assert.True(_bridge.HandleActionCallback(0, "net", action));
        _bridge.Native_Callback("0#$#net#$#" + action);

        Assert.Equal(0, seen);
    }

    /// <summary>
    /// False is what lets the dispatcher go on to callbacks and observer. Code 3 must give it, or
    /// dialog answers would never reach their callbacks.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(10011)]
    [InlineData(27)]
    [InlineData(-1)]
    [InlineData(999)]
    public void OtherCodesAreNotHandled(int action) => Assert.False(_bridge.HandleActionCallback(0, "", action));

    /// <summary>
    /// Each label belongs to one event, so a code wired to the wrong event would show up as a wrong
    /// word in the list.
    /// </summary>
    [Fact]
    public void HandledEventsCarryTheValue()
    {
        var seen = new List<string>();
        _bridge.OnInterstitialStart += v => seen.Add("start " + v);
        _bridge.OnInterstitialClose += v => seen.Add("close " + v);
        _bridge.OnBannerLoadFail += v => seen.Add("banner fail " + v);
        _bridge.onTrimMemory += v => seen.Add("trim " + v);

        _bridge.Native_Callback("0#$#NetA#$#119");
        _bridge.Native_Callback("0#$#NetB#$#120");
        _bridge.Native_Callback("0#$#e1#$#181");
        _bridge.Native_Callback("0#$#80#$#10010");

        Assert.Equal(["start NetA", "close NetB", "banner fail e1", "trim 80"], seen);
    }

    [Fact]
    public void CallbackThatRegistersAgainForItsOwnCodeKeepsTheNewOne()
    {
        var answers = new List<string>();
        void Second(int tag, string value) => answers.Add("second " + value);
        void First(int tag, string value)
        {
            answers.Add("first " + value);
            // Registers for action 3 while the answer to action 3 is still being delivered. The
            // dispatcher has to remove the old entry before calling it; removing it afterwards
            // would delete Second, and "second N" would never appear.
            _bridge.ShowMessageBoxYesNo("again", 2, Second);
        }

        _bridge.ShowMessageBoxYesNo("t|m", 1, First);
        _bridge.Native_Callback("1#$#Y#$#3");
        _bridge.Native_Callback("2#$#N#$#3");

        Assert.Equal(["first Y", "second N"], answers);
    }

    [Fact]
    public void ConfirmQuitRaisesTheEventAndQuits()
    {
        int confirmed = 0;
        _bridge.OnUserConfirmQuit += () => confirmed++;

        _bridge.Native_Callback("0#$#Y#$#16");

        Assert.Equal(1, confirmed);
        Assert.True(_bed.World.QuitRequested);
    }

    [Fact]
    public void MoreGameMessagesReachTheHostInstance()
    {
        VornApplication host = new GameObject("host").AddComponent<VornApplication>();
        var seen = new List<VornApplication.MoreGameEvent>();
        // The subscription is on the host component, not on the bridge, so the bridge must find
        // the living host and forward codes 68, 69 and 70 to it as Show, Close and Selected.
        host.onMoreGameEventCallback += seen.Add;

        _bridge.Native_Callback("0#$##$#68");
        _bridge.Native_Callback("0#$##$#69");
        _bridge.Native_Callback("0#$##$#70");

        Assert.Equal([VornApplication.MoreGameEvent.Show, VornApplication.MoreGameEvent.Close, VornApplication.MoreGameEvent.Selected], seen);
    }

    /// <summary>
    /// Keeps the broadcasts in order of arrival, so that two receivers can be compared as whole
    /// lists.
    /// </summary>
    private sealed class Receiver : Behaviour, INativeMessageReceiver
    {
        public List<(string, object?)> Messages { get; } = [];

        public void OnNativeMessage(string name, object? param) => Messages.Add((name, param));
    }
}
