/*
 * Times single-key, two-key, missing and empty-key lookups on one table that Setup loads once and
 * the benchmarks share.
 */
using BenchmarkDotNet.Attributes;
using GameData;

namespace Bench.GameData;

/// <summary>Key lookups on a 10,000-row sheet (1,000 stage groups of 10 stages, keys "2000g:i").</summary>
[MemoryDiagnoser]
public class SheetLookupBenchmarks
{
    private UpgradePointSheetTemplateByte table = null!;

    [GlobalSetup]
    public void Setup() => table = UpgradePointSheetTemplateByte.ReloadByBytes(SheetFixtures.Sheet<UpgradePointSheetTemplate>(10_000))!;

    /// <summary>
    /// The fixture writes this key for row 5127: 5127 / 10 is 512 and the remainder is 7.
    /// </summary>
    [Benchmark]
    public UpgradePointSheetTemplate? TemOneKey() => table.Tem("2000512:7");

    [Benchmark]
    public UpgradePointSheetTemplate? TemTwoKeys() => table.Tem("2000512", "7");

    [Benchmark]
    public UpgradePointSheetTemplate? TemMissing() => table.Tem("nope", "1");

    /// <summary>
    /// Ten fixture keys start with this group, "2000512:0" to "2000512:9".
    /// </summary>
    [Benchmark]
    public UpgradePointSheetTemplate[] ArrOneKeyPrefix() => table.Arr("2000512");

    [Benchmark]
    public UpgradePointSheetTemplate[] ArrTwoKeys() => table.Arr("2000512", "7");

    [Benchmark]
    public UpgradePointSheetTemplate[] ArrEmptyKey() => table.Arr(string.Empty);
}
