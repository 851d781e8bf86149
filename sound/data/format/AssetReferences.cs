using System.Text.Json.Serialization;
using Engine;

namespace Sound;

/// <summary>Picks the reference converter of a stored field that refers to other assets.</summary>
internal static class AssetReferences
{
    /// <summary>The converter for a field of <paramref name="fieldType"/>; null when it holds no asset reference.</summary>
    public static JsonConverter? ConverterFor(Type fieldType)
    {
        if (typeof(DataAsset).IsAssignableFrom(fieldType))
        {
            return (JsonConverter)Activator.CreateInstance(typeof(AssetReferenceConverter<>).MakeGenericType(fieldType))!;
        }
        if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>) && typeof(DataAsset).IsAssignableFrom(fieldType.GetGenericArguments()[0]))
        {
            return (JsonConverter)Activator.CreateInstance(typeof(AssetReferenceListConverter<>).MakeGenericType(fieldType.GetGenericArguments()[0]))!;
        }
        return null;
    }
}
