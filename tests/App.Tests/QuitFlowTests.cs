/*
 * Drives the quit confirmation inside a headless world, with key and mouse input fed straight into
 * the world's input state. The constructor installs the drawn dialogs into that world, and the
 * tests then read the open boxes, the recorded native calls and the world's quit flag. One test
 * steps the world by hand through the input helpers, while the other lets a game loop run and
 * injects its input between frames.
 */
using System.Numerics;
using Engine;
using Platform;

namespace App.Tests;

/// <summary>The program's quit flow without a window: the back key and the window's close both go through the drawn quit confirmation.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class QuitFlowTests : IDisposable
{
    private readonly World _world;
    private readonly DesktopNativePlatform _side;
    private readonly DrawnDialogService _dialogs;

    public QuitFlowTests()
    {
        _world = new World(WorldOptions.ForTests(new ManualClock()));
        // Must equal the default size in QuitDialogLayout.ButtonOnScreen, which lays out its own
        // world: with another size here the clicks would miss the buttons.
        _world.ScreenWidth = 1280;
        _world.ScreenHeight = 720;
        NativeHostMessages.Clear();
        _side = WindowPlatform.InstallDrawn(_world);
        _dialogs = Assert.IsType<DrawnDialogService>(_side.Dialogs);
        // The first call answers true and a repeated one false.
        Assert.True(WindowPlatform.EnsureHost());
        Assert.False(WindowPlatform.EnsureHost());
    }

    public void Dispose()
    {
        NativeHostMessages.Clear();
        _world.Dispose();
    }

    [Fact]
    public void EscapeShowsTheQuitConfirmationNoKeepsTheProgramAndYesEndsItThroughAction16()
    {
        using LogCapture log = Log.Capture();

        TapEscape();
        Assert.Equal(["Yes", "No"], Assert.Single(_dialogs.Open).Dialog.Buttons);
        Click(QuitDialogLayout.ButtonOnScreen(1));
        Step(3);
        Assert.Empty(_dialogs.Open);
        Assert.False(_world.QuitRequested);

        TapEscape();
        Assert.Single(_dialogs.Open);
        Click(QuitDialogLayout.ButtonOnScreen(0));
        Step();

        Assert.True(_world.QuitRequested);
        // Both taps count, the one answered No as well as the one answered Yes.
        Assert.Equal(2, _side.Calls.Count(c => c.Action == KSNativeAction.ACTION_VOID_CONFIRM_QUIT));
        Assert.Contains(log.Entries, e => e.Message == "The user confirmed the quit.");
    }

    [Fact]
    public void ClosingTheWindowAsksTheSameQuestionAndTheLoopEndsOnYes()
    {
        var backend = new HeadlessBackend();
        Vector2 yes = QuitDialogLayout.ButtonOnScreen(0);
        // No list can have this count, so the check below fails if frame 3 is never reached.
        int openAtClose = -1;
        var loop = new GameLoop(_world, backend)
        {
            FrameLimit = 100,
            Pace = false,
            CloseRequestHandler = () => WindowPlatform.ConfirmClose(_side),
            AfterFrame = n =>
            {
                switch (n)
                {
                    case 2:
                        backend.CloseRequested = true;
                        break;
                    case 3:
                        openAtClose = _dialogs.Open.Count;
                        backend.CloseRequested = false;
                        _world.Input.MoveMouse(yes);
                        _world.Input.PressButton(0);
                        break;
                    case 4:
                        _world.Input.ReleaseButton(0);
                        break;
                }
            },
        };

        int frames = loop.Run();

        Assert.Equal(1, openAtClose);
        // The button is released after frame 4, so the click can end the loop at frame 5 at the
        // earliest; ten stays far below the limit of 100, so stopping at the limit fails.
        Assert.InRange(frames, 5, 10);
        Assert.True(_world.QuitRequested);
        Assert.Single(_side.Calls, c => c.Action == KSNativeAction.ACTION_VOID_CONFIRM_QUIT);
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _world.Step(1.0 / 60);
        }
    }

    /// <summary>
    /// Press and release each get their own step, so the world runs a frame with the key down.
    /// </summary>
    private void TapEscape()
    {
        _world.Input.PressKey(Key.Escape);
        Step();
        _world.Input.ReleaseKey(Key.Escape);
        Step();
    }

    private void Click(Vector2 mouse)
    {
        _world.Input.MoveMouse(mouse);
        _world.Input.PressButton(0);
        Step();
        _world.Input.ReleaseButton(0);
        Step();
    }
}
