/*
 * Follows zombies from creation by the area to their attack, and the cases in which none may be
 * made. Tests set the number, interval, names and groups on the inactive area, call Begin, which
 * activates it and runs the first frame, and then step the world. Results are read from
 * zombieArry, whose first spawnZombieNum entries are filled, from the native records and from the
 * captured log.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Defence;

/// <summary>A defence area bringing its zombies into play, and the zombies' lives on their agents.</summary>
public sealed class ZombieSpawnTests
{
    [Fact]
    public void OneZombieComesAtOnceThenOnePerIntervalUntilTheNumberTheGroupsInTurn()
    {
        using var rig = new DefenceRig(zombies: 5);
        rig.Area.spawnInterval = 0.5f;
        rig.Begin();
        Assert.Equal(1, rig.Area.spawnZombieNum);

        var counts = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            // Half a second is 30 frames, one interval. With the first zombie made in Begin, the
            // count reaches 5 after four intervals and then stays.
            rig.StepSeconds(0.5f);
            counts.Add(rig.Area.spawnZombieNum);
        }

        Assert.Equal([2, 3, 4, 5, 5, 5], counts);
        // The two groups alternate, so five zombies fall to groups 0, 1, 0, 1, 0.
        Assert.Equal([0, 1, 0, 1, 0], rig.Area.zombieArry.Take(5).Select(z => z!.groupIndex));
        Assert.Equal([0, 1, 2, 3, 4], rig.Area.zombieArry.Take(5).Select(z => z!.NativeIndex));
        Assert.All(rig.Area.zombieArry.Take(5), z => Assert.Same(rig.Area.zombieRoot, z!.Transform.Parent));
        Assert.Equal(rig.Area.groupPoint[0].spawnPoints[0].Position, rig.Area.spawnDefaultPos);
    }

    [Fact]
    public void AnAuthoredNumberAboveTwoHundredMakesTwoHundred()
    {
        using var rig = new DefenceRig(zombies: 260);
        // With no interval the spawning isn't held back by time, and 300 frames leave ample room
        // to pass 200 if the cap failed.
        rig.Area.spawnInterval = 0;
        using LogCapture log = Log.Capture();
        rig.Begin();
        rig.Step(300);

        Assert.Equal(DefendArea.ZOMBIE_MAX_COUNT, rig.Area.spawnZombieNum);
        Assert.Equal(200, rig.Area.zombieRoot!.ChildCount);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AZombieStartsAtFullHpFacingItsAttackPointRunsThereAndAttacksOnArrival()
    {
        using var rig = new DefenceRig(zombies: 1);
        rig.Begin();
        ZombieAttacker z = rig.Area.zombieArry[0]!;
        Vector3 destination = z.agent!.Destination;
        PointRange attack = rig.Area.groupPoint[0].attackPoints[0];
        Vector3 local = destination - attack.Position;
        // The attack rectangle is 4 by 2 around its point, so the destination lies within half of
        // that on each axis: 2 along x and 1 along z.
        Assert.InRange(local.X, -2, 2);
        Assert.InRange(local.Z, -1, 1);
        Vector3 way = destination - z.Transform.Position;
        // Height is dropped because only the heading on the ground is compared.
        way.Y = 0;
        Assert.True(Vector3.Dot(z.Transform.Forward, Vector3.Normalize(way)) > 0.999f);
        Assert.Equal(5, z.HP);
        EnemyData record = rig.Area.GetZombieNativeData(0);
        Assert.Equal(5, record.hp);
        Assert.Equal(0.5f, record.radius);
        Assert.Equal(0.9f, record.yOffset, 5);

        rig.Step();
        Assert.Equal(EZombieState.Run, z.currentState);
        Assert.InRange(z.meshAnimator!.CurrentClip, 4, 5);
        int runClip = z.meshAnimator.CurrentClip;

        Assert.True(rig.StepUntil(() => z.currentState == EZombieState.Attack, 30));
        Assert.True(z.agent.IsStopped);
        Assert.True(Vector3.Distance(z.Transform.Position, destination) < 0.2f);
        Assert.InRange(z.meshAnimator.CurrentClip, 7, 8);
        // A quarter-second cross-fade from the run clip.
        Assert.Equal(runClip, z.meshAnimator.FadingClip);
        // Half of the quarter second is 7.5 frames; seven or eight frames give a weight of 0.467
        // or 0.533, and both are 0.5 to one decimal.
        rig.StepSeconds(0.125f);
        Assert.Equal(0.5f, z.meshAnimator.Weight, 1);
        // Nine more frames bring the fade past its 15, after which no clip is fading and
        // FadingClip is -1.
        rig.StepSeconds(0.15f);
        Assert.Equal(-1, z.meshAnimator.FadingClip);
        Assert.Equal(z.Transform.Position, rig.Area.GetZombieNativeData(0).position);
    }

    [Fact]
    public void BadGroupsAndTemplatesAreLoggedWithTheirObjectAndTheirZombiesSkipped()
    {
        // Extra is static and searched before the real content, so these templates must be in it
        // before the area spawns; disposing the rig clears it for later tests.
        DefenceRig.Extra["Character/Zombie_NoCapsule"] = """
            { "name": "Zombie_NoCapsule", "objects": [ { "name": "Zombie_NoCapsule", "layer": 6, "id": "s",
              "components": [ { "type": "NavAgent" }, { "type": "ZombieAttacker", "fields": { "agent": { "ref": "s" } } } ] } ] }
            """;
        DefenceRig.Extra["Character/Zombie_NoAgent"] = """
            { "name": "Zombie_NoAgent", "objects": [ { "name": "Zombie_NoAgent", "layer": 6, "id": "s",
              "components": [ { "type": "CapsuleCollider" }, { "type": "ZombieAttacker", "fields": { "collider": { "ref": "s" } } } ] } ] }
            """;
        using var rig = new DefenceRig(zombies: 12);
        // Without an interval, the 21 frames run here are enough for all twelve attempts.
        rig.Area.spawnInterval = 0;
        // Group 1 has nowhere to attack; the names hold two broken templates, a missing one and a wanderer.
        rig.Area.groupPoint[1].attackPoints.Clear();
        rig.Area.nameConfig.assetsName = ["Zombie01", "Zombie_NoCapsule", "Zombie_NoAgent", "Zombie_Missing", "Zombie_Wander01"];
        using LogCapture log = Log.Capture();

        rig.Begin();
        rig.Step(20);

        // Group 1 comes up again and again in turn, but its fault may be logged only once, with
        // the area's object as context.
        Assert.Single(log.Errors, e => e.Message.Contains("group 1", StringComparison.Ordinal) && e.Context is not null && e.Context.Contains("Defence", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Message.Contains("Zombie_NoCapsule", StringComparison.Ordinal) && e.Context!.Contains("Zombie_NoCapsule", StringComparison.Ordinal));
        // Broken templates must be caught by checks and reported, not surface as logged
        // exceptions.
        Assert.DoesNotContain(log.Entries, e => e.Exception is not null);
        ZombieAttacker[] made = [.. rig.Area.zombieArry.Take(rig.Area.spawnZombieNum).Select(z => z!)];
        Assert.NotEmpty(made);
        Assert.All(made, z => Assert.Equal(0, z.groupIndex));
        // Zombie_Wander01 does exist as a template but yields no attacker here, so all zombies
        // made come from Zombie01.
        Assert.All(made, z => Assert.StartsWith("Zombie01", z.GameObject.Name, StringComparison.Ordinal));
        Assert.Equal(made.Length, rig.Area.zombieRoot!.ChildCount);
        // Skipped zombies leave no gaps: the native indices of those made run on from 0, matching
        // their places in the array.
        Assert.Equal(Enumerable.Range(0, made.Length), made.Select(z => z.NativeIndex));
    }

    [Fact]
    public void AnAreaWithoutNamesOrGroupsLogsOnceAndMakesNoZombies()
    {
        using var rig = new DefenceRig(zombies: 10);
        rig.Area.nameConfig.assetsName = [];
        using LogCapture log = Log.Capture();
        rig.Begin();
        rig.StepSeconds(2);

        Assert.Equal(0, rig.Area.spawnZombieNum);
        // Two seconds pass with ten zombies still wanted, and the error must not repeat with each
        // attempt.
        Assert.Single(log.Errors, e => e.Message.Contains("no zombie template names", StringComparison.Ordinal));

        using var bare = new DefenceRig(zombies: 10);
        // The second rig keeps its names and loses its groups, so the other message is the one
        // expected.
        bare.Area.groupPoint = [];
        using LogCapture log2 = Log.Capture();
        bare.Begin();
        bare.StepSeconds(2);
        Assert.Equal(0, bare.Area.spawnZombieNum);
        Assert.Single(log2.Errors, e => e.Message.Contains("no zombie groups", StringComparison.Ordinal));
    }
}
