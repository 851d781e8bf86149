namespace Engine.Rendering;

/// <summary>What happens to a target's contents when it is bound.</summary>
public enum RenderBufferLoadAction
{
    Load,
    Clear,
    DontCare,
}
