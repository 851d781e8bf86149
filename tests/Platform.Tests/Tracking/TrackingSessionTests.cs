/*
 * Steps a tracking host through simulated time and checks how pauses, resumes, midnight and
 * quitting turn into session events. Pause, resume and quit arrive as events on the shared
 * GameArchitecture container, and the outcome is read from the host's queued events, Prefs, batch
 * files or log. The tests that pass sdkReady: false look only at what is queued or stored, while
 * the posting test uses the default host and reads what its TrackingServer received. Run comes
 * first in each test, because it opens the first session that the later counts build on.
 */
using Engine;
using Foundation;

namespace Platform.Tests.Tracking;

/// <summary>
/// Prefs and the GameArchitecture container are shared by the whole process, and xUnit runs the
/// tests of one collection one after another, so these tests cannot disturb each other's counts.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TrackingSessionTests
{
    /// <summary>
    /// Run has already queued one $login. A resume 1.5 s later adds none, so the count stays 1; at
    /// 3 s it adds one, giving 2.
    /// </summary>
    [Theory]
    [InlineData(1.5, 1)]
    [InlineData(3, 2)]
    public void ASecondResumeSoonAfterTheFirstIsIgnored(double after, int logins)
    {
        using var host = new TrackingHost(sdkReady: false);
        host.Run();
        host.Advance(after);
        Resume();
        Assert.Equal(logins, host.Queued("$login"));

        // Later resumes always open sessions.
        host.Advance(0.5);
        // In the 3 s case this resume comes only 0.5 s after the previous one and still counts, so
        // the rule is not a minimum gap between any two resumes.
        Resume();
        Assert.Equal(logins + 1, host.Queued("$login"));
    }

    [Fact]
    public void TheSessionIndexGrowsAfterAMinuteAwayOrAClockSetBack()
    {
        using var host = new TrackingHost(sdkReady: false);
        host.Run();
        Assert.Equal(1, Prefs.GetInt(PellmoorSystem.SessionIndexKey));

        // Pauses, lets the given seconds pass in half-second frames, shifts the wall clock by jump
        // without running frames, then resumes and returns the stored index.
        int Away(double seconds, TimeSpan jump = default)
        {
            Pause();
            host.Advance(seconds, frame: 0.5);
            host.Bed.Clock.Advance(jump);
            Resume();
            return Prefs.GetInt(PellmoorSystem.SessionIndexKey);
        }

        // The limit is exclusive: 60 s keeps index 1 and 61 s moves to 2. Five seconds away with
        // the clock set back ten minutes makes the resume fall 595 s before the pause, which also
        // counts as a new session. The last call shows that a short absence afterwards leaves the
        // index alone.
        Assert.Equal(1, Away(60));
        Assert.Equal(2, Away(61));
        Assert.Equal(3, Away(5, TimeSpan.FromMinutes(-10)));
        Assert.Equal(3, Away(1));
    }

    [Fact]
    public void APauseReportsTheBackgroundAndOnlyASessionOfAWholeSecond()
    {
        using var host = new TrackingHost(sdkReady: false);
        host.Run();
        host.Advance(0.5);
        Pause();
        Assert.Equal(1, host.Queued("background"));
        Assert.Equal(0, host.Queued("$session"));

        Resume();
        // A session of 4.2 s is reported as "4". The earlier one of 0.5 s had no whole second, so
        // $session goes from 0 to 1 while background goes from 1 to 2.
        host.Advance(4.2);
        Pause();
        Assert.Equal(2, host.Queued("background"));
        Assert.Equal(1, host.Queued("$session"));
        Assert.True(host.Bed.Logged("\"v1\":\"4\",\"v2\":\"1\""));
        // The clock moves only when told, so it still reads the moment of the pause and can be
        // compared exactly with the stored text.
        Assert.Equal(PellmoorSystem.ConvertToUnixTimestamp(host.Bed.Clock.GetUtcNow()).ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString(PellmoorSystem.SessionOverKey));
    }

    [Fact]
    public void APausePostsAnImmediateMessageWhoseEventsAlsoGoOutWithTheBatches()
    {
        using var host = new TrackingHost();
        host.RunAndDrain();
        int before = host.Server.Posts.Count;
        host.Advance(2);
        Pause();
        // Two posts are expected, the immediate one and the batch. Waiting also for the files to
        // go and the traffic to end keeps the comparison below from running halfway.
        host.RunUntil(() => host.Server.Posts.Count >= before + 2 && host.Files(true).Length == 0 && !host.System.IsCommunicatingWithServer);

        TrackingServer.Post[] posts = [.. host.Server.Posts.Skip(before)];
        Assert.All(posts, p => Assert.Equal(["background", "$session"], p.Actions));
        // Equal $seq numbers show that both posts carry the same recorded events, not two separate
        // recordings.
        Assert.Equal(posts[0].Events.Select(e => (int)e["$seq"]!), posts[1].Events.Select(e => (int)e["$seq"]!));
        Assert.True(host.Bed.Logged("<color=#00FF00>[立即发送] 成功 </color>事件 "));
    }

    [Fact]
    public void TheDayBoundaryReportsTheSessionAndOpensANewOneEvenWhenATickJumpsOverIt()
    {
        using var host = new TrackingHost(sdkReady: false);
        host.Bed.Clock.Zone = TestClock.Fixed(TimeSpan.FromHours(8));
        // Local 23:59:58.6; one slow frame of 1.6 s passes both 23:59:59 and 00:00:00.
        host.Bed.Clock.UtcNow = new DateTimeOffset(2026, 3, 14, 15, 59, 58, 600, TimeSpan.Zero);
        host.Run();
        int index = Prefs.GetInt(PellmoorSystem.SessionIndexKey);
        // 23:59:58.6 plus 1.6 s is 00:00:00.2 on the next day, so neither boundary second is ever
        // seen as the current time. The second $login belongs to the new day's session; the first
        // came from Run.
        host.Step(1.6);

        Assert.Equal(1, host.Queued("background"));
        Assert.Equal(1, host.Queued("$session"));
        Assert.Equal(2, host.Queued("$login"));
        Assert.Equal(index + 1, Prefs.GetInt(PellmoorSystem.SessionIndexKey));
    }

    [Fact]
    public void QuittingSavesEveryQueuedEventToBatchFiles()
    {
        using var host = new TrackingHost(sdkReady: false);
        host.Run();
        for (int i = 0; i < 70; i++)
        {
            host.System.Track(new PellmoorSetProfileOnceEvent(i));
        }

        // Everything must be on disk when SendEvent returns, since no frame runs after it. The 70
        // events, with those Run queued, fill two files.
        GameArchitecture.Interface.SendEvent(default(ApplicationQuitEvent));
        Assert.Equal(0, host.Model.GetHighPriorityEventsCountInMemory());
        Assert.Equal(0, host.Model.GetNormalPriorityEventsCountInMemory());
        Assert.Equal(2, host.Files(false).Length);
    }

    [Fact]
    public void EventsFromTheBusAreQueuedAndInvalidOrRefusedOnesAreNot()
    {
        using var host = new TrackingHost(sdkReady: false);
        host.Run();
        GameArchitecture.Interface.SendEvent(new SyncPellmoorDataEvent(new PellmoorDamnItEvent("bus")));
        host.System.Track(new PellmoorEvent());
        host.System.Track(new PellmoorEvent(1));
        // Disabling comes last, so the two invalid events above are turned away while the system
        // is still on, and only "off" meets the disabled state.
        host.System.SetSystemEnabled(false);
        host.System.Track(new PellmoorDamnItEvent("off"));
        Assert.False(host.System.IsPellmoorEnabled());

        Assert.Equal(1, host.Queued("$damnit"));
        Assert.True(host.Bed.Logged("\"v1\":\"bus\""));
    }

    private static void Pause() => GameArchitecture.Interface.SendEvent(new ApplicationPauseEvent(true));

    private static void Resume() => GameArchitecture.Interface.SendEvent(new ApplicationPauseEvent(false));
}
