using Engine;
using Engine.Desktop;

namespace App;

/// <summary>Runs one session of the program: the world, the backend, the start-up and the frame loop.</summary>
internal static class GameHost
{
    /// <summary>Exit code of a normal end.</summary>
    public const int Success = 0;

    /// <summary>Exit code of a run that failed (start-up, window, screenshot).</summary>
    public const int Failure = 1;

    /// <summary>Exit code of a bad command line or a missing display.</summary>
    public const int UsageError = 2;

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached; answers the exit code.</summary>
    public static int Run(ProgramOptions options)
    {
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return UsageError;
        }
        World world;
        try
        {
            world = new World(new WorldOptions
            {
                DataPath = options.DataDir is null ? WorldOptions.DefaultDataPath("Harbolin") : Path.GetFullPath(options.DataDir),
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The data folder cannot be used: {e.Message}");
            return Failure;
        }
        using (world)
        {
            try
            {
                return RunWorld(world, options);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Log.Error("The program stopped on an error.");
                return Failure;
            }
        }
    }

    private static int RunWorld(World world, ProgramOptions options)
    {
        // The pipeline asset names its features by type; they must be known before the first frame.
        Render.RenderFeatures.Install();
        // Asked to end (Ctrl+C, a service manager's TERM): end the loop so the quit path runs and saves.
        using var onTerm = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, QuitOnSignal);
        using var onInt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, QuitOnSignal);

        void QuitOnSignal(System.Runtime.InteropServices.PosixSignalContext context)
        {
            context.Cancel = true;
            world.RequestQuit();
        }

        Log.Info($"Harbolin {Application.Version} starting {(options.Headless ? "without a window" : "in a window")}; data folder {world.Options.DataPath}");
        IBackend backend;
        try
        {
            backend = options.Headless ? new HeadlessBackend() : new RaylibBackend(world, "Harbolin");
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return Failure;
        }
        using (backend)
        using (IAudioOutput audio = OpenAudio(options.Headless))
        {
            world.Audio.Output = audio;
            var window = backend as RaylibBackend;
            Platform.DesktopNativePlatform? platform = window is null ? null : WindowPlatform.InstallDrawn(world);
            // A failure dialog of the start-up: without a window no one can answer it, so the run ends; either way
            // the program exits with the failure code once it has quit.
            string? failure = null;
            void OnFailure(string text)
            {
                failure ??= text;
                Log.Error("The start-up failed: " + text);
                if (window is null)
                {
                    world.RequestQuit();
                }
            }
            Game.ApplicationScene.FailureShown += OnFailure;
            try
            {
                if (!Startup.Begin(world))
                {
                    return window is null ? Failure : ShowStartFailure(world, backend, Game.GameStart.BeginFailure ?? $"The start scene \"{Startup.StartScene}\" did not load.");
                }
                int code = RunLoop(world, backend, window, platform, options);
                return failure is null ? code : Failure;
            }
            finally
            {
                Game.ApplicationScene.FailureShown -= OnFailure;
            }
        }
    }

    /// <summary>The frame loop of a session that began; answers the exit code.</summary>
    private static int RunLoop(World world, IBackend backend, RaylibBackend? window, Platform.DesktopNativePlatform? platform, ProgramOptions options)
    {
        WindowPlatform.EnsureHost();
        string? screenshot = options.Screenshot;
        var earlyFrames = new HashSet<int>(options.ScreenshotAt);
        if (screenshot is not null && window is not null && options.Frames == 1)
        {
            window.RequestScreenshot(screenshot);
        }
        var loop = new GameLoop(world, backend)
        {
            FrameLimit = options.Frames,
            // The window paces itself to the target frame rate; a headless run is paced the same way, so
            // N frames take as long as in a player's run, unless it was asked to go flat out.
            Pace = options.Headless && !options.Unpaced,
            CloseRequestHandler = platform is null ? null : () => WindowPlatform.ConfirmClose(platform),
            AfterFrame = n =>
            {
                if (screenshot is not null && window is not null && n == options.Frames - 1)
                {
                    window.RequestScreenshot(screenshot);
                }
                else if (window is not null && earlyFrames.Contains(n + 1) && options.EarlyScreenshot(n + 1) is { } early)
                {
                    window.RequestScreenshot(early);
                }
            },
        };
        int frames = loop.Run();
        Log.Info($"Stopped after {frames} frames.");
        if (screenshot is not null)
        {
            bool saved = window?.ScreenshotSaved == true;
            if (!saved && !backend.SaveScreenshot(screenshot))
            {
                return Failure;
            }
        }
        return Success;
    }

    /// <summary>
    /// In the window, a start-up that could not begin shows its reason in the platform's box; the program ends
    /// with the failure code when the box is answered or the window is closed.
    /// </summary>
    private static int ShowStartFailure(World world, IBackend backend, string reason)
    {
        WindowPlatform.EnsureHost();
        Platform.KSNative.Instance.CallAction_Void_Callback(Platform.KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_OK, -1, "Harbolin|" + reason,
            (_, _) => world.RequestQuit());
        _ = new GameLoop(world, backend).Run();
        return Failure;
    }

    /// <summary>The sound device in a window run; the null output (said once in the log) without a window or when no device opens.</summary>
    private static IAudioOutput OpenAudio(bool headless)
    {
        if (!headless && RaylibAudioOutput.TryOpen() is { } device)
        {
            Log.Info("Sound plays on the audio device (48 kHz float stereo).");
            return device;
        }
        Log.Info(headless
            ? "No audio device in a run without a window: sound is mixed to the null output."
            : "No audio device could be opened: sound is mixed to the null output.");
        return new NullAudioOutput();
    }
}
