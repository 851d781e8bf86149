namespace Engine;

/// <summary>Two overlapping colliders of different objects: a trigger and another collider, or two touching bodies.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B, bool Contact)
{
    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}
