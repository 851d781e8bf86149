/*
 * Works on a private copy of the vehicle's snapshot record and stores it back once at the end. The
 * collider that was hit is mapped to a vehicle slot, and the two vehicles' lanes, progress and
 * poses then choose between changing lane, waiting, matching speed and driving freely.
 * VehicleMotionJob acts on the stored lane, speed and state, and moves only vehicles in the Move
 * state.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Turns each vehicle's ray hits into following, slowing, waiting and overtaking. Writes only its own
/// motion record; the other vehicles' records are read from the snapshot taken when the job began, so
/// the order in which vehicles are handled changes nothing.
/// </summary>
public struct VehicleRayResultJob : IJobParallelFor
{
    public float now;
    public float minDistance;
    /// <summary>
    /// Six hits per vehicle, in the order VehicleRayJob writes its commands: down, back, right
    /// front, right back, left front, left back.
    /// </summary>
    public ReadOnlyRecords<RaycastHit> hits;
    public ReadOnlyRecords<MotionInputData> snapshot;
    public RecordArray<MotionInputData> motions;
    public ReadOnlyRecords<MotionOutputData> outputs;
    public ReadOnlyRecords<RoadData> roads;
    /// <summary>
    /// Maps a collider's instance id to its vehicle slot; read by all workers, so it must not
    /// change while the job runs.
    /// </summary>
    public Dictionary<int, int> slots;

    /// <inheritdoc />
    public readonly void Execute(int index, int workerIndex)
    {
        ref readonly MotionInputData before = ref snapshot[index];
        if (before.motionState is EMotion.None or EMotion.Pause || before.stationState == EStation.Processing)
        {
            return;
        }
        MotionInputData m = before;
        int first = index * VehicleScheduler.VEHICLE_PER_RAY_COUNT;
        // The downward ray wins; the backward one counts only when the first hit nothing.
        ref readonly RaycastHit h = ref hits[first].HasHit ? ref hits[first] : ref hits[first + 1];
        if (!h.HasHit || h.ColliderInstanceId == m.instanceID)
        {
            m.motionState = EMotion.Move;
            m.speed = m.defaultSpeed;
            motions[index] = m;
            return;
        }
        if (!slots.TryGetValue(h.ColliderInstanceId, out int j) || (uint)j >= (uint)snapshot.Length)
        {
            // The collider belongs to no known vehicle, so the record keeps its lane, speed and
            // state.
            return;
        }
        ref readonly MotionInputData other = ref snapshot[j];
        Vector3 pi = outputs[index].position;
        Vector3 fi = outputs[index].rayForward;
        Vector3 pj = outputs[j].position;
        Vector3 fj = outputs[j].rayForward;
        bool sameLane = other.roadIndex == m.roadIndex;
        if (sameLane && m.stationState != EStation.Entering && m.isOvertakeOn && other.isOvertaken && now - m.lastOvertakeTime >= m.overtakeInterval)
        {
            bool rightBlocked = hits[first + 2].HasHit || hits[first + 3].HasHit;
            bool leftBlocked = hits[first + 4].HasHit || hits[first + 5].HasHit;
            int openCount = (uint)m.roadNativeIndex < (uint)roads.Length ? roads[m.roadNativeIndex].openCount : 0;
            int lane = -1;
            // The lower lane is tried first. With three open lanes, a vehicle in lane 2 can only
            // go to lane 1, as 3 < 3 fails.
            if (m.roadIndex - 1 >= 0 && !leftBlocked)
            {
                lane = m.roadIndex - 1;
            }
            else if (m.roadIndex + 1 < openCount && !rightBlocked)
            {
                lane = m.roadIndex + 1;
            }
            if (lane >= 0)
            {
                // Only the index changes here; the motion job sees that it differs from
                // lastRoadIndex and moves the vehicle across.
                m.roadIndex = lane;
                m.lastOvertakeTime = now;
                m.motionState = EMotion.Move;
                m.speed = m.defaultSpeed;
            }
            else
            {
                m.motionState = EMotion.Wait;
            }
        }
        else if (!sameLane)
        {
            // Compares how far each vehicle is ahead of the other along its own look-ahead
            // direction, and the one less far ahead waits. The test is strict, so it cannot hold
            // both: on a tie both drive.
            if (Vector3.Dot(pi - pj, fi) < Vector3.Dot(pj - pi, fj))
            {
                m.motionState = EMotion.Wait;
            }
            else
            {
                m.motionState = EMotion.Move;
                m.speed = m.defaultSpeed;
            }
        }
        else if (m.normalizedTime >= other.normalizedTime)
        {
            m.motionState = EMotion.Move;
            m.speed = m.defaultSpeed;
        }
        else if (other.motionState is EMotion.Wait or EMotion.Pause)
        {
            m.motionState = EMotion.Wait;
        }
        else if (other.motionState == EMotion.Move && other.speed < m.speed)
        {
            float gap = (m.vehicleLength / 2) + (other.vehicleLength / 2) + minDistance;
            // Below the wanted gap the speed falls in proportion. Lengths 4 and 6 with minDistance
            // 5 give a gap of 10, so at distance 5 behind a vehicle of speed 8 the result is 4.
            m.speed = other.speed * Math.Clamp(Vector3.Distance(pj, pi) / gap, 0, 1);
            m.motionState = EMotion.Move;
        }
        motions[index] = m;
    }
}
