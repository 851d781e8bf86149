namespace UIKit;

/// <summary>The shape of the hover and drop test of a <see cref="SpriteDrag"/>.</summary>
public enum TriggerType
{
    /// <summary>The colliders at the trigger point.</summary>
    Point = 0,

    /// <summary>The colliders within the trigger radius.</summary>
    Circle = 1,

    /// <summary>The colliders in the trigger rectangle.</summary>
    Range = 2,
}
