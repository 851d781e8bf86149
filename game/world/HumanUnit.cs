using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A survivor: a navigation agent with a vertex-animation player for its idle and run clips, pooled
/// by <see cref="HumanPool"/>. A moving survivor plays its run clip (chosen once for its life), a
/// standing one stops its agent and idles. Parked survivors stand at <see cref="ParkPosition"/>.
/// </summary>
public class HumanUnit : CharacterBase, IPoolItem
{
    /// <summary>Where survivors out of use are parked.</summary>
    public static readonly Vector3 ParkPosition = new(0, 10000, 0);

    public NavAgent? agent;
    public VertexAnimator? meshAnimator;
    public HumanAnimationConfig? animationConfig;
    public bool testLog;
    public EState currentState = EState.None;
    public int runClipIndex = -1;

    private bool _listening;

    /// <summary>What a survivor plays.</summary>
    public enum EState
    {
        None = -1,
        Idle = 0,
        Run = 1,
    }

    /// <summary>The pool the survivor belongs to.</summary>
    public HumanPool? Pool { get; set; }

    /// <summary>False when stopped; true while a path is pending; else the remaining distance is above the stopping distance + 0.1.</summary>
    public bool IsMoving
    {
        get
        {
            if (agent is null || agent.IsStopped)
            {
                return false;
            }
            return agent.PathPending || agent.RemainingDistance > agent.StoppingDistance + 0.1f;
        }
    }

    /// <summary>Open: low-quality avoidance and radius 0.5; closed: no avoidance and radius 0.1.</summary>
    public void SetAgentObstacle(bool open)
    {
        if (agent is null)
        {
            return;
        }
        agent.Avoidance = open ? AvoidanceQuality.Low : AvoidanceQuality.None;
        agent.Radius = open ? 0.5f : 0.1f;
    }

    /// <summary>Sets the agent moving towards <paramref name="pos"/>, stopping within max(<paramref name="stopDistance"/>, 0.1); true when the destination was accepted.</summary>
    public bool SetDestination(Vector3 pos, float stopDistance)
    {
        if (agent is null)
        {
            return false;
        }
        agent.IsStopped = false;
        agent.StoppingDistance = MathF.Max(stopDistance, 0.1f);
        return agent.SetDestination(pos);
    }

    /// <summary>Places the agent at <paramref name="pos"/> and enables it.</summary>
    public void WarpPosition(Vector3 pos)
    {
        if (agent is null)
        {
            Transform.Position = pos;
            return;
        }
        agent.Warp(pos);
        agent.Enabled = true;
    }

    /// <summary>Cross-fades to the state's clip over 0.25 s: the survivor's own run clip or the first idle clip; nothing when it already plays.</summary>
    public void PlayState(EState state)
    {
        if (state == currentState)
        {
            return;
        }
        currentState = state;
        if (meshAnimator is null || animationConfig is null)
        {
            return;
        }
        if (state == EState.Run)
        {
            if (runClipIndex < 0)
            {
                runClipIndex = animationConfig.GetClipIndex(EState.Run);
            }
            meshAnimator.CrossFade(runClipIndex, 0.25f);
        }
        else if (state == EState.Idle)
        {
            meshAnimator.CrossFade(animationConfig.GetStateClipByIndex(EState.Idle, 0), 0.25f);
        }
        if (testLog)
        {
            Log();
        }
    }

    /// <summary>An idle clip ended: after the first idle clip, 40 in 100 draws fade over 0.5 s to a random idle clip; otherwise back to the first over 1 s.</summary>
    public void OnIdleClipFinish(int index)
    {
        if (meshAnimator is null || animationConfig is null || currentState != EState.Idle)
        {
            return;
        }
        int first = animationConfig.GetStateClipByIndex(EState.Idle, 0);
        if (index == first && TUtility.RandomNum(0, 100) < 40)
        {
            meshAnimator.CrossFade(animationConfig.GetClipIndex(EState.Idle), 0.5f);
        }
        else
        {
            meshAnimator.CrossFade(first, 1f);
        }
    }

    /// <summary>Writes the agent's state in one line.</summary>
    public void Log()
    {
        if (agent is null)
        {
            Engine.Log.Info(GameObject.Name + "--no agent", this);
            return;
        }
        Engine.Log.Info(string.Join("--", GameObject.Name, F(agent.DesiredSpeed), F(agent.Velocity.Length()), F(agent.RemainingDistance), agent.PathPending, agent.Destination, agent.SteeringTarget, agent.PathEndPosition, F(agent.StoppingDistance), agent.IsStopped), this);
    }

    /// <summary>Returns the survivor to its pool.</summary>
    public void ReleaseToPool() => Pool?.Release(this);

    /// <summary>Agent stopped and disabled, parked, state cleared, object hidden.</summary>
    public void ReturnToPoolDo()
    {
        if (agent is not null)
        {
            agent.IsStopped = true;
            agent.Enabled = false;
        }
        Transform.Position = ParkPosition;
        currentState = EState.None;
        GameObject.SetActive(false);
    }

    /// <summary>Shows the object.</summary>
    public void TakeFromPoolDo() => GameObject.SetActive(true);

    /// <summary>Destroys the object.</summary>
    public void DestroyPoolItemDo() => Destroy(GameObject);

    /// <inheritdoc />
    protected override void Awake() => Listen();

    /// <inheritdoc />
    protected override void Update()
    {
        Listen();
        if (IsMoving)
        {
            PlayState(EState.Run);
            return;
        }
        if (agent is not null && agent.Enabled && !agent.IsStopped)
        {
            agent.IsStopped = true;
        }
        PlayState(EState.Idle);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_listening && meshAnimator is not null)
        {
            meshAnimator.ClipEnded -= OnIdleClipFinish;
        }
    }

    private void Listen()
    {
        if (!_listening && meshAnimator is not null)
        {
            meshAnimator.ClipEnded += OnIdleClipFinish;
            _listening = true;
        }
    }

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
