using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace Sound;

/// <summary>
/// The sound asset format: one JSON document per asset, asset kind "sound" in bundles. An object writes
/// its <see cref="StoredAttribute"/> fields in declaration order (base class first) under their own names;
/// enumerations are numbers, GUIDs text, list elements values. A field whose declared type has several
/// kinds carries a "$kind" tag from the allow-list in <see cref="SoundAssetKinds"/>, never a type name
/// from the data. A field that refers to another asset holds its path and is loaded through
/// <see cref="SoundManager.LoadAsset{T}"/> on reading. <see cref="ISoundAssetAfterRead"/> runs after reading.
/// </summary>
public static class SoundAssetFormat
{
    /// <summary>The bundle asset kind of sound documents.</summary>
    public const string Kind = "sound";

    /// <summary>The name of the kind tag.</summary>
    public const string KindTagName = "$kind";

    private static readonly Lock s_gate = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static JsonSerializerOptions? s_options;
    private static bool s_registered;

    [ThreadStatic]
    private static HashSet<string>? t_reading;

    /// <summary>Registers the "sound" kind with the engine's decoders (once; later calls do nothing).</summary>
    public static void Register()
    {
        lock (s_gate)
        {
            if (s_registered)
            {
                return;
            }
            s_registered = true;
        }
        AssetDecoders.Register(Kind, (asset, type) => Read(asset.Bytes, type, asset.Path));
    }

    /// <summary>The document of <paramref name="asset"/>, as UTF-8 bytes.</summary>
    public static byte[] Write(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Type declared = SoundAssetKinds.RootOf(asset.GetType()) ?? asset.GetType();
        return JsonSerializer.SerializeToUtf8Bytes(asset, declared, Options);
    }

    /// <summary>The document of <paramref name="asset"/> as text.</summary>
    public static string WriteText(object asset) => System.Text.Encoding.UTF8.GetString(Write(asset));

    /// <summary>
    /// Reads a document as <paramref name="type"/> (or the kind it tags); null when the type cannot be
    /// read from a sound document. A damaged document throws <see cref="InvalidDataException"/> naming
    /// <paramref name="path"/>.
    /// </summary>
    public static object? Read(byte[] bytes, Type type, string path)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(type);
        if (type == typeof(object) || type.IsValueType)
        {
            return null;
        }
        Type readType = SoundAssetKinds.RootOf(type) ?? type;
        t_reading ??= new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        if (!t_reading.Add(path))
        {
            throw new InvalidDataException($"sound asset {path} refers to itself through its references");
        }
        try
        {
            object? value = JsonSerializer.Deserialize(bytes, readType, Options);
            if (value is DataAsset asset && asset.Path.Length == 0)
            {
                asset.Path = path;
            }
            return value;
        }
        catch (Exception e) when (e is not OutOfMemoryException and not InvalidDataException)
        {
            throw new InvalidDataException($"sound asset {path} is damaged: {e.Message}", e);
        }
        finally
        {
            t_reading.Remove(path);
        }
    }

    /// <summary>Reads a document as <typeparamref name="T"/> (see <see cref="Read(byte[], Type, string)"/>).</summary>
    public static T? Read<T>(byte[] bytes, string path)
        where T : class => Read(bytes, typeof(T), path) as T;

    /// <summary>Drops the built options so that newly allowed kinds take part (tests).</summary>
    internal static void Rebuild()
    {
        lock (s_gate)
        {
            s_options = null;
        }
    }

    /// <summary>True while a document at <paramref name="path"/> is being read on this thread.</summary>
    internal static bool IsReading(string path) => t_reading?.Contains(path) == true;

    private static JsonSerializerOptions Options
    {
        get
        {
            lock (s_gate)
            {
                return s_options ??= Build();
            }
        }
    }

    private static JsonSerializerOptions Build()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(Modify);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            WriteIndented = true,
            IndentSize = 2,
            NewLine = "\n",
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            AllowOutOfOrderMetadataProperties = true,
            MaxDepth = 64,
        };
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new KeyedCurveConverter());
        options.MakeReadOnly();
        return options;
    }

    private static void Modify(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        Type type = info.Type;
        if (IsStoredType(type))
        {
            info.Properties.Clear();
            foreach (FieldInfo field in StoredFields(type))
            {
                JsonPropertyInfo property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
                FieldInfo f = field;
                property.Get = o => f.GetValue(o);
                property.Set = (o, v) => f.SetValue(o, v);
                if (AssetReferences.ConverterFor(field.FieldType) is { } reference)
                {
                    property.CustomConverter = reference;
                }
                info.Properties.Add(property);
            }
            if (info.CreateObject is null && !type.IsAbstract && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor)
            {
                info.CreateObject = () => ctor.Invoke(null);
            }
            if (typeof(ISoundAssetAfterRead).IsAssignableFrom(type))
            {
                info.OnDeserialized = o => ((ISoundAssetAfterRead)o).OnAfterRead();
            }
        }
        IReadOnlyList<(string Tag, Type Type)> kinds = SoundAssetKinds.KindsOf(type);
        if (kinds.Count > 0)
        {
            var polymorphism = new JsonPolymorphismOptions
            {
                TypeDiscriminatorPropertyName = KindTagName,
                UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization,
                IgnoreUnrecognizedTypeDiscriminators = false,
            };
            foreach ((string tag, Type derived) in kinds)
            {
                polymorphism.DerivedTypes.Add(new JsonDerivedType(derived, tag));
            }
            info.PolymorphismOptions = polymorphism;
        }
    }

    private static bool IsStoredType(Type type) => typeof(DataAsset).IsAssignableFrom(type) || StoredFields(type).Length > 0;

    private static FieldInfo[] StoredFields(Type type) => s_fields.GetOrAdd(type, t =>
    {
        var chain = new List<Type>();
        for (Type? c = t; c is not null && c != typeof(object); c = c.BaseType)
        {
            chain.Insert(0, c);
        }
        return chain
            .SelectMany(c => c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => f.IsDefined(typeof(StoredAttribute), false))
                .OrderBy(f => f.MetadataToken))
            .ToArray();
    });

}
