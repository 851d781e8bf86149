using System.Collections;
using System.Globalization;
using Engine;

namespace Platform;

// The bridge's own region check for the store channel (a routine that no caller starts).
public abstract partial class KSNative
{
    /// <summary>The region endpoint used when none is set: none (the check then ends at once).</summary>
    public const string DefaultMainlandIPCheckUrl = "";

    /// <summary>The region endpoint (path "/cn" on the region-check host); a setting.</summary>
    public string MAINLAND_IP_CHECK_URL { get; set; }

    /// <summary>0 not known, 1 allowed, 2 refused.</summary>
    public int IsMainlandIPChecked { get; set; }

    /// <summary>Failed checks so far.</summary>
    public int MainlandIPCheckTimes { get; set; }

    /// <summary>The web GET of the region check; replaceable (tests answer from a table).</summary>
    public Func<string, Task<string>> RegionRequest { get; set; } = DefaultRegionRequest;

    /// <inheritdoc/>
    public virtual void CheckMainlandIP4GooglePlay(VornApplication application) =>
        application.StartRoutine(CheckMainlandIPRoutine(application));

    /// <summary>
    /// On the store channel with the state unknown: asks the region endpoint; "2" refuses the region
    /// (an OK box whose answer quits), any other answer allows it; a failure retries after
    /// 30 x 2^n seconds (n the failures so far).
    /// </summary>
    public IEnumerator CheckMainlandIPRoutine(VornApplication application)
    {
        if (GetChannelName() != "GOOGLE_PLAY" || IsMainlandIPChecked != 0)
        {
            yield break;
        }

        if (string.IsNullOrEmpty(MAINLAND_IP_CHECK_URL))
        {
            Log.Warning("Mainland IP Checker Failed : no region endpoint is set");
            yield break;
        }

        Task<string> request;
        try
        {
            request = RegionRequest(MAINLAND_IP_CHECK_URL);
        }
        catch (Exception e) when (e is InvalidOperationException or HttpRequestException or UriFormatException)
        {
            request = Task.FromException<string>(e);
        }

        yield return new WaitUntil(() => request.IsCompleted);

        if (request.IsCompletedSuccessfully)
        {
            string body = request.GetAwaiter().GetResult();
            if (body == "2")
            {
                Log.Info("Mainland IP Checker Success : " + body);
                IsMainlandIPChecked = 2;
                CallAction_Void_Callback(KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_OK, -1, "错误|本应用暂不支持在中国大陆地区使用",
                    (_, _) => QuitApplication());
            }
            else
            {
                IsMainlandIPChecked = 1;
            }

            yield break;
        }

        string error = request.Exception?.GetBaseException().Message ?? string.Empty;
        Log.Warning("Mainland IP Checker Failed : " + (string.IsNullOrEmpty(error) ? "No Error Info" : error));
        if (EngineObject.IsAlive(application))
        {
            application.StartRoutine(RetryMainlandIPCheck(application));
        }
    }

    private IEnumerator RetryMainlandIPCheck(VornApplication application)
    {
        MainlandIPCheckTimes++;
        double wait = 30 * Math.Pow(2, MainlandIPCheckTimes);
        Log.Info("Mainland IP Checker retries in " + wait.ToString(CultureInfo.InvariantCulture) + " s");
        yield return new WaitForRealSeconds((float)wait);
        yield return CheckMainlandIPRoutine(application);
    }

    private static async Task<string> DefaultRegionRequest(string url)
    {
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        return await client.GetStringAsync(new Uri(url)).ConfigureAwait(false);
    }
}
