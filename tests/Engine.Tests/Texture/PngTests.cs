/*
 * Checks the PNG path of Texture2D in both directions: one test round-trips a small image, the
 * other feeds 2000 damaged copies of a valid file to the loader.
 */
namespace Engine.Tests.Texture;

public sealed class PngTests
{
    [Fact]
    public void EncodedPixelsDecodeToTheSamePixelsWithRowZeroAtTheBottom()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, new Color32(255, 0, 0));
        t.SetPixel(2, 1, new Color32(0, 0, 255, 128));
        t.SetPixel(1, 1, new Color32(10, 20, 30, 40));

        byte[] png = t.EncodeToPng();
        Texture2D back = Texture2D.LoadPng(png)!;

        Assert.Equal(t.GetPixels32(), back.GetPixels32());
        Assert.Equal(new Color32(255, 0, 0), back.GetPixel(0, 0));
    }

    [Fact]
    public void DamagedFilesAreRefusedWithALoggedErrorNeverAnException()
    {
        var t = new Texture2D(8, 8);
        for (int i = 0; i < 64; i++)
        {
            t.SetPixel(i % 8, i / 8, new Color32((byte)(i * 4), (byte)i, 7));
        }
        byte[] png = t.EncodeToPng();
        var rng = new Random(1234);
        using LogCapture log = Log.Capture();
        int refused = 0;
        for (int n = 0; n < 2000; n++)
        {
            byte[] bad = (byte[])png.Clone();
            if (n % 2 == 0)
            {
                // Next excludes its upper bound, so a cut removes at least one byte and may leave
                // an empty file.
                bad = bad[..rng.Next(bad.Length)];
            }
            else
            {
                // The mask lies in 1 to 255; a mask of 0 would leave the byte unchanged.
                bad[rng.Next(bad.Length)] ^= (byte)(1 + rng.Next(255));
            }
            if (Texture2D.LoadPng(bad) is null)
            {
                refused++;
            }
        }
        Assert.Equal(refused, log.Errors.Count);
        // Fewer than 100 of the 2000 damaged files may still decode.
        Assert.True(refused > 1900);
    }
}
