/*
 * Checks how survivors spread over queues, stand in them and pass the check into the next region.
 * CreatHuman feeds the security side, where a region passes survivors to its open queues and keeps
 * those that don't fit. Most rigs here have no ticket points, so survivors who pass security
 * collect in the ticket region, where they can be counted. Points take part only after OpenAll has
 * opened them and added them to their regions.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Stations;

public sealed class StationQueueTests
{
    [Fact]
    public void TwoOpenSecurityQueuesTakeSurvivorsInTurn()
    {
        using var rig = new StationRig(security: 2, tickets: 0);
        rig.OpenAll();
        for (int i = 0; i < 6; i++)
        {
            rig.Station.CreatHuman();
        }

        StationSecurityPoint[] q = rig.Station.securityPoints;
        Assert.Equal(3, q[0].Count);
        Assert.Equal(3, q[1].Count);
        List<HumanUnit> order = [q[0].humanList[0], q[1].humanList[0], q[0].humanList[1], q[1].humanList[1], q[0].humanList[2], q[1].humanList[2]];
        // The pool ends each name with a running number, so the last two characters, "-0" to "-5",
        // give the order of creation; this works only below ten survivors.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => $"-{i}"), order.Select(h => h.GameObject.Name[^2..]));
    }

    [Fact]
    public void AQueueOfThreePlacesTakesTwentyEightAndTheNextWaitsInTheRegion()
    {
        using var rig = new StationRig(security: 1, tickets: 0);
        rig.OpenAll();
        for (int i = 0; i < 29; i++)
        {
            rig.Station.CreatHuman();
        }

        StationSecurityPoint queue = rig.Station.securityPoints[0];
        // Three places plus rings of 5, 10 and 10 around the outer point make 28, so the 29th
        // survivor stays in the region.
        Assert.Equal(28, queue.Capacity);
        Assert.Equal(28, queue.Count);
        Assert.Single(rig.Station.securityWaitRegion!.waitHumanList);
        // The third place has a stop distance of 0, which SetDestination raises to 0.1; from the
        // fourth survivor on, the ring distances apply.
        Assert.Equal(0.1f, queue.humanList[2].agent!.StoppingDistance);
        Assert.Equal(2f, queue.humanList[3].agent!.StoppingDistance);
        Assert.Equal(6f, queue.humanList[27].agent!.StoppingDistance);
        Assert.Equal(queue.outerPoint!.Position, queue.humanList[27].agent!.Destination);
    }

    /// <summary>
    /// The rows sit on both sides of each step for a queue of three places: 0 in the places, then
    /// rings of 2, 4 and 6. From 28, the queue's capacity, the answer is 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, 2f)]
    [InlineData(7, 2f)]
    [InlineData(8, 4f)]
    [InlineData(17, 4f)]
    [InlineData(18, 6f)]
    [InlineData(27, 6f)]
    [InlineData(28, 1000f)]
    [InlineData(500, 1000f)]
    public void StopDistancesGrowByRingAroundTheOuterPoint(int place, float distance)
    {
        using var rig = new StationRig(security: 1, tickets: 0);
        Assert.Equal(distance, rig.Station.securityPoints[0].GetStopDistanceByNum(place));
    }

    [Fact]
    public void SurvivorsInPlacesWalkWithoutAvoidanceAndGetItBackAfterTheCheck()
    {
        // With two places, the third survivor stands at the outer point and must keep his
        // avoidance.
        using var rig = new StationRig(security: 1, tickets: 0, places: 2);
        rig.OpenAll();
        for (int i = 0; i < 3; i++)
        {
            rig.Station.CreatHuman();
        }
        StationSecurityPoint queue = rig.Station.securityPoints[0];
        HumanUnit head = queue.humanList[0];
        Assert.All(queue.humanList.Take(2), h => Assert.Equal((AvoidanceQuality.None, 0.1f), (h.agent!.Avoidance, h.agent.Radius)));
        Assert.Equal(AvoidanceQuality.Low, queue.humanList[2].agent!.Avoidance);

        Assert.True(rig.StepUntil(() => !queue.humanList.Contains(head), 30));

        // On leaving the queue the survivor gets back both the avoidance and the full radius of
        // 0.5, which was 0.1 in his place.
        Assert.Equal((AvoidanceQuality.Low, 0.5f), (head.agent!.Avoidance, head.agent.Radius));
        Assert.Contains(head, rig.Station.ticketWaitRegion!.waitHumanList);
    }

    [Fact]
    public void AFullTicketRegionHoldsTheSecurityChecksUntilOneLeaves()
    {
        using var rig = new StationRig(security: 1, tickets: 0);
        rig.OpenAll();
        StationWaitRegion tickets = rig.Station.ticketWaitRegion!;
        // No ticket queue exists to draw survivors off, so these 100 keep the region full until
        // one is taken out by hand.
        for (int i = 0; i < 100; i++)
        {
            tickets.AddHumanToQueue(rig.Pool.GetHuman()!);
        }
        rig.Station.CreatHuman();
        StationSecurityPoint queue = rig.Station.securityPoints[0];
        rig.StepSeconds(20);
        Assert.True(tickets.IsFull);
        Assert.Equal(0f, queue.ProgressValue);

        tickets.GetWaitHuman()!.ReleaseToPool();
        // A held check is tried again within half a second; the extra frame lets the progress rise
        // above zero.
        rig.StepSeconds(0.5f);
        rig.Step();
        Assert.True(queue.ProgressValue > 0, "the check started within 0.5 s");
    }

    [Fact]
    public void EachSurvivorPassingSecurityBringsOneNewSurvivor()
    {
        using var rig = new StationRig(security: 2, tickets: 0);
        rig.OpenAll();
        for (int i = 0; i < 4; i++)
        {
            rig.Station.CreatHuman();
        }

        rig.StepSeconds(40);

        // Nothing leaves the ticket region in this rig, so its count is the number that passed
        // security.
        int passed = rig.Station.ticketWaitRegion!.WaitCount;
        Assert.True(passed >= 4, $"{passed} passed");
        // Each pass adds one survivor, so the number before security stays at four while the total
        // grows by those passed.
        Assert.Equal(4 + passed, rig.ActiveHumans);
        Assert.Equal(4, rig.Station.securityPoints.Sum(q => q.Count) + rig.Station.securityWaitRegion!.WaitCount);
    }

    [Fact]
    public void TheProgressRunsFromZeroToExactlyOneOverThePassTimeAndFollowsAChangedPace()
    {
        using var rig = new StationRig(security: 1, tickets: 0);
        rig.Station.securityPassTime = 2;
        rig.OpenAll();
        rig.Station.CreatHuman();
        StationSecurityPoint queue = rig.Station.securityPoints[0];
        HumanUnit head = queue.humanList[0];
        Assert.True(rig.StepUntil(() => queue.ProgressValue > 0, 30));
        float first = queue.ProgressValue;
        // At 60 frames a second a 2 s check advances 1/120, about 0.008, per frame; 59 frames
        // later it stands at 60/120 = 0.5.
        Assert.InRange(first, 0.001f, 0.01f);

        var seen = new List<float> { first };
        for (int i = 0; i < 59; i++)
        {
            rig.Step();
            seen.Add(queue.ProgressValue);
        }
        Assert.InRange(seen[^1], 0.49f, 0.51f);
        // Equal to its own sorted copy, so the progress never went back.
        Assert.Equal(seen.Order(), seen);

        // A new pass time starts the running check over: one frame later the progress is about
        // 1/60, not half or more.
        rig.Station.securityPassTime = 1;
        rig.Step();
        Assert.InRange(queue.ProgressValue, 0f, 0.02f);
        rig.StepSeconds(1);
        rig.Step();
        // The value must end at exactly 1 and still read so after the head has left the queue.
        Assert.Equal(1f, queue.ProgressValue);
        Assert.DoesNotContain(head, queue.humanList);
    }

    [Fact]
    public void APointOpenedAtLevelStartPlaysNoUnlockAnimationAndOneOpenedLaterDoes()
    {
        using var rig = new StationRig(security: 2, tickets: 0);
        StationSecurityPoint atStart = rig.Station.securityPoints[0];
        StationSecurityPoint later = rig.Station.securityPoints[1];
        // The first SetOpen call on a point sets its starting state without animation. The second
        // point spends that call on being closed, so opening it afterwards plays the clip.
        atStart.SetOpen(true);
        later.SetOpen(false);
        Assert.False(atStart.Root_Unlock!.GetComponent<ClipPlayer>()!.IsPlaying);
        Assert.True(atStart.Root_Unlock.ActiveSelf);
        Assert.False(atStart.Root_Lock!.ActiveSelf);

        later.SetOpen(true);
        Assert.True(later.Root_Unlock!.GetComponent<ClipPlayer>()!.IsPlaying);
        Assert.False(later.Root_Lock!.ActiveSelf);
    }

    [Fact]
    public void BadLayoutsLogTheirObjectAndKeepSurvivorsWaiting()
    {
        using var rig = new StationRig(security: 1, tickets: 1);
        using LogCapture log = Log.Capture();
        // The layouts are broken before OpenAll, so the points join their regions already without
        // places or dock.
        StationSecurityPoint noPlaces = rig.Station.securityPoints[0];
        noPlaces.point = [];
        StationTicketPoint noDock = rig.Station.ticketPoints[0];
        noDock.dock = null;
        rig.OpenAll();
        rig.Station.CreatHuman();
        rig.Station.ticketWaitRegion!.AddHumanToQueue(rig.Pool.GetHuman()!);
        // A region that no queue was ever added to must keep its survivor and warn.
        var lonely = new GameObject("LonelyRegion").AddComponent<StationWaitRegion>();
        lonely.AddHumanToQueue(rig.Pool.GetHuman()!);

        rig.StepSeconds(5);

        // The queue without places takes nobody, so the survivor stays in the region, whereas the
        // one without a dock does take him but never starts the check.
        Assert.Single(rig.Station.securityWaitRegion!.waitHumanList);
        Assert.Single(noDock.humanList);
        Assert.Equal(0f, noDock.ProgressValue);
        Assert.Single(lonely.waitHumanList);
        Assert.Contains(log.Warnings, w => w.Context!.Contains("Security0", StringComparison.Ordinal) && w.Message.Contains("no places", StringComparison.Ordinal));
        Assert.Contains(log.Warnings, w => w.Context!.Contains("Ticket0", StringComparison.Ordinal) && w.Message.Contains("no dock", StringComparison.Ordinal));
        Assert.Contains(log.Warnings, w => w.Context!.Contains("LonelyRegion", StringComparison.Ordinal) && w.Message.Contains("no open queue", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }
}
