namespace GameData;

/// <summary>The answer to an <see cref="AreaSequenceClickEvent"/>.</summary>
public readonly record struct AreaSimulateClickResult(AreaDataHandler Handler, bool Success) : IDataEvent<AreaDataHandler>;
