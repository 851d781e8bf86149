/*
 * Tests that CultureText and CultureImage pick text, font, offset and sprite by the language in
 * SettingReader.AssetObject. The constructor installs static font and lookup hooks, and a test
 * sets the language and fills a component's records before the first world step applies them. A
 * later change of language is applied by calling OnLanguageSwitched. Dispose puts the language
 * back and clears the hooks, as both outlive the test.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;

namespace UIKit.Tests.Widgets;

/// <summary>The per-language components: they share the process's settings asset and the label hooks.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CultureTests : IDisposable
{
    /// <summary>
    /// Three separate instances let Assert.Same tell which source supplied a font: the default
    /// provider, the provider for other languages or the record itself.
    /// </summary>
    private static readonly Font DefaultFont = new("default");
    private static readonly Font OtherFont = new("other");
    private static readonly Font OwnFont = new("own");
    private readonly UIWorldFixture _f = new();
    /// <summary>
    /// Read when the test instance is created, before a test body can change the language, so that
    /// Dispose can restore it.
    /// </summary>
    private readonly KSLanguage _language = SettingReader.AssetObject.Language;

    public CultureTests()
    {
        CultureText.OnDefaultLangFontLoad = () => DefaultFont;
        CultureText.OnOtherLangFontLoad = () => OtherFont;
        // The prefix marks text that came from a lookup, so it cannot be mistaken for a record's
        // literal text.
        CultureText.OnGetKeyValue = k => "lookup:" + k;
    }

    public static TheoryData<KSLanguage, string, string, Font> Choices => new()
    {
        // English always shows the default record, even with a record keyed "english".
        { KSLanguage.English, "english", "default text", DefaultFont },
        { KSLanguage.Japanese, "japanese", "other text", OtherFont },
        // No record for the language: the default record with the default font provider.
        { KSLanguage.Korean, "japanese", "default text", DefaultFont },
        // The key is compared exactly: a wrongly cased key does not match.
        { KSLanguage.ChineseSimplified, "ChineseSimplified", "default text", DefaultFont },
        { KSLanguage.ChineseSimplified, "chinesesimplified", "other text", OtherFont },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheLabelShowsTheRecordOfTheLanguage(KSLanguage language, string langKey, string text, Font font)
    {
        SettingReader.AssetObject.Language = language;
        CultureText label = Label(new CultureText.TextInfo { text = "default text" }, new CultureText.TextInfo { langKey = langKey, text = "other text" });
        _f.Step();
        Assert.Equal(text, label.Value);
        Assert.Same(font, label.Font);
    }

    [Fact]
    public void TheFirstOfTwoRecordsWithTheSameKeyWins()
    {
        SettingReader.AssetObject.Language = KSLanguage.French;
        CultureText label = Label(new CultureText.TextInfo(), new CultureText.TextInfo { langKey = "french", text = "un" }, new CultureText.TextInfo { langKey = "french", text = "deux" });
        _f.Step();
        Assert.Equal("un", label.Value);
    }

    [Theory]
    [InlineData("literal", "key", "literal")]
    [InlineData("", "key", "lookup:key")]
    [InlineData(null, "key", "lookup:key")]
    public void ALiteralTextWinsOverTheKey(string? text, string key, string shown)
    {
        SettingReader.AssetObject.Language = KSLanguage.English;
        int lookups = 0;
        CultureText.OnGetKeyValue = k =>
        {
            lookups++;
            return "lookup:" + k;
        };
        CultureText label = Label(new CultureText.TextInfo { text = text, key = key });
        _f.Step();
        Assert.Equal(shown, label.Value);
        // A literal text must not trigger a lookup at all. An empty or null text triggers exactly
        // one, so applying the record twice in the step would fail here.
        Assert.Equal(shown == "literal" ? 0 : 1, lookups);
    }

    [Fact]
    public void TheRecordsOwnFontWinsAndWithoutFontOrProviderThereIsNone()
    {
        SettingReader.AssetObject.Language = KSLanguage.English;
        CultureText own = Label(new CultureText.TextInfo { text = "a", font = OwnFont });
        // Both labels resolve their fonts only in the step below, so the missing provider applies
        // to own as well, whose record brings its own font.
        CultureText.OnDefaultLangFontLoad = null;
        CultureText none = Label(new CultureText.TextInfo { text = "b" });
        // A font is set beforehand to show that the label overwrites it with null and does not
        // simply leave the old one.
        none.Font = OwnFont;
        _f.Step();
        Assert.Same(OwnFont, own.Font);
        Assert.Null(none.Font);
    }

    [Fact]
    public void RepeatedSwitchesNeverAccumulateTheOffset()
    {
        SettingReader.AssetObject.Language = KSLanguage.German;
        CultureText label = Label(new CultureText.TextInfo { text = "x", offset = new Vector2(1, 1) }, new CultureText.TextInfo { langKey = "german", text = "y", offset = new Vector2(5, -3) });
        // The offset is added to originalPos and not to the current position: (10, 20) + (5, -3) =
        // (15, 17) however often it is applied. The default record later gives (10, 20) + (1, 1) =
        // (11, 21).
        label.originalPos = new Vector2(10, 20);
        _f.Step();
        Assert.Equal(new Vector2(15, 17), label.RectTransform.AnchoredPosition);
        label.OnLanguageSwitched();
        label.OnLanguageSwitched();
        Assert.Equal(new Vector2(15, 17), label.RectTransform.AnchoredPosition);
        SettingReader.AssetObject.Language = KSLanguage.English;
        label.OnLanguageSwitched();
        Assert.Equal(new Vector2(11, 21), label.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void WithoutALookupAnEmptyRecordShowsNothingAndLogsItsKeyOnce()
    {
        SettingReader.AssetObject.Language = KSLanguage.English;
        CultureText.OnGetKeyValue = null;
        using LogCapture log = Log.Capture();
        CultureText a = Label(new CultureText.TextInfo { key = "culture-test-missing" });
        // Old text must be replaced by an empty string when neither a literal text nor a lookup
        // exists.
        a.Value = "stale";
        CultureText b = Label(new CultureText.TextInfo { key = "culture-test-missing" });
        _f.Step();
        a.OnLanguageSwitched();
        Assert.Equal(string.Empty, a.Value);
        Assert.Equal(string.Empty, b.Value);
        // The missing key is met by two labels and again by the extra switch, yet only one line
        // appears. The once-only rule therefore holds per key across labels, not per label.
        Assert.Single(log.Errors, e => e.Message.Contains("culture-test-missing", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(KSLanguage.English, true)]
    [InlineData(KSLanguage.Thai, false)]
    public void TheImageShowsTheSpriteOfTheLanguage(KSLanguage language, bool english)
    {
        SettingReader.AssetObject.Language = language;
        CultureImage image = _f.Add<CultureImage>(new Vector2(10, 10));
        image.defaultLangSprite = Sprite.FromTexture(new Texture2D(2, 2));
        // With no sprite for other languages, Thai must show nothing and not fall back to the
        // default sprite.
        image.otherLangSprite = null;
        _f.Step();
        Assert.Same(english ? image.defaultLangSprite : null, image.Sprite);
        // The name is the enum member in lower case, the same form that a record's langKey must
        // have to match, such as "chinesesimplified".
        Assert.Equal(language.ToString().ToLowerInvariant(), CultureImage.GetLanguageName());
    }

    /// <summary>
    /// Runs after each test, also a failed one, so a changed language or a hook never reaches the
    /// next class that uses them.
    /// </summary>
    public void Dispose()
    {
        SettingReader.AssetObject.Language = _language;
        CultureText.OnDefaultLangFontLoad = null;
        CultureText.OnOtherLangFontLoad = null;
        CultureText.OnGetKeyValue = null;
        _f.Dispose();
    }

    /// <summary>
    /// Fills the records after the component is added, which works because the tests step the world
    /// or switch the language before they read the label.
    /// </summary>
    private CultureText Label(CultureText.TextInfo defaultRecord, params CultureText.TextInfo[] others)
    {
        CultureText label = _f.Add<CultureText>(new Vector2(100, 20));
        label.defaultLangStr = defaultRecord;
        label.otherLangStrs = others;
        return label;
    }
}
