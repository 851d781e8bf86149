namespace Sound;

/// <summary>A sequence player moved to its next play-list entry.</summary>
public readonly record struct SequencePlayListNextPlayIndexEvent(string uniqueID, int playIndex);
