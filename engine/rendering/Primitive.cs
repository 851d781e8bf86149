namespace Engine;

/// <summary>
/// The built-in meshes. Each fits the unit cube centred on the object's origin: a cube of side 1, a
/// sphere of diameter 1, an upright cylinder of diameter 1 and height 1, a 1 x 1 plane in the XZ plane
/// facing +Y. Scale the transform for other sizes.
/// </summary>
public enum Primitive
{
    Cube,
    Sphere,
    Cylinder,
    Plane,
}
