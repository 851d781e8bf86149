using Engine;

namespace Platform;

/// <summary>
/// The bridge's host object: the one persistent component, on the object named "_KSLibraryVorn_",
/// that takes the platform side's messages and hands callback messages to the bridge. A second
/// one destroys its own object.
/// </summary>
public class VornApplication : Behaviour
{
    /// <summary>What happened to the more-games panel.</summary>
    public enum MoreGameEvent
    {
        Show = 0,
        Close = 1,
        Selected = 2,
    }

    /// <summary>The object name the platform side addresses.</summary>
    public const string HostObjectName = NativeHostMessages.HostObjectName;

    /// <summary>Seconds of real time per frame beyond which the frame counts as busy.</summary>
    public const float BusyThreshold = 0.016f;

    /// <summary>The live instance, or null.</summary>
    public static VornApplication? AppInstance { get; protected set; }

#pragma warning disable CA1003 // the bridge's own event shapes
    /// <summary>Raised when the platform reports the application went to the background.</summary>
    public event Action? onApplicationDidEnterBackground;

    /// <summary>Raised when the platform reports the application came back.</summary>
    public event Action? onApplicationWillEnterForeground;

    /// <summary>Raised with each more-games event.</summary>
    public event Action<MoreGameEvent>? onMoreGameEventCallback;
#pragma warning restore CA1003

    /// <summary>Real time since start-up at the start of this frame's update.</summary>
    public float RealTimeAtFrameStartSinceStartup { get; private set; }

    /// <summary>True when more than 0.016 s of real time passed since this frame's stamp.</summary>
    public bool Busy => Time.RealtimeSinceStartup - RealTimeAtFrameStartSinceStartup > BusyThreshold;

    /// <inheritdoc/>
    protected override void Awake()
    {
        GameObject.Name = HostObjectName;
        SuperOnAwake();
    }

    /// <summary>The single-instance rule: a second instance logs an error and destroys its object; the first sets 60 frames per second, becomes the instance and survives scene loads.</summary>
    protected virtual void SuperOnAwake()
    {
        if (IsAlive(AppInstance) && !ReferenceEquals(AppInstance, this))
        {
            Log.Error("KSLibrary: There can be only one instance for VornApplication. This gameObject would be destroyed", this);
            Destroy(GameObject);
            return;
        }

        Time.TargetFrameRate = 60;
        AppInstance = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <inheritdoc/>
    protected override void Start() => SuperOnStart();

    /// <summary>Runs <see cref="OnApplicationStart"/>.</summary>
    protected virtual void SuperOnStart() => OnApplicationStart();

    /// <summary>Called once when the host starts; empty here.</summary>
    protected virtual void OnApplicationStart()
    {
    }

    /// <summary>Stamps the frame's real time and delivers the platform side's waiting messages; an override calls this first.</summary>
    protected override void Update()
    {
        RealTimeAtFrameStartSinceStartup = (float)Time.RealtimeSinceStartup;
        if (ReferenceEquals(AppInstance, this))
        {
            NativeHostMessages.DeliverPending();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(AppInstance, this))
        {
            AppInstance = null;
        }
    }

    /// <summary>The method the platform side calls with a callback message; passed to the bridge whole.</summary>
    public void Native_Callback(string param) => KSNative.Instance.Native_Callback(param);

    /// <summary>Raises <see cref="onApplicationDidEnterBackground"/> (a message target of the platform side).</summary>
    public virtual void ApplicationDidEnterBackground() => onApplicationDidEnterBackground?.Invoke();

    /// <summary>Raises <see cref="onApplicationWillEnterForeground"/> (a message target of the platform side).</summary>
    public virtual void ApplicationWillEnterForeground() => onApplicationWillEnterForeground?.Invoke();

    /// <summary>Raises <see cref="onMoreGameEventCallback"/>.</summary>
    public virtual void OnMoreGameEvent(MoreGameEvent e) => onMoreGameEventCallback?.Invoke(e);

    /// <summary>
    /// The back key, checked after the frame's updates: when Escape was released this frame (and no
    /// menu key, which the desktop has none of), asks the platform for its quit confirmation (action 16).
    /// </summary>
    protected void SendBackKeyIfReleased()
    {
        if (Input.GetKeyUp(Key.Escape))
        {
            KSNative.Instance.CallAction_Void(KSNativeAction.ACTION_VOID_CONFIRM_QUIT, string.Empty);
        }
    }
}
