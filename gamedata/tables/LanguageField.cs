namespace GameData;

/// <summary>The value form of one language record of a localized sheet.</summary>
public readonly record struct LanguageField(string language, long offset, string value)
{
    /// <summary>The record's text.</summary>
    public static implicit operator string(LanguageField field) => field.value;

    /// <summary>The record's text.</summary>
    public override string ToString() => value;
}
