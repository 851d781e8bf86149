/*
 * Reads the schema text in one pass over its lines and then checks the rules that span several
 * lines. Parse remembers which block is open, a sheet or the languages, and hands each indented
 * line to the matching line parser, which either adds to the lists or records a problem. Nothing
 * is thrown for a bad line, so one run can report several mistakes. Callers must look at Problems
 * before using the sheets, because a faulty schema may still hold some of them.
 */
using System;
using System.Collections.Generic;
using System.Linq;

namespace GameData.Generator;

/// <summary>
/// The parsed schema of the sheet row families. The text is line based: "#" starts a comment line;
/// "languages" opens the block of language columns ("  Column | prose name"); "sheet Name [localized]
/// key=Field [: Interface, ...] | title" opens a sheet, whose indented lines are its fields in file order
/// ("  Name type | doc").
/// </summary>
internal sealed class SheetSchema
{
    private SheetSchema()
    {
    }

    /// <summary>The sheets in schema order.</summary>
    public List<SheetDefinition> Sheets { get; } = [];

    /// <summary>The language columns in file order.</summary>
    public List<SheetLanguage> Languages { get; } = [];

    /// <summary>Problems found, each with its 1-based line; a schema with problems generates nothing.</summary>
    public List<(int Line, string Message)> Problems { get; } = [];

    /// <summary>Parses <paramref name="text"/>.</summary>
    public static SheetSchema Parse(string text)
    {
        var schema = new SheetSchema();
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        SheetDefinition? sheet = null;
        bool inLanguages = false;
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            // Only the end is trimmed here, because the leading space is what later tells a
            // block's content from a header.
            string line = lines[i].TrimEnd();
            string trimmed = line.Trim();
            // Blank and comment lines are skipped before the indentation test, so an unindented
            // "#" line inside a sheet does not close it.
            if (trimmed.Length == 0 || trimmed.StartsWith("#", StringComparison.Ordinal))
            {
                continue;
            }

            // Only a space counts as indentation; a line that starts with a tab is handled as a
            // header.
            bool indented = line.StartsWith(" ", StringComparison.Ordinal);
            if (!indented)
            {
                // Any unindented line closes the open block, even one that turns out to be wrong.
                // The indented lines below a bad header are therefore reported too, instead of
                // joining the previous sheet.
                sheet = null;
                inLanguages = false;
                if (trimmed == "languages")
                {
                    inLanguages = true;
                }
                else if (trimmed.StartsWith("sheet ", StringComparison.Ordinal))
                {
                    sheet = schema.ParseSheet(trimmed, number);
                }
                else
                {
                    schema.Problems.Add((number, "expected \"sheet ...\" or \"languages\": " + trimmed));
                }
                continue;
            }

            if (inLanguages)
            {
                schema.ParseLanguage(trimmed, number);
            }
            else if (sheet is not null)
            {
                schema.ParseField(sheet, trimmed, number);
            }
            else
            {
                schema.Problems.Add((number, "an indented line outside a sheet or the languages: " + trimmed));
            }
        }

