/*
 * Turns a parsed CSV source into row objects by reflection. Read first binds each header column to
 * a row property, then converts the cells of each record through Convert and, for a localized
 * sheet, hands the filled row to FillFromEnglish. A bad header or cell throws at the first one
 * found, whereas rows without English text are gathered and thrown together after the last row. A
 * SheetRows is therefore returned only when none of these problems occurred.
 */
using System.Globalization;
using System.Reflection;
using GameData;

namespace Content;

/// <summary>
/// Turns a sheet source into typed rows: every column names a row property; numbers are invariant-culture,
/// array cells separate their items with "|". A localized sheet needs an English text in every row; every
/// language cell left empty or left out takes the row's English text (each such fill is listed in
/// <see cref="SheetRows{TRow}.Filled"/>), and its "current" column defaults to the English text.
/// </summary>
public static class SheetSource
{
    /// <summary>The separator of items in an array cell.</summary>
    public const char ArraySeparator = '|';

    /// <summary>Maps the source's rows onto <typeparamref name="TRow"/>; a bad column or cell fails with sheet, line and column.</summary>
    public static SheetRows<TRow> Read<TRow>(CsvFile source, string tableName)
        where TRow : class, IRawData, IKey, new()
    {
        var properties = typeof(TRow).GetProperties(BindingFlags.Public | BindingFlags.Instance);
        var byName = properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
        // A row type counts as localized when it has a property named "current"; there is no other
        // marker, so adding or renaming that property switches the fallback rules on or off.
        var localized = byName.ContainsKey("current");
        // Slot c holds the property for header column c. Unfilled slots stay null, which lets the
        // searches below find a repeated column and, later, a property with no column.
        var columns = new PropertyInfo[source.Header.Length];
        for (var c = 0; c < source.Header.Length; c++)
        {
            if (!byName.TryGetValue(source.Header[c], out var property))
            {
                throw new SheetBakeException(source.Name, 1, null, "known columns", $"column \"{source.Header[c]}\" is not a field of the sheet");
            }

            if (Array.IndexOf(columns, property) >= 0)
            {
                throw new SheetBakeException(source.Name, 1, null, "known columns", $"column \"{property.Name}\" appears twice");
            }

            columns[c] = property;
        }

        foreach (var property in properties)
        {
            // A localized sheet may leave out any column but "key". Leaving out "English" passes
            // here too, but then every row is reported by FillFromEnglish.
            var optional = localized && property.Name != "key";
            if (!optional && Array.IndexOf(columns, property) < 0)
            {
                throw new SheetBakeException(source.Name, 1, null, "known columns", $"column \"{property.Name}\" is missing");
            }
        }

        var rows = new TRow[source.Records.Count];
        var lines = new int[rows.Length];
        var filled = new List<LanguageFill>();
        var missingEnglish = new List<SheetProblem>();
        // English is excluded because it is the source of the fallback, and "current" because it
        // has its own rule in FillFromEnglish.
        PropertyInfo[] languages = localized
            ? [.. properties.Where(p => p.PropertyType == typeof(string) && p.Name is not ("key" or "current" or EnglishColumn))]
            : [];
        for (var r = 0; r < rows.Length; r++)
        {
            var record = source.Records[r];
            var row = new TRow();
            if (localized)
            {
                // Languages without a column are never set by the cell loop, so they start as
                // empty text instead of null and are then seen as cells to fill.
                foreach (var property in properties.Where(p => p.PropertyType == typeof(string)))
                {
                    property.SetValue(row, string.Empty);
                }
            }

            for (var c = 0; c < columns.Length; c++)
            {
                try
                {
                    // Relies on the record having a cell for every header column. Only a
                    // FormatException from the conversion gains the sheet, line and column; other
                    // exceptions pass through unchanged.
                    columns[c].SetValue(row, Convert(columns[c].PropertyType, record.Cells[c]));
                }
                catch (FormatException e)
                {
                    throw new SheetBakeException(source.Name, record.Line, record.Cells.Length > 0 ? record.Cells[0] : null,
                        "cell format", $"column \"{columns[c].Name}\": {e.Message}");
                }
            }

            if (localized)
            {
                // Must follow the cell loop, since it reads the key and the English text from the
                // row.
                FillFromEnglish(source.Name, record.Line, row, byName, languages, columns, filled, missingEnglish);
            }

            rows[r] = row;
            lines[r] = record.Line;
        }

        // Waiting until all rows are read lets one run report every row that lacks English.
        if (missingEnglish.Count > 0)
        {
            throw new SheetBakeException(missingEnglish);
        }

        return new SheetRows<TRow>(source.Name, tableName, rows, lines, filled);
    }

