namespace Engine.Rendering;

/// <summary>A depth or stencil test.</summary>
public enum CompareFunction
{
    Disabled,
    Never,
    Less,
    Equal,
    LessEqual,
    Greater,
    NotEqual,
    GreaterEqual,
    Always,
}
