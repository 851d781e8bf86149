using System.Text;

namespace Content;

/// <summary>
/// A comma-separated sheet source: the first line names the columns, every further line is a row.
/// Cells may be quoted with double quotes (a doubled quote inside stands for one); blank lines are skipped.
/// </summary>
public sealed class CsvFile
{
    private CsvFile(string name, string[] header, List<CsvRecord> records)
    {
        Name = name;
        Header = header;
        Records = records;
    }

    /// <summary>The sheet name (the file name without extension).</summary>
    public string Name { get; }

    /// <summary>The column names.</summary>
    public string[] Header { get; }

    /// <summary>The rows in file order.</summary>
    public IReadOnlyList<CsvRecord> Records { get; }

    /// <summary>Reads a sheet source file; a malformed line fails with its line number.</summary>
    public static CsvFile Load(string path) => Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path, Encoding.UTF8));

    /// <summary>Parses sheet source text; a malformed line fails with its line number.</summary>
    public static CsvFile Parse(string name, string text)
    {
        var lines = new List<CsvRecord>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        var line = 1;
        var startLine = 1;
        var quoted = false;
        var rowHasContent = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c == '"')
                {
                    if (i + 1 < text.Length && text[i + 1] == '"')
                    {
                        cell.Append('"');
                        i++;
                    }
                    else
                    {
                        quoted = false;
                    }
                }
                else
                {
                    if (c == '\n')
                    {
                        line++;
                    }

                    cell.Append(c);
                }

                continue;
            }

            switch (c)
            {
                case '"' when cell.Length == 0:
                    quoted = true;
                    rowHasContent = true;
                    break;
                case '"':
                    throw new SheetBakeException(name, line, null, "source format", "quote inside an unquoted cell");
                case ',':
                    cells.Add(cell.ToString());
                    cell.Clear();
                    rowHasContent = true;
                    break;
                case '\r':
                    break;
                case '\n':
                    EndRow();
                    line++;
                    startLine = line;
                    break;
                default:
                    cell.Append(c);
                    rowHasContent = true;
                    break;
            }
        }

        if (quoted)
        {
            throw new SheetBakeException(name, startLine, null, "source format", "quoted cell is not closed");
        }

        EndRow();
        if (lines.Count == 0)
        {
            throw new SheetBakeException(name, 1, null, "source format", "no header line");
        }

        var header = lines[0].Cells;
        var records = lines.Skip(1).ToList();
        foreach (var record in records)
        {
            if (record.Cells.Length != header.Length)
            {
                throw new SheetBakeException(name, record.Line, null, "source format",
                    $"{record.Cells.Length} cells where the header has {header.Length}");
            }
        }

        return new CsvFile(name, header, records);

        void EndRow()
        {
            if (rowHasContent || cell.Length > 0)
            {
                cells.Add(cell.ToString());
                lines.Add(new CsvRecord(startLine, [.. cells]));
            }

            cells.Clear();
            cell.Clear();
            rowHasContent = false;
        }
    }
}
