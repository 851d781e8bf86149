/*
 * Fires bullets in a DefenceRig and steps the world frame by frame, then compares the area's
 * native records with the components and the pools. Most tests place a zombie, step once, fire at
 * its NativeIndex and step again for the hit to show. Speed, life and spawn time are chosen for
 * each bullet so that the frame in which it hits or expires can be worked out beforehand.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Defence;

/// <summary>The bullet job under the stepper: flight, hits, deaths and returns, and the swap-back removal.</summary>
public sealed class BulletTests
{
    // A zombie's hit sphere: its capsule's radius 0.5 around its position raised by 0.9.
    private static readonly Vector3 HitCentre = new(0, 0.9f, 0);

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.49f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, false)]
    public void AHitNeedsADistanceStrictlyBelowTheRadius(float distance, bool hits)
    {
        using var rig = new DefenceRig();
        rig.Begin();
        ZombieAttacker z = rig.Zombie(Vector3.Zero);
        rig.Step();
        // With speed 0 the bullet stays at the tested distance, so movement cannot carry it over
        // the boundary.
        rig.Bullet(z.NativeIndex, HitCentre + new Vector3(distance, 0, 0), Vector3.UnitX, speed: 0);

        rig.Step(2);

        Assert.Equal(hits ? 4 : 5, rig.Area.GetZombieNativeData(z.NativeIndex).hp);
        Assert.Equal(hits ? 0 : 1, rig.Area.BulletCount);
    }

    /// <summary>
    /// The zombie has 5 HP and each bullet is spent on one. Of seven, five are used up and two keep
    /// flying; of three, all are used and 2 HP remain.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0)]
    [InlineData(5, 0, 0)]
    [InlineData(7, 0, 2)]
    public void SeveralBulletsInOneFrameTakeOneHpEachAndThoseBeyondTheLastFlyOn(int bullets, int hpLeft, int flyingOn)
    {
        using var rig = new DefenceRig(workers: 4);
        rig.Begin();
        ZombieAttacker z = rig.Zombie(Vector3.Zero);
        rig.Step();
        for (int i = 0; i < bullets; i++)
        {
            // The bullets start between 0.3 and 0.24 behind the centre and move 1/60 of a unit a
            // frame, so all of them are within the 0.5 radius at once.
            rig.Bullet(z.NativeIndex, HitCentre + new Vector3(0, 0, -0.3f + (i * 0.01f)), Vector3.UnitZ, speed: 1);
        }

        rig.Step();
        rig.Step();

        Assert.Equal(hpLeft, rig.Area.GetZombieNativeData(z.NativeIndex).hp);
        // The record and the component each hold the HP, and both must show the same loss.
        Assert.Equal(hpLeft, z.HP);
        Assert.Equal(flyingOn, rig.Area.BulletCount);
        Assert.Equal(bullets - flyingOn, rig.Bullets.Pool.CountInactive);
        Assert.Equal(hpLeft > 0, z.IsAlive);
    }

    [Fact]
    public void AtZeroTheZombieDiesAndComesBackAfterThreeSecondsAtANewSpawnPointWithFullHp()
    {
        using var rig = new DefenceRig();
        rig.Begin();
        ZombieAttacker z = rig.Zombie(new Vector3(5, 0, 5));
        rig.Step();
        // One HP left makes the next hit the deadly one.
        rig.Area.SetNativeZombieHP(z.NativeIndex, 1);
        rig.Bullet(z.NativeIndex, new Vector3(5, 0.9f, 5), Vector3.UnitZ, speed: 0);

        rig.Step(2);
        Assert.False(z.IsAlive);
        Assert.Equal(EZombieState.Die, z.currentState);
        Assert.True(z.agent!.IsStopped);
        Assert.False(z.collider!.Enabled);
        Assert.InRange(z.meshAnimator!.CurrentClip, 6, 6);

        // With the two frames before, this comes to about 2.83 seconds, just short of the three.
        // The next 0.3 seconds go past them.
        rig.StepSeconds(2.8f);
        Assert.False(z.IsAlive);
        Assert.Equal(new Vector3(5, 0, 5), z.Transform.Position);

        rig.StepSeconds(0.3f);
        Assert.True(z.IsAlive);
        Assert.Equal(5, z.HP);
        Assert.Equal(5, rig.Area.GetZombieNativeData(z.NativeIndex).hp);
        Assert.True(z.collider.Enabled);
        Assert.False(z.IsTrigger);
        Vector3 spawn = rig.Area.groupPoint[z.groupIndex].spawnPoints[0].Position;
        Vector3 flat = z.Transform.Position - spawn;
        // Only the distance along the ground counts against the spawn disc.
        flat.Y = 0;
        Assert.True(flat.Length() <= 2.5f, $"back at {z.Transform.Position}, spawn disc at {spawn}");
        Assert.Equal(EZombieState.Run, z.currentState);
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("empty slot")]
    [InlineData("negative")]
    [InlineData("past the records")]
    public void ABulletWithoutALivingTargetFliesOnToTheEndOfItsLife(string target)
    {
        using var rig = new DefenceRig();
        rig.Begin();
        ZombieAttacker z = rig.Zombie(Vector3.Zero);
        rig.Step();
        // Slot 7 was given to no zombie, as the rig holds just one. The other two numbers lie
        // outside the records on either side and must be harmless as well.
        int index = target switch
        {
            "dead" => z.NativeIndex,
            "empty slot" => 7,
            "negative" => -1,
            _ => 100_000,
        };
        if (target == "dead")
        {
            rig.Area.SetNativeZombieHP(z.NativeIndex, 0);
            rig.Step();
            Assert.False(z.IsAlive);
        }
        // Straight through the zombie's hit sphere, at 20 units a second for one second.
        BulletUnit b = rig.Bullet(index, new Vector3(0, 0.9f, -2), new Vector3(0, 0, 2), speed: 20, life: 1);

        rig.Step();
        // The direction handed in has length 2, yet one frame covers 20 / 60 of a unit, so only
        // the speed sets the pace.
        Assert.Equal(-2 + (20f / 60), b.Transform.Position.Z, 4);
        // About 0.92 seconds have now passed, and the bullet is near z = 16, well beyond the
        // zombie. The last 0.15 seconds take it over its life of one second.
        rig.StepSeconds(0.9f);
        Assert.Equal(1, rig.Area.BulletCount);
        Assert.True(b.Transform.Position.Z > 10);
        rig.StepSeconds(0.15f);
        Assert.Equal(0, rig.Area.BulletCount);
        Assert.False(b.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The cases cover neighbours, the end of the list, both ends, all and a single one in the
    /// middle, because filling a gap from the end goes differently when the last bullet is itself
    /// leaving.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 })]
    [InlineData(new[] { 3, 4 })]
    [InlineData(new[] { 0, 4 })]
    [InlineData(new[] { 0, 1, 2, 3, 4 })]
    [InlineData(new[] { 2 })]
    public void FlaggedBulletsLeaveInTheSameFrameAndListTransformsAndRecordsStayAligned(int[] flagged)
    {
        using var rig = new DefenceRig();
        rig.Begin();
        var bullets = new List<BulletUnit>();
        for (int i = 0; i < 5; i++)
        {
            // Each bullet's speed names it; flagged ones were fired long enough ago to be past their life.
            float spawned = flagged.Contains(i) ? -10 : (float)rig.World.Time.TimeAsDouble;
            // The target -1 rules out hits, so age is the only reason to leave.
            bullets.Add(rig.Bullet(-1, new Vector3(i * 3, 5, 0), Vector3.UnitZ, speed: i + 1, life: 3, spawnTime: spawned));
        }

        rig.Step();

        int[] kept = [.. Enumerable.Range(0, 5).Where(i => !flagged.Contains(i))];
        Assert.Equal(kept.Length, rig.Area.BulletCount);
        var seen = new HashSet<int>();
        for (int i = 0; i < rig.Area.BulletCount; i++)
        {
            BulletUnit b = rig.Area.GetBullet(i);
            BulletData d = rig.Area.GetBulletData(i);
            // Undoes the i + 1 given as speed, which tells which bullet a record belongs to
            // wherever it has been moved.
            int name = (int)d.speed - 1;
            Assert.Same(b.Transform, rig.Area.GetBulletTransform(i));
            Assert.Same(bullets[name], b);
            Assert.Equal(d.position, b.Transform.Position);
            Assert.False(d.isDelet);
            Assert.True(seen.Add(name));
        }
        // Sorted before comparing, since removal may change the order of those that stay.
        Assert.Equal(kept, seen.Order());
        Assert.All(flagged, i => Assert.False(bullets[i].GameObject.ActiveSelf));
        Assert.Equal(flagged.Length, rig.Bullets.Pool.CountInactive);
    }

    [Fact]
    public void AHitPlaysTheZombieHitParticleAtTheHitFacingBackAlongTheBullet()
    {
        using var rig = new DefenceRig();
        rig.Begin();
        ZombieAttacker z = rig.Zombie(Vector3.Zero);
        rig.Step();
        // 0.3 from the centre is inside the radius, and at speed 0 the hit point is exactly where
        // the bullet was placed.
        Vector3 at = HitCentre + new Vector3(-0.3f, 0, 0);
        rig.Bullet(z.NativeIndex, at, Vector3.UnitX, speed: 0);

        rig.Step(2);

        Assert.Equal(1, DefenceRig.Out(rig.Hit));
        ParticlePoolItem effect = rig.Hit.Transform.Children.Select(c => c.GetComponent<ParticlePoolItem>()!).Single(p => p.GameObject.ActiveSelf);
        Assert.Equal(at, effect.Transform.Position);
        Assert.True(Vector3.Dot(effect.Transform.Forward, -Vector3.UnitX) > 0.999f);
        EnemyData record = rig.Area.GetZombieNativeData(z.NativeIndex);
        Assert.Equal(at, record.hitPosition);
        // The record keeps the bullet's own direction; only the effect is turned round.
        Assert.Equal(Vector3.UnitX, record.hitForward);
        Assert.Equal(0, DefenceRig.Out(rig.Fire));
    }
}
