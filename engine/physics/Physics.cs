using System.Numerics;

namespace Engine;

/// <summary>The physics queries of the current world (<see cref="World.Physics"/>).</summary>
public static class Physics
{
    /// <summary>Layer mask of every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Whether queries that do not say hit trigger colliders; off by default.</summary>
    public static bool QueriesHitTriggers
    {
        get => World.Current.Physics.QueriesHitTriggers;
        set => World.Current.Physics.QueriesHitTriggers = value;
    }

    /// <inheritdoc cref="PhysicsScene.Raycast(Vector3, Vector3, out RaycastHit, float, int, TriggerQuery)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, TriggerQuery triggers = TriggerQuery.UseGlobal) =>
        World.Current.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsScene.Raycast(Ray, out RaycastHit, float, int, TriggerQuery)"/>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, TriggerQuery triggers = TriggerQuery.UseGlobal) =>
        World.Current.Physics.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsScene.RaycastAll"/>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, TriggerQuery triggers = TriggerQuery.Collide) =>
        World.Current.Physics.RaycastAll(ray, results, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsScene.SyncTransforms"/>
    public static void SyncTransforms() => World.Current.Physics.SyncTransforms();
}
