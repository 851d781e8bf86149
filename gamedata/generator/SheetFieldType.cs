using System;

namespace GameData.Generator;

/// <summary>A schema type: its name in the schema, its C# type, its initial value and its reader and writer calls.</summary>
internal sealed class SheetFieldType
{
    private SheetFieldType(string schemaName, string csharp, string initial, string write, string read)
    {
        SchemaName = schemaName;
        CSharp = csharp;
        Initial = initial;
        Write = write;
        Read = read;
    }

    /// <summary>Every type the schema knows.</summary>
    public static SheetFieldType[] All { get; } =
    [
        new("text", "string", " = string.Empty;", "WriteText", "ReadText"),
        new("int", "int", string.Empty, "Write", "ReadInt32"),
        new("long", "long", string.Empty, "Write", "ReadInt64"),
        new("float", "float", string.Empty, "Write", "ReadSingle"),
        new("text[]", "string[]", " = [];", "WriteTextArray", "ReadTextArray"),
        new("float[]", "float[]", " = [];", "WriteFloatArray", "ReadFloatArray"),
    ];

    /// <summary>The name used in the schema file.</summary>
    public string SchemaName { get; }

    /// <summary>The property's C# type.</summary>
    public string CSharp { get; }

    /// <summary>The property's initializer (with its " = " and ";"), or empty.</summary>
    public string Initial { get; }

    /// <summary>The binary writer method that stores the field.</summary>
    public string Write { get; }

    /// <summary>The binary reader method that reads the field.</summary>
    public string Read { get; }

    /// <summary>The type named <paramref name="schemaName"/>, or null.</summary>
    public static SheetFieldType? Find(string schemaName) =>
        Array.Find(All, t => string.Equals(t.SchemaName, schemaName, StringComparison.Ordinal));
}
