using Engine.Rendering;

namespace Engine;

/// <summary>
/// A texture that a camera draws into (<see cref="Camera.TargetTexture"/>) and graphics show through
/// <see cref="Texture"/>: the window backend renders the camera into it on the GPU and draws the result
/// wherever the texture is shown; headless it keeps its size and its texture stays transparent. Temporary
/// ones come from a pool (<see cref="GetTemporary"/>, <see cref="ReleaseTemporary"/>) that hands a released
/// texture of the same description out again.
/// </summary>
public sealed class RenderTexture
{
    private static readonly List<RenderTexture> s_free = [];
    private static readonly object s_gate = new();

    /// <summary>Makes a render texture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public RenderTexture(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.ARGB32, bool sRGB = false)
    {
        if (depthBits is not (0 or 16 or 24 or 32))
        {
            throw new ArgumentOutOfRangeException(nameof(depthBits), $"A depth buffer of {depthBits} bits is not offered (0, 16, 24 or 32).");
        }
        Texture = new Texture2D(width, height) { RenderTarget = this };
        DepthBits = depthBits;
        Format = format;
        SRGB = sRGB;
    }

    /// <summary>Width in pixels.</summary>
    public int Width => Texture.Width;

    /// <summary>Height in pixels.</summary>
    public int Height => Texture.Height;

    /// <summary>Bits of the depth buffer: 0, 16, 24 or 32.</summary>
    public int DepthBits { get; }

    /// <summary>The colour format.</summary>
    public RenderTextureFormat Format { get; }

    /// <summary>Whether the colour is stored in sRGB.</summary>
    public bool SRGB { get; }

    /// <summary>A name for logs.</summary>
    public string Name
    {
        get => Texture.Name;
        set => Texture.Name = value;
    }

    /// <summary>The texture graphics show (a raw image's texture, a material's main texture).</summary>
    public Texture2D Texture { get; }

    /// <summary>True while the texture is handed out by the pool.</summary>
    public bool IsTemporary { get; private set; }

    /// <summary>True once released for good; the backend drops its GPU copy.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Released temporaries waiting in the pool.</summary>
    public static int PooledCount
    {
        get
        {
            lock (s_gate)
            {
                return s_free.Count;
            }
        }
    }

    /// <summary>A temporary render texture of this description: a released one when the pool has it, else a new one.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.ARGB32, bool sRGB = false)
    {
        lock (s_gate)
        {
            for (int i = 0; i < s_free.Count; i++)
            {
                RenderTexture t = s_free[i];
                if (t.Width == width && t.Height == height && t.DepthBits == depthBits && t.Format == format && t.SRGB == sRGB)
                {
                    s_free.RemoveAt(i);
                    t.IsTemporary = true;
                    return t;
                }
            }
        }
        return new RenderTexture(width, height, depthBits, format, sRGB) { IsTemporary = true };
    }

    /// <summary>Gives a temporary back to the pool; a texture that is not one handed out is ignored.</summary>
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is null || !texture.IsTemporary)
        {
            return;
        }
        texture.IsTemporary = false;
        lock (s_gate)
        {
            s_free.Add(texture);
        }
    }

    /// <summary>Empties the pool, releasing every waiting texture.</summary>
    public static void ClearPool()
    {
        lock (s_gate)
        {
            foreach (RenderTexture t in s_free)
            {
                t.IsReleased = true;
            }
            s_free.Clear();
        }
    }

    /// <summary>The device that draws cameras on demand and reads render textures back; null headless.</summary>
    public static IRenderTextureDevice? Device { get; set; }

    /// <summary>
    /// Reads the <paramref name="destination"/>-sized block at (<paramref name="x"/>, <paramref name="y"/>) of this
    /// texture's last camera image into <paramref name="destination"/> and applies it; true when the image came from
    /// the device. Without a device, once released or before anything was drawn into it, the block reads as
    /// transparent black and the answer is false.
    /// </summary>
    public bool ReadPixels(Texture2D destination, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (!IsReleased && Device is { } device && device.ReadPixels(this, destination, x, y))
        {
            destination.Apply();
            return true;
        }
        destination.Pixels.Clear();
        destination.Apply();
        return false;
    }

    /// <summary>Releases the texture for good.</summary>
    public void Release() => IsReleased = true;
}
