using GameData;

namespace Game.Tests.Screens;

/// <summary>
/// The costs the panels must show, worked out here from the sheets: 8 coins grown by the area's level rate to the power
/// <c>e</c> and by its order rate for each area opened before it, times the level's cost multiple.
/// </summary>
internal static class Costs
{
    /// <summary>The cost at exponent <paramref name="e"/> in single precision, times <paramref name="rowMultiple"/> (an area upgrade's; 1 for a purchase).</summary>
    public static float Single(AreaSheetTemplate sheet, int e, float rowMultiple = 1f) =>
        (float)Math.Pow(sheet.LevelRate, e) * 8f * (float)Math.Pow(sheet.OrderRate, sheet.OpenOrder - 1) * LevelMultiple() * rowMultiple;

    /// <summary>A point row's cost at exponent <paramref name="e"/>: the single-precision powers multiplied in double precision.</summary>
    public static double Row(AreaSheetTemplate sheet, int e) =>
        (double)(float)Math.Pow(sheet.LevelRate, e) * 8 * (float)Math.Pow(sheet.OrderRate, sheet.OpenOrder - 1) * LevelMultiple();

    private static float LevelMultiple() => LevelManager.Instance!.DataHandler!.Sheet!.LevelCostMultiple;
}
