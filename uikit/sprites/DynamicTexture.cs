using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// A sprite-sheet asset: one texture, its named entries and the trimming that was done to the picture
/// (untrimmed size, trim offset, stored-size factor). Authored offline; not changed at run time by the game.
/// </summary>
public sealed class DynamicTexture
{
    public string name = string.Empty;
    public float width;
    public float height;
    public float originWidth;
    public float originHeight;
    public float texSizeScale = 1;
    public Vector2 offset;
    public List<SpriteInfo> spriteInfos = [];
    public Texture2D? texture;
    public float pixelsPerUnit = 100;
    private Vector2 _currentSize;
    private Vector2 _originSize;

    /// <summary>The sheet texture's size in pixels.</summary>
    public Vector2 currentSize
    {
        get => _currentSize = new Vector2(width, height);
        set => (width, height) = (value.X, value.Y);
    }

    /// <summary>The picture's size before trimming.</summary>
    public Vector2 originSize
    {
        get => _originSize = new Vector2(originWidth, originHeight);
        set => (originWidth, originHeight) = (value.X, value.Y);
    }

    /// <summary>True when the picture was trimmed off-centre.</summary>
    public bool IsTrimValid => offset.X != 0 || offset.Y != 0;

    /// <summary>Number of entries (0 without a list).</summary>
    public int SpriteCount => spriteInfos?.Count ?? 0;

    /// <summary>
    /// Where the kept content's centre lies relative to the untrimmed centre; for a holder that draws the
    /// whole texture (<paramref name="isTexOffset"/>) corrected by half the texture's margin around the
    /// first entry. A sheet without entries answers the plain offset (logged).
    /// </summary>
    public Vector2 GetCenterOffset(bool isTexOffset)
    {
        if (!isTexOffset)
        {
            return offset;
        }
        if (SpriteCount == 0)
        {
            Log.Error($"[DynamicTexture] {name} has no entries to take the texture offset from.");
            return offset;
        }
        Rect first = spriteInfos[0].rect;
        Vector2 d = (new Vector2(width, height) - new Vector2(first.Width, first.Height)) * texSizeScale * 0.5f;
        return new Vector2(offset.X + d.X, offset.Y - d.Y);
    }

    /// <summary>The entry at <paramref name="index"/> (none without a list).</summary>
    public SpriteInfo? RectAt(int index) => spriteInfos?[index];

    /// <summary>The first entry named exactly <paramref name="spriteName"/>, or none.</summary>
    public SpriteInfo? GetSpriteInfo(string? spriteName) => spriteInfos?.Find(s => string.Equals(s.name, spriteName, StringComparison.Ordinal));

    public bool Contains(string? spriteName) => GetSpriteInfo(spriteName) is not null;

    /// <summary>Appends an entry (duplicates included) whose untrimmed size is the texture's size.</summary>
    public SpriteInfo Add(string spriteName, Rect rect, Texture2D tex)
    {
        var info = new SpriteInfo { name = spriteName, rect = rect, texture = tex, originWidth = tex.Width, originHeight = tex.Height };
        (spriteInfos ??= []).Add(info);
        return info;
    }

    /// <summary>Removes the first entry named <paramref name="spriteName"/>; a name that is not there changes nothing.</summary>
    public void Remove(string spriteName)
    {
        int i = spriteInfos?.FindIndex(s => string.Equals(s.name, spriteName, StringComparison.Ordinal)) ?? -1;
        if (i >= 0)
        {
            spriteInfos!.RemoveAt(i);
        }
    }

    /// <summary>Removes the first entry with <paramref name="entry"/>'s name.</summary>
    public void Remove(SpriteInfo entry) => Remove(entry.name);

    /// <summary>Removes each entry's name in turn.</summary>
    public void Remove(IEnumerable<SpriteInfo> entries)
    {
        foreach (SpriteInfo e in entries.ToList())
        {
            Remove(e.name);
        }
    }

    /// <summary>
    /// The entries whose lower-cased name contains every space-separated lower-cased word of
    /// <paramref name="match"/>, in sheet order; an empty match answers the entry list itself.
    /// </summary>
    public List<SpriteInfo> GetListOfSprites(string? match)
    {
        if (string.IsNullOrEmpty(match))
        {
            return spriteInfos;
        }
        string[] words = match.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => w.ToLowerInvariant()).ToArray();
        return spriteInfos.Where(s => !string.IsNullOrEmpty(s.name) && words.All(w => s.name.ToLowerInvariant().Contains(w, StringComparison.Ordinal))).ToList();
    }
}
