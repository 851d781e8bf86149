using System.Collections;
using Engine;

namespace Foundation;

/// <summary>
/// Short HTTP probes: is the internet reachable, is the device inside the internal network, and may the
/// application run in the device's region. Created on its first request from the container. Every
/// operation is a routine the caller runs; all of it runs on the main thread.
/// </summary>
public sealed class NetworkSystem : AbstractSystem
{
    /// <summary>The native bridge's action code of the one-button message box.</summary>
    public const int ACTION_DIALOG_OK = 7;

    /// <summary>The region answer that means "not offered here".</summary>
    public const string NotPassBody = "2";

    /// <summary>The message box shown when the region is not served: title and message joined by "|".</summary>
    public const string NotPassMessage = "错误|本应用暂不支持在中国大陆地区使用";

    private readonly Queue<Action<bool>> _checkIsNetworkAvailableCallbacks = new();
    private bool _isCheckingLocalNetwork;

    /// <summary>The native bridge seam; the platform layer fills it at start-up. Without one the channel counts as empty.</summary>
    public static INetworkNativeBridge? NativeBridge { get; set; }

    /// <summary>The connectivity probe's target (a setting; empty when not set).</summary>
    public static string TEST_CONNECTION_URL => ServerSetting.Instance.TestConnectionUrl;

    /// <summary>The internal-network probe's target (a setting; empty when not set).</summary>
    public static string LOCAL_AREA_URL => ServerSetting.Instance.LocalAreaUrl;

    /// <summary>The region endpoint: the region server of the settings followed by "/cn"; empty when not set.</summary>
    public static string MAINLAND_IP_CHECK_URL => ServerSetting.Join(ServerSetting.Instance.RegionServer, "/cn");

    /// <summary>True while a connectivity probe runs.</summary>
    public bool isCheckingNetworkAvailable { get; set; }

    /// <summary>The result of the last internal-network probe.</summary>
    public bool isLocalAreaNetwork { get; set; }

    /// <summary>The state of the region check.</summary>
    public MainlandIPCheckStatus mainlandIPCheckStatus { get; set; }

    /// <summary>Region-check retries scheduled so far in this process.</summary>
    public int mainlandIPCheckTimes { get; set; }

    /// <summary>A routine: one GET of <paramref name="url"/> with a 5 s time-out, then <paramref name="onFinished"/> with whether it succeeded.</summary>
    public IEnumerator TryConnect(string url, Action<bool> onFinished)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        var request = WebRequest.Get(url);
        try
        {
            request.TimeoutSeconds = 5;
            request.Send();
            yield return request;
            onFinished(request.Result == WebRequestResult.Success);
        }
        finally
        {
            request.Dispose();
        }
    }

    /// <summary>A routine answering whether <see cref="TEST_CONNECTION_URL"/> is reachable; one probe at a time, callers that arrive meanwhile share its answer.</summary>
    public IEnumerator CheckIsNetworkAvailable(Action<bool>? onFinished)
    {
        if (onFinished != null)
        {
            _checkIsNetworkAvailableCallbacks.Enqueue(onFinished);
        }

        if (isCheckingNetworkAvailable)
        {
            while (isCheckingNetworkAvailable)
            {
                yield return null;
            }

            yield break;
        }

        isCheckingNetworkAvailable = true;
        try
        {
            SendEvent<CheckNetworkAvailableStartEvent>();
            var result = false;
            yield return TryConnect(TEST_CONNECTION_URL, r => result = r);
            SendEvent(new CheckNetworkAvailableEndEvent(result));
            while (_checkIsNetworkAvailableCallbacks.Count > 0)
            {
                _checkIsNetworkAvailableCallbacks.Dequeue()(result);
            }
        }
        finally
        {
            isCheckingNetworkAvailable = false;
        }
    }

    /// <summary>A routine refreshing <see cref="isLocalAreaNetwork"/>; offline it keeps its previous value.</summary>
    public IEnumerator CheckIsLocalAreaNetwork()
    {
        if (_isCheckingLocalNetwork)
        {
            while (_isCheckingLocalNetwork)
            {
                yield return null;
            }

            yield break;
        }

        _isCheckingLocalNetwork = true;
        try
        {
            var available = false;
            yield return CheckIsNetworkAvailable(r => available = r);
            if (available)
            {
                yield return TryConnect(LOCAL_AREA_URL, r => isLocalAreaNetwork = r);
            }
        }
        finally
        {
            _isCheckingLocalNetwork = false;
        }
    }

    /// <summary>A routine running the region check: only on the "GOOGLE_PLAY" channel, once per process, retried with growing waits after a failure.</summary>
    public IEnumerator CheckMainlandIP4GooglePlay()
    {
        if (mainlandIPCheckStatus == MainlandIPCheckStatus.Checking)
        {
            while (mainlandIPCheckStatus == MainlandIPCheckStatus.Checking)
            {
                yield return null;
            }

            yield break;
        }

        if (!string.Equals(NativeBridge?.GetChannelName(), "GOOGLE_PLAY", StringComparison.Ordinal))
        {
            mainlandIPCheckStatus = MainlandIPCheckStatus.Pass;
            yield break;
        }

        if (mainlandIPCheckStatus is MainlandIPCheckStatus.Pass or MainlandIPCheckStatus.NotPass)
        {
            yield break;
        }

        mainlandIPCheckStatus = MainlandIPCheckStatus.Checking;
        var request = WebRequest.Get(MAINLAND_IP_CHECK_URL);
        try
        {
            request.TimeoutSeconds = 10;
            request.Send();
            yield return request;
            if (request.Result == WebRequestResult.Success)
            {
                var body = request.Text;
                Log("Mainland IP Checker Success : " + body);
                if (string.Equals(body, NotPassBody, StringComparison.Ordinal))
                {
                    mainlandIPCheckStatus = MainlandIPCheckStatus.NotPass;
                    NativeBridge?.CallAction_Void_Callback(ACTION_DIALOG_OK, -1, NotPassMessage, (_, _) => Application.Quit());
                }
                else
                {
                    mainlandIPCheckStatus = MainlandIPCheckStatus.Pass;
                }
            }
            else
            {
                Log("Mainland IP Checker Failed : " + (string.IsNullOrEmpty(request.Error) ? "No Error Info" : request.Error));
                mainlandIPCheckStatus = MainlandIPCheckStatus.NotChecked;
                GetSystem<MainLoopSystem>()?.StartRoutine(RetryMainlandIPCheck());
            }
        }
        finally
        {
            // A routine stopped while the request runs must not leave the status stuck on Checking.
            if (mainlandIPCheckStatus == MainlandIPCheckStatus.Checking)
            {
                mainlandIPCheckStatus = MainlandIPCheckStatus.NotChecked;
            }

            request.Dispose();
        }
    }

    /// <summary>Counts the retry (n) and waits 30 x 2^n seconds of game time, then checks again.</summary>
    internal IEnumerator RetryMainlandIPCheck()
    {
        mainlandIPCheckTimes++;
        yield return new WaitForSeconds(RetryDelay(mainlandIPCheckTimes));
        yield return CheckMainlandIP4GooglePlay();
    }

    /// <summary>The wait before retry <paramref name="n"/>: 30 x 2^n seconds, formed in single precision.</summary>
    internal static float RetryDelay(int n) => 30f * MathF.Pow(2f, n);

    /// <inheritdoc/>
    protected override void OnInit()
    {
    }

    /// <summary>Drops the callbacks still waiting, without calling them.</summary>
    protected override void OnReset()
    {
        base.OnReset();
        _checkIsNetworkAvailableCallbacks.Clear();
    }
}
