using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// The stored form of a sprite sheet: a JSON document with the sheet's sizes, trim data and named entries,
/// beside the sheet texture as a PNG file it names. <see cref="Write"/> is what the content baker writes;
/// <see cref="Read"/> loads it back and builds each entry's sprite. A broken document, a missing or
/// unreadable texture, or an entry without a name is refused with a logged error and answers none.
/// </summary>
public static class DynamicTextureFile
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>The JSON document of <paramref name="sheet"/>, naming its texture <paramref name="textureFile"/>.</summary>
    public static string Write(DynamicTexture sheet, string textureFile)
    {
        var doc = new Document
        {
            Name = sheet.name,
            Texture = textureFile,
            Width = sheet.width,
            Height = sheet.height,
            OriginWidth = sheet.originWidth,
            OriginHeight = sheet.originHeight,
            TexSizeScale = sheet.texSizeScale,
            Offset = [sheet.offset.X, sheet.offset.Y],
            PixelsPerUnit = sheet.pixelsPerUnit,
            Sprites = sheet.spriteInfos.Select(s => new Entry
            {
                Name = s.name,
                Rect = [s.rect.X, s.rect.Y, s.rect.Width, s.rect.Height],
                Border = [s.border.X, s.border.Y, s.border.Z, s.border.W],
                Pivot = [s.pivot.X, s.pivot.Y],
                PixelsPerUnit = s.pixelsPerUnit,
                OriginWidth = s.originWidth,
                OriginHeight = s.originHeight,
            }).ToList(),
        };
        return JsonSerializer.Serialize(doc, s_options);
    }

    /// <summary>
    /// Reads a sheet from its JSON document; <paramref name="loadBytes"/> answers the bytes of the texture
    /// file the document names (or null when it is missing). None (logged) for anything broken.
    /// </summary>
    public static DynamicTexture? Read(string json, Func<string, byte[]?> loadBytes)
    {
        Document? doc;
        try
        {
            doc = JsonSerializer.Deserialize<Document>(json, s_options);
        }
        catch (JsonException e)
        {
            Log.Error($"[DynamicTexture] The sheet document is broken: {e.Message}");
            return null;
        }
        if (doc is null || string.IsNullOrEmpty(doc.Texture))
        {
            Log.Error("[DynamicTexture] The sheet document names no texture.");
            return null;
        }
        byte[]? bytes = loadBytes(doc.Texture);
        Texture2D? tex = bytes is null ? null : Texture2D.LoadPng(bytes, doc.Texture);
        if (tex is null)
        {
            Log.Error($"[DynamicTexture] Sheet {doc.Name}: the texture {doc.Texture} is missing or unreadable.");
            return null;
        }
        var sheet = new DynamicTexture
        {
            name = doc.Name ?? string.Empty,
            texture = tex,
            width = doc.Width,
            height = doc.Height,
            originWidth = doc.OriginWidth,
            originHeight = doc.OriginHeight,
            texSizeScale = doc.TexSizeScale,
            offset = Vec2(doc.Offset),
            pixelsPerUnit = doc.PixelsPerUnit,
        };
        foreach (Entry e in doc.Sprites ?? [])
        {
            if (string.IsNullOrEmpty(e.Name) || e.Rect is not { Length: 4 })
            {
                Log.Error($"[DynamicTexture] Sheet {sheet.name}: an entry has no name or no rectangle.");
                return null;
            }
            var info = new SpriteInfo
            {
                name = e.Name,
                rect = new Rect(e.Rect[0], e.Rect[1], e.Rect[2], e.Rect[3]),
                border = e.Border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero,
                pivot = e.Pivot is { Length: 2 } ? Vec2(e.Pivot) : new Vector2(0.5f, 0.5f),
                pixelsPerUnit = e.PixelsPerUnit,
                originWidth = e.OriginWidth,
                originHeight = e.OriginHeight,
                texture = tex,
            };
            info.CreateSprite(tex, true);
            sheet.spriteInfos.Add(info);
        }
        return sheet;
    }

    private static Vector2 Vec2(float[]? v) => v is { Length: 2 } ? new Vector2(v[0], v[1]) : Vector2.Zero;

    private sealed class Document
    {
        public string? Name { get; set; }

        public string? Texture { get; set; }

        public float Width { get; set; }

        public float Height { get; set; }

        public float OriginWidth { get; set; }

        public float OriginHeight { get; set; }

        public float TexSizeScale { get; set; } = 1;

        public float[]? Offset { get; set; }

        public float PixelsPerUnit { get; set; } = 100;

        public List<Entry>? Sprites { get; set; }
    }

    private sealed class Entry
    {
        public string? Name { get; set; }

        public float[]? Rect { get; set; }

        public float[]? Border { get; set; }

        public float[]? Pivot { get; set; }

        public float PixelsPerUnit { get; set; } = 100;

        public int OriginWidth { get; set; }

        public int OriginHeight { get; set; }
    }
}
