/*
 * Turns the text of each additional file named sheets.schema into C# source while the project
 * compiles. The pipeline picks the files by name and passes path and text to the output step,
 * which parses them with SheetSchema. Problems become diagnostics and stop the output for that
 * file; otherwise SheetRowWriter supplies three sources for each sheet.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace GameData.Generator;

/// <summary>
/// Generates the sheet row families (fields base, row, table) from the additional file "sheets.schema".
/// A schema with problems generates nothing and reports each problem at its line.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class SheetRowGenerator : IIncrementalGenerator
{
    /// <summary>The schema's file name.</summary>
    public const string SchemaFileName = "sheets.schema";

    private static readonly DiagnosticDescriptor SchemaProblem = new(
        "SHEET001",
        "Sheet schema problem",
        "{0}",
        "SheetSchema",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <inheritdoc/>
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // Text that cannot be read becomes an empty string, which parses to no sheets and no
        // problems, so nothing is generated. The pair of strings compares by value, so an
        // unchanged schema need not be generated again.
        IncrementalValuesProvider<(string Path, string Text)> schemas = context.AdditionalTextsProvider
            .Where(f => string.Equals(Path.GetFileName(f.Path), SchemaFileName, StringComparison.Ordinal))
            .Select((f, token) => (f.Path, f.GetText(token)?.ToString() ?? string.Empty));
        context.RegisterSourceOutput(schemas, Generate);
    }

    private static void Generate(SourceProductionContext context, (string Path, string Text) file)
    {
        SheetSchema schema = SheetSchema.Parse(file.Text);
        if (schema.Problems.Count > 0)
        {
            foreach ((int line, string message) in schema.Problems)
            {
                var position = new LinePosition(line - 1, 0);
                Location location = Location.Create(file.Path, new TextSpan(0, 0), new LinePositionSpan(position, position));
                context.ReportDiagnostic(Diagnostic.Create(SchemaProblem, location, message));
            }

            return;
        }

        foreach (SheetDefinition sheet in schema.Sheets)
        {
            // The names are used by position: 0 for the base, 1 for the row, 2 for the table.
            // AddSource throws on a repeated hint name; a sheet name repeated within the schema
            // has already been reported by then.
            string[] names = [.. SheetRowWriter.ClassNames(sheet)];
            context.AddSource(names[0] + ".g.cs", SourceText.From(SheetRowWriter.Base(sheet, schema.Languages), Encoding.UTF8));
            context.AddSource(names[1] + ".g.cs", SourceText.From(SheetRowWriter.Row(sheet), Encoding.UTF8));
            context.AddSource(names[2] + ".g.cs", SourceText.From(SheetRowWriter.Table(sheet), Encoding.UTF8));
        }
    }
}