    /// <summary>The language every localized row must have and every empty language cell falls back to.</summary>
    public const string EnglishColumn = "English";

    /// <summary>
    /// Completes one localized row in place, appending to the two lists that Read shares across all
    /// rows. A row without English is recorded and left as it is.
    /// </summary>
    private static void FillFromEnglish<TRow>(string sheet, int line, TRow row, Dictionary<string, PropertyInfo> byName,
        PropertyInfo[] languages, PropertyInfo[] columns, List<LanguageFill> filled, List<SheetProblem> missingEnglish)
        where TRow : class, IRawData, IKey
    {
        string key = row.GetKey();
        string english = (string?)byName[EnglishColumn].GetValue(row) ?? string.Empty;
        if (english.Length == 0)
        {
            missingEnglish.Add(new SheetProblem(sheet, line, key, "English text", "the row has no English text to fall back to"));
            return;
        }

        foreach (PropertyInfo language in languages)
        {
            if (string.IsNullOrEmpty((string?)language.GetValue(row)))
            {
                language.SetValue(row, english);
                filled.Add(new LanguageFill(sheet, line, key, language.Name));
            }
        }

        // Looks at the header, not the cell: when the source does have a "current" column, an
        // empty cell there stays empty and is not listed as a fill.
        if (Array.FindIndex(columns, p => p.Name == "current") < 0)
        {
            byName["current"].SetValue(row, english);
        }
    }

    /// <summary>
    /// The property's exact type picks the format, and a type not handled here fails on its first
    /// cell. Empty cells are valid for strings and arrays but fail for numbers.
    /// </summary>
    private static object Convert(Type type, string cell)
    {
        if (type == typeof(string))
        {
            return cell;
        }

        if (type == typeof(int))
        {
            return ParseInt(cell);
        }

        if (type == typeof(long))
        {
            return long.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw new FormatException($"\"{cell}\" is not a whole number");
        }

        if (type == typeof(float))
        {
            return ParseFloat(cell);
        }

        if (type == typeof(string[]))
        {
            // Splitting an empty cell would give one empty item, so it is mapped to an empty
            // array. Inner gaps are kept: "a||b" gives three items, the middle one empty.
            return cell.Length == 0 ? Array.Empty<string>() : cell.Split(ArraySeparator);
        }

        if (type == typeof(float[]))
        {
            // "1|2.5" gives two numbers, while "1||2" fails because the empty middle item is not a
            // number.
            return cell.Length == 0 ? Array.Empty<float>() : cell.Split(ArraySeparator).Select(ParseFloat).ToArray();
        }

        throw new FormatException($"no cell format for {type.Name}");
    }

    /// <summary>
    /// Accepts digits with an optional sign in front, so "-5" passes, while " 5", "1.0" and
    /// 2147483648 (one above the maximum) fail.
    /// </summary>
    private static int ParseInt(string cell) =>
        int.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"\"{cell}\" is not a 32-bit whole number");

    /// <summary>
    /// Allows exponents and surrounding spaces, so "1e3" gives 1000, but "1,5" fails. The finite
    /// check is needed because "NaN" parses successfully and an oversized value such as "1e40" can
    /// parse to infinity.
    /// </summary>
    private static float ParseFloat(string cell) =>
        float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"\"{cell}\" is not a finite number");
}
