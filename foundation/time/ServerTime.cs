using System.Collections;
using System.Globalization;
using Engine;

namespace Foundation.Timing;

/// <summary>
/// The server's wall clock: fetched once from "/tm" (seconds since 1970 as text) and then counted forward
/// with the engine's real time since start-up. Until a fetch succeeds it reads the device's clock. Main thread only.
/// </summary>
public static class ServerTime
{
    private static System.DateTime _serverLocalTime;
    private static System.DateTime _serverUtcTime;
    private static System.DateTime gameStartLocalTime;
    private static System.DateTime gameStartUtcTime;

    /// <summary>The time endpoint: the time server of <see cref="ServerSetting"/> followed by "/tm"; empty when none is set.</summary>
    public static string URL => ServerSetting.Join(ServerSetting.Instance.TimeServer, "/tm");

    /// <summary>True once a fetch has succeeded; cleared at the start of every fetch.</summary>
    public static bool IsFetchedServerTime { get; private set; }

    /// <summary>Set when the last failed fetch reported a certificate error; cleared by a successful fetch.</summary>
    public static bool isCACertificateError { get; private set; }

    /// <summary>The server time when the last answer arrived, local.</summary>
    public static System.DateTime ServerLocalTime => _serverLocalTime;

    /// <summary>The server time when the last answer arrived, UTC.</summary>
    public static System.DateTime ServerUtcTime => _serverUtcTime;

    /// <summary>A routine (not started) that fetches the server time with one GET and no retry.</summary>
    public static IEnumerator FetchNow() => FetchFrom(URL);

    /// <summary>Local now: the device's before a successful fetch, else the server-based start time plus real time since start-up.</summary>
    public static System.DateTime Now() => IsFetchedServerTime ? gameStartLocalTime + SinceStartup() : DeviceLocalNow();

    /// <summary>UTC now: the device's before a successful fetch, else the server-based start time plus real time since start-up.</summary>
    public static System.DateTime UtcNow() => IsFetchedServerTime ? gameStartUtcTime + SinceStartup() : System.DateTime.UtcNow;

    /// <summary>1970-01-01 00:00:00 UTC plus <paramref name="time"/> seconds, in the device's local time.</summary>
    public static System.DateTime ParseToLocalTime(double time) => ParseToUtcTime(time).ToLocalTime();

    /// <summary>1970-01-01 00:00:00 UTC plus <paramref name="time"/> seconds.</summary>
    public static System.DateTime ParseToUtcTime(double time) => System.DateTime.UnixEpoch + Seconds(time);

    /// <summary>Puts the clock back on the device's clock and forgets every fetch (for tests of a fresh start).</summary>
    internal static void ResetState()
    {
        IsFetchedServerTime = false;
        isCACertificateError = false;
        _serverLocalTime = _serverUtcTime = gameStartLocalTime = gameStartUtcTime = default;
    }

    /// <summary>The fetch against <paramref name="url"/>.</summary>
    internal static IEnumerator FetchFrom(string url)
    {
        IsFetchedServerTime = false;
        var t = (float)Engine.Time.RealtimeSinceStartup;
        var request = WebRequest.Get(url);
        try
        {
            request.Send();
            yield return request;
            var t1 = (float)Engine.Time.RealtimeSinceStartup;
            if (request.Result == WebRequestResult.Success
                && double.TryParse(request.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                && double.IsFinite(seconds))
            {
                var answer = seconds + (double)(t1 - t);
                _serverLocalTime = ParseToLocalTime(answer);
                _serverUtcTime = ParseToUtcTime(answer);
                gameStartLocalTime = _serverLocalTime - Seconds(t1);
                gameStartUtcTime = _serverUtcTime - Seconds(t1);
                IsFetchedServerTime = true;
                isCACertificateError = false;
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[Time]获取到服务器本地区时间：{0:yyyy-MM-dd HH:mm:ss}", _serverLocalTime));
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[Time]获取到服务器UTC时间：{0:yyyy-MM-dd HH:mm:ss}", _serverUtcTime));
            }
            else
            {
                Log.Error("[Time]TIME_SYNC_FAILED");
                var error = request.Result == WebRequestResult.Success ? null : request.Error;
                if (!string.IsNullOrEmpty(error))
                {
                    Log.Error("[Time]Error: " + error);
                    if (error.Contains("certificate", StringComparison.OrdinalIgnoreCase))
                    {
                        Log.Error("[Time]检测到证书错误");
                        isCACertificateError = true;
                    }
                }
            }
        }
        finally
        {
            request.Dispose();
        }
    }

    private static TimeSpan SinceStartup() => Seconds((float)Engine.Time.RealtimeSinceStartup);

    private static TimeSpan Seconds(double seconds) => TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));

#pragma warning disable RS0030 // the device's local clock is what this clock reads before the server has answered
    private static System.DateTime DeviceLocalNow() => System.DateTime.Now;
#pragma warning restore RS0030
}
