/*
 * Tests that DynamicTextureFile.Write and Read carry a sprite sheet through JSON and back. The
 * JSON names the image, and its bytes come from a callback that returns null for an unknown name.
 * Read yields either a sheet whose sprites are already built or null with one logged error.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit.Tests.Sprites;

public sealed class DynamicTextureFileTests : IDisposable
{
    private readonly UIWorldFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void AWrittenSheetReadsBackWithEverySpriteBuilt()
    {
        var tex = new Texture2D(64, 32);
        tex.SetPixel(40, 20, new Color32(255, 0, 0));
        var sheet = new DynamicTexture { name = "icons", texture = tex, width = 64, height = 32, texSizeScale = 2, offset = new Vector2(3, -4) };
        SpriteInfo coin = sheet.Add("icon_coins", new Rect(32, 0, 32, 32), tex);
        coin.border = new Vector4(1, 2, 3, 4);
        coin.pivot = new Vector2(0, 1);
        sheet.Add("icon_04", new Rect(0, 0, 40, 40), tex);
        byte[] png = tex.EncodeToPng();

        string json = DynamicTextureFile.Write(sheet, "icons.png");
        // The callback answers only to the name given to Write, so this also checks that the name
        // survives in the JSON.
        DynamicTexture back = DynamicTextureFile.Read(json, name => name == "icons.png" ? png : null)!;

        Assert.Equal("icons", back.name);
        Assert.Equal(new Vector2(3, -4), back.offset);
        Assert.Equal(2, back.texSizeScale);
        Assert.Equal(["icon_coins", "icon_04"], back.spriteInfos.Select(s => s.name));
        Sprite s = back.GetSpriteInfo("icon_coins")!.sprite!;
        Assert.Equal(new Rect(32, 0, 32, 32), s.Rect);
        Assert.Equal(new Vector4(1, 2, 3, 4), s.Border);
        // The entry's pivot is a fraction of its rectangle and the sprite's is in pixels: (0, 1) x
        // 32 = (0, 32).
        Assert.Equal(new Vector2(0, 32), s.Pivot);
        Assert.Equal(new Color32(255, 0, 0), s.Texture.GetPixel(40, 20));
        // An entry past the texture's edge is clamped when its sprite is built.
        Assert.Equal(new Rect(0, 0, 40, 32), back.GetSpriteInfo("icon_04")!.sprite!.Rect);
        Assert.Equal(32, back.GetSpriteInfo("icon_04")!.originHeight);
    }

    /// <summary>
    /// The cases are malformed JSON, no texture name, a texture the callback cannot find, and a
    /// sprite entry without a name.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"name\":\"x\"}")]
    [InlineData("{\"name\":\"x\",\"texture\":\"gone.png\"}")]
    [InlineData("{\"name\":\"x\",\"texture\":\"t.png\",\"sprites\":[{\"rect\":[0,0,1,1]}]}")]
    public void ABrokenSheetIsRefusedWithALogLine(string json)
    {
        byte[] png = new Texture2D(4, 4).EncodeToPng();
        using var log = Log.Capture();
        Assert.Null(DynamicTextureFile.Read(json, name => name == "t.png" ? png : null));
        Assert.Single(log.Errors);
    }
}
