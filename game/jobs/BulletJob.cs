using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Moves each bullet: one whose life has run out (lifeTime ≤ now − spawnTime) is flagged and stays;
/// any other moves by speed × its normalised direction × the frame time, in its record and its
/// transform. Hits are judged afterwards, in list order, by <see cref="BulletHitJob"/>.
/// </summary>
public struct BulletJob : IJobParallelForTransform
{
    public float deltaTime;
    public float now;
    public RecordArray<BulletData> bullets;

    /// <inheritdoc />
    public readonly void Execute(int index, TransformAccess transform, int workerIndex)
    {
        ref BulletData b = ref bullets[index];
        if (b.lifeTime <= now - b.spawnTime)
        {
            b.isDelet = true;
            return;
        }
        float length = b.direction.Length();
        if (length > 0 && float.IsFinite(length))
        {
            b.position += b.direction / length * (b.speed * deltaTime);
        }
        transform.Position = b.position;
    }
}
