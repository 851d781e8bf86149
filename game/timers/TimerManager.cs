using Engine;

namespace Game;

/// <summary>
/// A persistent scene component ("TimerManager") that calls registered actions at intervals of
/// game or real time, checking at most every 0.1 s of game time; it also gives unix-time helpers.
/// Main thread only.
/// </summary>
public sealed class TimerManager : Behaviour
{
    /// <summary>Seconds of game time between two walks of the list.</summary>
    public const float TickInterval = 0.1f;

    private static readonly System.DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static TimerManager? instance;
    private static World? quitWorld;
    private static World? stampWorld;
    private static long lastTimestamp;
    private static float lastStampUpdateTime;

    /// <summary>The events in registration order.</summary>
    public readonly List<TimerEvent> List_Event = [];

    private float lastInvokeTime;

    /// <summary>True once the manager's object was destroyed in the current engine world: no new manager is made afterwards.</summary>
    public static bool IsAppQuit => quitWorld is not null && World.HasCurrent && ReferenceEquals(quitWorld, World.Current);

    /// <summary>Seconds since 1970 of the game clock (the server time once fetched, moved by cheat time).</summary>
    public static Func<double> NowTotalSeconds { get; set; } = () => Foundation.Timing.DateTime.NowTotalSeconds;

    /// <summary>
    /// The manager: created on an object named "TimerManager" when none is held or it was
    /// destroyed; after the application started quitting, the held one (which may be gone).
    /// </summary>
    public static TimerManager? Instance
    {
        get
        {
            if (IsAppQuit)
            {
                return instance;
            }

            if (!EngineObject.IsAlive(instance))
            {
                instance = new GameObject("TimerManager").AddComponent<TimerManager>();
            }

            return instance;
        }
    }

    /// <summary>
    /// The current unix time in whole seconds, refreshed at most once per second of real time
    /// (0 until the first refresh, during the first second of real time).
    /// </summary>
    public static long TimestampNow
    {
        get
        {
            if (!ReferenceEquals(stampWorld, World.Current))
            {
                stampWorld = World.Current;
                lastStampUpdateTime = 0;
                lastTimestamp = 0;
            }

            float now = (float)Time.RealtimeSinceStartup;
            if (now - lastStampUpdateTime >= 1f)
            {
                lastStampUpdateTime = now;
                lastTimestamp = (long)Math.Floor(NowTotalSeconds());
            }

            return lastTimestamp;
        }
    }

    /// <summary>The game time (scaled seconds since start).</summary>
    public float NowTime => Time.TimeSinceStart;

    /// <summary>1970-01-01 00:00:00 UTC plus <paramref name="seconds"/>.</summary>
    public static System.DateTime ConvertFromUnixTimestamp(double seconds) => UnixEpoch.AddSeconds(seconds);

    /// <summary>Whole seconds (rounded down) from 1970-01-01 UTC to <paramref name="date"/> taken as universal time.</summary>
    public static long ConvertToUnixTimestamp(System.DateTime date) =>
        (long)Math.Floor((System.DateTime.SpecifyKind(date, DateTimeKind.Utc) - UnixEpoch).TotalSeconds);

    /// <summary>Writes the date of the current timestamp to the error log.</summary>
    public static void LogTime() => Log.Error(ConvertFromUnixTimestamp(TimestampNow).ToString("u", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Appends an event whose interval starts now on its clock.</summary>
    public TimerEvent AddTimerEvent(Action action, Func<bool>? condition, float time, ETimerType timeType, int? count)
    {
        ArgumentNullException.ThrowIfNull(action);
        var e = new TimerEvent { action = action, condition = condition, time = time, timeType = timeType, count = count, invokeTime = Now(timeType) };
        List_Event.Add(e);
        return e;
    }

    /// <summary>Marks the first event whose action equals <paramref name="action"/> (same target and method) for removal.</summary>
    public void RemoveTimeEvent(Action action)
    {
        foreach (TimerEvent e in List_Event)
        {
            if (e.action == action)
            {
                e.isRemove = true;
                return;
            }
        }
    }

    /// <inheritdoc/>
    protected override void Awake() => DontDestroyOnLoad(GameObject);

    /// <inheritdoc/>
    protected override void Start() => lastInvokeTime = Time.TimeSinceStart;

    /// <inheritdoc/>
    protected override void Update()
    {
        float gameTime = Time.TimeSinceStart;
        if (gameTime - lastInvokeTime < TickInterval)
        {
            return;
        }

        lastInvokeTime = gameTime;
        int i = 0;
        while (i < List_Event.Count)
        {
            TimerEvent e = List_Event[i];
            if (e.isRemove || IsGone(e.action))
            {
                List_Event.RemoveAt(i);
                continue;
            }

            float now = Now(e.timeType);
            if (now - e.invokeTime < e.time)
            {
                i++;
                continue;
            }

            e.invokeTime = now;
            if (e.condition is null || e.condition())
            {
                e.action();
                if (e.count.HasValue)
                {
                    e.count--;
                }
            }

            if (e.count is <= 0)
            {
                // The action may have changed the list; remove this event wherever it now is.
                List_Event.Remove(e);
                continue;
            }

            i++;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => quitWorld = World.CurrentOrNull;

    private static float Now(ETimerType type) => type == ETimerType.GameTime ? Time.TimeSinceStart : (float)Time.RealtimeSinceStartup;

    /// <summary>An instance method whose target is null or a destroyed scene object.</summary>
    private static bool IsGone(Action action) =>
        !action.Method.IsStatic && (action.Target is null || (action.Target is EngineObject target && !EngineObject.IsAlive(target)));
}
