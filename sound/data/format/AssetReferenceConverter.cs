using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Sound;

/// <summary>
/// Writes a reference to another data asset as its path, and reads it by loading that path through
/// <see cref="SoundManager.LoadAsset{T}"/>; a path that loads nothing makes the document unreadable.
/// </summary>
internal sealed class AssetReferenceConverter<T> : JsonConverter<T>
    where T : DataAsset
{
    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"a reference to a {typeof(T).Name} must be a path");
        }
        string path = reader.GetString()!;
        if (SoundAssetFormat.IsReading(path))
        {
            throw new JsonException($"the document refers to itself through {path}");
        }
        return path.Length == 0
            ? null
            : SoundManager.LoadAsset<T>(path) ?? throw new JsonException($"the referenced asset {path} is missing");
    }

    public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        if (value.Path.Length == 0)
        {
            throw new JsonException($"the referenced {typeof(T).Name} \"{value.Name}\" has no path");
        }
        writer.WriteStringValue(value.Path);
    }
}
