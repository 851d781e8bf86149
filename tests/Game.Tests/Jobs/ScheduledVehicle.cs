using System.Numerics;
using Engine;

namespace Game.Tests.Jobs;

/// <summary>
/// A vehicle object for the scheduler, as the vehicle tests and benchmarks build it: a root on layer 8 with a
/// 2 x 2 x 4 box collider, a "Model" root under it and a "Shake" root under that, its rays those of a 4-unit body.
/// </summary>
internal static class ScheduledVehicle
{
    /// <summary>
    /// Makes the vehicle object <paramref name="name"/> and registers it with <paramref name="scheduler"/> under
    /// <paramref name="record"/> (its instance id set to the box's) and <paramref name="shake"/>; answers its root.
    /// </summary>
    public static Transform Add(VehicleScheduler scheduler, string name, MotionInputData record, ShakeData shake)
    {
        var root = new GameObject(name) { Layer = 8 };
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 4);
        box.Center = new Vector3(0, 1, 0);
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var body = new GameObject("Shake");
        body.Transform.SetParent(model.Transform, false);
        record.instanceID = box.InstanceId;
        var ray = new RayInputData { localCenter = new Vector3(0, 1, 0), colliderLength = 4, forwardRayOffset = 6, rightRayLength = 3 };
        scheduler.AddVehicleData(box.InstanceId, root.Transform, model.Transform, body.Transform, ray, record, shake);
        return root.Transform;
    }
}
