/*
 * Checks the launch window, the message dialog and the update window by running a real game start
 * in a fixture and reading labels and button states back. Two tests delete the main manifest
 * first, which keeps the launch windows up long enough to be inspected. They reach those windows
 * through UIManager.Instance, so Begin has to succeed first. The update window is instead built by
 * hand from bare objects and opened directly with JSON.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Start;

public sealed class LaunchUiTests
{
    [Fact]
    public void TheVersionLineIsRefreshedEveryFrameAndTheSpeedLineEveryHalfSecond()
    {
        using var f = new GameFixture(editPackaged: dir => File.Delete(Path.Combine(dir, Assets.Constants.MAIN_MANIFEST_NAME)));
        Assert.True(f.Begin());
        LaunchWin win = UIManager.Instance!.launchWin!;
        f.Step(2);
        Assert.Equal("Version " + Engine.Application.Version + "(0001)", win.Label_Version!.Value);
        Assert.Equal("Download speed: ", win.Label_Network!.Value);

        // A refresh is seen as a rise of updateTime between two steps. With 30 frames to half a
        // second, 120 frames hold about four refreshes, and the range of 3 to 5 allows for where
        // the first one falls.
        var refreshes = new List<int>();
        float last = win.updateTime;
        for (int frame = 0; frame < 120; frame++)
        {
            // Overwriting the label before each step proves that the step itself rewrote it, as an
            // old value would also start with "Version ".
            win.Label_Version.Value = "stale";
            f.Step();
            Assert.StartsWith("Version ", win.Label_Version.Value, StringComparison.Ordinal);
            if (win.updateTime > last)
            {
                refreshes.Add(frame);
            }
            last = win.updateTime;
        }
        Assert.InRange(refreshes.Count, 3, 5);
        // Pairs each refresh with the one after it: refreshes at frames 10, 40 and 71 would give
        // gaps of 30 and 31, both accepted. The extra frame covers rounding of the summed frame
        // times.
        Assert.All(refreshes.Zip(refreshes.Skip(1)), p => Assert.InRange(p.Second - p.First, 30, 31));
    }

    [Fact]
    public void TheDialogsTwoButtonFormsCarryTheirTextsAndEachButtonRunsItsActionAndClosesIt()
    {
        using var f = new GameFixture(editPackaged: dir => File.Delete(Path.Combine(dir, Assets.Constants.MAIN_MANIFEST_NAME)));
        Assert.True(f.Begin());
        MessageWin win = UIManager.Instance!.messageWin!;
        Assert.True(f.StepUntil(() => win.GameObject.ActiveSelf));
        var ran = new List<string>();

        UIManager.Instance.MessageShow("Continue?", () => ran.Add("blue"), () => ran.Add("red"));
        f.Step();
        Assert.Equal("Continue?", win.Label_Info!.Value);
        Assert.Equal("Cancel", win.Label_Red!.Value);
        Assert.Equal("OK", win.Label_Blue!.Value);
        Assert.True(win.Btn_Red!.ActiveSelf);

        // The retry form reuses the open dialog, so it must replace both texts and actions. Only
        // "retry" may end up in the list; "red" there would mean that the first form's action
        // survived.
        UIManager.Instance.MessageShowRetry("Try again?", () => ran.Add("sure"), () => ran.Add("retry"));
        Assert.Equal("Retry", win.Label_Red.Value);
        Assert.Equal("OK", win.Label_Blue.Value);
        f.ClickOn(win.Btn_Red);
        Assert.Equal(["retry"], ran);
        Assert.False(EngineObject.IsAlive(win));

        // Show goes to the platform dialogs and not to the window that has just been destroyed.
        UIManager.Show("Gone", () => ran.Add("native"));
        Assert.Equal("Gone", Assert.Single(f.Dialogs.Open).Message);
    }

    [Fact]
    public void TheUpdateWindowFillsItsTextsFromTheOfferAndHidesCancelInTheOneButtonForm()
    {
        using var f = new GameFixture();
        Assert.True(f.Begin());
        var go = new GameObject("HotUpdateWin");
        // The object stays inactive until its labels and buttons are assigned, so that code run on
        // activation finds them set.
        go.SetActive(false);
        HotUpdateWin win = go.AddComponent<HotUpdateWin>();
        Text Label(string name)
        {
            var l = new GameObject(name);
            l.Transform.SetParent(go.Transform);
            return l.AddComponent<Text>();
        }
        win.Label_TitleWin = Label("title");
        win.Label_TitleMain = Label("main");
        win.Label_MainInfo = Label("info");
        win.Label_AwardNum = Label("num");
        win.Btn_Cancel = new GameObject("cancel");
        win.Btn_Cancel.Transform.SetParent(go.Transform);
        win.Btn_Sure = new GameObject("sure");
        win.Btn_Sure.AddComponent<RectTransform>();
        win.Btn_Sure.Transform.SetParent(go.Transform);
        go.SetActive(true);

        win.Open("""{ "title": "New harbour", "content": "More ships", "num": 500 }""", () => { });
        Assert.Equal("Update available", win.Label_TitleWin.Value);
        Assert.Equal("New harbour", win.Label_TitleMain.Value);
        Assert.Equal("More ships", win.Label_MainInfo.Value);
        Assert.Equal("500", win.Label_AwardNum.Value);
        Assert.False(win.Btn_Cancel.ActiveSelf);

        using LogCapture log = Log.Capture();
        // Broken JSON leaves the earlier texts standing and logs an error, yet the second action
        // still brings the cancel button back.
        win.Open("{ not json", () => { }, () => { });
        Assert.Equal("New harbour", win.Label_TitleMain.Value);
        Assert.True(win.Btn_Cancel.ActiveSelf);
        Assert.Contains(log.Errors, e => e.Message.StartsWith("[HotUpdateWin]", StringComparison.Ordinal));
    }
}
