using System.Collections;
using Engine;

namespace Foundation;

/// <summary>
/// The persistent routine host for code outside the architecture: a scene object "CoroutineRunner" that
/// survives scene loads and carries a <see cref="RoutineRunner"/>. Made on first use of the singleton.
/// </summary>
public sealed class RoutineManager : Singleton<RoutineManager>
{
    /// <summary>The host object's name.</summary>
    public const string HostName = "CoroutineRunner";

    private readonly RoutineRunner m_Hoster;

    /// <summary>Makes the host object at the root of the current scene and keeps it across scene loads.</summary>
    public RoutineManager()
    {
        var host = new GameObject(HostName);
        m_Hoster = host.AddComponent<RoutineRunner>();
        EngineObject.DontDestroyOnLoad(host);
    }

    /// <summary>The runner on the host object.</summary>
    public RoutineRunner Hoster => m_Hoster;

    /// <summary>Starts <paramref name="routine"/> on the runner; its first step runs inside this call.</summary>
    public void DoAction(IEnumerator routine)
    {
        if (Usable())
        {
            m_Hoster.StartRoutine(routine);
        }
    }

    /// <summary>Starts <see cref="RoutineRunner.ActionOneByOne"/> of the list on the runner.</summary>
    public void DoAction(List<Action> actionList) => DoAction(RoutineRunner.ActionOneByOne(actionList));

    /// <summary>Starts <see cref="RoutineRunner.ActionOneByOneWithDelay"/> of the list on the runner.</summary>
    public void DoActionWithDelay(List<Action> actionList, float delay) => DoAction(RoutineRunner.ActionOneByOneWithDelay(actionList, delay));

    /// <summary>Appends an action to a named queue of the runner.</summary>
    public void QueueAction(string taskName, Action action)
    {
        if (Usable())
        {
            m_Hoster.AddActionToQueue(taskName, action);
        }
    }

    /// <summary>Appends an action to the runner's queue "immediate".</summary>
    public void ImmediateAction(Action action)
    {
        if (Usable())
        {
            m_Hoster.AddActionToImmediate(action);
        }
    }

    /// <summary>Empties a named queue of the runner.</summary>
    public void ClearQueue(string taskName)
    {
        if (Usable())
        {
            m_Hoster.ClearQueue(taskName);
        }
    }

    /// <summary>Destroys the runner component (its queues and routines end with it); the host object stays.</summary>
    public override void Dispose()
    {
        if (EngineObject.IsAlive(m_Hoster))
        {
            EngineObject.Destroy(m_Hoster);
        }
    }

    private bool Usable()
    {
        if (EngineObject.IsAlive(m_Hoster))
        {
            return true;
        }

        Log.Warning("[RoutineManager] the runner is gone (disposed or its world ended); the call is ignored");
        return false;
    }
}
