/*
 * Checks the life of the VornApplication host: the single instance, its start hook, the frame
 * budget, platform messages and the quit dialog. Components are added to objects in the bed's
 * world, and most effects appear only after Step, since start hooks, destruction, messages and
 * dialog answers are handled there. Two private subclasses open up the start hook and the back key
 * handling.
 */
using Engine;
using Platform;

namespace Platform.Tests.Native;

[Collection(ProcessStateCollection.Name)]
public sealed class VornApplicationTests : IDisposable
{
    private readonly NativeTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void FirstInstanceNamesItsObjectSetsSixtyFramesAndSurvivesSceneLoads()
    {
        var go = new GameObject("whatever");
        VornApplication app = go.AddComponent<VornApplication>();

        Assert.Same(app, VornApplication.AppInstance);
        Assert.Equal("_KSLibraryVorn_", go.Name);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Same(_bed.World.Scenes.Persistent, go.Scene);
    }

    [Fact]
    public void SecondInstanceDestroysItsOwnObjectAndLeavesTheFirstAlone()
    {
        VornApplication first = new GameObject("first").AddComponent<VornApplication>();
        // A value other than the 60 set by the first instance shows whether the second one touches
        // the frame rate.
        Time.TargetFrameRate = 30;
        using LogCapture log = Log.Capture();

        var secondObject = new GameObject("second");
        secondObject.AddComponent<VornApplication>();
        // Destruction is carried out during the step, so the checks come after it.
        _bed.Step();

        Assert.True(secondObject.IsDestroyed);
        Assert.Same(first, VornApplication.AppInstance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.Contains(log.Errors, e => e.Message == "KSLibrary: There can be only one instance for VornApplication. This gameObject would be destroyed");
    }

    [Fact]
    public void StartRunsTheApplicationStartHookAndDestroyClearsTheInstance()
    {
        var go = new GameObject("host");
        CountingApplication app = go.AddComponent<CountingApplication>();
        _bed.Step();
        // The second step shows that the hook runs once and not per frame.
        _bed.Step();
        Assert.Equal(1, app.Starts);

        EngineObject.Destroy(go);
        _bed.Step();
        Assert.Null(VornApplication.AppInstance);
    }

    [Fact]
    public void BusyWhenTheFrameHasUsedMoreThanItsShare()
    {
        VornApplication app = new GameObject("host").AddComponent<VornApplication>();
        _bed.Step();
        Assert.False(app.Busy);
        // The clock moves without a step, as if work were using up the frame. 10 ms is still
        // within the share and 20 ms is over it; a frame at 60 per second lasts about 16.7 ms. The
        // next step starts a new frame and clears the state.
        _bed.Clock.Advance(0.010);
        Assert.False(app.Busy);
        _bed.Clock.Advance(0.010);
        Assert.True(app.Busy);
        _bed.Step();
        Assert.False(app.Busy);
    }

    [Fact]
    public void PlatformMessagesReachTheBackgroundAndForegroundEvents()
    {
        VornApplication app = new GameObject("host").AddComponent<VornApplication>();
        var seen = new List<string>();
        app.onApplicationDidEnterBackground += () => seen.Add("background");
        app.onApplicationWillEnterForeground += () => seen.Add("foreground");

        // Messages wait in a static queue until the step and are then delivered in the order
        // posted, so the expected list is ordered too.
        NativeHostMessages.Post(new NativeHostMessage(VornApplication.HostObjectName, NativeHostMethod.ApplicationDidEnterBackground, ""));
        NativeHostMessages.Post(new NativeHostMessage(VornApplication.HostObjectName, NativeHostMethod.ApplicationWillEnterForeground, ""));
        // A message for an unknown object name is logged and does not stop the others.
        NativeHostMessages.Post(new NativeHostMessage("SomeOtherObject", NativeHostMethod.Native_Callback, "0#$#x#$#3"));
        using LogCapture log = Log.Capture();
        _bed.Step();

        Assert.Equal(["background", "foreground"], seen);
        Assert.True(log.Contains("No host object \"SomeOtherObject\""));
    }

    [Theory]
    [InlineData("Y", true)]
    [InlineData("N", false)]
    public void EscapeShowsTheQuitConfirmationAndYesQuitsThroughActionSixteen(string answer, bool quits)
    {
        new GameObject("host").AddComponent<BackKeyApplication>();
        int confirmed = 0;
        void OnConfirm() => confirmed++;
        // KSNative.Instance outlives the test, so the handler is removed in the finally block.
        // Left attached, it would be called by quits in later tests.
        KSNative.Instance.OnUserConfirmQuit += OnConfirm;
        try
        {
            _bed.Step();
            _bed.World.Input.PressKey(Key.Escape);
            _bed.Step();
            // Holding the key shows nothing; the box comes on release.
            Assert.Empty(_bed.Dialogs.Shown);
            _bed.World.Input.ReleaseKey(Key.Escape);
            _bed.Step();

            NativeDialog box = Assert.Single(_bed.Dialogs.Open);
            Assert.Equal(NativeDialogKind.QuitConfirm, box.Kind);
            Assert.Single(_bed.CallsOf(KSNativeAction.ACTION_VOID_CONFIRM_QUIT));

            // A second Escape while the box is open shows no second box.
            _bed.World.Input.PressKey(Key.Escape);
            _bed.Step();
            _bed.World.Input.ReleaseKey(Key.Escape);
            _bed.Step();
            Assert.Single(_bed.Dialogs.Shown);

            _bed.Dialogs.AnswerOpen(answer);
            // Answering only queues the answer, so the quit request appears after the next step
            // and not inside AnswerOpen.
            Assert.False(_bed.World.QuitRequested);
            _bed.Step();

            Assert.Equal(quits ? 1 : 0, confirmed);
            Assert.Equal(quits, _bed.World.QuitRequested);
        }
        finally
        {
            KSNative.Instance.OnUserConfirmQuit -= OnConfirm;
        }
    }

    [Fact]
    public void WindowCloseGoesThroughTheQuitConfirmation()
    {
        new GameObject("host").AddComponent<VornApplication>();
        // The answer is set in advance, so the box is answered without staying open as it does in
        // the Escape test.
        _bed.Dialogs.SetAnswer(NativeDialogKind.QuitConfirm, "Y");

        _bed.Side.RequestQuit();
        _bed.Step();

        Assert.True(_bed.World.QuitRequested);
    }

    private sealed class CountingApplication : VornApplication
    {
        public int Starts { get; private set; }

        protected override void OnApplicationStart() => Starts++;
    }

    private sealed class BackKeyApplication : VornApplication
    {
        /// <summary>
        /// Replaces the base LateUpdate with the back key check alone, which runs once per frame
        /// and so sees the release in the step that follows it.
        /// </summary>
        protected override void LateUpdate() => SendBackKeyIfReleased();
    }
}