        // Runs last because the languages block may stand below the sheets that need it, and a key
        // field is only known once its sheet's lines are read.
        schema.Check();
        return schema;
    }

    /// <summary>
    /// Splits at the first bar only, so "Lv int | a | b" gives the head "Lv int" and the doc "a |
    /// b". Without a bar the doc is empty, which all three line parsers reject.
    /// </summary>
    private static (string Head, string Doc) SplitDoc(string line)
    {
        int bar = line.IndexOf('|');
        return bar < 0 ? (line.Trim(), string.Empty) : (line.Substring(0, bar).Trim(), line.Substring(bar + 1).Trim());
    }

    /// <summary>
    /// The length test comes first so that name[0] is not read from an empty string. "_2nd" passes
    /// and "2nd" does not.
    /// </summary>
    private static bool IsName(string name) =>
        name.Length > 0 && (char.IsLetter(name[0]) || name[0] == '_') && name.All(c => char.IsLetterOrDigit(c) || c == '_');

    /// <summary>
    /// Returns null for a malformed line, which leaves Parse with no open sheet. "sheet Area
    /// localized key=id : IFoo, IBar | area" gives the name Area, the key id, two interfaces and
    /// the title area.
    /// </summary>
    private SheetDefinition? ParseSheet(string line, int number)
    {
        (string head, string title) = SplitDoc(line);
        string[] interfaces = [];
        int colon = head.IndexOf(':');
        // The interfaces are cut off before the head is split into words, or they would be
        // reported as unknown options. A colon with nothing after it yields one empty name, which
        // IsName rejects below.
        if (colon >= 0)
        {
            interfaces = [.. head.Substring(colon + 1).Split(',').Select(s => s.Trim())];
            head = head.Substring(0, colon).Trim();
        }

        string[] words = head.Split([' '], StringSplitOptions.RemoveEmptyEntries);
        // The first word is "sheet" itself, so the name is the second and the options start at the
        // third.
        string? name = words.Length > 1 ? words[1] : null;
        bool localized = false;
        string? key = null;
        foreach (string word in words.Skip(2))
        {
            if (word == "localized")
            {
                localized = true;
            }
            else if (word.StartsWith("key=", StringComparison.Ordinal))
            {
                // The last key wins when several are given. A bare "key=" gives an empty string,
                // which passes the null test below and is reported by Check, as no field has an
                // empty name.
                key = word.Substring(4);
            }
            else
            {
                // An unknown option does not end the parsing: the sheet can still be added, so its
                // fields are checked in the same run.
                Problems.Add((number, "unknown sheet option \"" + word + "\""));
            }
        }

        if (name is null || !IsName(name) || key is null || title.Length == 0 || interfaces.Any(s => !IsName(s)))
        {
            Problems.Add((number, "a sheet line reads \"sheet Name [localized] key=Field [: Interface, ...] | title\": " + line));
            return null;
        }

        var sheet = new SheetDefinition(name, title, key, localized, interfaces, number);
        // The sheet is listed while it has no fields; Parse passes the same object to ParseField
        // for the lines that follow.
        Sheets.Add(sheet);
        return sheet;
    }

    private void ParseField(SheetDefinition sheet, string line, int number)
    {
        (string head, string doc) = SplitDoc(line);
        string[] words = head.Split([' '], StringSplitOptions.RemoveEmptyEntries);
        // The type is looked up only when there are exactly two words, which keeps words[1] in
        // range. "text[]" must be written without a space, since "Names text [] | doc" has three
        // words.
        SheetFieldType? type = words.Length == 2 ? SheetFieldType.Find(words[1]) : null;
        if (words.Length != 2 || !IsName(words[0]) || type is null || doc.Length == 0)
        {
            string known = string.Join(", ", SheetFieldType.All.Select(t => t.SchemaName));
            Problems.Add((number, "a field line reads \"Name type | doc\" with a type of " + known + ": " + line));
            return;
        }

        // Names are compared with case, so "id" and "Id" are two fields. On a repeat the first one
        // stays.
        if (sheet.Fields.Any(f => f.Name == words[0]))
        {
            Problems.Add((number, "sheet " + sheet.Name + " has the field " + words[0] + " twice"));
            return;
        }

        sheet.Fields.Add(new SheetField(words[0], type, doc));
    }

    private void ParseLanguage(string line, int number)
    {
        (string column, string prose) = SplitDoc(line);
        if (!IsName(column) || prose.Length == 0)
        {
            Problems.Add((number, "a language line reads \"Column | prose name\": " + line));
            return;
        }

        if (Languages.Any(l => l.Column == column))
        {
            Problems.Add((number, "the language " + column + " is listed twice"));
            return;
        }

        Languages.Add(new SheetLanguage(column, prose));
    }

    private void Check()
    {
        foreach (IGrouping<string, SheetDefinition> twice in Sheets.GroupBy(s => s.Name).Where(g => g.Count() > 1))
        {
            Problems.Add((twice.Last().Line, "the sheet " + twice.Key + " is defined twice"));
        }

        foreach (SheetDefinition sheet in Sheets)
        {
            SheetField? key = sheet.Fields.FirstOrDefault(f => f.Name == sheet.KeyField);
            // A key that names no field and a key of another type, such as int or text[], get the
            // same message at the sheet's header line.
            if (key is null || key.Type.SchemaName != "text")
            {
                Problems.Add((sheet.Line, "sheet " + sheet.Name + ": its key field " + sheet.KeyField + " must be one of its text fields"));
            }

            if (sheet.Localized && !sheet.Fields.Any(f => f.Name == "current" && f.Type.SchemaName == "text"))
            {
                Problems.Add((sheet.Line, "localized sheet " + sheet.Name + " needs a text field \"current\""));
            }

            if (sheet.Localized && Languages.Count == 0)
            {
                Problems.Add((sheet.Line, "localized sheet " + sheet.Name + " needs the languages block"));
            }

            // The localized test sits inside the filter, so a sheet that is not localized may have
            // a field named like a language.
            foreach (SheetLanguage clash in Languages.Where(l => sheet.Localized && sheet.Fields.Any(f => f.Name == l.Column)))
            {
                Problems.Add((sheet.Line, "sheet " + sheet.Name + " has a field named like the language " + clash.Column));
            }
        }
    }
}
