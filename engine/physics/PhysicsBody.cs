namespace Engine;

/// <summary>
/// Marks an object whose non-trigger colliders report contacts: while two such colliders of marked
/// objects overlap, both objects' <see cref="IContactReceiver"/> components hear of it every frame.
/// Only a live mark counts. Nothing is simulated: code, jobs and agents move the object.
/// </summary>
public sealed class PhysicsBody : Behaviour
{
    /// <inheritdoc />
    protected override void OnEnable() => GameObject.World.Physics.BodiesChanged();

    /// <inheritdoc />
    protected override void OnDisable() => GameObject.World.Physics.BodiesChanged();
}
