/*
 * Starts the whole game through GameFixture, waits for the level's main view and then plays 2400
 * frames of its defence area, counting shots, deaths and the peak number of bullets on the way.
 * The checks afterwards cover the authored numbers, where the attackers stand, the wanderers, the
 * particle pools and the log.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Defence;

/// <summary>The Defence Wall of level "10000" played headless from the real start-up.</summary>
public sealed class DefenceWallLevelTests
{
    [Fact]
    public void ZombiesComeToTheWallTheTurretsShootAndKillThemAndWanderersRoamBeyond()
    {
        using var f = new GameFixture();
        using LogCapture log = Log.Capture();
        Assert.True(f.Begin());
        // The level comes up over several frames; waiting for its main view also ensures that
        // LevelManager.Instance is set before it is used below.
        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));
        DefendArea area = Assert.Single(LevelManager.Instance!.defendAreas);
        Assert.Equal("10000401", area.key);
        TurretUnit[] turrets = [.. area.GetComponentsInChildren<TurretUnit>()];
        Assert.Equal(2, turrets.Length);
        ZombieWanderScheduler wander = ZombieWanderScheduler.Instance!;
        Assert.NotNull(wander);

        int shots = 0;
        int deaths = 0;
        int maxBullets = 0;
        var alive = new bool[DefendArea.ZOMBIE_MAX_COUNT];
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            int before = area.BulletCount;
            f.Step();
            // The count is read just before and after each step, and only growth is added. A
            // bullet removed in the same frame as another is added hides that shot, so the total
            // is a lower bound.
            shots += Math.Max(0, area.BulletCount - before);
            maxBullets = Math.Max(maxBullets, area.BulletCount);
            for (int i = 0; i < area.spawnZombieNum; i++)
            {
                bool now = area.zombieArry[i]!.IsAlive;
                // Counts the change from alive to dead, so a zombie that comes back and dies again
                // counts twice.
                deaths += alive[i] && !now ? 1 : 0;
                alive[i] = now;
            }
        }

        Assert.Equal(40, area.spawnZombieNum);
        ZombieAttacker[] zombies = [.. area.zombieArry.Take(area.spawnZombieNum).Select(z => z!)];
        Assert.All(zombies, z => Assert.Equal(6, z.GameObject.Layer));
        Assert.Contains(zombies, z => z.currentState == EZombieState.Attack);
        // The attackers stand before the wall (x 19 to 22 in the level), not past it.
        Assert.All(zombies.Where(z => z.currentState == EZombieState.Attack), z => Assert.InRange(z.Transform.Position.X, 18.5f, 22.5f));
        Assert.True(shots > 100, $"{shots} shots");
        Assert.True(deaths > 10, $"{deaths} deaths");
        Assert.InRange(maxBullets, 1, DefendArea.BULLET_MAX_COUNT);
        Assert.Equal(20, wander.ZombieCount);
        Assert.Contains(Enumerable.Range(0, wander.ZombieCount), i => wander.GetWanderData(i).state == (int)EZombieState.Walk);
        Assert.NotNull(ParticlePool.GetPool(EParticleType.BulletFire));
        Assert.NotNull(ParticlePool.GetPool(EParticleType.ZombieHit));
        // Only errors whose message names zombies, turrets or particles fail the test; "Turret"
        // must match in case, the other two need not.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error && (e.Message.Contains("zombie", StringComparison.OrdinalIgnoreCase) || e.Message.Contains("Turret", StringComparison.Ordinal) || e.Message.Contains("particle", StringComparison.OrdinalIgnoreCase)));
    }
}
