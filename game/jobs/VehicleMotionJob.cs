/*
 * Drives vehicles by time: the seconds spent on a spline, divided by the seconds the whole spline
 * takes, give the position on it. Execute counts down a pending restart first, then asks Lane for
 * the spline, poses the transform and records that pose before it handles a lane change or the end
 * of the trip. The values stored last are what the next run compares against to notice a new lane
 * or a changed speed.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Moves each vehicle root along its lane or station lane for one frame, ends and restarts trips, and
/// notes the look-ahead point and the start of a lane-change blend. Writes only the slot it is given.
/// </summary>
public struct VehicleMotionJob : IJobParallelForTransform
{
    /// <summary>Speeds at or below this leave the vehicle where it stands for the frame.</summary>
    public const float SpeedEpsilon = 1e-4f;

    /// <summary>Where a finished vehicle is parked.</summary>
    public static readonly Vector3 ParkPosition = new(0, 10000, 0);

    public float deltaTime;
    public float now;
    public ReadOnlyRecords<RoadData> roads;
    public RecordArray<MotionInputData> motions;
    public RecordArray<MotionOutputData> outputs;
    public RecordArray<OvertakeData> overtakes;
    /// <summary>
    /// Generator states indexed by worker, not by vehicle, so two workers never advance the same
    /// one.
    /// </summary>
    public RecordArray<uint> randoms;
    public RecordArray<VehicleFault> faults;

    /// <inheritdoc />
    public readonly void Execute(int index, TransformAccess transform, int workerIndex)
    {
        ref MotionInputData m = ref motions[index];
        if (m.restartTime >= 0)
        {
            m.restartTime -= deltaTime;
            m.lastOvertakeTime = now;
            if (m.restartTime <= 0)
            {
                // Restart does not touch restartTime; its value below zero is what lets later
                // frames get past this branch.
                m.Restart(now);
            }
            return;
        }
        if (m.motionState != EMotion.Move)
        {
            return;
        }
        NativeSpline? spline = Lane(m, out VehicleFault fault);
        faults[index] = fault;
        if (spline is null)
        {
            return;
        }
        float length = spline.Length;
        // Must follow Lane: a spline was returned, so the route slot is known to be in range.
        float v = m.speed * roads[m.roadNativeIndex].speedRatio;
        if (!(v > SpeedEpsilon) || !(length > 0))
        {
            // Standing still (or a lane of no length): nothing moves and the record stays as it is.
            return;
        }
        float duration = length / v;
        bool laneChanged = m.roadIndex != m.lastRoadIndex;
        Vector3 p0 = default;
        float e;
        if (laneChanged)
        {
            p0 = transform.Position;
            // On a new lane the old progress means nothing, so driving resumes at the point
            // nearest to where the vehicle stands, or at the start if none is found.
            e = spline.GetNearestPoint(p0, out _, out float t0, out _, 4, 2) ? duration * t0 : 0;
        }
        else
        {
            // Elapsed time carries on only while speed and progress are unchanged; otherwise it is
            // rebuilt from the progress so the vehicle does not jump. Halfway along 100 units at
            // speed 5, the duration is 20 and the elapsed time 10.
            e = m.lastSpeed == v && m.lastNormalizedTime == m.normalizedTime ? m.elapsedTime : m.normalizedTime * duration;
        }
        float e1 = e + deltaTime;
        float t = e1 / duration;
        if (!spline.Evaluate(t, out Vector3 p, out Vector3 tangent, out Vector3 up))
        {
            return;
        }
        Quaternion q = tangent.LengthSquared() > 1e-12f ? Transform.LookRotation(tangent, up) : transform.Rotation;
        transform.SetPositionAndRotation(p, q);

        // Adds the time needed to cover rayOffset: with offset 10, speed 5, elapsed 10 and
        // duration 20 this gives (2 + 10) / 20 = 0.6.
        float aheadT = ((m.rayOffset / v) + e) / duration;
        bool ahead = spline.Evaluate(aheadT, out Vector3 p2, out Vector3 t2, out _);
        // Without a usable point ahead, the look-ahead runs straight on from the vehicle's new
        // pose.
        if (!ahead || Vector3.Dot(p2 - p, t2) < 0)
        {
            t2 = Vector3.Transform(Vector3.UnitZ, q);
            p2 = p + (Unit(t2) * m.rayOffset);
        }
        ref MotionOutputData o = ref outputs[index];
        o.localToWorld = transform.LocalToWorldMatrix;
        o.WorldToLocal = transform.WorldToLocalMatrix;
        o.rotation = transform.Rotation;
        o.position = transform.Position;
        o.rayPostion = p2;
        if (t2.LengthSquared() > 1e-12f)
        {
            o.rayForward = Vector3.Normalize(t2);
        }

        if (laneChanged)
        {
            // The old position seen from the new pose, so this must come after the transform was
            // moved. OvertakeBlendJob shrinks this offset to zero.
            Vector3 d = Vector3.Transform(p0, o.WorldToLocal);
            ref OvertakeData blend = ref overtakes[index];
            blend.time = blend.duration = d.Length() / v;
            blend.position = d;
            blend.isLeft = m.roadIndex < m.lastRoadIndex;
        }

        if (t >= 1)
        {
            // The outputs were filled before this, so they keep the pose at the lane's end, not
            // the parking place.
            transform.Position = ParkPosition;
            ref uint s = ref randoms[workerIndex];
            float u = XorShift.ToUnit(s);
            s = XorShift.Next(s);
            // A range of 2 to 6 with u = 0.25 waits 3 seconds. The result must not be negative, or
            // the countdown above is never entered.
            m.restartTime = m.replayTimeRange.min + ((m.replayTimeRange.max - m.replayTimeRange.min) * u);
            m.motionState = EMotion.None;
        }
        else
        {
            m.motionState = EMotion.Move;
        }
        m.lastRoadIndex = m.roadIndex;
        m.normalizedTime = m.lastNormalizedTime = t;
        m.elapsedTime = e1;
        m.lastSpeed = v;
    }

    /// <summary>The spline the vehicle drives now, or null with the reason.</summary>
    private readonly NativeSpline? Lane(in MotionInputData m, out VehicleFault fault)
    {
        fault = VehicleFault.None;
        // The unsigned comparison also rejects negative slots.
        if ((uint)m.roadNativeIndex >= (uint)roads.Length)
        {
            fault = VehicleFault.NoRoute;
            return null;
        }
        ref readonly RoadData road = ref roads[m.roadNativeIndex];
        if (road.stationSpline is null && road.splines is null)
        {
            fault = VehicleFault.NoRoute;
            return null;
        }
        NativeSpline? spline = m.stationState is EStation.Entering or EStation.Processing
            ? road.stationSpline
            : road.splines is { } lanes && (uint)m.roadIndex < (uint)lanes.Count ? lanes[m.roadIndex] : null;
        if (spline is null)
        {
            fault = VehicleFault.NoLane;
        }
        return spline;
    }

    private static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;
}
