using GameData;

namespace Content;

/// <summary>The typed rows of one sheet with the source line of each, for error messages.</summary>
/// <typeparam name="TRow">The sheet's row class.</typeparam>
public sealed class SheetRows<TRow>
    where TRow : class, IRawData, IKey
{
    /// <summary>Rows of a sheet, with the source line of each row.</summary>
    public SheetRows(string name, string tableName, TRow[] rows, int[] lines, IReadOnlyList<LanguageFill>? filled = null)
    {
        Filled = filled ?? [];
        Name = name;
        TableName = tableName;
        Rows = rows;
        Lines = lines;
    }

    /// <summary>The sheet name of the source file (for example "Level").</summary>
    public string Name { get; }

    /// <summary>The table class the sheet is baked for (for example "LevelSheetTemplateByte").</summary>
    public string TableName { get; }

    /// <summary>The empty language cells that took their row's English text, in file order.</summary>
    public IReadOnlyList<LanguageFill> Filled { get; }

    /// <summary>The rows in file order.</summary>
    public TRow[] Rows { get; }

    /// <summary>The source line of each row.</summary>
    public int[] Lines { get; }

    /// <summary>A problem located at row <paramref name="index"/>.</summary>
    public SheetProblem Problem(int index, string rule, string detail) =>
        new(Name, Lines[index], Rows[index].GetKey(), rule, detail);

    /// <summary>The rows with their index.</summary>
    public IEnumerable<(TRow Row, int Index)> Indexed() => Rows.Select((row, index) => (row, index));

    /// <summary>The first row with exactly this key, or null.</summary>
    public TRow? Find(string key) => Array.Find(Rows, r => string.Equals(r.GetKey(), key, StringComparison.Ordinal));

    /// <summary>The rows as the binary sheet file: the int32 row count, then each row.</summary>
    public byte[] Encode()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Rows.Length);
            for (var i = 0; i < Rows.Length; i++)
            {
                try
                {
                    Rows[i].WriteToStream(writer);
                }
                catch (Exception e) when (e is ArgumentException or IOException)
                {
                    throw new SheetBakeException([Problem(i, "encodable row", e.Message)]);
                }
            }
        }

        return stream.ToArray();
    }
}
