using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A queue of a station point: a fixed number of places (<see cref="point"/>, the first being the
/// check place) and three rings of survivors around <see cref="outerPoint"/>. Its head is checked
/// for <see cref="PassTime"/> under a progress bar once <see cref="CheckQueueOutCondition"/> holds;
/// the queue then refills from its region. A queue without places logs itself and takes nobody.
/// </summary>
public abstract class StationQueueBase : Behaviour, IProgressFill
{
    /// <summary>Seconds between looks at whether the head has reached the check place.</summary>
    public const float ArriveWait = 0.1f;

    /// <summary>
    /// How near the check place the head must stand: a survivor stops once within his smallest stop
    /// distance (0.1) plus 0.1, so a stricter test would never pass.
    /// </summary>
    public const float ArriveDistance = 0.2f + 1e-3f;

    /// <summary>Seconds between looks at the check condition.</summary>
    public const float ConditionWait = 0.5f;

    public StationAreaBase? stationArea;
    public StationWaitRegion? parentRegion;
    public GameObject? Root_Lock;
    public GameObject? Root_Unlock;
    public Transform[] point = [];
    public Transform? outerPoint;
    public int numQueueDistance2 = 5;
    public int numQueueDistance3 = 10;
    public int numQueueDistance4 = 10;

    public readonly List<HumanUnit> humanList = [];
    public bool isDoQueueOut;
    public bool isInit;

    private const int CheckIdle = 0;
    private const int CheckArriving = 1;
    private const int CheckCondition = 2;
    private const int CheckPassing = 3;

    private bool _warnedNoPlaces;
    private Routine? _checkLoop;
    private int _checkStage;
    private int _checkFrame = -1;
    private double _checkResumeAt;
    private float _checkRemaining;
    private Vector3 _checkPlace;

    /// <summary>True while the point is open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Progress of the check under way, 0 to 1.</summary>
    public virtual float ProgressValue { get; protected set; }

    /// <summary>Survivors in the queue.</summary>
    public int Count => humanList.Count;

    /// <summary>The standing places.</summary>
    public int NumInQueue => point.Length;

    /// <summary>How many survivors the queue holds: the places and the three rings.</summary>
    public int Capacity => point.Length + numQueueDistance2 + numQueueDistance3 + numQueueDistance4;

    /// <summary>Seconds a check takes.</summary>
    public abstract float PassTime { get; }

    /// <summary>Shows the lock or unlock object, plays the unlock animation when a closed point opens after level start, and fills the open queue from the region.</summary>
    public virtual void SetOpen(bool open)
    {
        bool unlockWasActive = Root_Unlock?.ActiveSelf == true;
        IsOpen = open;
        Root_Lock?.SetActive(!open);
        Root_Unlock?.SetActive(open);
        if (open && !unlockWasActive && isInit)
        {
            Root_Unlock?.GetComponent<ClipPlayer>()?.Play();
        }
        isInit = true;
        if (open)
        {
            while (DoQueueIn())
            {
            }
        }
    }

    /// <summary>Takes the survivor into the next place and starts a check if none runs; false when the queue is full or has no places.</summary>
    public bool AddHuman(HumanUnit unit)
    {
        if (!HasPlaces())
        {
            return false;
        }
        int index = Count;
        if (index >= Capacity)
        {
            return false;
        }
        SetHunmanDestination(index, unit);
        humanList.Add(unit);
        DoQueueOut();
        return true;
    }

    /// <summary>Brings the region's first waiting survivor in; false when full or nobody waits.</summary>
    public bool DoQueueIn()
    {
        if (Count >= Capacity || !HasPlaces())
        {
            return false;
        }
        HumanUnit? unit = parentRegion?.GetWaitHuman();
        return unit is not null && AddHuman(unit);
    }

    /// <summary>Starts the check routine when none runs and the queue is not empty.</summary>
    public void DoQueueOut()
    {
        if (isDoQueueOut || Count == 0 || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        isDoQueueOut = true;
        if (_checkLoop is null || _checkLoop.IsDone)
        {
            _checkLoop = StartRoutine(CheckLoop());
        }
        _checkPlace = point[0].Position;
        _checkStage = CheckArriving;
        StepCheck();
    }

    /// <summary>Sends the survivor to place <paramref name="index"/>: a standing place without avoidance, else the outer point with the ring's stop distance.</summary>
    public void SetHunmanDestination(int index, HumanUnit unit)
    {
        if (index < point.Length)
        {
            unit.SetAgentObstacle(false);
            unit.SetDestination(point[index].Position, 0);
            return;
        }
        Transform? outer = outerPoint ?? (point.Length > 0 ? point[^1] : null);
        if (outer is not null)
        {
            unit.SetDestination(outer.Position, GetStopDistanceByNum(index));
        }
    }

    /// <summary>The stop distance from the outer point of the survivor at place <paramref name="num"/>: 0 in the places, then 2, 4 and 6 by ring, 1000 beyond the rings.</summary>
    public float GetStopDistanceByNum(int num)
    {
        int l = point.Length;
        int a = l + numQueueDistance2;
        int b = a + numQueueDistance3;
        if (num >= b + numQueueDistance4)
        {
            return 1000;
        }
        if (num < l)
        {
            return 0;
        }
        if (num < a)
        {
            return 2;
        }
        return num < b ? 4 : 6;
    }

    /// <summary>Whether the head may be checked now.</summary>
    public abstract bool CheckQueueOutCondition();

    /// <summary>The checked survivor leaves the queue.</summary>
    public abstract void OnQueueOut(HumanUnit unit);

    /// <summary>The check of the head starts (after the condition held).</summary>
    protected virtual void OnCheckStart()
    {
    }

    private bool HasPlaces()
    {
        if (point.Length > 0)
        {
            return true;
        }
        if (!_warnedNoPlaces)
        {
            _warnedNoPlaces = true;
            Log.Warning("Queue has no places; it takes no survivor.", this);
        }
        return false;
    }

    /// <summary>
    /// Runs the check from where it stands: waits (in <see cref="ArriveWait"/> steps) for the head to reach
    /// the check place, then (in <see cref="ConditionWait"/> steps) for the condition, then counts the pass
    /// time down frame by frame and lets the head out. Driven by <see cref="CheckLoop"/>, one step per
    /// frame at most, the first step inside <see cref="DoQueueOut"/>; nothing is allocated per check.
    /// </summary>
    private void StepCheck()
    {
        _checkFrame = Time.FrameCount;
        if (_checkStage == CheckArriving)
        {
            if (Horizontal(humanList[0].Transform.Position - _checkPlace) > ArriveDistance)
            {
                _checkResumeAt = Time.TimeAsDouble + ArriveWait;
                return;
            }
            _checkStage = CheckCondition;
        }
        if (_checkStage == CheckCondition)
        {
            if (!CheckQueueOutCondition())
            {
                _checkResumeAt = Time.TimeAsDouble + ConditionWait;
                return;
            }
            OnCheckStart();
            ProgressValue = 0;
            SceneUIManager.Instance?.CreatProgressFill()?.Init(this, _checkPlace + (5 * Vector3.UnitY));
            _checkRemaining = PassTime;
            _checkStage = CheckPassing;
            _checkResumeAt = 0;
            if (Tick())
            {
                return;
            }
        }
        else if (_checkStage == CheckPassing && Tick())
        {
            return;
        }
        ProgressValue = 1;
        HumanUnit head = humanList[0];
        humanList.RemoveAt(0);
        head.SetAgentObstacle(true);
        _checkStage = CheckIdle;
        OnQueueOut(head);
        for (int i = 0; i < humanList.Count; i++)
        {
            SetHunmanDestination(i, humanList[i]);
        }
        isDoQueueOut = false;
        if (!DoQueueIn())
        {
            DoQueueOut();
        }
    }

    /// <summary>One frame of the pass time; true while time remains.</summary>
    private bool Tick()
    {
        if (!(_checkRemaining > 0))
        {
            return false;
        }
        _checkRemaining -= Time.DeltaTime;
        float pass = PassTime;
        ProgressValue = pass > 0 ? Math.Clamp(1 - (_checkRemaining / pass), 0, 1) : 1;
        return true;
    }

    /// <summary>The queue's one routine: each frame after the updates, the check's next step when it is due.</summary>
    private IEnumerator CheckLoop()
    {
        while (true)
        {
            yield return null;
            if (_checkStage != CheckIdle && _checkFrame != Time.FrameCount && Time.TimeAsDouble >= _checkResumeAt)
            {
                StepCheck();
            }
        }
    }

    private static float Horizontal(Vector3 d) => MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
}
