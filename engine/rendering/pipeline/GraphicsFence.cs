namespace Engine.Rendering;

/// <summary>A point in the command stream that later graphics work waits for (compute writes visible).</summary>
public readonly record struct GraphicsFence(int Id);
