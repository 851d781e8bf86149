using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// One running engine: its clocks, objects, scenes, routines and services. The program makes one and
/// a loop runs its frames; tests make one with a <see cref="ManualClock"/> and call <see cref="Step"/>.
/// The static facades (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Prefs"/>, ...) act
/// on <see cref="Current"/>, the world made last in the calling async flow.
/// </summary>
public sealed class World : IDisposable
{
    private static readonly AsyncLocal<World?> s_current = new();
    private static World? s_main;
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly FileLogSink? _logFile;
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;
    private bool _inFrame;
    private bool _quitRequested;

    /// <summary>Makes a world and makes it current in the calling flow.</summary>
    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Directory.CreateDirectory(Options.DataPath);
        s_current.Value = this;
        s_main ??= this;
        Time = new FrameTime(Options.Clock);
        Audio = new AudioSystem(Time);
        Objects = new ObjectRegistry(this);
        Scenes = new SceneRegistry(this);
        Scenes.AddSource(new BundleSceneSource());
        Routines = new RoutineScheduler(this);
        Jobs = new JobSystem(Options.JobWorkerCount);
        Physics = new PhysicsScene(this);
        Navigation = new NavigationScene();
        // The log file first: what the stores below report on opening (a damaged preferences file) reaches it too.
        if (Options.WriteLogFile)
        {
            try
            {
                _logFile = new FileLogSink(Path.Combine(Options.DataPath, "log.txt"));
                Log.AddSink(_logFile);
            }
            catch (IOException e)
            {
                Log.Warning($"No log file: {e.Message}");
            }
        }
        Prefs = new PreferenceStore(Options.PersistPreferences ? Path.Combine(Options.DataPath, "prefs.json") : null);
        Resources = new ResourceStore(Options.ResourcesPath, Options.ResourceOverridePath ?? Path.Combine(Options.DataPath, "Resources"));
    }

    /// <summary>The current world of the calling flow.</summary>
    public static World Current => s_current.Value ?? s_main ?? throw new InvalidOperationException("No engine world exists; create a World first.");

    /// <summary>True when a current world exists.</summary>
    public static bool HasCurrent => (s_current.Value ?? s_main) is { IsDisposed: false };

    /// <summary>The current world of the calling flow when one exists and is not disposed, else null; read once, so safe while other threads make and dispose worlds.</summary>
    public static World? CurrentOrNull => (s_current.Value ?? s_main) is { IsDisposed: false } world ? world : null;

    public WorldOptions Options { get; }

    /// <summary>The world's clocks.</summary>
    public FrameTime Time { get; }

    /// <summary>The world's mixer and audio clock.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The world's scenes.</summary>
    public SceneRegistry Scenes { get; }

    /// <summary>The preference store.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>The built-in resources.</summary>
    public ResourceStore Resources { get; }

    /// <summary>The mouse and keyboard; a backend reports events into it, each frame reads them.</summary>
    public InputState Input { get; } = new();

    /// <summary>The world's job system: workers for jobs scheduled by its components.</summary>
    public JobSystem Jobs { get; }

    /// <summary>The world's colliders, queries and trigger step.</summary>
    public PhysicsScene Physics { get; }

    /// <summary>The world's navigation agents.</summary>
    public NavigationScene Navigation { get; }

    /// <summary>Window (or virtual screen) width in pixels; the backend keeps it current.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Window (or virtual screen) height in pixels; the backend keeps it current.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The system's safe area of the screen (pixels, lower-left origin), or null for the whole screen.</summary>
    public Engine.UI.Rect? SafeArea { get; set; }

    /// <summary>True when running inside the authoring tools: false in the program; tests may set it.</summary>
    public bool IsEditor { get; set; }

    /// <summary>Dots per inch of the display.</summary>
    public float ScreenDpi { get; set; } = 96;

    /// <summary>True once quitting has begun.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>True once a quit was asked for (the loop ends after the current frame). Any thread may ask.</summary>
    public bool QuitRequested
    {
        get => Volatile.Read(ref _quitRequested);
        private set => Volatile.Write(ref _quitRequested, value);
    }

    /// <summary>True while the application has the input focus.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>True while the application is paused.</summary>
    public bool IsPaused { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>True on the thread that made the world.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Number of routines still running (for diagnostics and tests).</summary>
    public int RunningRoutines => Routines.Count;

    internal ObjectRegistry Objects { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>Makes this world current in the calling flow (e.g. on a thread the world did not start).</summary>
    public void MakeCurrent() => s_current.Value = this;

    /// <summary>Queues an action for the main thread, run at the start of the next frame. Any thread may call it.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>The stepper: moves the manual clock forward by <paramref name="seconds"/> and runs one frame.</summary>
    public void Step(double seconds = 1.0 / 60)
    {
        if (Options.Clock is not ManualClock manual)
        {
            throw new InvalidOperationException("Step needs a world made with a ManualClock.");
        }
        manual.Advance(seconds);
        RunFrame();
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public void Step(int frames, double seconds)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(seconds);
        }
    }

    /// <summary>
    /// Runs one frame: the audio render up to this frame's real time, posted actions, starts, the trigger
    /// step, updates, routines, the agent step, late updates, <paramref name="draw"/>, end of frame, then
    /// scene loads and the destroys asked for during the frame.
    /// </summary>
    public void RunFrame(Action? draw = null)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_inFrame)
        {
            throw new InvalidOperationException("A frame cannot run inside another frame.");
        }
        _inFrame = true;
        try
        {
            Time.BeginFrame();
            Input.BeginFrame();
            try
            {
                Audio.Render();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            while (_posted.TryDequeue(out Action? action))
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
            Objects.RunTimedDestroys();
            Objects.FlushDestroys();
            Objects.RunStarts();
            try
            {
                Physics.RunTriggerStep();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            Objects.FlushDestroys();
            Objects.Updates.Run(Behaviour.Callback.Update);
            Objects.FlushDestroys();
            Routines.RunMain();
            Objects.FlushDestroys();
            try
            {
                Navigation.Step(Time.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            Objects.FlushDestroys();
            Objects.LateUpdates.Run(Behaviour.Callback.LateUpdate);
            Objects.FlushDestroys();
            if (draw is not null)
            {
                try
                {
                    draw();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
            Objects.EndOfFrames.Run(Behaviour.Callback.EndOfFrame);
            Routines.RunEndOfFrame();
            Objects.FlushDestroys();
            Scenes.RunPending();
            Objects.FlushDestroys();
        }
        finally
        {
            _inFrame = false;
        }
    }

    /// <summary>Tells the behaviours the application was paused (true) or resumed (false). Preferences are saved on pause.</summary>
    public void SendPause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        Objects.Broadcast(Behaviour.Callback.Pause, paused);
        if (paused)
        {
            Prefs.Save();
        }
    }

    /// <summary>Tells the behaviours the application gained (true) or lost (false) the focus.</summary>
    public void SendFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }
        IsFocused = focused;
        Objects.Broadcast(Behaviour.Callback.Focus, focused);
    }

    /// <summary>Asks the loop to end; the quit calls run when it does.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Begins quitting: the quit calls run once, then the preferences are saved.</summary>
    public void SendQuit()
    {
        if (IsQuitting)
        {
            return;
        }
        QuitRequested = true;
        IsQuitting = true;
        Objects.Broadcast(Behaviour.Callback.Quit, false);
        Prefs.Save();
    }

    /// <summary>Destroys every object (their disable and destroy calls run), saves the preferences and closes the log file.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        World? previous = s_current.Value;
        s_current.Value = this;
        try
        {
            foreach (Scene s in Scenes.Loaded.Append(Scenes.Persistent).ToArray())
            {
                foreach (GameObject g in s.RootObjects.ToArray())
                {
                    Objects.DestroyNow(g);
                }
            }
            Prefs.Save();
        }
        finally
        {
            IsDisposed = true;
            Jobs.Dispose();
            if (_logFile is not null)
            {
                Log.RemoveSink(_logFile);
                _logFile.Dispose();
            }
            if (ReferenceEquals(s_main, this))
            {
                s_main = null;
            }
            s_current.Value = ReferenceEquals(previous, this) ? null : previous;
        }
    }
}
