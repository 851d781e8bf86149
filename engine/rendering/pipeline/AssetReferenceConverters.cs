/*
 * Builds the JSON options that turn name strings in a pipeline asset into engine objects and back.
 * Each nested converter checks its token through Name, then resolves the string: shaders and
 * compute shaders by their Find methods, a material by wrapping the shader found. Textures differ:
 * reading one gives null, though writing still puts out its name.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Rendering;

/// <summary>Reads the pipeline asset's references by name: shaders, compute shaders and materials (a material by its shader's name).</summary>
internal static class AssetReferenceConverters
{
    public static JsonSerializerOptions Options { get; } = Make();

    private static JsonSerializerOptions Make()
    {
        // Works on a copy, so the converters added below do not reach other users of
        // ResourceStore.JsonOptions.
        var options = new JsonSerializerOptions(ResourceStore.JsonOptions);
        options.Converters.Add(new ShaderConverter());
        options.Converters.Add(new ComputeConverter());
        options.Converters.Add(new MaterialConverter());
        options.Converters.Add(new TextureConverter());
        return options;
    }

    /// <summary>
    /// A number, object or other non-string token throws. A JSON null does not arrive here, as the
    /// serializer by default assigns null to reference types without calling Read.
    /// </summary>
    private static string Name(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.String ? reader.GetString() ?? string.Empty : throw new JsonException("A shader or material is named by a string.");

    private sealed class ShaderConverter : JsonConverter<Shader>
    {
        public override Shader? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => Shader.Find(Name(ref reader));

        public override void Write(Utf8JsonWriter writer, Shader value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
    }

    private sealed class ComputeConverter : JsonConverter<ComputeShader>
    {
        public override ComputeShader? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ComputeShader.Find(Name(ref reader));

        public override void Write(Utf8JsonWriter writer, ComputeShader value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
    }

    private sealed class MaterialConverter : JsonConverter<Material>
    {
        /// <summary>
        /// Two references to one shader give two separate materials. Write keeps just the shader's
        /// name, so property values do not survive a round trip.
        /// </summary>
        public override Material? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => new(Shader.Find(Name(ref reader)));

        public override void Write(Utf8JsonWriter writer, Material value, JsonSerializerOptions options) => writer.WriteStringValue(value.Shader.Name);
    }

    private sealed class TextureConverter : JsonConverter<Texture2D>
    {
        public override Texture2D? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            string name = Name(ref reader);
            if (name.Length > 0)
            {
                // The key includes the name, so different textures are reported separately; an
                // empty name stays silent.
                ShaderLibrary.Current.ReportOnce($"texture:{name}", $"Texture \"{name}\" in the pipeline asset: textures are not read by name; none is used.");
            }
            return null;
        }

        public override void Write(Utf8JsonWriter writer, Texture2D value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
    }
}
