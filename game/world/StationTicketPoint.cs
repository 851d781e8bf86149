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
    public override void OnQueueOut(HumanUnit unit) => StartRoutine(Boarding(unit));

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

    private IEnumerator Boarding(HumanUnit unit)
    {
        StationDock target = dock!;
        unit.SetDestination(target.Transform.Position, 1);
        yield return null;
        while (unit.IsMoving)
        {
            yield return null;
        }
        bool boarded = target.AddHuman(point[0].Position + (7 * Vector3.UnitY));
        if (boarded)
        {
            yield return new WaitForSeconds(timeToDock);
        }
        unit.ReleaseToPool();
        if (boarded)
        {
            target.CheckFinish();
        }
    }
}
