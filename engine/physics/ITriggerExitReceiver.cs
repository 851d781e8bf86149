namespace Engine;

/// <summary>
/// A component told when an overlap with a trigger ends: the colliders moved apart, or one of them
/// was disabled, deactivated or destroyed (then at once, once per overlap).
/// </summary>
public interface ITriggerExitReceiver
{
    /// <summary><paramref name="other"/> is the collider of the other object.</summary>
    void OnTriggerExit(Collider other);
}
