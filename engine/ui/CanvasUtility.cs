using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Conversions between screen points (pixels from the window's top-left corner, y down, as the mouse and
/// cameras give them) and canvas space (pixels from the lower-left corner, y up, the world space of
/// screen canvases), and onto the plane of a layout rectangle.
/// </summary>
public static class CanvasUtility
{
    /// <summary>A screen point in canvas space.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    /// <summary>A canvas point as a screen point.</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X, Screen.Height - canvas.Y);

    /// <summary>
    /// Where the screen point meets the plane of <paramref name="rect"/>, in world (canvas) space; false when
    /// the plane is edge-on to the screen.
    /// </summary>
    public static bool ScreenToWorldOnRect(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        Vector2 c = ScreenToCanvas(screenPoint);
        Vector3 normal = Vector3.TransformNormal(Vector3.UnitZ, rect.Transform.LocalToWorldMatrix);
        Vector3 origin = rect.Transform.Position;
        var start = new Vector3(c, 0);
        float denom = normal.Z;
        if (MathF.Abs(denom) < 1e-6f)
        {
            worldPoint = default;
            return false;
        }
        float t = Vector3.Dot(normal, origin - start) / denom;
        worldPoint = start + new Vector3(0, 0, t);
        return true;
    }

    /// <summary>The screen point in <paramref name="rect"/>'s own space (its pivot at the origin); false when it cannot be placed.</summary>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!ScreenToWorldOnRect(rect, screenPoint, out Vector3 world))
        {
            localPoint = default;
            return false;
        }
        Vector3 local = rect.Transform.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>True when the screen point lies inside <paramref name="rect"/>.</summary>
    public static bool ContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenToLocal(rect, screenPoint, out Vector2 local) && rect.Rect.Contains(local);
}
