using Engine;

namespace Content;

/// <summary>Reads the sheet sources of the content folder, checks every rule and writes the binary sheets.</summary>
public static class SheetBaker
{
    /// <summary>
    /// Reads "sheets/*.csv" under <paramref name="contentDir"/>, checks <see cref="SheetRules"/> and writes
    /// "&lt;TableClassName&gt;.bytes" for every sheet into <paramref name="outDir"/>. Nothing is written
    /// when a rule is broken: a <see cref="SheetBakeException"/> names each sheet, row and rule.
    /// </summary>
    /// <returns>The paths written, in loading order.</returns>
    public static IReadOnlyList<string> WriteAll(string contentDir, string outDir)
    {
        var files = EncodeAll(contentDir);
        Directory.CreateDirectory(outDir);
        var written = new List<string>();
        foreach (var (tableName, bytes) in files)
        {
            var path = Path.Combine(outDir, tableName + ".bytes");
            AtomicFile.Write(path, bytes);
            written.Add(path);
        }

        return written;
    }

    /// <summary>The launch strings sheet's table class name (also its built-in resource name).</summary>
    public const string LaunchStringsTable = "LaunchStringSheetTemplateByte";

    /// <summary>
    /// Checks every sheet like <see cref="WriteAll"/> and writes the launch strings sheet alone as
    /// "LaunchStringSheetTemplateByte.bytes" into <paramref name="resourcesDir"/>; answers the path written.
    /// </summary>
    public static string WriteLaunchStrings(string contentDir, string resourcesDir)
    {
        var bytes = EncodeAll(contentDir).Single(f => f.TableName == LaunchStringsTable).Bytes;
        Directory.CreateDirectory(resourcesDir);
        var path = Path.Combine(resourcesDir, LaunchStringsTable + ".bytes");
        AtomicFile.Write(path, bytes);
        return path;
    }

    /// <summary>
    /// What the bake filled from English: one line per sheet and language, "Strings: French from English in
    /// every row" or "Strings: French from English in 2 rows (keys 10001, 10002)", in sheet and column order;
    /// empty when every language has its own texts.
    /// </summary>
    public static IReadOnlyList<string> DescribeFills(string contentDir)
    {
        var sheets = SheetSet.Load(contentDir);
        var rows = new Dictionary<string, int>(StringComparer.Ordinal)
        {
            [sheets.Strings.Name] = sheets.Strings.Rows.Length,
            [sheets.LaunchString.Name] = sheets.LaunchString.Rows.Length,
        };
        return
        [
            .. sheets.Filled
                .GroupBy(f => (f.Sheet, f.Language))
                .Select(g => g.Count() == rows[g.Key.Sheet]
                    ? $"{g.Key.Sheet}: {g.Key.Language} from English in every row"
                    : $"{g.Key.Sheet}: {g.Key.Language} from English in {g.Count()} rows (keys {string.Join(", ", g.Select(f => f.Key))})"),
        ];
    }

    /// <summary>Reads and checks the sheet sources and encodes every sheet, by table class name, in loading order.</summary>
    public static IReadOnlyList<(string TableName, byte[] Bytes)> EncodeAll(string contentDir)
    {
        var sheets = SheetSet.Load(contentDir);
        var problems = SheetRules.Check(sheets).Concat(TextFonts.Load(contentDir).Check(sheets, contentDir)).ToList();
        if (problems.Count > 0)
        {
            throw new SheetBakeException(problems);
        }

        return [.. sheets.Outputs.Select(o => (o.TableName, o.Encode()))];
    }
}
