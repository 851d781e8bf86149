using System.Collections;

namespace Engine;

/// <summary>
/// A component with an enabled flag that the frame loop calls: <see cref="Awake"/> when its object
/// first becomes active, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it goes live or not,
/// <see cref="Start"/> before its first <see cref="Update"/>, then every frame <see cref="Update"/>,
/// <see cref="LateUpdate"/> and <see cref="OnEndOfFrame"/>, and <see cref="OnDestroy"/> when destroyed.
/// Only the callbacks a type overrides are called. A callback that throws is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal PhaseSlot UpdateSlot;
    internal PhaseSlot LateSlot;
    internal PhaseSlot EndSlot;
    internal List<Routine>? Routines;

    protected Behaviour() => Traits = BehaviourTraits.Of(GetType());

    internal BehaviourTraits Traits { get; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool Live { get; set; }

    /// <summary>Whether the behaviour wants its frame calls; a disabled one keeps its routines running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                if (!IsDestroyed)
                {
                    World.Current.Objects.Refresh(this);
                }
            }
        }
    }

    internal bool EnabledRaw
    {
        set => _enabled = value;
    }

    /// <summary>True while enabled on an active object (it receives its frame calls).</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>
    /// Starts a routine on this behaviour: its first step runs before this call returns, later steps
    /// after the frame's updates as its waits allow. The routine ends with the behaviour's object being
    /// destroyed or deactivated. On an inactive object the routine is refused (logged) and answered done.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        World world = World.Current;
        var r = new Routine(this, routine, world);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine {routine.GetType().Name} could not start: its object is inactive or destroyed.", this);
            r.Stop();
            return r;
        }
        (Routines ??= []).Add(r);
        world.Routines.Start(r);
        return r;
    }

    /// <summary>Stops a routine started on this behaviour; a finished one is left alone.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Host, this))
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines()
    {
        if (Routines is null)
        {
            return;
        }
        foreach (Routine r in Routines.ToArray())
        {
            r.Stop();
        }
        Routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => Routines?.Remove(routine);

    /// <summary>Called once, when the object is first active (even while the behaviour is disabled).</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called when the behaviour goes live (enabled on an active object).</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, at the start of the first frame in which the behaviour is live.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame while live.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame while live, after every update and routine step.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called every frame while live, after drawing.</summary>
    protected virtual void OnEndOfFrame()
    {
    }

    /// <summary>Called when the behaviour stops being live.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called when the behaviour (or its object) is destroyed, if it was ever awake.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called on pause (true) and resume (false) of the application.</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called when the application gains (true) or loses (false) the input focus.</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>Called on the live behaviours of an object and of its descendants after the object's parent changed.</summary>
    protected virtual void OnTransformParentChanged()
    {
    }

    /// <summary>Called once when the application quits, before everything is destroyed.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    internal void Call(Callback which, bool flag = false)
    {
        try
        {
            switch (which)
            {
                case Callback.Awake: Awake(); break;
                case Callback.OnEnable: OnEnable(); break;
                case Callback.Start: Start(); break;
                case Callback.Update: Update(); break;
                case Callback.LateUpdate: LateUpdate(); break;
                case Callback.EndOfFrame: OnEndOfFrame(); break;
                case Callback.OnDisable: OnDisable(); break;
                case Callback.OnDestroy: OnDestroy(); break;
                case Callback.Pause: OnApplicationPause(flag); break;
                case Callback.Focus: OnApplicationFocus(flag); break;
                case Callback.Quit: OnApplicationQuit(); break;
                case Callback.ParentChanged: OnTransformParentChanged(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }

    internal enum Callback
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        EndOfFrame,
        OnDisable,
        OnDestroy,
        Pause,
        Focus,
        Quit,
        ParentChanged,
    }
}
