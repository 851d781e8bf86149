namespace Engine;

/// <summary>
/// The graphics device's on-demand work on render textures (see <see cref="RenderTexture.Device"/>): the window
/// backend installs one; without one a camera draws nothing on demand and a render texture reads back transparent.
/// </summary>
public interface IRenderTextureDevice
{
    /// <summary>Draws <paramref name="camera"/> into its target texture now; false when nothing was drawn.</summary>
    bool Render(Camera camera);

    /// <summary>
    /// Draws <paramref name="source"/> over the whole of <paramref name="destination"/> through the first pass of
    /// <paramref name="material"/> (the source as its main texture, sampled with its own filtering); false when
    /// nothing was drawn.
    /// </summary>
    bool Blit(Texture2D source, RenderTexture destination, Rendering.Material material);

    /// <summary>
    /// Copies the <paramref name="destination"/>-sized block at (<paramref name="x"/>, <paramref name="y"/>) of
    /// <paramref name="source"/>'s last image into <paramref name="destination"/> (row 0 at the bottom); pixels
    /// outside the image become transparent. False, leaving <paramref name="destination"/> as it was, when the source
    /// holds no image yet.
    /// </summary>
    bool ReadPixels(RenderTexture source, Texture2D destination, int x, int y);
}
