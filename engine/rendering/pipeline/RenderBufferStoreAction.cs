namespace Engine.Rendering;

/// <summary>What happens to a target's contents when drawing into it ends.</summary>
public enum RenderBufferStoreAction
{
    Store,
    DontCare,
}
