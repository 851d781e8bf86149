/*
 * Exercises the parts that screens are built from: event handles, panel closing, message boxes,
 * coin buttons, greying, localised text and click effects. Each test starts a game through
 * LevelRig.Started and then taps, steps frames or calls the part directly. The Button helper
 * supplies a tappable object above the game's own panels. Several parts keep static state, such as
 * the global click hook and the list of localised texts, so tests clear it or check that it is
 * cleared.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using GameData;
using Sound;
using static Game.Tests.LevelRig;

namespace Game.Tests.Screens;

public sealed class ScreenPartsTests
{
    [Fact]
    public void ASecondClickCallbackReplacesTheFirstAndTheGlobalHookRunsBeforeIt()
    {
        using var f = Started();
        GameObject button = Button("probe", new Vector2(640, 360));
        var calls = new List<string>();
        // Both calls reach one Click component on the object, so the later callback overwrites the
        // earlier one.
        EventHandle.Add<EventHandle.Click>(button.Transform, _ => calls.Add("first"));
        EventHandle.Add<EventHandle.Click>(button.Transform, _ => calls.Add("second"));
        EventHandle.Click.globalOnClick = g => calls.Add("global " + g.Name);
        try
        {
            f.ClickOn(button);
        }
        finally
        {
            // The hook is static and would run in later tests if it were left set.
            EventHandle.Click.globalOnClick = null;
        }
        Assert.Equal(["global probe", "second"], calls);
        Assert.Single(button.GetComponents<EventHandle.Click>());
    }

    [Fact]
    public void AnInputFieldFiresTheSelectSubmitAndDeselectHandlesInOrder()
    {
        using var f = Started();
        GameObject box = Button("field", new Vector2(640, 360));
        InputField field = box.AddComponent<InputField>();
        var calls = new List<string>();
        EventHandle.Add<EventHandle.Select>(box.Transform, g => calls.Add("select " + g.Name));
        EventHandle.Add<EventHandle.Submit>(box.Transform, g => calls.Add("submit " + g.Name));
        EventHandle.Add<EventHandle.Deselect>(box.Transform, g => calls.Add("deselect " + g.Name));

        field.Select();
        f.Step();
        // The key takes effect in the next frame, hence the step between press and release.
        f.World.Input.PressKey(Key.Enter);
        f.Step();
        f.World.Input.ReleaseKey(Key.Enter);
        // By the time this select is recorded, a deselect has followed the submit. The second
        // Deselect below finds the field unselected and must fire nothing, so the list ends with
        // one.
        field.Select();
        field.Deselect();
        field.Deselect();

        Assert.Equal(["select field", "submit field", "deselect field", "select field", "deselect field"], calls);
    }

    [Fact]
    public void APanelWithoutAnimationsClosesOneFrameAfterItIsAsked()
    {
        using var f = Started();
        LevelView view = Ui().OpenPanel<LevelView>()!;
        f.Step();
        Assert.True(view.GameObject.ActiveInHierarchy);
        // With no closing animation the effect counts as finished at once, yet the panel lives on
        // until later frames remove it.
        view.Close();
        Assert.True(view.IsClosing);
        Assert.True(view.isFinishPlayCloseEff);
        f.Step(2);
        Assert.False(EngineObject.IsAlive(view));
    }

    [Fact]
    public void APanelWithAClosingAnimationEndsAFrameAfterTheAnimation()
    {
        using var f = Started();
        SettingView view = Ui().OpenPanel<SettingView>()!;
        f.Step(20);
        UiSequence close = view.GameObject.AddComponent<UiSequence>();
        close.duration = 0.1f;
        // The controller has to be assigned before Close, which starts it. After 3 frames the
        // 0.1-second sequence is still running; after 9 it is over, and the panel goes within two
        // more.
        view.CloseAniController = close;
        view.Close();
        f.Step(3);
        Assert.True(EngineObject.IsAlive(view));
        Assert.False(view.isFinishPlayCloseEff);
        f.Step(6);
        Assert.True(view.isFinishPlayCloseEff);
        f.Step(2);
        Assert.False(EngineObject.IsAlive(view));
    }

    [Fact]
    public void TwoRefusalsShowTwoMessageBoxesThatRemoveThemselves()
    {
        using var f = Started();
        UserDataHandler coins = GameArchitecture.Interface.GetModel<UserDataModel>()!.DataHander;
        // The game starts with 300,000 coins. An equal cost is still covered, and the check spends
        // nothing, as the balance below shows.
        Assert.True(UiUtility.CheckCoinCost(coins, 300_000));
        Assert.False(UiUtility.CheckCoinCost(coins, 300_001));
        // The second refusal adds its own box instead of reusing the first.
        Assert.False(UiUtility.CheckCoinCost(coins, 1e12));
        MessageBox[] boxes = [.. GameObject.FindObjectsOfType<MessageBox>()];
        Assert.Equal(2, boxes.Length);
        Assert.All(boxes, b => Assert.Equal("Not enough coins", b.Tex_Message!.Value));
        Assert.Equal(300_000, coins.Coin);
        f.Step(100);
        Assert.Empty(GameObject.FindObjectsOfType<MessageBox>());
    }

    [Fact]
    public void ACoinButtonActsOnlyWhileTheCoinsCoverItsAmount()
    {
        using var f = Started();
        GameObject go = Button("buy", new Vector2(640, 360), withResButton: true);
        ResButton buy = go.GetComponent<ResButton>()!;
        int clicked = 0;
        buy.m_onClick.AddListener(() => clicked++);

        // Setting Value compares the amount with the coins again; exactly 300,000 is still enough.
        buy.Value = 300_000;
        Assert.True(buy.b_isResEnought);
        Assert.Null(go.GetComponent<Image>()!.Material);
        f.ClickOn(go);
        Assert.Equal(1, clicked);

        buy.Value = 300_001;
        Assert.False(buy.b_isResEnought);
        Assert.True(go.GetComponent<Image>()!.Material!.Grey);
        // The greyed button must keep receiving taps: the click below has to reach it to show the
        // message box, while the listener is not called.
        Assert.True(go.GetComponent<Image>()!.RaycastTarget);
        f.ClickOn(go);
        Assert.Equal(1, clicked);
        Assert.Single(GameObject.FindObjectsOfType<MessageBox>());
    }

    [Fact]
    public void GreyingTakesTapsAwayOnlyWhenAsked()
    {
        using var f = Started();
        GameObject parent = Button("parent", new Vector2(300, 300));
        GameObject child = Button("child", new Vector2(300, 300));
        child.Transform.SetParent(parent.Transform);

        // Without isChild the child's image is left alone, and without controlRayCast the parent
        // can still be tapped.
        UiUtility.SetUIGrey(parent.Transform, true, controlRayCast: false, isChild: false);
        Assert.True(parent.GetComponent<Image>()!.Material!.Grey);
        Assert.True(parent.GetComponent<Image>()!.RaycastTarget);
        Assert.Null(child.GetComponent<Image>()!.Material);

        UiUtility.SetUIGrey(parent.Transform, true, controlRayCast: true, isChild: true);
        Assert.False(parent.GetComponent<Image>()!.RaycastTarget);
        Assert.False(child.GetComponent<Image>()!.RaycastTarget);
        Assert.True(child.GetComponent<Image>()!.Material!.Grey);

        // Ungreying with the same two flags gives both images their taps back and removes the grey
        // material.
        UiUtility.SetUIGrey(parent.Transform, false, controlRayCast: true, isChild: true);
        Assert.True(child.GetComponent<Image>()!.RaycastTarget);
        Assert.Null(child.GetComponent<Image>()!.Material);
    }

    [Fact]
    public void GreyingStopsClipPlayersAndResetsOnlyTheObjectsOwnRotation()
    {
        using var f = Started();
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        GameObject parent = Button("parent", new Vector2(300, 300));
        ClipPlayer own = parent.AddComponent<ClipPlayer>();
        // A turn that is not the identity, so that a reset can be told from a rotation that was
        // never touched.
        parent.Transform.LocalRotation = turned;
        GameObject child = Button("child", new Vector2(300, 300));
        child.Transform.SetParent(parent.Transform);
        ClipPlayer below = child.AddComponent<ClipPlayer>();
        child.Transform.LocalRotation = turned;

        UiUtility.SetUIGrey(parent.Transform, true, controlRayCast: false, isChild: false);
        Assert.False(own.Enabled);
        Assert.True(below.Enabled);
        Assert.Equal(Quaternion.Identity, parent.Transform.LocalRotation);

        UiUtility.SetUIGrey(parent.Transform, false, controlRayCast: false, isChild: false);
        Assert.True(own.Enabled);

        // The first greying has reset this rotation and ungreying did not need to restore it, so
        // it is turned again for the second round.
        parent.Transform.LocalRotation = turned;
        UiUtility.SetUIGrey(parent.Transform, true, controlRayCast: false, isChild: true);
        Assert.False(own.Enabled);
        Assert.False(below.Enabled);
        Assert.Equal(Quaternion.Identity, parent.Transform.LocalRotation);
        // With isChild the child's player stops as well, but its rotation is kept.
        Assert.Equal(turned, child.Transform.LocalRotation);

        UiUtility.SetUIGrey(parent.Transform, false, controlRayCast: false, isChild: true);
        Assert.True(own.Enabled && below.Enabled);
    }

    [Fact]
    public void DisablingTheUiRaycasterMakesEveryPanelIgnoreTaps()
    {
        using var f = Started();
        MainView main = LevelManager.Instance!.MainView!;
        GameObject settings = NodeBinder.FindDeep(main.Transform, "BtnSetting")!.GameObject;
        // The same tap is made twice at the same button, so the raycaster is the one thing that
        // differs between no panel and an open one.
        Ui().SetUiRaycaster(false);
        f.ClickOn(settings);
        Assert.Null(GameObject.FindObjectOfType<SettingView>());
        Ui().SetUiRaycaster(true);
        f.ClickOn(settings);
        Assert.NotNull(GameObject.FindObjectOfType<SettingView>());
    }

    [Fact]
    public void WithTheSoundSwitchOffAButtonMakesNoSound()
    {
        using var f = Started();
        Prefs.SetString(Voice.VoiceKey, "0");
        // Marks the audio position before the click, so that HeardFrom judges just the sound made
        // after it.
        long from = f.World.Audio.DspFrames;
        f.ClickOn(NodeBinder.FindDeep(LevelManager.Instance!.MainView!.Transform, "BtnSetting")!.GameObject);
        f.Step(30);
        // The opened panel proves that the click landed; without this the silence would mean
        // nothing.
        Assert.NotNull(GameObject.FindObjectOfType<SettingView>());
        Assert.False(f.HeardFrom(from));
        // A missing pool model counts as no active sounds.
        Assert.Equal(0, Sound.KSSoundArchitecture.Interface.GetModel<Sound.AudioObjectPoolModel>()?.ActiveListCount ?? 0);
    }

    [Fact]
    public void TheRewardTipShowsItsIconAndLineThenRemovesItself()
    {
        using var f = Started();
        TipsUpgradeAwardView tip = TipsUpgradeAwardView.Cheate("icon_map", "Area upgraded")!;
        Assert.Equal("Area upgraded", NodeBinder.FindDeep(tip.Transform, "TextAward1")!.GameObject.GetComponent<Text>()!.Value);
        // One line of text was passed, so the second line's node is hidden.
        Assert.False(NodeBinder.FindDeep(tip.Transform, "TextAward2")!.GameObject.ActiveSelf);
        f.Step(130);
        Assert.False(EngineObject.IsAlive(tip));
    }

    [Fact]
    public void ALocalisedTextShowsItsEntryAndFollowsALanguageRefresh()
    {
        using var f = Started();
        var go = new GameObject("label");
        // The object is inactive while stringID is set, because the text is filled in on
        // activation.
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        Text text = go.AddComponent<Text>();
        go.AddComponent<LocalizatioTexUI>().stringID = "10003";
        go.SetActive(true);
        Assert.Equal("Not enough coins", text.Value);
        // Overwrites the text by hand, so that the refresh has something to put right.
        text.Value = "changed";
        LocalizatioTexUI.UpdateLanguage();
        Assert.Equal("Not enough coins", text.Value);
        EngineObject.DestroyImmediate(go);
        // Destroying the object must take its entry out of the static list, which would otherwise
        // keep it for the next refresh.
        Assert.DoesNotContain(LocalizatioTexUI.list, l => l.GameObject == go);
    }

    [Fact]
    public void AClickEffectScalesAlongItsCurveAndEndsAtOne()
    {
        using var f = Started();
        GameObject go = Button("pressed", new Vector2(200, 200));
        ClickEffect effect = go.AddComponent<ClickEffect>();
        effect.curveAsset = new EffectCurveAsset { curve = new KeyedCurve { keys = [new(0, 0.8f, 0, 0), new(1, 1.1f, 0, 0)] }, Speed = 2 };
        f.ClickOn(go);
        // The curve runs from 0.8 to 1.1, and 0.01 is allowed on each side. The next assertion
        // rules out an effect that has not started.
        Assert.InRange(go.Transform.LocalScale.X, 0.79f, 1.11f);
        Assert.NotEqual(1f, go.Transform.LocalScale.X);
        f.Step(40);
        // The scale ends at exactly one although the curve's last key is 1.1, so the effect sets
        // it back when it finishes.
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void TheEventForwarderRelaysToItsHandlersUntilTheyAreRemoved()
    {
        using var f = Started();
        GameObject go = Button("forward", new Vector2(900, 200));
        UiEventForwarder forwarder = go.AddComponent<UiEventForwarder>();
        int clicks = 0;
        // Held in a variable because Remove needs the same delegate that was added.
        Action<PointerEvent?> onClick = _ => clicks++;
        forwarder.Add(UiEventForwarder.Kind.PointerClick, onClick);
        f.ClickOn(go);
        Assert.Equal(1, clicks);
        forwarder.Remove(UiEventForwarder.Kind.PointerClick, onClick);
        f.ClickOn(go);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Builds an 80 × 80 object on the UI root. It stays inactive until its parts are set up, so
    /// that they start with their final values. Both anchors are zero, which makes the position
    /// count from the root's lower left corner.
    /// </summary>
    private static GameObject Button(string name, Vector2 canvasCentre, bool withResButton = false)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.SetParent(Ui().UIRoot, worldPositionStays: false);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(80, 80);
        rect.AnchoredPosition = canvasCentre;
        // Its own canvas with a high sorting order puts the object above the panels, so taps at
        // its position reach it first.
        go.AddComponent<Canvas>().OverrideSorting = true;
        go.GetComponent<Canvas>()!.SortingOrder = 2000;
        go.AddComponent<Image>();
        if (withResButton)
        {
            go.AddComponent<ResButton>().resType = ResType.CoinTmp;
        }
        go.SetActive(true);
        return go;
    }
}
