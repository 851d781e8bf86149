namespace Engine.Rendering;

/// <summary>The type of a shader property value.</summary>
public enum ShaderValueKind
{
    Float,
    Int,
    Vector,
    Matrix,
    Texture,
    VectorArray,
    Buffer,
}
