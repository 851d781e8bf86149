namespace Engine;

/// <summary>A component of an object with a <see cref="PhysicsBody"/> told, every frame, of each non-trigger collider of another body its colliders touch.</summary>
public interface IContactReceiver
{
    /// <summary><paramref name="other"/> is the touching collider of the other object.</summary>
    void OnContactStay(Collider other);
}
