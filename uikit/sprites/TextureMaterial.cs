using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>The textures a renderer's material holds by shader property.</summary>
public sealed class TextureMaterial
{
    private readonly Dictionary<int, Texture2D?> _textures = [];

    public static int MainTexId { get; } = ShaderProperty.ToId("_MainTex");

    /// <summary>The texture under "_MainTex".</summary>
    public Texture2D? mainTexture
    {
        get => GetTexture(MainTexId);
        set => SetTexture(MainTexId, value);
    }

    public Texture2D? GetTexture(int id) => _textures.GetValueOrDefault(id);

    public void SetTexture(int id, Texture2D? texture) => _textures[id] = texture;
}
