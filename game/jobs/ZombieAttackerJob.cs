using Engine;

namespace Game;

/// <summary>Copies each attacking zombie's position into its record, by native index.</summary>
public struct ZombieAttackerJob : IJobParallelForTransform
{
    public RecordArray<EnemyData> enemies;

    /// <inheritdoc />
    public readonly void Execute(int index, TransformAccess transform, int workerIndex) =>
        enemies[index].position = transform.Position;
}
