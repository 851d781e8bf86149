using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Makes the six sensing rays of each moving vehicle: down and back at the look-ahead point, and one
/// to each side at the front and the back of its collider. Vehicles at rest keep their old commands.
/// </summary>
public struct VehicleRayJob : IJobParallelFor
{
    public ReadOnlyRecords<MotionOutputData> outputs;
    public ReadOnlyRecords<RayInputData> rayInputs;
    public ReadOnlyRecords<MotionInputData> motions;
    public RecordArray<RaycastCommand> commands;
    public int layerMask;
    public TriggerQuery triggers;

    /// <inheritdoc />
    public readonly void Execute(int index, int workerIndex)
    {
        if (motions[index].motionState == EMotion.None)
        {
            return;
        }
        ref readonly MotionOutputData o = ref outputs[index];
        ref readonly RayInputData input = ref rayInputs[index];
        Vector3 c = Vector3.Transform(input.localCenter, o.localToWorld);
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, o.rotation);
        Vector3 half = fwd * (input.colliderLength / 2);
        Vector3 front = c + half;
        Vector3 back = c - half;
        Vector3 side = Vector3.Transform(Vector3.UnitX, o.rotation);
        side.Y = 0;
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.Zero;
        int first = index * VehicleScheduler.VEHICLE_PER_RAY_COUNT;
        commands[first] = new RaycastCommand(o.rayPostion + new Vector3(0, 5, 0), -Vector3.UnitY, 5, layerMask, triggers);
        commands[first + 1] = new RaycastCommand(o.rayPostion + Vector3.UnitY, -o.rayForward, input.forwardRayOffset, layerMask, triggers);
        commands[first + 2] = new RaycastCommand(front, side, input.rightRayLength, layerMask, triggers);
        commands[first + 3] = new RaycastCommand(back, side, input.rightRayLength, layerMask, triggers);
        commands[first + 4] = new RaycastCommand(front, -side, input.rightRayLength, layerMask, triggers);
        commands[first + 5] = new RaycastCommand(back, -side, input.rightRayLength, layerMask, triggers);
    }
}
