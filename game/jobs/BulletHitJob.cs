using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Judges the hits of the frame's moved bullets, one bullet after the other in list order: a bullet
/// not yet flagged whose target (a native index below <see cref="zombieCount"/>) still has hp and
/// whose position lies strictly within the target's radius of its position raised by its y offset
/// takes one hp, leaves its position and forward as the target's hit, and is flagged. A bullet whose
/// index holds no zombie, or whose target is dead, flies on. Judging in order makes the outcome the
/// same on any number of workers: of two bullets that reach a zombie with one hp left, the first hits.
/// </summary>
public struct BulletHitJob : IJob
{
    public int bulletCount;
    public int zombieCount;
    public RecordArray<BulletData> bullets;
    public RecordArray<EnemyData> enemies;

    /// <inheritdoc />
    public readonly void Execute()
    {
        for (int i = 0; i < bulletCount; i++)
        {
            ref BulletData b = ref bullets[i];
            if (b.isDelet || (uint)b.targetIndex >= (uint)zombieCount)
            {
                continue;
            }
            ref EnemyData e = ref enemies[b.targetIndex];
            if (e.hp <= 0)
            {
                continue;
            }
            Vector3 centre = e.position + new Vector3(0, e.yOffset, 0);
            if (e.radius > 0 && Vector3.DistanceSquared(b.position, centre) < e.radius * e.radius)
            {
                e.hp -= 1;
                e.hitPosition = b.position;
                float length = b.direction.Length();
                e.hitForward = length > 0 ? b.direction / length : Vector3.UnitZ;
                b.isDelet = true;
            }
        }
    }
}
