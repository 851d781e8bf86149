/*
 * Compares loading sheets into their tables with merely decoding the same bytes. Setup encodes
 * each sheet once per Rows value and pairs its bytes with a layout string of one character per
 * field. The table benchmark uses the bytes alone and picks each sheet by position, while the
 * baseline walks all pairs and lets the layout decide which read comes next. Both return a row
 * count, so the work has a result that is used.
 */
using BenchmarkDotNet.Attributes;
using GameData;

namespace Bench.GameData;

/// <summary>
/// Loading all thirteen game sheets from bytes into their tables, against decoding the same fields with a
/// plain BinaryReader and discarding them (the baseline; the goal is a ratio under 3).
/// </summary>
[MemoryDiagnoser]
public class SheetLoadBenchmarks
{
    /// <summary>
    /// Each layout must describe the bytes beside it: the format carries no field tags, so one
    /// wrong character shifts every later read in that sheet.
    /// </summary>
    private (byte[] Bytes, char[] Layout)[] sheets = [];

    /// <summary>Rows per sheet.</summary>
    [Params(100, 1000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The order is a contract with LoadAllThirteenSheets, which indexes this array by number.
        // A sheet inserted in the middle moves the later ones, and their bytes would then reach
        // the wrong table class; add new sheets at the end, with a matching load line.
        sheets =
        [
            (SheetFixtures.Sheet<ChapterSheetTemplate>(Rows), SheetFixtures.Layout(typeof(ChapterSheetTemplate))),
            (SheetFixtures.Sheet<LevelSheetTemplate>(Rows), SheetFixtures.Layout(typeof(LevelSheetTemplate))),
            (SheetFixtures.Sheet<AreaSheetTemplate>(Rows), SheetFixtures.Layout(typeof(AreaSheetTemplate))),
            (SheetFixtures.Sheet<AreaPointSheetTemplate>(Rows), SheetFixtures.Layout(typeof(AreaPointSheetTemplate))),
            (SheetFixtures.Sheet<TransSheetTemplate>(Rows), SheetFixtures.Layout(typeof(TransSheetTemplate))),
            (SheetFixtures.Sheet<TransPurchaseSheetTemplate>(Rows), SheetFixtures.Layout(typeof(TransPurchaseSheetTemplate))),
            (SheetFixtures.Sheet<StringsSheetTemplate>(Rows), SheetFixtures.Layout(typeof(StringsSheetTemplate))),
            (SheetFixtures.Sheet<UpgradeCrossSheetTemplate>(Rows), SheetFixtures.Layout(typeof(UpgradeCrossSheetTemplate))),
            (SheetFixtures.Sheet<UpgradeDefendSheetTemplate>(Rows), SheetFixtures.Layout(typeof(UpgradeDefendSheetTemplate))),
            (SheetFixtures.Sheet<UpgradeFactorySheetTemplate>(Rows), SheetFixtures.Layout(typeof(UpgradeFactorySheetTemplate))),
            (SheetFixtures.Sheet<UpgradePointSheetTemplate>(Rows), SheetFixtures.Layout(typeof(UpgradePointSheetTemplate))),
            (SheetFixtures.Sheet<UpgradeStationSheetTemplate>(Rows), SheetFixtures.Layout(typeof(UpgradeStationSheetTemplate))),
            (SheetFixtures.Sheet<FactorySheetTemplate>(Rows), SheetFixtures.Layout(typeof(FactorySheetTemplate))),
        ];
    }

    [Benchmark]
    public int LoadAllThirteenSheets()
    {
        var count = 0;
        // The null-forgiving operator does no check, so a null table would throw here and stop the
        // run instead of quietly lowering the count.
        count += ChapterSheetTemplateByte.ReloadByBytes(sheets[0].Bytes)!.Data.Count;
        count += LevelSheetTemplateByte.ReloadByBytes(sheets[1].Bytes)!.Data.Count;
        count += AreaSheetTemplateByte.ReloadByBytes(sheets[2].Bytes)!.Data.Count;
        count += AreaPointSheetTemplateByte.ReloadByBytes(sheets[3].Bytes)!.Data.Count;
        count += TransSheetTemplateByte.ReloadByBytes(sheets[4].Bytes)!.Data.Count;
        count += TransPurchaseSheetTemplateByte.ReloadByBytes(sheets[5].Bytes)!.Data.Count;
        // The strings sheet is the one load that also takes a language name.
        count += StringsSheetTemplateByte.ReloadByBytes(sheets[6].Bytes, "English")!.Data.Count;
        count += UpgradeCrossSheetTemplateByte.ReloadByBytes(sheets[7].Bytes)!.Data.Count;
        count += UpgradeDefendSheetTemplateByte.ReloadByBytes(sheets[8].Bytes)!.Data.Count;
        count += UpgradeFactorySheetTemplateByte.ReloadByBytes(sheets[9].Bytes)!.Data.Count;
        count += UpgradePointSheetTemplateByte.ReloadByBytes(sheets[10].Bytes)!.Data.Count;
        count += UpgradeStationSheetTemplateByte.ReloadByBytes(sheets[11].Bytes)!.Data.Count;
        count += FactorySheetTemplateByte.ReloadByBytes(sheets[12].Bytes)!.Data.Count;
        return count;
    }

    [Benchmark(Baseline = true)]
    public int PlainBinaryReaderDiscarding()
    {
        var count = 0;
        foreach (var (bytes, layout) in sheets)
        {
            // The stream wraps the existing array without copying it, so the baseline pays for
            // decoding and not for a second buffer.
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false));
            // A sheet starts with its row count as an int, and the rows follow with nothing
            // between them.
            var rows = reader.ReadInt32();
            for (var r = 0; r < rows; r++)
            {
                foreach (var field in layout)
                {
                    // There is no default case: an unknown layout character would consume no bytes
                    // and leave the reader out of step.
                    switch (field)
                    {
                        case 't':
                            _ = reader.ReadString();
                            break;
                        case 'i':
                        // An int and a float both take four bytes and the value is discarded, so
                        // one read serves both.
                        case 'f':
                            _ = reader.ReadInt32();
                            break;
                        case 'l':
                            _ = reader.ReadInt64();
                            break;
                        case 'T':
                            // An array is a count followed by its items, so the fixtures' three
                            // texts are read as 3 and then three strings; a count of 0 reads
                            // nothing more.
                            for (var n = reader.ReadInt32(); n > 0; n--)
                            {
                                _ = reader.ReadString();
                            }

                            break;
                        case 'F':
                            for (var n = reader.ReadInt32(); n > 0; n--)
                            {
                                _ = reader.ReadSingle();
                            }

                            break;
                        // A language record takes three reads in this order: text, long, text.
                        case 'L':
                            _ = reader.ReadString();
                            _ = reader.ReadInt64();
                            _ = reader.ReadString();
                            break;
                    }
                }

                // Counts rows, not fields: 13 sheets of 100 rows return 1300.
                count++;
            }
        }

        return count;
    }
}
