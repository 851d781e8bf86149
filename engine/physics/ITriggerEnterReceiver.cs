namespace Engine;

/// <summary>A component told when a collider of another object starts to overlap a trigger of its object, or its collider enters another object's trigger.</summary>
public interface ITriggerEnterReceiver
{
    /// <summary><paramref name="other"/> is the collider of the other object.</summary>
    void OnTriggerEnter(Collider other);
}
