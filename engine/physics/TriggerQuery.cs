namespace Engine;

/// <summary>Whether a query hits trigger colliders.</summary>
public enum TriggerQuery
{
    /// <summary>As <see cref="PhysicsScene.QueriesHitTriggers"/> says.</summary>
    UseGlobal,

    /// <summary>Triggers are never hit.</summary>
    Ignore,

    /// <summary>Triggers are hit like other colliders.</summary>
    Collide,
}
