namespace GameData.Generator;

/// <summary>One language column of the localized sheets: its column name and its name in prose.</summary>
internal sealed class SheetLanguage
{
    public SheetLanguage(string column, string prose)
    {
        Column = column;
        Prose = prose;
    }

    /// <summary>The column and property name ("ChineseSimplified").</summary>
    public string Column { get; }

    /// <summary>The language in prose ("simplified Chinese").</summary>
    public string Prose { get; }
}
