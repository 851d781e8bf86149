using System.Collections;
using Engine;

namespace Foundation;

/// <summary>
/// Ties the container to the engine's frame loop: a hidden host object that lives for the rest of the
/// process passes the engine's frame and lifecycle calls to this system, which re-sends them as
/// <see cref="UpdateEvent"/>, <see cref="LateUpdateEvent"/>, <see cref="EndOfFrameEvent"/>,
/// <see cref="DestroyEvent"/>, <see cref="ApplicationPauseEvent"/>, <see cref="ApplicationFocusEvent"/>
/// and <see cref="ApplicationQuitEvent"/>. It also runs routines for systems and measures how much
/// real time the current frame has used. Created by its first request from the container.
/// </summary>
public sealed partial class MainLoopSystem : AbstractSystem
{
    /// <summary>A frame is busy once more real time than this (seconds) has passed since the host's update.</summary>
    public const float BusyThreshold = 0.032f;

    private readonly Action _onUpdate;
    private readonly Action _onLateUpdate;
    private readonly Action _onDestroy;
    private readonly Action<bool> _onApplicationPause;
    private readonly Action<bool> _onApplicationFocus;
    private readonly Action _onApplicationQuit;
    private HostComponent? _host;

    /// <summary>Creates the system; its host is made by <see cref="AbstractSystem.Init"/>.</summary>
    public MainLoopSystem()
    {
        _onUpdate = () => SendEvent(default(UpdateEvent));
        _onLateUpdate = () => SendEvent(default(LateUpdateEvent));
        _onDestroy = () => SendEvent(default(DestroyEvent));
        _onApplicationPause = paused => SendEvent(new ApplicationPauseEvent(paused));
        _onApplicationFocus = focused => SendEvent(new ApplicationFocusEvent(focused));
        _onApplicationQuit = () => SendEvent(default(ApplicationQuitEvent));
    }

    /// <summary>The host component; null before initialisation.</summary>
    public HostComponent? Host => _host;

    /// <summary>Real seconds since the host's per-frame update of the current frame (before its first update: since its creation).</summary>
    public float ElapsedTime => RequireHost().ElapsedTime;

    /// <summary>True when <see cref="ElapsedTime"/> is greater than <see cref="BusyThreshold"/>.</summary>
    public bool IsBusy => RequireHost().IsBusy;

    /// <summary>Runs a routine on the host; its first step runs before this returns, and it lives at most as long as the host.</summary>
    public Routine StartRoutine(IEnumerator routine) => RequireHost().StartRoutine(routine);

    /// <summary>Stops a routine started with <see cref="StartRoutine"/>.</summary>
    public void StopRoutine(Routine? routine) => RequireHost().StopRoutine(routine);

    /// <summary>Adds the system's six handlers to the host's callback lists: update, late update, destroy, pause, focus, quit.</summary>
    public void RegisterEngineEvents()
    {
        var host = RequireHost();
        host.onUpdate.Register(_onUpdate);
        host.onLateUpdate.Register(_onLateUpdate);
        host.onDestroy.Register(_onDestroy);
        host.onApplicationPause.Register(_onApplicationPause);
        host.onApplicationFocus.Register(_onApplicationFocus);
        host.onApplicationQuit.Register(_onApplicationQuit);
    }

    /// <summary>Removes the six handlers, in the same order.</summary>
    public void UnregisterEngineEvents()
    {
        if (_host == null)
        {
            return;
        }

        _host.onUpdate.UnRegister(_onUpdate);
        _host.onLateUpdate.UnRegister(_onLateUpdate);
        _host.onDestroy.UnRegister(_onDestroy);
        _host.onApplicationPause.UnRegister(_onApplicationPause);
        _host.onApplicationFocus.UnRegister(_onApplicationFocus);
        _host.onApplicationQuit.UnRegister(_onApplicationQuit);
    }

    /// <summary>The end-of-frame routine, not started: it waits for the end of each frame and then sends <see cref="EndOfFrameEvent"/>; it never ends by itself.</summary>
    public IEnumerator MonitorEndOfFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            SendEvent(default(EndOfFrameEvent));
        }
    }

    /// <summary>Takes a host already present, or makes the hidden host, binds the handlers and starts the end-of-frame routine.</summary>
    protected override void OnInit()
    {
        _host = GameObject.FindObjectOfType<HostComponent>();
        if (EngineObject.IsAlive(_host))
        {
            return;
        }

        var stale = GameObject.Find("HostComponent");
        if (stale != null)
        {
            if (Application.IsPlaying)
            {
                EngineObject.Destroy(stale);
            }
            else
            {
                EngineObject.DestroyImmediate(stale);
            }
        }

        var hostObject = new GameObject();
        _host = hostObject.AddComponent<HostComponent>();
        UnregisterEngineEvents();
        RegisterEngineEvents();
        StartRoutine(MonitorEndOfFrame());
    }

    /// <summary>Unbinds the handlers; the host, its routines and the end-of-frame routine stay.</summary>
    protected override void OnReset() => UnregisterEngineEvents();

    private HostComponent RequireHost() =>
        _host ?? throw new InvalidOperationException("MainLoopSystem has no host: it was not initialised");
}
