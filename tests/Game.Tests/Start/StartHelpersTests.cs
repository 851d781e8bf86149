/*
 * Covers small start-up helpers: time spent in the background, the sound switch, the first-login
 * mark, the store page and the bridge host. Most tests create a fixture for a fresh world and
 * preferences, and call Begin only where a running game is needed. Calls to the platform are read
 * back from the fixture's recorded list. The background test also swaps the static clock for one
 * moved by hand, and must put it back.
 */
using Engine;
using Platform;
using Sound;

namespace Game.Tests.Start;

public sealed class StartHelpersTests
{
    [Fact]
    public void BackgroundTimeRunsFromAPauseToTheNextResumeAndASecondPauseRestartsIt()
    {
        using var f = new GameFixture();
        var clock = new SteppedTime();
        // The clock is static, so it is kept here and restored in the finally block; otherwise
        // later tests would run on a stopped clock.
        TimeProvider kept = TimeRecord.Clock;
        TimeRecord.Clock = clock;
        try
        {
            Assert.True(f.Begin());
            f.Step(2);
            // The total may already hold time from elsewhere, so only the growth from this point
            // is checked.
            double before = TimeRecordHelper.backTime.totalSeconds;

            f.World.SendPause(true);
            clock.Advance(5);
            f.World.SendPause(false);
            Assert.Equal(5, TimeRecordHelper.backTime.totalSeconds - before, 6);

            // The 100 seconds pass in the foreground and do not count. The second pause moves the
            // start, which drops the 30 seconds, and the resume adds 2, so 5 + 2 = 7.
            clock.Advance(100);
            TimeRecordHelper.OnApplicationPause(true);
            clock.Advance(30);
            TimeRecordHelper.OnApplicationPause(true);
            clock.Advance(2);
            TimeRecordHelper.OnApplicationPause(false);
            Assert.Equal(7, TimeRecordHelper.backTime.totalSeconds - before, 6);
        }
        finally
        {
            TimeRecord.Clock = kept;
        }
    }

    [Fact]
    public void TheTimeRecordSubscribesOnceAndFollowsTheAdEvents()
    {
        using var f = new GameFixture();
        TimeRecordHelper.Initialize();
        // Clearing the flag makes the second call do its work again, and there must still be a
        // single pause handler. A doubled handler would run twice on every pause.
        TimeRecordHelper.isInitialized = false;
        TimeRecordHelper.Initialize();
        Assert.Single(ApplicationScene.onApplicationPause);
    }

    /// <summary>
    /// A missing preference counts as on. Once something is stored, only "1" among these cases
    /// does, so "yes" is off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData("yes", false)]
    public void TheSoundSwitchIsOnUnlessThePreferenceSaysOtherwise(string? stored, bool on)
    {
        using var f = new GameFixture();
        if (stored is not null)
        {
            Prefs.SetString(Voice.VoiceKey, stored);
        }
        Assert.Equal(on, Voice.GetVoice());
        // The general setting reader hands back the stored text unchanged and uses the fallback
        // only when nothing is stored.
        Assert.Equal(stored ?? "fallback", GameSetting.GetConfig(Voice.VoiceKey, "fallback"));
    }

    [Fact]
    public void TheFirstAutomaticLoginIsRememberedInThePreferences()
    {
        using var f = new GameFixture();
        Assert.True(ApplicationScene.CheckIsFirstAutoLogin());
        ApplicationScene.SetFirstAutoLoginState();
        Assert.False(ApplicationScene.CheckIsFirstAutoLogin());
        Assert.Equal(1, Prefs.GetInt(ApplicationScene.FirstLoginKey));
    }

    [Fact]
    public void OpeningTheStorePageAsksTheBridgeAndEndsTheApplication()
    {
        using var f = new GameFixture();
        ApplicationScene.OpenStore();
        Assert.Contains(f.Side.Calls, c => c.Action == KSNativeAction.ACTION_VOID_OPENURL && c.Param == ApplicationScene.StoreUrl);
        Assert.True(f.World.QuitRequested);
    }

    [Fact]
    public void TheBridgeHostIsSingleNamedAndSendsTheQuitConfirmationWhenEscapeIsReleased()
    {
        using var f = new GameFixture();
        Assert.True(f.Begin());
        var second = new GameObject("second");
        second.AddComponent<KSApplication>();
        f.Step();
        // The whole object of a second host is destroyed, not just its component, and the first
        // stays the instance.
        Assert.False(EngineObject.IsAlive(second));
        Assert.Equal(VornApplication.HostObjectName, KSApplication.Instance!.GameObject.Name);
        Assert.Equal(60, Time.TargetFrameRate);

        f.World.Input.PressKey(Key.Escape);
        f.Step();
        // Holding the key must send nothing, as the confirmation belongs to the release. Acting on
        // the press as well would ask twice.
        Assert.DoesNotContain(f.Side.Calls, c => c.Action == KSNativeAction.ACTION_VOID_CONFIRM_QUIT);
        f.World.Input.ReleaseKey(Key.Escape);
        f.Step();
        Assert.Single(f.Side.Calls, c => c.Action == KSNativeAction.ACTION_VOID_CONFIRM_QUIT);
    }

    [Fact]
    public void TheSoundEntryIgnoresEmptyNames()
    {
        // No game is started here, so the empty name has to be turned away before any sound data
        // is touched.
        Assert.Null(SoundManager.ExecuteEvent(""));
        Assert.Null(SoundManager.ExecuteEvent(null));
    }

    /// <summary>
    /// A clock that stands still until Advance is called. It overrides only GetUtcNow, so code that
    /// uses the provider's timestamps or timers would still follow real time.
    /// </summary>
    private sealed class SteppedTime : TimeProvider
    {
        private DateTimeOffset _now = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

        public void Advance(double seconds) => _now = _now.AddSeconds(seconds);

        public override DateTimeOffset GetUtcNow() => _now;
    }
}
