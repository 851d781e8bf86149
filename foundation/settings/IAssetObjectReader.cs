using System.Reflection;
using System.Text.Json;
using Engine;

namespace Foundation;

/// <summary>
/// The reader of one settings asset from the built-in resources: a sub-game asset, when present,
/// replaces the main one. A missing asset is reported once with an error and read as a new asset with
/// its defaults, kept for the process like a loaded one.
/// </summary>
public abstract class IAssetObjectReader<TReader, TAsset>
    where TReader : IAssetObjectReader<TReader, TAsset>, new()
    where TAsset : class, new()
{
    /// <summary>Name of the packaged data file read by <see cref="ResetToStreamingAssetJson"/>.</summary>
    public const string StreamingAssetJsonName = "settingasset.json";

    private static readonly TReader s_reader = new();
    private static TAsset? s_asset;

    /// <summary>The asset: the sub-game one, else the main one, else defaults (with a logged error).</summary>
    public static TAsset AssetObject
    {
        get
        {
            if (s_asset != null)
            {
                return s_asset;
            }

            s_asset = BuiltinResources.Load<TAsset>(s_reader.SubGameAssetNameInResources)
                ?? BuiltinResources.Load<TAsset>(s_reader.AssetNameInResources);
            if (s_asset == null)
            {
                Engine.Log.Error("Resources 资源目录中无法找到 配置文件 -> " + s_reader.AssetNameInResources);
                s_asset = new TAsset();
            }

            return s_asset;
        }
    }

    /// <summary>True once an asset (loaded or defaults) is held.</summary>
    public static bool IsLoaded => s_asset != null;

    /// <summary>The asset's name in the built-in resources.</summary>
    public abstract string AssetNameInResources { get; }

    /// <summary>The name of an optional sub-game asset that replaces it.</summary>
    public abstract string SubGameAssetNameInResources { get; }

    /// <summary>Forgets the held asset; the next access loads again.</summary>
    public static void Release() => s_asset = null;

    /// <summary>
    /// When the asset is held, overwrites its values with those present in the packaged file
    /// "settingasset.json" (values absent from the file keep theirs). An unreadable or malformed file is logged and changes nothing.
    /// </summary>
    public static void ResetToStreamingAssetJson()
    {
        if (s_asset == null)
        {
            return;
        }

        string text;
        try
        {
            var path = Path.Combine(Application.PackagedPath, StreamingAssetJsonName);
            if (!File.Exists(path))
            {
                return;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error("Could not read " + StreamingAssetJsonName + ": " + e.Message);
            return;
        }

        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        Overwrite(s_asset, text);
    }

    /// <summary>Sets each public property of <paramref name="asset"/> named in the JSON object <paramref name="json"/>; nothing changes when the text is malformed.</summary>
    internal static void Overwrite(TAsset asset, string json)
    {
        var values = new List<(PropertyInfo Property, object? Value)>();
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Engine.Log.Error(StreamingAssetJsonName + " does not hold an object");
                return;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                var property = typeof(TAsset).GetProperty(member.Name, BindingFlags.Public | BindingFlags.Instance);
                if (property is { CanWrite: true })
                {
                    values.Add((property, member.Value.Deserialize(property.PropertyType, ResourceStore.JsonOptions)));
                }
            }
        }
        catch (JsonException e)
        {
            Engine.Log.Error(StreamingAssetJsonName + " is malformed: " + e.Message);
            return;
        }

        foreach (var (property, value) in values)
        {
            property.SetValue(asset, value);
        }
    }
}
