/*
 * Converts a list of asset references to and from a JSON array by handing each element to a
 * single-reference converter, which loads or writes its path.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Sound;

/// <summary>A list of references to data assets, each written as its path (see <see cref="AssetReferenceConverter{T}"/>).</summary>
internal sealed class AssetReferenceListConverter<T> : JsonConverter<List<T>>
    where T : DataAsset
{
    private readonly AssetReferenceConverter<T> _item = new();

    public override List<T>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"a list of {typeof(T).Name} references must be an array");
        }
        var list = new List<T>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The item converter stays on the current token, so the loop's next Read advances.
            // Null and empty paths are dropped: ["a", "", null] gives at most one entry, so
            // positions can shift.
            if (_item.Read(ref reader, typeof(T), options) is { } item)
            {
                list.Add(item);
            }
        }
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (T item in value)
        {
            // A null item becomes a JSON null, which reading drops; an item with an empty path
            // throws, leaving the array unclosed.
            _item.Write(writer, item, options);
        }
        writer.WriteEndArray();
    }
}
