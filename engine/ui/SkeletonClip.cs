namespace Engine.UI;

/// <summary>One named animation of a <see cref="SkeletonGraphic"/> and its length in seconds.</summary>
public struct SkeletonClip
{
    /// <summary>The animation's name ("start", "in", "out", ...).</summary>
    public string Name;

    /// <summary>Its length in seconds.</summary>
    public float Length;

    public SkeletonClip(string name, float length)
    {
        Name = name;
        Length = length;
    }
}
