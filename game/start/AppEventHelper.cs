using Engine;
using Platform;

namespace Game;

/// <summary>
/// Reports app events to the app-events service on store channels ("APP_STORE", "GOOGLE_PLAY"): it
/// waits for the native SDK, initialises the service and activates the app, again on every pause.
/// The game makes none itself; it works where a scene carries it or <see cref="Init"/> is called.
/// </summary>
public sealed class AppEventHelper : Behaviour
{
    /// <summary>The live helper, or null.</summary>
    public static AppEventHelper? Instance { get; private set; }

    /// <summary>The app-events service (the desktop's recording one unless replaced).</summary>
    public static IAppEventsSdk Sdk { get; set; } = new DesktopAppEventsSdk();

    /// <summary>True on a store channel.</summary>
    public bool IsVeskVersion { get; private set; }

    /// <summary>Makes a scene object with the helper when there is none.</summary>
    public static void Init()
    {
        if (!IsAlive(Instance))
        {
            new GameObject(nameof(AppEventHelper)).AddComponent<AppEventHelper>();
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (IsAlive(Instance))
        {
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
        string channel = KSNative.Instance.GetChannelName();
        IsVeskVersion = channel is "APP_STORE" or "GOOGLE_PLAY";
        if (IsVeskVersion)
        {
            StartRoutine(InitRoutine());
        }
    }

    /// <inheritdoc/>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && IsVeskVersion && Sdk.IsInitialized)
        {
            Sdk.ActivateApp();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Logs <paramref name="eventName"/> without parameters.</summary>
    public void TrackEvent(string eventName) => TrackEvent(eventName, new Dictionary<string, string>(StringComparer.Ordinal));

    /// <summary>On a store channel with the service ready, logs the event with "confversion" added (empty); otherwise logs that the service is not ready.</summary>
    public void TrackEvent(string eventName, Dictionary<string, string> parameters)
    {
        if (IsVeskVersion && Sdk.IsInitialized)
        {
            parameters["confversion"] = string.Empty;
            Sdk.LogEvent(eventName, parameters);
        }
        else
        {
            Log.Info("[AppEventHelper] app events not initialised; " + eventName + " not sent");
        }
    }

    /// <summary>Does nothing: no events are cached.</summary>
    public void TrackCachedEvents()
    {
    }

    private System.Collections.IEnumerator InitRoutine()
    {
        while (!Common.IsNativeSDKInitialized())
        {
            Log.Info("[AppEventHelper] native SDK not ready; app events start later");
            yield return new WaitForSeconds(1);
        }
        Log.Info("[AppEventHelper] app events start");
        if (!Sdk.IsInitialized)
        {
            Sdk.Initialize(ok =>
            {
                if (ok)
                {
                    Log.Info("[AppEventHelper] app events initialised");
                    Sdk.ActivateApp();
                }
                else
                {
                    Log.Warning("[AppEventHelper] app events failed to initialise");
                }
            });
        }
    }
}
