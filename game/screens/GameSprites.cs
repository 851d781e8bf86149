using Assets;
using Engine;
using Engine.UI;
using UIKit;

namespace Game;

/// <summary>The game's sprite sheets: a picture "&lt;path&gt;.png" and its entries "&lt;path&gt;_sheet.json", loaded once per path.</summary>
public static class GameSprites
{
    /// <summary>The sheet of the game's icons.</summary>
    public const string IconsPath = "UI/Sprites/icons";

    private static readonly Dictionary<string, DynamicTexture?> s_sheets = new(StringComparer.Ordinal);

    /// <summary>The sheet at <paramref name="path"/>, or null (logged) when its picture or entries do not load.</summary>
    public static DynamicTexture? Sheet(string path)
    {
        if (s_sheets.TryGetValue(path, out DynamicTexture? known) && known?.texture is not null)
        {
            return known;
        }
        SheetFile? entries = AddressableHelper.LoadAssetAtPath<SheetFile>(path + "_sheet.json");
        Texture2D? picture = AddressableHelper.LoadAssetAtPath<Texture2D>(path + ".png");
        if (entries is null || picture is null)
        {
            Log.Error("[GameSprites] sprite sheet " + path + " did not load");
            return null;
        }
        var sheet = new DynamicTexture
        {
            name = entries.name,
            width = entries.width,
            height = entries.height,
            originWidth = entries.originWidth,
            originHeight = entries.originHeight,
            texture = picture,
        };
        foreach (SheetEntry e in entries.sprites)
        {
            sheet.Add(e.name, new Rect(e.x, e.y, e.width, e.height), picture);
        }
        s_sheets[path] = sheet;
        return sheet;
    }

    /// <summary>Shows sprite <paramref name="spriteName"/> of the icons sheet on <paramref name="holder"/>.</summary>
    public static void ShowIcon(DynamicTextureHolder? holder, string spriteName)
    {
        if (holder is null)
        {
            return;
        }
        if (holder.dynamicTextureAsset is null && Sheet(IconsPath) is { } icons)
        {
            holder.dynamicTextureAsset = icons;
        }
        holder.spriteName = spriteName;
    }

    /// <summary>A sheet's entries as stored beside its picture.</summary>
    public sealed class SheetFile
    {
        public string name = string.Empty;
        public float width;
        public float height;
        public float originWidth;
        public float originHeight;
        public List<SheetEntry> sprites = [];
    }

    /// <summary>One named rectangle of a sheet's picture (pixels, y up).</summary>
    public sealed class SheetEntry
    {
        public string name = string.Empty;
        public float x;
        public float y;
        public float width;
        public float height;
    }

    /// <summary>Forgets the loaded sheets (tests).</summary>
    public static void Clear() => s_sheets.Clear();
}
