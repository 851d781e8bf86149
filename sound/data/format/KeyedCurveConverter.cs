/*
 * Converts curves between their JSON form and KeyedCurve for the options that SoundAssetFormat
 * builds. Reading takes the whole value into a temporary document, checks its shape and sorts the
 * keys; writing emits them in their current order. A JsonException thrown here reaches callers of
 * SoundAssetFormat.Read as an InvalidDataException naming the asset path.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Foundation;

namespace Sound;

/// <summary>A keyed curve as { "keys": [ { "time", "value", "inTangent", "outTangent" } ] }; keys are sorted on reading.</summary>
internal sealed class KeyedCurveConverter : JsonConverter<KeyedCurve>
{
    public override KeyedCurve? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }
        using JsonDocument doc = JsonDocument.ParseValue(ref reader);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("a curve must be an object");
        }
        var curve = new KeyedCurve();
        // Properties are looked up by name, so their order is free and unknown ones are ignored;
        // without "keys" the curve stays as constructed.
        if (doc.RootElement.TryGetProperty("keys", out JsonElement keys))
        {
            if (keys.ValueKind != JsonValueKind.Array)
            {
                throw new JsonException("a curve's keys must be an array");
            }
            var list = new List<CurveKey>();
            foreach (JsonElement k in keys.EnumerateArray())
            {
                if (k.ValueKind != JsonValueKind.Object)
                {
                    throw new JsonException("a curve key must be an object");
                }
                float time = Number(k, "time");
                // A number too large for a float, such as 1e50, parses as infinity and is stopped
                // here, before the sort.
                if (!float.IsFinite(time))
                {
                    throw new JsonException("a curve key's time must be a finite number");
                }
                list.Add(new CurveKey(time, Number(k, "value"), Number(k, "inTangent"), Number(k, "outTangent")));
            }
            // OrderBy is stable, so keys of equal time keep their document order: times 2, 0, 2
            // become 0, then the two 2s as they stood.
            curve.keys = [.. list.OrderBy(k => k.time)];
        }
        return curve;
    }

    public override void Write(Utf8JsonWriter writer, KeyedCurve value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("keys");
        foreach (CurveKey k in value.keys)
        {
            writer.WriteStartObject();
            writer.WriteNumber("time", k.time);
            writer.WriteNumber("value", k.value);
            writer.WriteNumber("inTangent", k.inTangent);
            writer.WriteNumber("outTangent", k.outTangent);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>
    /// An absent number counts as 0, so { "time": 1 } gives a key of 1, 0, 0, 0; one that is
    /// present but null or text throws.
    /// </summary>
    private static float Number(JsonElement o, string name) =>
        !o.TryGetProperty(name, out JsonElement e) ? 0 : e.ValueKind == JsonValueKind.Number ? e.GetSingle() : throw new JsonException($"a curve key's {name} must be a number");
}
