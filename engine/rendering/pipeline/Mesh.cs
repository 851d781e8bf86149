namespace Engine.Rendering;

/// <summary>A mesh that commands draw: a built-in primitive or the full-screen quad (clip-space -1..1, uv 0..1).</summary>
public sealed class Mesh
{
    private static readonly Mesh[] s_primitives = [new(Engine.Primitive.Cube), new(Engine.Primitive.Sphere), new(Engine.Primitive.Cylinder), new(Engine.Primitive.Plane)];

    private Mesh(Engine.Primitive? primitive) => Primitive = primitive;

    /// <summary>The quad that covers the screen with identity view and projection.</summary>
    public static Mesh Fullscreen { get; } = new(null);

    /// <summary>The primitive, or null for the full-screen quad.</summary>
    public Engine.Primitive? Primitive { get; }

    /// <summary>The mesh of a primitive.</summary>
    public static Mesh Of(Engine.Primitive primitive) => s_primitives[(int)primitive];

    public override string ToString() => Primitive?.ToString() ?? "fullscreen";
}
