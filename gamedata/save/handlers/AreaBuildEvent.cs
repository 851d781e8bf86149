namespace GameData;

/// <summary>An area was built.</summary>
public readonly record struct AreaBuildEvent(AreaDataHandler Handler) : IDataEvent<AreaDataHandler>;
