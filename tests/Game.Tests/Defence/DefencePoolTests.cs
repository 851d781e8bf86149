/*
 * Checks that pooled objects come back and are used again, through the particle and bullet pools
 * that DefenceRig builds. Particle items are asked for through the static
 * ParticlePool.GetParticle, which finds the pool by effect type, and return by themselves as the
 * world steps. Bullets are taken from the rig's own pool and handed back explicitly with
 * ReleaseToPool.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Defence;

/// <summary>The bullet and particle pools of the defence areas.</summary>
public sealed class DefencePoolTests
{
    [Fact]
    public void AParticleItemGoesBackAfterItsParticlesDurationEachTimeItIsShown()
    {
        using var rig = new DefenceRig();
        ParticlePoolItem first = ParticlePool.GetParticle(EParticleType.ZombieHit, new Vector3(1, 2, 3), Vector3.UnitX)!;
        Assert.Equal("Effect_Hit", rig.Hit.templateName);
        Assert.Equal("Effect_Weapon", rig.Fire.templateName);
        Assert.Same(rig.Hit.Transform, first.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);

        // The template sets its particle system's duration to 0.3 s.
        Assert.Equal(0.3f, first.particle!.Duration);
        // At 60 frames a second this is 15 frames, and the next step adds 6, so the two checks
        // stand at 0.25 s and 0.35 s, either side of the 0.3 s duration.
        rig.StepSeconds(0.25f);
        Assert.True(first.GameObject.ActiveSelf);
        rig.StepSeconds(0.1f);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Hit.Pool.CountInactive);

        // The longer duration shows that the time is taken anew at each showing: the reused item
        // is still active at 0.45 s, when 0.3 s would have ended it, and gone at 0.55 s.
        first.particle.Duration = 0.5f;
        ParticlePoolItem again = ParticlePool.GetParticle(EParticleType.ZombieHit, Vector3.Zero, Vector3.UnitZ)!;
        Assert.Same(first, again);
        Assert.True(again.particle!.IsPlaying);
        rig.StepSeconds(0.45f);
        Assert.True(again.GameObject.ActiveSelf);
        rig.StepSeconds(0.1f);
        Assert.False(again.GameObject.ActiveSelf);
    }

    [Fact]
    public void BulletsAreReusedAndNeverHandedOutTwice()
    {
        using var rig = new DefenceRig();
        BulletUnit[] first = [.. Enumerable.Range(0, 4).Select(_ => rig.Bullets.GetBullet()!)];
        Assert.Equal(["Bullet-0", "Bullet-1", "Bullet-2", "Bullet-3"], first.Select(b => b.GameObject.Name));
        Assert.All(first, b => Assert.Same(rig.Bullets.Transform, b.Transform.Parent));

        first[1].ReleaseToPool();
        first[3].ReleaseToPool();
        // Two of these three must be the released bullets and the third a new one, hence five
        // bullets in all and the name "Bullet-4".
        BulletUnit[] second = [.. Enumerable.Range(0, 3).Select(_ => rig.Bullets.GetBullet()!)];

        BulletUnit[] out_ = [first[0], first[2], .. second];
        Assert.Equal(out_.Length, out_.Distinct().Count());
        Assert.Contains(first[1], second);
        Assert.Contains(first[3], second);
        Assert.Equal(5, rig.Bullets.Pool.CountAll);
        Assert.Equal("Bullet-4", second.Single(b => !first.Contains(b)).GameObject.Name);
        Assert.All(out_, b => Assert.True(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void WithoutAPoolOfItsTypeNoEffectIsShownAndNothingThrows()
    {
        using var rig = new DefenceRig();
        EngineObject.Destroy(rig.Hit.GameObject);
        rig.Step();
        // The rig made pools for BulletFire and ZombieHit alone; with the latter destroyed and a
        // frame stepped, neither this type nor None has a pool to draw from.
        Assert.Null(ParticlePool.GetParticle(EParticleType.ZombieHit, Vector3.Zero, Vector3.UnitZ));
        Assert.Null(ParticlePool.GetParticle(EParticleType.None, Vector3.Zero, Vector3.UnitZ));
    }
}
