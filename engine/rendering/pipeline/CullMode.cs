namespace Engine.Rendering;

/// <summary>Which faces a shader pass skips.</summary>
public enum CullMode
{
    Off,
    Front,
    Back,
}
