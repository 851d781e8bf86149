using Engine.UI;
using Foundation;

namespace UIKit;

/// <summary>
/// An image that shows one sprite when the application language (the settings asset's
/// <see cref="SettingAsset.Language"/>) is English and another for every other language. The choice is
/// made when the component starts and whenever <see cref="OnLanguageSwitched"/> is called.
/// </summary>
public class CultureImage : Image
{
    /// <summary>The sprite shown for English.</summary>
    public Sprite? defaultLangSprite;

    /// <summary>The sprite shown for every other language.</summary>
    public Sprite? otherLangSprite;

    /// <summary>Shows the sprite of the configured language (an unset one shows none).</summary>
    public void OnLanguageSwitched() => Sprite = IsDefaultLanguage() ? defaultLangSprite : otherLangSprite;

    /// <summary>True exactly when the configured language is English.</summary>
    public static bool IsDefaultLanguage() => SettingReader.AssetObject.Language == KSLanguage.English;

    /// <summary>The configured language's member name, lower-cased (e.g. "chinesesimplified").</summary>
    public static string GetLanguageName() => SettingReader.AssetObject.Language.ToString().ToLowerInvariant();

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        OnLanguageSwitched();
    }
}
