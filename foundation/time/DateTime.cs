using System.Globalization;
using Engine;

namespace Foundation.Timing;

/// <summary>
/// The game's wall clock: <see cref="ServerTime"/>, plus a debug offset while cheat time is on. Readers
/// call it from the main thread.
/// </summary>
public static class DateTime
{
    private const string _TIME_OFFSET_KEY = "KSTimeOffset";
    private const string _ENABLE_CHEAT_TIME_KEY = "KSEnableCheatTime";

    /// <summary>The cheat offset in ticks of 100 ns (preference "KSTimeOffset", decimal text, absent is 0); a value that is not a decimal integer throws.</summary>
    public static long TimeTickOffset
    {
        get => long.Parse(Prefs.GetString(_TIME_OFFSET_KEY, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture);
        set => Prefs.SetString(_TIME_OFFSET_KEY, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whether the cheat offset applies (integer preference "KSEnableCheatTime" equal to 1).</summary>
    public static bool EnableCheatTime
    {
        get => Prefs.GetInt(_ENABLE_CHEAT_TIME_KEY, 0) == 1;
        set => Prefs.SetInt(_ENABLE_CHEAT_TIME_KEY, value ? 1 : 0);
    }

    /// <summary>1970-01-01 00:00:00 UTC.</summary>
    public static System.DateTime StandardUtcTime { get; } = System.DateTime.UnixEpoch;

    /// <summary><see cref="ServerTime.Now"/>; under cheat time an unspecified-kind value moved by <see cref="TimeTickOffset"/>.</summary>
    public static System.DateTime Now =>
        EnableCheatTime
            ? new System.DateTime(ServerTime.Now().Ticks + TimeTickOffset, DateTimeKind.Unspecified)
            : ServerTime.Now();

    /// <summary><see cref="ServerTime.UtcNow"/>; under cheat time <see cref="Now"/> taken as local time and converted to UTC.</summary>
    public static System.DateTime UtcNow => EnableCheatTime ? Now.ToUniversalTime() : ServerTime.UtcNow();

    /// <summary>Seconds (with the fraction) from <see cref="StandardUtcTime"/> to <see cref="UtcNow"/>.</summary>
    public static double NowTotalSeconds => (UtcNow - StandardUtcTime).TotalSeconds;

    /// <summary>Milliseconds (with the fraction) from <see cref="StandardUtcTime"/> to <see cref="UtcNow"/>.</summary>
    public static double NowTotalMilliseconds => (UtcNow - StandardUtcTime).TotalMilliseconds;

    /// <summary>
    /// The start-up hook: turns cheat time off, logs it, and, when a time server is set, starts the
    /// server-time fetch on the persistent routine host "CoroutineRunner" (made in any case; without a
    /// server the device clock stays in use).
    /// </summary>
    public static void InitLoader()
    {
        EnableCheatTime = false;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[Time]是否启用作弊时间：{0}", EnableCheatTime));
        // The host lives for the whole run, fetch or not.
        RoutineManager host = Singleton<RoutineManager>.Instance;
        if (ServerSetting.Instance.TimeServer.Length > 0)
        {
            host.DoAction(ServerTime.FetchNow());
        }
    }
}
