namespace Engine;

/// <summary>The form of a collider.</summary>
public enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Mesh,
}
