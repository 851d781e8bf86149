using System.Numerics;
using Engine;
using Engine.UI;

namespace Foundation;

/// <summary>Visibility of UI rectangles from a camera.</summary>
public static partial class Extensions
{
    /// <summary>
    /// How many of the rectangle's four world corners the camera projects onto the screen
    /// (0 ≤ x &lt; screen width and 0 ≤ y &lt; screen height, in pixels from the lower-left corner).
    /// </summary>
    public static int CountCornersVisibleFrom(this RectTransform rectTransform, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        ArgumentNullException.ThrowIfNull(camera);
        int width = Screen.Width;
        int height = Screen.Height;
        Span<Vector3> corners = stackalloc Vector3[4];
        rectTransform.GetCorners(corners);
        int visible = 0;
        foreach (Vector3 corner in corners)
        {
            Vector3 screen = camera.WorldToScreenPoint(corner);
            // The camera counts screen rows from the top; the test counts them from the bottom.
            float y = height - screen.Y;
            if (screen.X >= 0 && screen.X < width && y >= 0 && y < height)
            {
                visible++;
            }
        }

        return visible;
    }

    /// <summary>True when all four corners are on the screen.</summary>
    public static bool IsFullyVisibleFrom(this RectTransform rectTransform, Camera camera) => rectTransform.CountCornersVisibleFrom(camera) == 4;

    /// <summary>True when at least one corner is on the screen.</summary>
    public static bool IsVisibleFrom(this RectTransform rectTransform, Camera camera) => rectTransform.CountCornersVisibleFrom(camera) > 0;
}
