namespace GameData.Generator;

/// <summary>One field of a sheet row, in file order: its name, its schema type and its doc text.</summary>
internal sealed class SheetField
{
    public SheetField(string name, SheetFieldType type, string doc)
    {
        Name = name;
        Type = type;
        Doc = doc;
    }

    /// <summary>The property name (as the sheet's column is named).</summary>
    public string Name { get; }

    /// <summary>How the field is stored.</summary>
    public SheetFieldType Type { get; }

    /// <summary>The doc comment text of the property.</summary>
    public string Doc { get; }
}
