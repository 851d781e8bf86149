using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;

namespace UIKit;

/// <summary>
/// A label that shows one text record for English (<see cref="defaultLangStr"/>) and, for another
/// language, the first record of <see cref="otherLangStrs"/> whose <see cref="TextInfo.langKey"/> is that
/// language's lower-cased member name (the default record when none matches). Each record gives a
/// literal text or a key for <see cref="OnGetKeyValue"/>, a font (else the provider hook's), and an offset
/// from <see cref="originalPos"/>. The hooks are installed by the hosting application.
/// </summary>
public class CultureText : Text
{
    private static readonly HashSet<string> s_loggedKeys = [];

    /// <summary>The record for English, and for languages without a record.</summary>
    public TextInfo defaultLangStr = new();

    /// <summary>One record per other language; the first match wins.</summary>
    public TextInfo[] otherLangStrs = [];

    /// <summary>The label's base anchored position.</summary>
    public Vector2 originalPos;

    /// <summary>The font provider for the default record (installed by the host; none by default).</summary>
    public static Func<Font?>? OnDefaultLangFontLoad { get; set; }

    /// <summary>The font provider for the other records.</summary>
    public static Func<Font?>? OnOtherLangFontLoad { get; set; }

    /// <summary>The text lookup by key.</summary>
    public static Func<string, string?>? OnGetKeyValue { get; set; }

    /// <summary>Shows the record of the configured language (see the type's summary).</summary>
    public void OnLanguageSwitched()
    {
        string name = GetLanguageName();
        TextInfo? found = null;
        foreach (TextInfo info in otherLangStrs ?? [])
        {
            if (info is not null && string.Equals(info.langKey, name, StringComparison.Ordinal))
            {
                found = info;
                break;
            }
        }
        if (IsDefaultLanguage() || found is null)
        {
            SetData(defaultLangStr ?? new TextInfo(), OnDefaultLangFontLoad);
        }
        else
        {
            SetData(found, OnOtherLangFontLoad);
        }
    }

    /// <summary>
    /// Shows <paramref name="info"/>: the position <see cref="originalPos"/> plus its offset, its text
    /// (else the lookup of its key), its font (else <paramref name="getFont"/>'s, else none).
    /// </summary>
    public void SetData(TextInfo info, Func<Font?>? getFont)
    {
        ArgumentNullException.ThrowIfNull(info);
        RectTransform.AnchoredPosition = originalPos + info.offset;
        if (!string.IsNullOrEmpty(info.text))
        {
            Value = info.text;
        }
        else if (OnGetKeyValue is { } lookup)
        {
            Value = lookup(info.key ?? string.Empty) ?? string.Empty;
        }
        else
        {
            Value = string.Empty;
            LogMissingLookup(info.key ?? string.Empty);
        }
        Font = info.font ?? getFont?.Invoke();
    }

    /// <inheritdoc cref="CultureImage.IsDefaultLanguage"/>
    public static bool IsDefaultLanguage() => CultureImage.IsDefaultLanguage();

    /// <inheritdoc cref="CultureImage.GetLanguageName"/>
    public static string GetLanguageName() => CultureImage.GetLanguageName();

    /// <inheritdoc />
    protected override void Start()
    {
        RectTransform.AnchoredPosition = originalPos;
        base.Start();
        OnLanguageSwitched();
    }

    private void LogMissingLookup(string key)
    {
        lock (s_loggedKeys)
        {
            if (!s_loggedKeys.Add(key))
            {
                return;
            }
        }
        Log.Error($"CultureText has no text lookup installed; the text of key \"{key}\" is shown empty.", this);
    }

    /// <summary>One language's text record.</summary>
    public sealed class TextInfo
    {
        /// <summary>The lower-cased language member name served (compared exactly, case-sensitively).</summary>
        public string langKey = string.Empty;

        /// <summary>The key of the text in the lookup, used when <see cref="text"/> is empty.</summary>
        public string key = string.Empty;

        /// <summary>The literal text; wins over <see cref="key"/> when not empty.</summary>
        public string? text;

        /// <summary>The font; when none, the caller's provider is asked.</summary>
        public Font? font;

        /// <summary>Added to the label's base position while this record is shown.</summary>
        public Vector2 offset;
    }
}
