using System.Collections.Generic;

namespace GameData.Generator;

/// <summary>One sheet of the schema: the names of its three classes come from <see cref="Name"/>.</summary>
internal sealed class SheetDefinition
{
    public SheetDefinition(string name, string title, string keyField, bool localized, IReadOnlyList<string> interfaces, int line)
    {
        Name = name;
        Title = title;
        KeyField = keyField;
        Localized = localized;
        Interfaces = interfaces;
        Line = line;
    }

    /// <summary>The sheet's name: the row class is Name + "SheetTemplate".</summary>
    public string Name { get; }

    /// <summary>What the doc comments call the sheet ("area" for "the area sheet").</summary>
    public string Title { get; }

    /// <summary>The text field whose value is the row's key.</summary>
    public string KeyField { get; }

    /// <summary>True when the rows carry one record per language after their plain fields.</summary>
    public bool Localized { get; }

    /// <summary>Further interfaces the row class implements.</summary>
    public IReadOnlyList<string> Interfaces { get; }

    /// <summary>The plain fields in file order.</summary>
    public List<SheetField> Fields { get; } = [];

    /// <summary>The 1-based schema line of the sheet's header.</summary>
    public int Line { get; }

    /// <summary>The row class name.</summary>
    public string RowClass => Name + "SheetTemplate";
}
