using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A ticket point: checks a survivor once its dock's vehicle has a free seat (reserving it), then the
/// survivor walks to the dock, boards and pays, and goes back to the pool after <see cref="timeToDock"/>.
/// A point without a dock logs itself and keeps its survivors waiting.
/// </summary>
public sealed class StationTicketPoint : StationQueueBase
{
    public StationDock? dock;
    public float timeToDock = 0.2f;

    /// <summary>
    /// A walk to the dock may take this many times the straight walk at the survivor's speed, plus
    /// <see cref="WalkSpareSeconds"/>; one held up longer (jammed among standing survivors) boards from where
    /// he stands, so the seat reserved for him never holds the vehicle and the queue for good.
    /// </summary>
    public const float WalkTimeFactor = 3;

    /// <summary>Seconds a walk to the dock may take beyond <see cref="WalkTimeFactor"/> straight walks.</summary>
    public const float WalkSpareSeconds = 2;

    private readonly List<Boarder> _boarders = [];
    private Routine? _boardingLoop;
    private bool _warnedNoDock;

    /// <summary>The dock this point boards.</summary>
    public StationDock? Dock => dock;

    /// <inheritdoc />
    public override float PassTime => stationArea?.TicketPassTime ?? 1f;

    /// <summary>Opens or closes the queue, then its dock.</summary>
    public override void SetOpen(bool open)
    {
        base.SetOpen(open);
        dock?.SetOpen(open);
    }

    /// <inheritdoc />
    public override bool CheckQueueOutCondition()
    {
        if (dock is null)
        {
            if (!_warnedNoDock)
            {
                _warnedNoDock = true;
                Log.Warning("Ticket point has no dock; its survivors wait.", this);
            }
            return false;
        }
        return dock.HasFreeSeat;
    }

    /// <inheritdoc />
    public override void OnQueueOut(HumanUnit unit)
    {
        if (_boardingLoop is null || _boardingLoop.IsDone)
        {
            _boardingLoop = StartRoutine(BoardingLoop());
        }
        var b = new Boarder { unit = unit, dock = dock!, frame = -1 };
        StepBoarding(ref b);
        _boarders.Add(b);
    }

    /// <inheritdoc />
    protected override void OnCheckStart() => dock?.ReserveSeat();

    /// <inheritdoc />
    protected override void Start() => StartRoutine(FirstFrame());

    private IEnumerator FirstFrame()
    {
        yield return new WaitForSeconds(timeToDock);
        if (dock is not null && stationArea is not null)
        {
            dock.Init(stationArea);
        }
    }

    /// <summary>
    /// One step of a boarding: the survivor walks to the dock (from the frame after he was sent, once he
    /// stands), boards and pays, waits <see cref="timeToDock"/> aboard and goes back to the pool, letting
    /// the dock check whether the vehicle is full. False once the boarding is over.
    /// </summary>
    private bool StepBoarding(ref Boarder b)
    {
        b.frame = Time.FrameCount;
        switch (b.stage)
        {
            case 0:
                b.unit.SetDestination(b.dock.Transform.Position, 1);
                b.stage = 1;
                b.walkUntil = Time.TimeAsDouble + WalkLimit(b.unit, b.dock.Transform.Position);
                return true;
            case 1:
                if (b.unit.IsMoving && Time.TimeAsDouble < b.walkUntil)
                {
                    return true;
                }
                if (b.dock.AddHuman(point[0].Position + (7 * Vector3.UnitY)))
                {
                    b.stage = 2;
                    b.resumeAt = Time.TimeAsDouble + timeToDock;
                    return true;
                }
                b.unit.ReleaseToPool();
                return false;
            default:
                b.unit.ReleaseToPool();
                b.dock.CheckFinish();
                return false;
        }
    }

    /// <summary>Seconds the survivor may take to reach <paramref name="to"/> before he boards from where he stands.</summary>
    private static double WalkLimit(HumanUnit unit, Vector3 to)
    {
        float speed = unit.agent is { Speed: > 0 } a ? a.Speed : 1;
        Vector3 d = to - unit.Transform.Position;
        return WalkSpareSeconds + (WalkTimeFactor * MathF.Sqrt((d.X * d.X) + (d.Z * d.Z)) / speed);
    }

    /// <summary>The point's one boarding routine: each frame after the updates, every boarding's next step when it is due.</summary>
    private IEnumerator BoardingLoop()
    {
        while (true)
        {
            yield return null;
            int frame = Time.FrameCount;
            double now = Time.TimeAsDouble;
            int kept = 0;
            for (int i = 0; i < _boarders.Count; i++)
            {
                Boarder b = _boarders[i];
                bool going = b.frame == frame || now < b.resumeAt || StepBoarding(ref b);
                if (going)
                {
                    _boarders[kept++] = b;
                }
            }
            _boarders.RemoveRange(kept, _boarders.Count - kept);
        }
    }

    /// <summary>A survivor on his way from the check to the dock and aboard.</summary>
    private struct Boarder
    {
        public HumanUnit unit;
        public StationDock dock;
        public int stage;
        public int frame;
        public double resumeAt;
        public double walkUntil;
    }
}
