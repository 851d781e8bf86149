namespace Engine;

/// <summary>Where particles start and which way they go: outwards from the centre of a ball or disc.</summary>
public sealed class ParticleShapeModule
{
    /// <summary>Without a shape particles start at the centre and go along +z.</summary>
    public bool Enabled { get; set; } = true;

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    public float Radius { get; set; } = 1;
}
