using System.Numerics;
using Engine;

namespace App.Tests;

/// <summary>Reading the program's screenshots: points are window pixels from the top left, as the window shows them.</summary>
internal static class Screenshots
{
    /// <summary>The PNG screenshot at <paramref name="path"/>; asserts that it was written.</summary>
    public static Texture2D LoadScreenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return Texture2D.LoadPng(File.ReadAllBytes(path)) ?? throw new InvalidDataException($"{path} is not a PNG image.");
    }

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="yFromTop"/>); asserts that it lies inside the image.</summary>
    public static Color32 PixelFromTop(Texture2D image, int x, int yFromTop)
    {
        Assert.InRange(x, 0, image.Width - 1);
        Assert.InRange(yFromTop, 0, image.Height - 1);
        return image.GetPixel(x, image.Height - 1 - yFromTop);
    }

    /// <summary>The pixel at <paramref name="at"/> (its whole pixel); asserts that it lies inside the image.</summary>
    public static Color32 PixelFromTop(Texture2D image, Vector2 at) => PixelFromTop(image, (int)at.X, (int)at.Y);

    /// <summary>Asserts that the pixel at <paramref name="at"/> passes <paramref name="test"/>; the message names <paramref name="what"/>.</summary>
    public static void AssertShade(Texture2D image, Vector2 at, string what, Func<Color32, bool> test)
    {
        Color32 c = PixelFromTop(image, at);
        Assert.True(test(c), $"expected {what} at ({(int)at.X}, {(int)at.Y}) from the top, found {c}");
    }

    /// <summary>Whether some pixel between the two points, every second one, passes <paramref name="test"/>.</summary>
    public static bool AnyShade(Texture2D image, Vector2 from, Vector2 to, Func<Color32, bool> test)
    {
        for (int y = (int)from.Y; y <= (int)to.Y; y += 2)
        {
            for (int x = (int)from.X; x <= (int)to.X; x += 2)
            {
                if (test(image.GetPixel(x, image.Height - 1 - y)))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// How many of the pixels sampled every <paramref name="step"/> in <paramref name="region"/> (window pixels, the
    /// right and bottom ends excluded) pass <paramref name="test"/>, given the pixel in <paramref name="early"/> and in <paramref name="late"/>.
    /// </summary>
    public static int CountSamples(Texture2D early, Texture2D late, (int Left, int Right, int Top, int Bottom) region, int step, Func<Color32, Color32, bool> test)
    {
        int count = 0;
        for (int y = region.Top; y < region.Bottom; y += step)
        {
            for (int x = region.Left; x < region.Right; x += step)
            {
                count += test(early.GetPixel(x, early.Height - 1 - y), late.GetPixel(x, late.Height - 1 - y)) ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>Whether every channel of <paramref name="a"/> is within <paramref name="tolerance"/> of <paramref name="b"/>'s.</summary>
    public static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
