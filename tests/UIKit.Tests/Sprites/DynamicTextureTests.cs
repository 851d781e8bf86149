/*
 * Tests sprite sheets (DynamicTexture), their entries (SpriteInfo) and the DynamicTextureHolder
 * that shows an entry by name. A holder hands textures and sprites to an adapter that suits the
 * component beside it: an Image, a world sprite or a material renderer. The helpers Sheet, Trimmed
 * and UIHolder build the inputs, and a Recorder adapter can replace the real one to log the calls
 * it gets. DynamicTextureSettings is static state, so it is released before and after each test.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit.Tests.Sprites;

[Collection(Panels.ArchitectureCollection.Name)]
public sealed class DynamicTextureTests : IDisposable
{
    private readonly UIWorldFixture _f = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so this discards settings that an earlier test
    /// may have left, such as a custom adapter delegate.
    /// </summary>
    public DynamicTextureTests() => DynamicTextureSettings.Release();

    public void Dispose()
    {
        DynamicTextureSettings.Release();
        _f.Dispose();
    }

    [Fact]
    public void ANameShowsItsEntryAndAnUnknownNameShowsNothing()
    {
        DynamicTexture sheet = Sheet("icons", ("icon_coins", new Rect(0, 0, 16, 16)), ("icon_04", new Rect(16, 0, 16, 16)));
        DynamicTextureHolder holder = UIHolder(out Image image);
        holder.dynamicTextureAsset = sheet;

        holder.spriteName = "icon_04";
        Assert.Equal(new Rect(16, 0, 16, 16), image.Sprite!.Rect);
        Assert.Equal(new Rect(16, 0, 16, 16), holder.rect);
        // Names are compared with their case, so this one is unknown. The holder must then clear
        // the sprite and not keep showing the previous entry.
        holder.spriteName = "ICON_04";
        Assert.Null(image.Sprite);
        Assert.IsType<ImageAdapter>(holder.adapter);
    }

    [Fact]
    public void TheSameSheetKeepsTheNameAndAnotherClearsItBeforeTheTextureGoesOn()
    {
        var seen = new List<string>();
        // The delegate has to be in place before the holder creates its adapter, or the real Image
        // adapter would be used and nothing would be recorded.
        DynamicTextureSettings.Instance.CreateAdapterDelegate = h => new Recorder(h, seen);
        DynamicTexture a = Sheet("a", ("x", new Rect(0, 0, 8, 8)));
        DynamicTexture b = Sheet("b", ("x", new Rect(0, 0, 8, 8)));
        DynamicTextureHolder holder = UIHolder(out _);

        holder.SetContent(a, "x");
        holder.dynamicTextureAsset = a;
        Assert.Equal("x", holder.spriteName);
        holder.dynamicTextureAsset = b;
        Assert.Equal("", holder.spriteName);
        // Setting sheet a again passes its texture on with the name x intact. Switching to b
        // empties the name first, so the adapter already reads an empty name when texture b
        // arrives, even though b also has an entry x.
        Assert.Equal(["texture a name=", "sprite x", "texture a name=x", "texture b name="], seen);
    }

    [Fact]
    public void AnEmptyNameShowsTheEntryNamedLikeTheSheet()
    {
        DynamicTexture sheet = Sheet("banner", ("banner", new Rect(0, 0, 32, 8)), ("other", new Rect(0, 8, 8, 8)));
        DynamicTextureHolder holder = UIHolder(out Image image);
        // An empty name is replaced by the sheet's own name if an entry carries it, and spriteName
        // then reports the name that was found.
        holder.SetContent(sheet, "");
        Assert.Equal("banner", holder.spriteName);
        Assert.Equal(new Rect(0, 0, 32, 8), image.Sprite!.Rect);
    }

    [Fact]
    public void NativeSizeTakesTheUntrimmedSizeAndAZeroSizeIsLogged()
    {
        DynamicTexture sheet = Sheet("s", ("a", new Rect(0, 0, 16, 16)), ("b", new Rect(16, 0, 16, 16)));
        // The origin size describes the image before trimming. It differs from the 16 x 16
        // rectangle here so that the test can tell which of the two is used.
        sheet.spriteInfos[0].originWidth = 40;
        sheet.spriteInfos[0].originHeight = 30;
        sheet.spriteInfos[1].originWidth = 0;
        DynamicTextureHolder holder = UIHolder(out Image image);
        holder.isAutoNativeSize = true;
        holder.dynamicTextureAsset = sheet;

        holder.spriteName = "a";
        Assert.Equal(new Vector2(40, 30), image.RectTransform.SizeDelta);
        using var log = Log.Capture();
        holder.spriteName = "b";
        Assert.Contains(log.Errors, e => e.Message == "Holder  SetSprite Failed: size == 0");
        // The error does not stop the resize: the width becomes 0, and the height 64 is b's origin
        // height, which matches the texture and not the 16 pixel rectangle.
        Assert.Equal(new Vector2(0, 64), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void SimpleCompensationMovesAWorldObjectInUnitsAndAUIElementInPixels()
    {
        DynamicTexture world = Trimmed(new Vector2(30, -20), 2);
        var go = new GameObject("World");
        go.Transform.LocalPosition = new Vector3(1, 1, 5);
        DynamicTextureHolder wh = go.AddComponent<DynamicTextureHolder>();
        wh.dynamicTexture = world;
        wh.applyOffset = true;
        wh.ApplyOffsetToPositionSimple();
        // A world object moves by the offset divided by 100: (1 + 0.3, 1 - 0.2) = (1.3, 0.8). Its
        // depth is kept, and its scale takes the sheet's factor 2.
        AssertVector(new Vector3(1.3f, 0.8f, 5), go.Transform.LocalPosition);
        Assert.Equal(new Vector3(2), go.Transform.LocalScale);

        DynamicTextureHolder uh = UIHolder(out Image image);
        Vector3 before = uh.Transform.LocalPosition;
        uh.dynamicTexture = Trimmed(new Vector2(30, -20), 2);
        uh.ApplyOffsetToPositionSimple();
        // The second call must change nothing, since an offset added on each call would end at
        // (60, -40).
        uh.ApplyOffsetToPositionSimple();
        UIWorld.For(_f.World).Refresh();
        AssertVector(before + new Vector3(30, -20, 0), uh.Transform.LocalPosition);
        // Unlike the world object, the UI element keeps its scale although the sheet's factor is
        // 2.
        Assert.Equal(Vector3.One, uh.Transform.LocalScale);
    }

    [Fact]
    public void ComplexCompensationMovesRecordedChildrenBack()
    {
        var go = new GameObject("Holder");
        DynamicTextureHolder h = go.AddComponent<DynamicTextureHolder>();
        var child = new GameObject("Child");
        child.Transform.SetParent(go.Transform, false);
        child.Transform.LocalPosition = new Vector3(2, 2, 0);
        h.dynamicTexture = Trimmed(new Vector2(100, 50), 1);
        h.offsetMode = DynamicTextureHolder.EOffsetMode.Complex;

        // The original positions have to be recorded before the offset is applied, because both
        // the compensation and the later revert start from them.
        h.UpdateOriginalPositionComplex(false);
        h.ApplyOffsetToPositionComplex();
        h.ApplyOffsetToPositionComplex();
        AssertVector(new Vector3(1, 0.5f, 0), go.Transform.LocalPosition);
        // The parent moves by (100, 50) / 100 = (1, 0.5) and the child by the opposite amount,
        // from (2, 2) to (1, 1.5). The child therefore stays where it was in the world, and the
        // repeated call does not add up.
        AssertVector(new Vector3(1, 1.5f, 0), child.Transform.LocalPosition);

        h.RevertToOriginalPositionComplex();
        AssertVector(Vector3.Zero, go.Transform.LocalPosition);
        AssertVector(new Vector3(2, 2, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(DynamicTextureHolder.EOffsetMode.Simple)]
    [InlineData(DynamicTextureHolder.EOffsetMode.Complex)]
    public void ASheetOfSeveralEntriesIsNeverCompensated(DynamicTextureHolder.EOffsetMode mode)
    {
        // Two entries make the sheet an atlas, where one offset cannot belong to a single image.
        // Both compensation methods must leave the position alone even with applyOffset set.
        DynamicTexture atlas = Sheet("atlas", ("a", new Rect(0, 0, 8, 8)), ("b", new Rect(8, 0, 8, 8)));
        atlas.offset = new Vector2(30, 30);
        var go = new GameObject("H");
        DynamicTextureHolder h = go.AddComponent<DynamicTextureHolder>();
        h.dynamicTexture = atlas;
        h.offsetMode = mode;
        h.applyOffset = true;
        h.ApplyOffsetToPositionSimple();
        h.ApplyOffsetToPositionComplex();
        Assert.True(h.IsUsingAtlas);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
    }

    [Fact]
    public void CreatingASpriteClampsItsRectangleAndAZeroRectangleTakesTheTexture()
    {
        var tex = new Texture2D(64, 32);
        var past = new SpriteInfo { name = "past", rect = new Rect(48, 16, 32, 32) };
        // The rectangle starts at (48, 16) in a 64 x 32 texture, so only 64 - 48 = 16 by 32 - 16 =
        // 16 pixels remain.
        Assert.Equal(new Rect(48, 16, 16, 16), past.CreateSprite(tex)!.Rect);
        var whole = new SpriteInfo { name = "whole", rect = new Rect(0, 0, 0, 0), pixelsPerUnit = 0 };
        Sprite s = whole.CreateSprite(tex)!;
        Assert.Equal(new Rect(0, 0, 64, 32), s.Rect);
        // Creating the sprite also writes to the entry: a pixelsPerUnit of 0 is replaced by 100.
        Assert.Equal(100, whole.pixelsPerUnit);
        Assert.Same(s, whole.CreateSprite(tex));
        // The built sprite is cached in the entry, so changes to an entry show up only once
        // isDirty forces a new one.
        whole.isDirty = true;
        Assert.NotSame(s, whole.CreateSprite(tex));
        Assert.Null(whole.CreateSprite(null));
    }

    [Fact]
    public void SearchingByWordsMatchesEveryWordInAnyCaseInSheetOrder()
    {
        DynamicTexture sheet = Sheet("s", ("Icon_Coin_Big", default), ("coin_icon", default), ("icon_gem", default), ("", default));
        // Outer spaces and the order of the words do not matter, but each word must occur in the
        // name. That leaves out icon_gem, which lacks "coin", and the entry with an empty name.
        Assert.Equal(["Icon_Coin_Big", "coin_icon"], sheet.GetListOfSprites("  COIN icon ").Select(e => e.name));
        // An empty search returns the sheet's own list and no copy, so a caller that edits the
        // result edits the sheet.
        Assert.Same(sheet.spriteInfos, sheet.GetListOfSprites(""));
    }

    [Fact]
    public void RemovingANameThatIsNotThereChangesNothing()
    {
        DynamicTexture sheet = Sheet("s", ("a", default), ("b", default), ("a", default));
        sheet.Remove("zzz");
        Assert.Equal(3, sheet.SpriteCount);
        // Only the first match goes: a, b, a becomes b, a.
        sheet.Remove("a");
        Assert.Equal(["b", "a"], sheet.spriteInfos.Select(e => e.name));
        // A sheet without entries has no first rectangle to measure, and the result must still be
        // zero.
        Assert.Equal(new Vector2(0, 0), new DynamicTexture().GetCenterOffset(true));
    }

    [Fact]
    public void AMeshRendererAtIndexMinusOneKeepsItsMaterials()
    {
        var go = new GameObject("Mesh");
        FakeRenderer r = go.AddComponent<FakeRenderer>();
        var m = new TextureMaterial();
        r.Materials.Add(m);
        DynamicTextureHolder h = go.AddComponent<DynamicTextureHolder>();
        DynamicTexture sheet = Sheet("s", ("a", default));
        h.dynamicTextureAsset = sheet;
        Assert.IsType<MeshMaterialAdapter>(h.adapter);
        // materialIndex has not been touched yet, and its initial value selects no material, so
        // assigning a sheet leaves the texture empty.
        Assert.Null(m.mainTexture);
        h.materialIndex = 0;
        // Changing the index alone is not relied on here. The reset makes the holder apply its
        // sheet again with the new index.
        h.ResetAdapter();
        Assert.Same(sheet.texture, m.mainTexture);
    }

    [Fact]
    public void TheTextureOffsetCountsTheMarginAroundTheFirstEntry()
    {
        DynamicTexture sheet = Sheet("s", ("a", new Rect(0, 0, 60, 40)));
        sheet.width = 100;
        sheet.height = 80;
        sheet.texSizeScale = 2;
        sheet.offset = new Vector2(5, 5);
        // The margins around the 60 x 40 entry are 100 - 60 = 40 and 80 - 40 = 40. The horizontal
        // one is added and the vertical one subtracted: 5 + 40 = 45 and 5 - 40 = -35.
        Assert.Equal(new Vector2(45, -35), sheet.GetCenterOffset(true));
        Assert.Equal(new Vector2(5, 5), sheet.GetCenterOffset(false));
    }

    [Fact]
    public void AHolderOnAWorldSpriteShowsItsEntryOnTheEngineSpriteRenderer()
    {
        DynamicTexture sheet = Sheet("icons", ("a", new Rect(0, 0, 16, 16)), ("b", new Rect(16, 0, 32, 16)));
        var go = new GameObject("WorldIcon");
        WorldSpriteRenderer seam = go.AddComponent<WorldSpriteRenderer>();
        DynamicTextureHolder holder = go.AddComponent<DynamicTextureHolder>();
        holder.dynamicTextureAsset = sheet;
        holder.spriteName = "b";
        Assert.IsType<WorldSpriteAdapter>(holder.adapter);
        // The test never adds a SpriteRenderer itself; it comes with the WorldSpriteRenderer.
        SpriteRenderer r = go.GetComponent<SpriteRenderer>()!;
        Assert.Same(r, seam.Renderer);
        Assert.Equal(new Rect(16, 0, 32, 16), r.Sprite!.Rect);
        // The size is in world units at 100 pixels per unit: 32 x 16 pixels give 0.32 x 0.16.
        Assert.Equal(new Vector2(0.32f, 0.16f), seam.size);
        holder.spriteName = "missing";
        Assert.Null(r.Sprite);
    }

    private DynamicTextureHolder UIHolder(out Image image)
    {
        image = _f.Add<Image>(new Vector2(64, 64));
        image.GameObject.Name = "Holder";
        return image.GameObject.AddComponent<DynamicTextureHolder>();
    }

    private static DynamicTexture Sheet(string name, params (string Name, Rect Rect)[] entries)
    {
        var tex = new Texture2D(64, 64) { Name = name };
        var sheet = new DynamicTexture { name = name, texture = tex, width = 64, height = 64 };
        foreach ((string n, Rect r) in entries)
        {
            sheet.Add(n, r, tex);
        }
        return sheet;
    }

    /// <summary>
    /// Builds a sheet with exactly one entry, because offset and scale are only compensated when
    /// the sheet is not an atlas.
    /// </summary>
    private static DynamicTexture Trimmed(Vector2 offset, float scale)
    {
        DynamicTexture d = Sheet("t", ("t", new Rect(0, 0, 64, 64)));
        d.offset = offset;
        d.texSizeScale = scale;
        return d;
    }

    private static void AssertVector(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    /// <summary>
    /// Logs the calls without passing them on, so the Image stays unchanged. SetTexture also notes
    /// the holder's name at that very moment, which is what reveals the order of clearing and
    /// assigning.
    /// </summary>
    private sealed class Recorder(DynamicTextureHolder holder, List<string> seen) : BaseAdapter<Image>(holder, "_MainTex")
    {
        public override void SetSprite(Sprite? sprite, bool isSetNativeSize) => seen.Add("sprite " + sprite?.Name);

        public override void SetTexture(Texture2D? texture, bool isSetNativeSize) => seen.Add($"texture {texture?.Name} name={dynamicScript.spriteName}");
    }

    private sealed class FakeRenderer : Behaviour, IMaterialRenderer
    {
        public List<TextureMaterial?> Materials { get; } = [];

        public IReadOnlyList<TextureMaterial?> sharedMaterials => Materials;
    }
}
