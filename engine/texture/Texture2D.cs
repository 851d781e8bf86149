namespace Engine;

/// <summary>
/// A texture in main memory: RGBA8 pixels, row 0 at the bottom (y grows upwards, as texture
/// coordinates do). The backend uploads it for drawing; headless code reads and writes the pixels.
/// </summary>
public sealed class Texture2D
{
    private Color32[] _pixels;

    /// <summary>Makes a transparent black texture.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 1 << 28)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width}x{height} cannot be made.");
        }
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// The render texture this texture shows, or null for a texture of its own pixels: the window backend
    /// draws the render texture's GPU image in its place, and its pixels stay transparent.
    /// </summary>
    public RenderTexture? RenderTarget { get; internal set; }

    /// <summary>A name for logs and lookups.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Bumped on every change, so a backend knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, row by row from the bottom. Call <see cref="Apply"/> after changing them in place.</summary>
    public Span<Color32> Pixels => _pixels;

    public Color32 GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color32 c)
    {
        _pixels[Index(x, y)] = c;
        Version++;
    }

    /// <summary>A copy of all pixels.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    /// <summary>Replaces all pixels; the array must hold exactly Width x Height.</summary>
    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length)
        {
            throw new ArgumentException($"Expected {_pixels.Length} pixels, got {pixels.Length}.", nameof(pixels));
        }
        pixels.CopyTo(_pixels);
        Version++;
    }

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public void Reinitialize(int width, int height)
    {
        var fresh = new Texture2D(width, height);
        Width = width;
        Height = height;
        _pixels = fresh._pixels;
        Version++;
    }

    /// <summary>Marks in-place pixel changes as done.</summary>
    public void Apply() => Version++;

    /// <summary>The texture as PNG bytes (RGBA, 8 bits per channel).</summary>
    public byte[] EncodeToPng() => Png.Encode(this);

    /// <summary>Reads a PNG file's bytes; null (with the reason logged) when they are not a PNG this reader knows.</summary>
    public static Texture2D? LoadPng(ReadOnlySpan<byte> bytes, string name = "")
    {
        try
        {
            Texture2D t = Png.Decode(bytes);
            t.Name = name;
            return t;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Texture \"{name}\" is not a readable PNG: {e.Message}");
            return null;
        }
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}.");
        }
        return (y * Width) + x;
    }
}
