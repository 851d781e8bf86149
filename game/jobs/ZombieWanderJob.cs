using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Moves each wandering zombie. Walking: it steps toward its target by speed × frame time and turns
/// to face it; within 1 unit it idles for a wait drawn from <see cref="waitRange"/>. Idle: the wait
/// counts down and at 0 or below it draws a new target inside its rectangle (centre + right × u·half.x
/// + forward × v·half.z, u and v in [−1, 1)) and a speed from <see cref="speedRange"/>, and walks.
/// Draws come from the random state of the body's worker index (<see cref="ZombieWanderJob.Draw"/>).
/// </summary>
public struct ZombieWanderJob : IJobParallelForTransform
{
    /// <summary>Closer than this to its target a walker stops.</summary>
    public const float ArriveDistance = 1f;

    public float deltaTime;
    public MinMax speedRange;
    public MinMax waitRange;
    public RecordArray<WanderData> wanders;
    public ReadOnlyRecords<RangeData> ranges;
    public RecordArray<uint> randoms;

    /// <summary>The value in [0, 1) of <paramref name="state"/>'s top 23 bits, then one xorshift step of the state.</summary>
    public static float Draw(ref uint state)
    {
        float value = XorShift.ToUnit(state);
        state = XorShift.Next(state);
        return value;
    }

    /// <inheritdoc />
    public readonly void Execute(int index, TransformAccess transform, int workerIndex)
    {
        ref WanderData w = ref wanders[index];
        ref uint random = ref randoms[workerIndex];
        if (w.state == (int)EZombieState.Walk)
        {
            Vector3 position = transform.Position;
            Vector3 to = w.target - position;
            float distance = to.Length();
            if (distance < ArriveDistance)
            {
                w.state = (int)EZombieState.Idle;
                w.waitTime = Lerp(waitRange, Draw(ref random));
                return;
            }
            float step = MathF.Min(w.speed * deltaTime, distance);
            Vector3 direction = to / distance;
            Vector3 flat = new(direction.X, 0, direction.Z);
            if (flat.LengthSquared() > 1e-8f)
            {
                transform.SetPositionAndRotation(position + (direction * step), Transform.LookRotation(flat, Vector3.UnitY));
            }
            else
            {
                transform.Position = position + (direction * step);
            }
            return;
        }
        w.waitTime -= deltaTime;
        if (w.waitTime > 0)
        {
            return;
        }
        if ((uint)w.rangeIndex >= (uint)ranges.Length)
        {
            return;
        }
        ref readonly RangeData r = ref ranges[w.rangeIndex];
        float u = (Draw(ref random) * 2) - 1;
        float v = (Draw(ref random) * 2) - 1;
        w.target = r.center + (r.right * (u * r.halfSize.X)) + (r.forward * (v * r.halfSize.Z));
        w.speed = Lerp(speedRange, Draw(ref random));
        w.state = (int)EZombieState.Walk;
    }

    private static float Lerp(MinMax range, float t) => range.Min + ((range.Max - range.Min) * t);
}
