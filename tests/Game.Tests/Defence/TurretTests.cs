/*
 * Drives single turrets against zombies placed by hand and steps the world a frame at a time. A
 * zombie that enters the trigger is queued, taken from the queue as the target, turned towards and
 * shot at, and the tests each check one part of that path. They set hp through the area's native
 * record, warp agents to force entries, and read shots from the fire particles or the area's
 * bullet records.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Defence;

/// <summary>Turrets under the stepper: what they queue and drop, how they turn and when and what they fire.</summary>
public sealed class TurretTests
{
    [Fact]
    public void OnlyZombiesOnLayerSixEnteringTheTriggerAreQueued()
    {
        using var rig = new DefenceRig();
        rig.Begin();
        TurretUnit turret = rig.Turret(Vector3.Zero);
        // Thirty units away is well outside the turret's trigger of radius 8, so this zombie must
        // stay unqueued until it is warped in.
        ZombieAttacker z = rig.Zombie(new Vector3(0, 0, 30));
        // A zombie component on another layer, and a layer-6 collider that is no enemy.
        var stray = new GameObject("Stray") { Layer = 0 };
        stray.AddComponent<CapsuleCollider>();
        stray.AddComponent<ZombieAttacker>();
        stray.Transform.Position = new Vector3(0, 0, 3);
        var rock = new GameObject("Rock") { Layer = 6 };
        rock.AddComponent<CapsuleCollider>();
        rock.Transform.Position = new Vector3(0, 0, -3);

        rig.Step(3);
        Assert.Null(turret.target);
        Assert.Empty(turret.enemyQueue);
        // IsTrigger on the zombie serves as the sign of having been noticed: false here, true once
        // the turret has it.
        Assert.False(z.IsTrigger);

        z.agent!.Warp(new Vector3(0, 0, 5));
        rig.Step();
        Assert.Same(z, turret.target);
        Assert.True(z.IsTrigger);
    }

    [Fact]
    public void AZombieThatDiesAndComesBackWaitsInATurretsQueueOnce()
    {
        using var rig = new DefenceRig();
        rig.Begin();
        TurretUnit turret = rig.Turret(Vector3.Zero);
        ZombieAttacker busy = rig.Zombie(new Vector3(0, 0, 5));
        // The hp is raised both in the area's record and on the component. With the huge fire
        // interval this keeps the zombie alive as the target, so the turret has no cause to take
        // the other one from the queue.
        rig.Area.SetNativeZombieHP(busy.NativeIndex, 100_000);
        busy.nowHP = 100_000;
        turret.fireInterval = 1e6f;
        rig.Step();
        Assert.Same(busy, turret.target);
        ZombieAttacker z = rig.Zombie(new Vector3(3, 0, 3));
        // Each round kills the zombie, waits 3.1 s for it to be alive again and warps it back
        // inside the trigger. It enters several times over, yet the queue may hold it only once.
        for (int life = 0; life < 4; life++)
        {
            rig.Step();
            rig.Area.SetNativeZombieHP(z.NativeIndex, 0);
            rig.Step();
            Assert.False(z.IsAlive);
            rig.StepSeconds(3.1f);
            Assert.True(z.IsAlive);
            z.agent!.Warp(new Vector3(3, 0, 3));
            z.agent.IsStopped = true;
        }
        rig.Step();

        Assert.Equal([z], turret.enemyQueue);
    }

    /// <summary>
    /// The trigger radius is 8, so the limit is 8 × 1.5 = 12: a zombie at 11.9 becomes the target
    /// and one at 12.1 does not.
    /// </summary>
    [Theory]
    [InlineData(11.9f, true)]
    [InlineData(12.1f, false)]
    public void AQueuedZombieFartherThanOneAndAHalfTriggerRadiiIsDroppedWhenTaken(float distance, bool taken)
    {
        using var rig = new DefenceRig();
        rig.Begin();
        TurretUnit turret = rig.Turret(Vector3.Zero, radius: 8);
        ZombieAttacker z = rig.Zombie(new Vector3(0, 0, distance));
        rig.Step();
        Assert.Equal(12, turret.radius, 4);

        // Both distances lie outside the trigger itself, so the zombie has to be queued by hand.
        // It leaves the queue either way, whether taken or dropped.
        turret.enemyQueue.Enqueue(z);
        rig.Step();

        Assert.Equal(taken, ReferenceEquals(turret.target, z));
        Assert.Empty(turret.enemyQueue);
    }

    [Fact]
    public void ATargetThatDiesIsDroppedAndTheNextLivingOneIsTaken()
    {
        using var rig = new DefenceRig();
        rig.Begin();
        TurretUnit turret = rig.Turret(Vector3.Zero);
        ZombieAttacker first = rig.Zombie(new Vector3(0, 0, 5));
        rig.Step();
        ZombieAttacker second = rig.Zombie(new Vector3(2, 0, 5));
        ZombieAttacker dead = rig.Zombie(new Vector3(-2, 0, 5));
        // This one has no hp left before it can be chosen, so the turret must pass it over for the
        // living one.
        rig.Area.SetNativeZombieHP(dead.NativeIndex, 0);
        rig.Step(2);
        Assert.Same(first, turret.target);

        rig.Area.SetNativeZombieHP(first.NativeIndex, 0);
        // Two frames leave room for the zero hp to become a death and for the turret to take its
        // next target.
        rig.Step(2);

        Assert.False(first.IsAlive);
        Assert.Same(second, turret.target);
    }

    [Fact]
    public void TheTurretTurnsByLerpAndFiresOnlyWithinThreeDegreesAtMostEveryTenthOfASecond()
    {
        using var rig = new DefenceRig();
        rig.Begin();
        TurretUnit turret = rig.Turret(Vector3.Zero);
        ZombieAttacker z = rig.Zombie(new Vector3(6, 0, 0));
        rig.Area.SetNativeZombieHP(z.NativeIndex, 100_000);
        z.nowHP = 100_000;
        rig.Step();
        // Entered this frame: the first turn is one Lerp step of 10/60 from the rest pose.
        Vector3 direction = z.CenterPosition - turret.firePoint!.Position;
        Quaternion wanted = Transform.LookRotation(direction, Vector3.UnitY);
        Quaternion expected = Quaternion.Normalize(Quaternion.Lerp(Quaternion.Identity, wanted, 10f / 60));
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation, with dot products of 1 and -1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, turret.rotationRoot!.Rotation)) > 0.99999f);

        var shotFrames = new List<int>();
        int before = 0;
        for (int frame = 1; frame <= 120; frame++)
        {
            // Measured before the step, hence the looser bound of 10 degrees below. A turn step
            // closes about a sixth of the gap, so an aim roughly 3.6° off before the turn is about
            // 3° off when it is judged.
            float angle = TurretUnit.AngleBetween(turret.rotationRoot.Forward, z.CenterPosition - turret.firePoint.Position);
            rig.Step();
            int shots = DefenceRig.Out(rig.Fire);
            if (shots > before)
            {
                Assert.Equal(before + 1, shots);
                // The turn of the firing frame happens before the aim is judged; the aim before it was close already.
                Assert.True(angle < 10, $"fired at frame {frame}, {angle}° off before the turn");
                shotFrames.Add(frame);
            }
            before = shots;
        }
        Assert.NotEmpty(shotFrames);
        Assert.True(shotFrames[0] > 3, "a turret a quarter turn away fired at once");
        // Six frames at 60 a second are the tenth of a second between shots.
        Assert.All(shotFrames.Zip(shotFrames.Skip(1)), p => Assert.True(p.Second - p.First >= 6, $"shots at frames {p.First} and {p.Second}"));
        // Frames 61 to 120 are one second, by when the turret has turned; ten shots are expected,
        // with one either way for frame rounding.
        int lastSecond = shotFrames.Count(f => f > 60);
        Assert.InRange(lastSecond, 9, 11);
    }

    [Fact]
    public void AShotAddsTheBulletsRecordAndPlaysTheFireParticleAtTheFirePoint()
    {
        using var rig = new DefenceRig();
        rig.Begin();
        // The zombie stands straight along the turret's rest direction of +z, so hardly any
        // turning is needed and one step is enough to notice, target and fire.
        TurretUnit turret = rig.Turret(new Vector3(0, 0, -2));
        ZombieAttacker z = rig.Zombie(new Vector3(0, 0, 4));
        rig.Step();

        Assert.Equal(1, rig.Area.BulletCount);
        BulletData d = rig.Area.GetBulletData(0);
        Vector3 from = turret.firePoint!.Position;
        Assert.Equal(z.NativeIndex, d.targetIndex);
        Assert.Equal(1, d.damage);
        Assert.Equal((float)rig.World.Time.TimeAsDouble, d.spawnTime);
        Assert.Equal(20, d.speed);
        Assert.Equal(3, d.lifeTime);
        // The direction is taken before the frame's turn, which moves the fire point a little.
        Assert.True(Vector3.Distance(z.CenterPosition - from, d.direction) < 0.01f, $"direction {d.direction}");
        Assert.Equal(from, d.position);
        BulletUnit bullet = rig.Area.GetBullet(0);
        Assert.Equal(from, bullet.Transform.Position);
        Assert.True(Vector3.Dot(bullet.Transform.Forward, Vector3.Normalize(d.direction)) > 0.9999f);
        Assert.StartsWith("Bullet-", bullet.GameObject.Name);
        ParticlePoolItem flash = rig.Fire.Transform.Children.Select(c => c.GetComponent<ParticlePoolItem>()!).Single(p => p.GameObject.ActiveSelf);
        Assert.Equal(from, flash.Transform.Position);

        // The bullet reaches the zombie 6 units away in about 0.3 s and takes one hp.
        rig.StepSeconds(0.5f);
        // Zombies start with 5 hp. More shots can land within the half second, so the check is for
        // fewer than 5 and not for exactly 4.
        Assert.True(z.HP < 5);
        Assert.True(DefenceRig.Out(rig.Hit) > 0);
    }
}
