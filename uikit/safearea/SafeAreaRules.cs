using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>The long-screen rule and the simulated phones shared by the safe-area components.</summary>
internal static class SafeAreaRules
{
    /// <summary>True when the long side is more than 1.8277777 times the short side, computed in floats.</summary>
    public static bool IsLong(int w, int h)
    {
        float ratio = w < h ? (float)h / w : (float)w / h;
        return ratio > 1.8277777f;
    }

    /// <summary>
    /// Inside the authoring tools with a phone chosen (<paramref name="sim"/> 1 or 2): the phone's safe rectangle
    /// (portrait element when <paramref name="w"/> &lt; <paramref name="h"/>) scaled to the screen; otherwise <paramref name="r"/>.
    /// </summary>
    public static Rect Simulated(Rect r, int w, int h, int sim, Rect[]? first, Rect[]? second)
    {
        if (!Application.IsEditor || sim == 0)
        {
            return r;
        }
        Rect[]? table = sim == 1 ? first : sim == 2 ? second : null;
        int element = w < h ? 0 : 1;
        if (table is null || table.Length <= element)
        {
            return r;
        }
        Rect f = table[element];
        return new Rect(w * f.X, h * f.Y, w * f.Width, h * f.Height);
    }

    /// <summary>The safe-area line both components log when they apply.</summary>
    public static string Describe(string name, Rect r, int w, int h) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "New safe area applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6}", name, r.X, r.Y, r.Width, r.Height, w, h);
}
