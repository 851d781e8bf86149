namespace UIKit;

/// <summary>How a <see cref="ParticleBillboardGraphic"/> in sprite mode blends with what lies behind it.</summary>
public enum ParticleBlendMode
{
    Alpha = 0,
    Premultiply = 1,
    Additive = 2,
    Multiply = 3,
}
