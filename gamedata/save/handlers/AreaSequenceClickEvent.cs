namespace GameData;

/// <summary>A panel asks to move to the next (or previous) area in opening order.</summary>
public readonly record struct AreaSequenceClickEvent(AreaDataHandler Handler, bool SequenceNext) : IDataEvent<AreaDataHandler>;
