using Engine;

namespace Game;

/// <summary>
/// A wait region of a station: hands arriving survivors to its open queues round-robin and keeps the
/// ones no queue takes standing at random points of <see cref="areaPoint"/>, in arrival order.
/// </summary>
public sealed class StationWaitRegion : Behaviour
{
    public PointRange areaPoint = new();

    /// <summary>How many survivors may wait here before the queues feeding the region hold their checks.</summary>
    public int capacity = 100;

    public readonly List<StationQueueBase> queueList = [];
    public readonly List<HumanUnit> waitHumanList = [];
    public int queueIndex;

    private bool _warnedNoQueue;

    /// <summary>True when at least <see cref="capacity"/> survivors wait.</summary>
    public bool IsFull => waitHumanList.Count >= capacity;

    /// <summary>Survivors waiting in the region.</summary>
    public int WaitCount => waitHumanList.Count;

    /// <summary>Adds an opened queue to the ones this region feeds.</summary>
    public void AddStationQueue(StationQueueBase queue) => queueList.Add(queue);

    /// <summary>Removes and returns the first waiting survivor, or null.</summary>
    public HumanUnit? GetWaitHuman()
    {
        if (waitHumanList.Count == 0)
        {
            return null;
        }
        HumanUnit first = waitHumanList[0];
        waitHumanList.RemoveAt(0);
        return first;
    }

    /// <summary>Offers the survivor to the queues from <see cref="queueIndex"/> on; when others wait already or no queue takes him, he waits in the region.</summary>
    public void AddHumanToQueue(HumanUnit unit)
    {
        int count = queueList.Count;
        if (waitHumanList.Count == 0 && count > 0)
        {
            queueIndex = ((queueIndex % count) + count) % count;
            for (int step = 0; step < count; step++)
            {
                int i = (queueIndex + step) % count;
                if (queueList[i].AddHuman(unit))
                {
                    queueIndex = (i + 1) % count;
                    return;
                }
            }
        }
        if (count == 0 && !_warnedNoQueue)
        {
            _warnedNoQueue = true;
            Log.Warning("Wait region has no open queue; survivors wait in it.", this);
        }
        unit.SetDestination(areaPoint.RandomPosition, 1);
        waitHumanList.Add(unit);
    }
}
