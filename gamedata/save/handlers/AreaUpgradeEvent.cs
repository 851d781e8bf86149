namespace GameData;

/// <summary>An area rose one level.</summary>
public readonly record struct AreaUpgradeEvent(AreaDataHandler Handler) : IDataEvent<AreaDataHandler>;
