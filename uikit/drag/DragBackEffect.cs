namespace UIKit;

/// <summary>What <see cref="SpriteDrag.BackPosition"/> does with the dragged object.</summary>
public enum DragBackEffect
{
    None = 0,
    Immediately = 1,
    TweenPosition = 2,
    TweenScale = 3,
    ScaleDestroy = 4,
    FadeOutDestroy = 5,
    Destroy = 6,
}
