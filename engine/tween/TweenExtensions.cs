using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>Tweens of the usual properties of scene and UI objects; each takes its start value when it starts.</summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tween TweenMove(this Transform t, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Tweener.Create(() => from = t.Position, e => t.Position = from + ((to - from) * e), duration).WithTarget(t);
    }

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Tweener.Create(() => from = t.LocalPosition, e => t.LocalPosition = from + ((to - from) * e), duration).WithTarget(t);
    }

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween TweenScale(this Transform t, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Tweener.Create(() => from = t.LocalScale, e => t.LocalScale = from + ((to - from) * e), duration).WithTarget(t);
    }

    /// <summary>Scales the local scale to <paramref name="to"/> on every axis.</summary>
    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="to"/> (degrees, the short way).</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 to, float duration)
    {
        Quaternion from = Quaternion.Identity;
        Quaternion target = Transform.RotationFromEuler(to);
        return Tweener.Create(() => from = t.LocalRotation, e => t.LocalRotation = Quaternion.Slerp(from, target, e), duration).WithTarget(t);
    }

    /// <summary>Moves the anchored position to <paramref name="to"/>.</summary>
    public static Tween TweenAnchorPos(this RectTransform rt, Vector2 to, float duration)
    {
        Vector2 from = default;
        return Tweener.Create(() => from = rt.AnchoredPosition, e => rt.AnchoredPosition = from + ((to - from) * e), duration).WithTarget(rt);
    }

    /// <summary>Resizes the size delta to <paramref name="to"/>.</summary>
    public static Tween TweenSize(this RectTransform rt, Vector2 to, float duration)
    {
        Vector2 from = default;
        return Tweener.Create(() => from = rt.SizeDelta, e => rt.SizeDelta = from + ((to - from) * e), duration).WithTarget(rt);
    }

    /// <summary>Fades the graphic's colour alpha to <paramref name="to"/>.</summary>
    public static Tween TweenFade(this Graphic g, float to, float duration)
    {
        float from = 0;
        return Tweener.Create(() => from = g.Color.A, e => g.Color = g.Color.WithAlpha(from + ((to - from) * e)), duration).WithTarget(g);
    }

    /// <summary>Blends the graphic's colour to <paramref name="to"/>.</summary>
    public static Tween TweenColor(this Graphic g, Color to, float duration)
    {
        Color from = default;
        return Tweener.Create(
            () => from = g.Color,
            e => g.Color = new Color(from.R + ((to.R - from.R) * e), from.G + ((to.G - from.G) * e), from.B + ((to.B - from.B) * e), from.A + ((to.A - from.A) * e)),
            duration).WithTarget(g);
    }

    /// <summary>Fades the group's alpha to <paramref name="to"/>.</summary>
    public static Tween TweenFade(this AlphaGroup g, float to, float duration)
    {
        float from = 0;
        return Tweener.Create(() => from = g.Alpha, e => g.Alpha = from + ((to - from) * e), duration).WithTarget(g);
    }

    /// <summary>Changes the image's fill amount to <paramref name="to"/>.</summary>
    public static Tween TweenFill(this Image image, float to, float duration)
    {
        float from = 0;
        return Tweener.Create(() => from = image.FillAmount, e => image.FillAmount = from + ((to - from) * e), duration).WithTarget(image);
    }

    /// <summary>Kills the tweens of this object (see <see cref="Tween.KillTarget"/>).</summary>
    public static int KillTweens(this EngineObject o, bool complete = false) => Tween.KillTarget(o, complete);
}
