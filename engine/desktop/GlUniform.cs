namespace Engine.Desktop;

/// <summary>One active uniform of a program: its name (without "[0]"), property id, location, type and array size.</summary>
internal sealed record GlUniform(string Name, int PropertyId, int Location, uint Type, int Size);
