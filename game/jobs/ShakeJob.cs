using System.Numerics;
using Engine;

namespace Game;

/// <summary>Bobs each body up and down: local position (0, range × sin(ratio × (timeOffset + now)) × 0.01, 0).</summary>
public struct ShakeJob : IJobParallelForTransform
{
    public float now;
    public ReadOnlyRecords<ShakeData> shakes;

    /// <inheritdoc />
    public readonly void Execute(int index, TransformAccess transform, int workerIndex)
    {
        ref readonly ShakeData s = ref shakes[index];
        transform.LocalPosition = new Vector3(0, s.range * MathF.Sin(s.ratio * (s.timeOffset + now)) * 0.01f, 0);
    }
}
