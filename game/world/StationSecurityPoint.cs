namespace Game;

/// <summary>A security point: checks survivors while the ticket region has room, sends them on and brings one new survivor to the station for each.</summary>
public sealed class StationSecurityPoint : StationQueueBase
{
    public StationWaitRegion? nextRegion;

    /// <inheritdoc />
    public override float PassTime => stationArea?.SecurityPassTime ?? 1f;

    /// <inheritdoc />
    public override bool CheckQueueOutCondition() => nextRegion is not null && !nextRegion.IsFull;

    /// <inheritdoc />
    public override void OnQueueOut(HumanUnit unit)
    {
        nextRegion?.AddHumanToQueue(unit);
        stationArea?.CreatHuman();
    }
}
