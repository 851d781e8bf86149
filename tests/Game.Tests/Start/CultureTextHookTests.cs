/*
 * Checks that a CultureText with a key, placed in a bare World without the game's launch, takes
 * its text from the strings sheet and its font from Font.Fallback. The sheet, the language and the
 * hooks from GameStart are all in place before the label's first step. The language and hooks are
 * static, so finally restores the one and clears the others.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.UI;
using Foundation;
using GameData;
using UIKit;

namespace Game.Tests.Start;

public sealed class CultureTextHookTests
{
    [Fact]
    public void AKeyedLabelPlacedByContentShowsTheStringsSheetTextInTheDefaultFont()
    {
        using var world = new World(WorldOptions.ForTests(new ManualClock(), null));
        // Bakes the sheets from the content folder and picks the one whose table name equals the
        // class name; Single fails if it is absent or doubled.
        byte[] strings = SheetBaker.EncodeAll(GameFixture.FindContent()).Single(s => s.TableName == nameof(StringsSheetTemplateByte)).Bytes;
        StringsSheetTemplateByte.ReloadByBytes(strings, "English");
        KSLanguage language = SettingReader.AssetObject.Language;
        SettingReader.AssetObject.Language = KSLanguage.English;
        try
        {
            GameStart.InstallCultureTextHooks();
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var go = new GameObject("Label");
            go.Transform.SetParent(canvas.Transform, false);
            go.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 20);
            CultureText label = go.AddComponent<CultureText>();
            label.defaultLangStr = new CultureText.TextInfo { key = "10003" };
            world.Step();
            Assert.Equal("Not enough coins", label.Value);
            Assert.Same(Font.Fallback, label.Font);
        }
        finally
        {
            SettingReader.AssetObject.Language = language;
            CultureText.OnGetKeyValue = null;
            CultureText.OnDefaultLangFontLoad = null;
            CultureText.OnOtherLangFontLoad = null;
        }
    }
}
