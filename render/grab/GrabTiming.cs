namespace Render;

/// <summary>When a grab pass copies the frame.</summary>
public enum GrabTiming
{
    BeforeRendering = 0,
    BeforeOpaques = 1,
    AfterOpaques = 2,
    AfterTransparents = 3,
    AfterSkybox = 4,
    AfterRendering = 5,
}
