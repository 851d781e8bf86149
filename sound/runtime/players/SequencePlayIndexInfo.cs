namespace Sound;

/// <summary>Where a continuous sequence stands: its direction, its next index, its asset and whether a pass just ended.</summary>
public record struct SequencePlayIndexInfo(bool isRevering, int playContinueIndex, SequenceContainer? sequenceContainer, bool isPlayRound);
