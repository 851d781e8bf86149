namespace Engine.Rendering;

/// <summary>A blend factor of a shader pass.</summary>
public enum BlendMode
{
    Zero,
    One,
    SrcAlpha,
    OneMinusSrcAlpha,
    DstColor,
    SrcColor,
    OneMinusSrcColor,
    DstAlpha,
    OneMinusDstAlpha,
}
