using System.Globalization;
using System.Reflection;
using System.Text;
using Engine.UI;
using GameData;

namespace Content;

/// <summary>
/// The fonts the program ships ("fonts/*.otf" and "*.ttf" under the content folder) and the rule that every
/// character of every text the program draws (the localized sheets' texts and "fonts/drawn-texts.txt", the
/// texts of the boxes drawn outside the sheets) has a glyph in one of them.
/// </summary>
public sealed class TextFonts
{
    /// <summary>The content folder's font folder.</summary>
    public const string FolderName = "fonts";

    /// <summary>The file listing the drawn texts that come from no sheet, one a line.</summary>
    public const string DrawnTextsFile = "drawn-texts.txt";

    private readonly List<FontCoverage> _coverage;

    private TextFonts(IReadOnlyList<string> files)
    {
        Files = files;
        _coverage = [.. files.Select(FontCoverage.Load)];
    }

    /// <summary>The font files, in name order.</summary>
    public IReadOnlyList<string> Files { get; }

    /// <summary>Reads the fonts of <paramref name="contentDir"/> (none when the folder is missing).</summary>
    public static TextFonts Load(string contentDir)
    {
        string dir = Path.Combine(contentDir, FolderName);
        string[] files = Directory.Exists(dir)
            ? [.. Directory.GetFiles(dir).Where(IsFont).Order(StringComparer.Ordinal)]
            : [];
        return new TextFonts(files);
    }

    /// <summary>The built-in resources' font folder, where the program looks for its text fonts.</summary>
    public const string ResourcesFolder = "Fonts";

    /// <summary>
    /// Copies the fonts and their licence texts ("*.txt" other than the drawn texts) into
    /// "Fonts/" under <paramref name="resourcesDir"/>; answers the paths written.
    /// </summary>
    public static IReadOnlyList<string> CopyTo(string contentDir, string resourcesDir)
    {
        string from = Path.Combine(contentDir, FolderName);
        string to = Path.Combine(resourcesDir, ResourcesFolder);
        Directory.CreateDirectory(to);
        var written = new List<string>();
        foreach (string file in Directory.Exists(from) ? Directory.GetFiles(from).Order(StringComparer.Ordinal) : Enumerable.Empty<string>())
        {
            string name = Path.GetFileName(file);
            bool licence = Path.GetExtension(file).Equals(".txt", StringComparison.OrdinalIgnoreCase) && name != DrawnTextsFile;
            if (IsFont(file) || licence)
            {
                string target = Path.Combine(to, name);
                Engine.AtomicFile.Write(target, File.ReadAllBytes(file));
                written.Add(target);
            }
        }

        return written;
    }

    /// <summary>True when some shipped font has a glyph for <paramref name="codepoint"/>; control characters need none.</summary>
    public bool Covers(int codepoint) => codepoint < 0x20 || _coverage.Exists(c => c.Covers(codepoint));

    /// <summary>
    /// Every character of the localized sheets' texts (every language) and of the drawn texts that no shipped
    /// font covers: one problem per text and character, naming sheet, line, key, language and character.
    /// </summary>
    public IReadOnlyList<SheetProblem> Check(SheetSet sheets, string contentDir)
    {
        var problems = new List<SheetProblem>();
        CheckRows(sheets.Strings, problems);
        CheckRows(sheets.LaunchString, problems);
        string drawn = Path.Combine(contentDir, FolderName, DrawnTextsFile);
        if (File.Exists(drawn))
        {
            string[] lines = File.ReadAllLines(drawn, Encoding.UTF8);
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (Rune r in Uncovered(lines[i]))
                {
                    problems.Add(new SheetProblem(DrawnTextsFile, i + 1, null, "font coverage", Describe(r, null)));
                }
            }
        }

        return problems;
    }

    private void CheckRows<TRow>(SheetRows<TRow> sheet, List<SheetProblem> problems)
        where TRow : class, IRawData, IKey
    {
        PropertyInfo[] texts = [.. typeof(TRow).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == typeof(string) && p.Name != "key")];
        foreach ((TRow row, int index) in sheet.Indexed())
        {
            foreach (PropertyInfo language in texts)
            {
                foreach (Rune r in Uncovered((string?)language.GetValue(row) ?? string.Empty))
                {
                    problems.Add(sheet.Problem(index, "font coverage", Describe(r, language.Name)));
                }
            }
        }
    }

    private IEnumerable<Rune> Uncovered(string text) =>
        text.EnumerateRunes().Where(r => !Covers(r.Value)).Distinct();

    private static string Describe(Rune r, string? language) =>
        (language is null ? string.Empty : language + ": ")
        + string.Create(CultureInfo.InvariantCulture, $"character \"{r}\" (U+{r.Value:X4}) is in no shipped font; run fonts/make-font.sh");

    private static bool IsFont(string path) =>
        Path.GetExtension(path).ToLowerInvariant() is ".otf" or ".ttf";
}
