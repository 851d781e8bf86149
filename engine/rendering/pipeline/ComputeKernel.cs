namespace Engine.Rendering;

/// <summary>One kernel of a compute shader: its name and GLSL 430 body (with its own local size).</summary>
public sealed record ComputeKernel(string Name, string Source);
