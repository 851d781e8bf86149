/*
 * Drives the drawn dialog boxes end to end: a request enters through KSNative or the desktop
 * platform, a box appears in the service's Open list, and simulated mouse clicks answer it. The
 * constructor builds a 1280 by 720 test world, installs a platform that uses the dialog service
 * and adds the application component; Dispose undoes the shared state and removes the data folder.
 * Frames run when a test steps the world, so an effect that belongs to a later frame needs an
 * explicit Step before it can be checked.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Platform;

namespace Platform.Tests.Native;

/// <summary>
/// The installed platform and the host messages are static, and xUnit does not run classes of one
/// collection in parallel, so tests that share this name cannot disturb each other's state.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DrawnDialogTests : IDisposable
{
    private readonly World _world;
    private readonly DrawnDialogService _dialogs;
    private readonly DesktopNativePlatform _side;
    private readonly string _dataPath;

    public DrawnDialogTests()
    {
        _world = new World(WorldOptions.ForTests(new ManualClock()));
        _world.ScreenWidth = 1280;
        _world.ScreenHeight = 720;
        _dataPath = _world.Options.DataPath;
        NativeHostMessages.Clear();
        _dialogs = new DrawnDialogService(_world);
        // The platform is given the same dialog service the tests inspect, and it must be
        // installed before a KSNative call, or the box would not land in _dialogs.Open.
        _side = new DesktopNativePlatform(_dataPath, new DesktopNativeSettings(), _dialogs, new NativeTestBed.RecordingOpener());
        NativePlatform.Install(_side);
        new GameObject("host").AddComponent<VornApplication>();
    }

    public void Dispose()
    {
        NativeHostMessages.Clear();
        _world.Dispose();
        // Directory.Delete throws on a missing folder, and a test need not have written anything
        // there.
        if (Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, true);
        }
    }

    /// <summary>
    /// Columns are the action, its parameter, the expected title, message and button labels, the
    /// index of the button to click and the expected answer. Most parameters are split at '|', with
    /// labels after the message for three buttons, while the custom box reads JSON. Index 2 of Red,
    /// Green, Blue answers "3", since those answers count from one.
    /// </summary>
    public static TheoryData<int, string, string, string, string[], int, string> Boxes => new()
    {
        { KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_OK, "错误|本应用暂不支持在中国大陆地区使用", "错误", "本应用暂不支持在中国大陆地区使用", ["OK"], 0, "O" },
        { KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_YESNO, "Save|Keep the changes?", "Save", "Keep the changes?", ["Yes", "No"], 0, "Y" },
        { KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_YESNO, "Save|Keep the changes?", "Save", "Keep the changes?", ["Yes", "No"], 1, "N" },
        { KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_3BUTTONS, "Pick|Which one?|Red|Green|Blue", "Pick", "Which one?", ["Red", "Green", "Blue"], 2, "3" },
        { KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_CUSTOM_YES, """{"title":"T","message":"M","yes":"Go"}""", "T", "M", ["Go"], 0, "Y" },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_shows_the_texts_of_its_call_and_the_clicked_button_answers_the_callback_once(
        int action, string param, string title, string message, string[] buttons, int click, string answer)
    {
        var answers = new List<(int Tag, string Value)>();
        KSNative.Instance.CallAction_Void_Callback(action, 4, param, (tag, value) => answers.Add((tag, value)));

        DrawnDialogBox box = Assert.Single(_dialogs.Open);
        Assert.Equal(title, TextOf(box, "Title"));
        Assert.Equal(message, TextOf(box, "Message"));
        Assert.Equal(buttons, box.Buttons.Select(b => b.GetComponentInChildren<Text>()!.Value));

        // The position is taken while the box still exists, because the second click below has to
        // hit the same spot after the box is gone.
        Vector2 at = ScreenPointOf(box.Buttons[click]);
        Click(at);
        Assert.True(box.IsDestroyed);
        Assert.Empty(_dialogs.Open);
        _world.Step(0.02);
        Click(at);
        _world.Step(0.02);

        // One pair in the list proves both that tag 4 came back unchanged and that the second
        // click added no answer.
        Assert.Equal([(4, answer)], answers);
    }

    [Fact]
    public void The_box_keeps_the_pointer_from_what_lies_beneath_until_it_is_answered()
    {
        var scene = new GameObject("Scene canvas");
        scene.AddComponent<Canvas>();
        scene.AddComponent<UIRaycaster>();
        var under = new GameObject("Under");
        under.Transform.SetParent(scene.Transform, false);
        // The button beneath fills its whole canvas, so a click that the box lets through would be
        // counted wherever it lands.
        under.AddComponent<RectTransform>().StretchToParent();
        under.AddComponent<Image>();
        int clicks = 0;
        under.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        new GameObject("events").AddComponent<EventSystem>();
        KSNative.Instance.ShowMessageBox("Note|Read me");
        DrawnDialogBox box = Assert.Single(_dialogs.Open);

        Click(new Vector2(40, 40));
        Assert.Equal(0, clicks);
        Assert.Single(_dialogs.Open);

        Click(ScreenPointOf(box.Buttons[0]));
        // The same point that gave no click before now gives one, which shows that the earlier
        // zero came from the box and not from a scene that could not be clicked.
        Click(new Vector2(40, 40));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public async Task A_box_asked_for_from_another_thread_appears_at_the_next_frame()
    {
        // The call runs on a pool thread and has returned by now, yet the box is created by the
        // world's next step.
        await Task.Run(() => KSNative.Instance.ShowMessageBox("Background|Done"));
        Assert.Empty(_dialogs.Open);

        _world.Step(0.02);

        Assert.Equal("Done", TextOf(Assert.Single(_dialogs.Open), "Message"));
    }

    [Fact]
    public void The_quit_confirmation_opens_once_answers_no_when_closed_without_a_choice_and_quits_on_yes()
    {
        _side.RequestQuit();
        _side.RequestQuit();
        DrawnDialogBox first = Assert.Single(_dialogs.Open);
        Assert.Equal(["Yes", "No"], first.Dialog.Buttons);

        // Destroying the object closes the box without a click. After the steps it must count as
        // answered, and as a no, so the world is not asked to quit.
        EngineObject.Destroy(first.GameObject);
        _world.Step(0.02);
        _world.Step(0.02);
        Assert.True(first.IsAnswered);
        Assert.False(_world.QuitRequested);

        // With the first box answered, a new confirmation may open again, this time by way of the
        // KSNative action.
        KSNative.Instance.CallAction_Void(KSNativeAction.ACTION_VOID_CONFIRM_QUIT, string.Empty);
        DrawnDialogBox second = Assert.Single(_dialogs.Open);
        bool confirmed = false;
        KSNative.Instance.OnUserConfirmQuit += () => confirmed = true;
        Click(ScreenPointOf(second.Buttons[0]));
        _world.Step(0.02);

        Assert.True(confirmed);
        Assert.True(_world.QuitRequested);
    }

    /// <summary>
    /// Single fails the test if the box has no text of that name or more than one.
    /// </summary>
    private static string TextOf(DrawnDialogBox box, string name) =>
        box.GetComponentsInChildren<Text>().Single(t => t.Name == name).Value;

    /// <summary>The mouse position (pixels from the top-left) of the centre of a button as last laid out.</summary>
    private Vector2 ScreenPointOf(Button button)
    {
        // Layout has to be brought up to date first, or the bounds of a freshly opened box could
        // be stale. World y grows upwards and mouse y downwards, hence the flip: a button at x
        // 600, y 300, 80 wide and 40 high on a 720 high screen gives (640, 400).
        UIWorld.For(_world).Refresh();
        Rect bounds = button.GetComponent<RectTransform>()!.WorldBounds;
        return new Vector2(bounds.X + (bounds.Width / 2), _world.ScreenHeight - (bounds.Y + (bounds.Height / 2)));
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the event system sees the button go down
    /// and then up; the two steps also let the effects of the click take place before the caller
    /// checks them.
    /// </summary>
    private void Click(Vector2 mouse)
    {
        _world.Input.MoveMouse(mouse);
        _world.Input.PressButton(0);
        _world.Step(0.02);
        _world.Input.ReleaseButton(0);
        _world.Step(0.02);
    }
}
