/*
 * Converts vectors to and from JSON objects for the options that SoundAssetFormat builds, reading
 * token by token and rejecting names other than "x" and "y".
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sound;

/// <summary>A two-component vector as { "x": …, "y": … }.</summary>
internal sealed class Vector2Converter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a vector must be an object");
        }
        var v = Vector2.Zero;
        // Each turn consumes one name and its value, and the loop stops on the closing brace,
        // where the serializer expects a converter to leave the reader. A missing component stays
        // 0 and a repeated one takes its last value: { "y": 3 } gives (0, 3).
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString() ?? string.Empty;
            reader.Read();
            float value = reader.GetSingle();
            switch (name)
            {
                case "x":
                    v.X = value;
                    break;
                case "y":
                    v.Y = value;
                    break;
                default:
                    throw new JsonException($"a vector has no component \"{name}\"");
            }
        }
        return v;
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}
