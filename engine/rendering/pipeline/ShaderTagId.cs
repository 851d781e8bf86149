namespace Engine.Rendering;

/// <summary>The tag of a shader pass ("LightMode"); passes are chosen for drawing by tag.</summary>
public readonly record struct ShaderTagId(string Name)
{
    /// <summary>No tag.</summary>
    public static ShaderTagId None => new(string.Empty);

    public override string ToString() => Name;
}
