using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Blends each vehicle's model back onto its lane after a lane change: the offset shrinks to zero and
/// the model swings about the vertical axis, ±30° halfway, over twice the recorded duration.
/// </summary>
public struct OvertakeBlendJob : IJobParallelForTransform
{
    /// <summary>The swing halfway through the blend, in degrees.</summary>
    public const float SwingDegrees = 30f;

    public float deltaTime;
    public RecordArray<OvertakeData> overtakes;

    /// <inheritdoc />
    public readonly void Execute(int index, TransformAccess transform, int workerIndex)
    {
        ref OvertakeData o = ref overtakes[index];
        if (o.time <= 0 || !(o.duration > 0))
        {
            o.time = 0;
            transform.LocalPosition = Vector3.Zero;
            transform.LocalRotation = Quaternion.Identity;
            return;
        }
        // The time stops at zero, so the last frame of a blend leaves the model settled, not past its lane.
        o.time = MathF.Max(0, o.time - (deltaTime * 0.5f));
        float f = o.time / o.duration;
        transform.LocalPosition = o.position * f;
        float degrees = (o.isLeft ? -SwingDegrees : SwingDegrees) * (1 - MathF.Abs(1 - (2 * f)));
        transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));
    }
}
