using System.Diagnostics;

namespace Engine;

/// <summary>
/// Runs a world's frames against a backend until the window closes, a quit is asked for or a frame
/// limit is reached; turns window focus and minimising into the focus and pause calls, and the end
/// into the quit call. Paces frames to the target frame rate.
/// </summary>
public sealed class GameLoop(World world, IBackend backend)
{
    // Made once: a lambda built inside the loop would allocate a delegate every frame.
    private readonly Action _draw = () => backend.Draw(world);

    /// <summary>Stop after this many frames (0: no limit).</summary>
    public int FrameLimit { get; init; }

    /// <summary>Whether to wait between frames to keep to <see cref="FrameTime.TargetFrameRate"/> (headless runs go flat out).</summary>
    public bool Pace { get; init; } = true;

    /// <summary>Called after each frame (e.g. to take a screenshot on the last one).</summary>
    public Action<int>? AfterFrame { get; init; }

    /// <summary>
    /// Asked once each time the window's close is requested: true ends the loop now, false keeps it
    /// running (e.g. while the program asks the user to confirm, then quits by itself). Unset: the loop ends.
    /// </summary>
    public Func<bool>? CloseRequestHandler { get; init; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Runs until the end, then sends the quit call. Returns the number of frames run.</summary>
    public int Run()
    {
        var pacer = Stopwatch.StartNew();
        bool closeWasRequested = false;
        while (!world.QuitRequested && (FrameLimit <= 0 || Frames < FrameLimit))
        {
            double frameStart = pacer.Elapsed.TotalSeconds;
            backend.PollEvents();
            bool closeRequested = backend.CloseRequested;
            if (closeRequested && !closeWasRequested && AskToClose())
            {
                break;
            }
            closeWasRequested = closeRequested;
            world.SendFocus(backend.IsFocused);
            world.SendPause(backend.IsMinimized);
            world.RunFrame(_draw);
            Frames++;
            AfterFrame?.Invoke(Frames);
            int target = world.Time.TargetFrameRate;
            if (Pace && target > 0)
            {
                double wait = (1.0 / target) - (pacer.Elapsed.TotalSeconds - frameStart);
                if (wait > 0.002)
                {
                    // The pacer is the one place that sleeps: between two frames, never inside one.
#pragma warning disable RS0030
                    Thread.Sleep(TimeSpan.FromSeconds(wait - 0.001));
#pragma warning restore RS0030
                }
            }
        }
        world.SendQuit();
        return Frames;
    }

    private bool AskToClose()
    {
        if (CloseRequestHandler is null)
        {
            return true;
        }
        try
        {
            return CloseRequestHandler();
        }
        catch (Exception e)
        {
            // A failing handler must not keep the window from closing.
            Log.Exception(e);
            return true;
        }
    }
}
