using System.Collections.Concurrent;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Turns stored asset bytes into objects, by asset kind. The engine knows text, bytes, JSON data,
/// PNG textures, object templates, WAV sound clips and mixers (whose groups are named sub-assets of
/// the mixer file); other layers add kinds (sprites) at start-up.
/// A decoder returns null when it cannot give the type asked for; it may throw on bad data (the
/// bundle logs it and answers null).
/// </summary>
public static class AssetDecoders
{
    private static readonly ConcurrentDictionary<string, Func<AssetData, Type, object?>> s_decoders = new(StringComparer.Ordinal);

    static AssetDecoders()
    {
        Register("png", (a, t) => t.IsAssignableFrom(typeof(Texture2D)) ? Texture2D.LoadPng(a.Bytes, a.Name) : null);
        Register("template", (a, t) => t.IsAssignableFrom(typeof(ObjectTemplate)) ? ObjectTemplate.Parse(new TextAsset(a.Name, a.Bytes).Text, a.Path) : null);
        // A clip or mixer asked for under a wider type is the one decoded as its own type, so every
        // caller of the bundle gets the same object (a mixer's sub-assets are its own group objects).
        Register("wav", (a, t) => !t.IsAssignableFrom(typeof(AudioClip)) ? null
            : t == typeof(AudioClip) || a.Parent is not null ? WavFile.Decode(a.Bytes, a.Name) : a.Bundle.LoadAsset(a.Path, typeof(AudioClip)));
        Register("mixer", (a, t) => !t.IsAssignableFrom(typeof(AudioMixer)) ? null
            : t == typeof(AudioMixer) ? AudioMixer.Parse(a.Bytes, a.Name) : a.Bundle.LoadAsset(a.Path, typeof(AudioMixer)));
        Register("mixergroup", (a, t) => t.IsAssignableFrom(typeof(AudioMixerGroup)) ? (a.Bundle.LoadAsset(a.Path, typeof(AudioMixer)) as AudioMixer)?.FindGroup(a.Name) : null);
        Register("json", (a, t) => t == typeof(object) ? null : JsonSerializer.Deserialize(new TextAsset(a.Name, a.Bytes).Text, t, ResourceStore.JsonOptions));
    }

    /// <summary>Adds (or replaces) the decoder of asset kind <paramref name="kind"/>.</summary>
    public static void Register(string kind, Func<AssetData, Type, object?> decode) => s_decoders[kind] = decode;

    /// <summary>Decodes <paramref name="asset"/> as <paramref name="type"/>; null when its kind cannot give that type.</summary>
    public static object? Decode(AssetData asset, Type type)
    {
        if (type == typeof(TextAsset) || (type == typeof(object) && asset.Kind is "text" or "bytes" or "json"))
        {
            return new TextAsset(asset.Name, asset.Bytes);
        }
        if (type == typeof(byte[]))
        {
            return asset.Bytes;
        }
        if (type == typeof(string))
        {
            return new TextAsset(asset.Name, asset.Bytes).Text;
        }
        if (s_decoders.TryGetValue(asset.Kind, out Func<AssetData, Type, object?>? decode))
        {
            object? value = decode(asset, type == typeof(object) ? typeof(object) : type);
            return value is not null && type.IsInstanceOfType(value) ? value : null;
        }
        return null;
    }
}
