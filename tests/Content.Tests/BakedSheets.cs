/*
 * Encodes the repository's sheets on first use and hands the bytes to the generated table classes,
 * so tests can read real game data. The encoded files are kept in one lazy dictionary keyed by
 * table name, and Load passes each entry to its table's ReloadByBytes. A test must call Load
 * before it reads a table through these classes.
 */
using GameData;

namespace Content.Tests;

/// <summary>Bakes the repository's sheets once and loads them into the tables as the game does.</summary>
internal static class BakedSheets
{
    /// <summary>
    /// Lazy runs the encoding once, even under concurrent first reads, and rethrows the same
    /// exception later if it failed. ToDictionary throws if two files share a table name.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, byte[]>> Files = new(() =>
        SheetBaker.EncodeAll(ContentPaths.ContentDir).ToDictionary(f => f.TableName, f => f.Bytes));

    public static IReadOnlyDictionary<string, byte[]> Bytes => Files.Value;

    /// <summary>Loads every baked sheet into its table (strings with the English filter).</summary>
    public static void Load()
    {
        // The class name is the dictionary key, so a table the baker did not emit fails here with
        // a missing key, before the null check.
        Assert.NotNull(ChapterSheetTemplateByte.ReloadByBytes(Bytes[nameof(ChapterSheetTemplateByte)]));
        Assert.NotNull(LevelSheetTemplateByte.ReloadByBytes(Bytes[nameof(LevelSheetTemplateByte)]));
        Assert.NotNull(AreaSheetTemplateByte.ReloadByBytes(Bytes[nameof(AreaSheetTemplateByte)]));
        Assert.NotNull(AreaPointSheetTemplateByte.ReloadByBytes(Bytes[nameof(AreaPointSheetTemplateByte)]));
        Assert.NotNull(TransSheetTemplateByte.ReloadByBytes(Bytes[nameof(TransSheetTemplateByte)]));
        Assert.NotNull(TransPurchaseSheetTemplateByte.ReloadByBytes(Bytes[nameof(TransPurchaseSheetTemplateByte)]));
        Assert.NotNull(StringsSheetTemplateByte.ReloadByBytes(Bytes[nameof(StringsSheetTemplateByte)], "English"));
        Assert.NotNull(UpgradeCrossSheetTemplateByte.ReloadByBytes(Bytes[nameof(UpgradeCrossSheetTemplateByte)]));
        Assert.NotNull(UpgradeDefendSheetTemplateByte.ReloadByBytes(Bytes[nameof(UpgradeDefendSheetTemplateByte)]));
        Assert.NotNull(UpgradeFactorySheetTemplateByte.ReloadByBytes(Bytes[nameof(UpgradeFactorySheetTemplateByte)]));
        Assert.NotNull(UpgradePointSheetTemplateByte.ReloadByBytes(Bytes[nameof(UpgradePointSheetTemplateByte)]));
        Assert.NotNull(UpgradeStationSheetTemplateByte.ReloadByBytes(Bytes[nameof(UpgradeStationSheetTemplateByte)]));
        Assert.NotNull(FactorySheetTemplateByte.ReloadByBytes(Bytes[nameof(FactorySheetTemplateByte)]));
        Assert.NotNull(LaunchStringSheetTemplateByte.ReloadByBytes(Bytes[nameof(LaunchStringSheetTemplateByte)], "English"));
    }
}
