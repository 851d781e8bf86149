namespace Sound;

/// <summary>Shows a leaf's 3D range; nothing in the engine creates it.</summary>
public sealed class AudioRangeInspector : Engine.Behaviour
{
    /// <summary>The smallest radius drawn.</summary>
    public const float MINDISTANCE = 0.1f;

    /// <summary>The smallest gap kept between the two radii.</summary>
    public const float MINOFFSET = 1;

#pragma warning disable IDE1006 // Named as the scene documents name them.
    /// <summary>The leaf shown.</summary>
    public KSSoundConfig? soundContainer { get; set; }

    /// <summary>The inner radius.</summary>
    public float minRadius { get; set; }

    /// <summary>The outer radius.</summary>
    public float maxRadius { get; set; }
#pragma warning restore IDE1006

    /// <summary>Stores <paramref name="container"/> and takes its minimum and maximum distance as the radii.</summary>
    public void InitFunc(KSSoundConfig container)
    {
        ArgumentNullException.ThrowIfNull(container);
        soundContainer = container;
        minRadius = container.GetMinDistance();
        maxRadius = container.GetMaxDistance();
    }
}
