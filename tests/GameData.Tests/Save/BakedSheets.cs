/*
 * Fills the static sheet tables with the game's real content for the save tests. Load bakes the
 * content folder once, keeps the encoded bytes, and decodes them into the tables again on each
 * call, so a test does not depend on what an earlier one left there. ContentFolder walks up from
 * the test binaries until it meets the solution file.
 */
using Content;

namespace GameData.Tests.Save;

/// <summary>Loads the game's own sheets, baked from the content folder, into the tables.</summary>
internal static class BakedSheets
{
    private static IReadOnlyList<(string TableName, byte[] Bytes)>? s_baked;

    /// <summary>Bakes once per test run, then reloads every table the save handlers read.</summary>
    public static void Load()
    {
        s_baked ??= SheetBaker.EncodeAll(ContentFolder());
        foreach ((string name, byte[] bytes) in s_baked)
        {
            // A sheet without a case yields its own name, which is not null and so passes the
            // check below. A null from a reload fails the load. A table that the save handlers
            // start to read needs a case here, or it stays unfilled.
            object? table = name switch
            {
                nameof(LevelSheetTemplateByte) => LevelSheetTemplateByte.ReloadByBytes(bytes),
                nameof(AreaSheetTemplateByte) => AreaSheetTemplateByte.ReloadByBytes(bytes),
                nameof(AreaPointSheetTemplateByte) => AreaPointSheetTemplateByte.ReloadByBytes(bytes),
                nameof(UpgradePointSheetTemplateByte) => UpgradePointSheetTemplateByte.ReloadByBytes(bytes),
                nameof(UpgradeStationSheetTemplateByte) => UpgradeStationSheetTemplateByte.ReloadByBytes(bytes),
                nameof(UpgradeCrossSheetTemplateByte) => UpgradeCrossSheetTemplateByte.ReloadByBytes(bytes),
                nameof(UpgradeDefendSheetTemplateByte) => UpgradeDefendSheetTemplateByte.ReloadByBytes(bytes),
                nameof(UpgradeFactorySheetTemplateByte) => UpgradeFactorySheetTemplateByte.ReloadByBytes(bytes),
                nameof(FactorySheetTemplateByte) => FactorySheetTemplateByte.ReloadByBytes(bytes),
                _ => name,
            };
            Assert.NotNull(table);
        }
    }

    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Harbolin.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("the repository root (Harbolin.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
