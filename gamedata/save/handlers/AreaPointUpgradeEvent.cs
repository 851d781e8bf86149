namespace GameData;

/// <summary>
/// A point rose one level; <paramref name="LastUpgradeSheet"/> is the stage it has just completed,
/// or null. A factory's own upgrade sends it with both fields empty.
/// </summary>
public readonly record struct AreaPointUpgradeEvent(AreaPointDataHandler? Handler, UpgradePointSheetTemplate? LastUpgradeSheet) : IDataEvent<AreaPointDataHandler?>;
