namespace Sound;

/// <summary>The play-list entry a sequence container plays now (the element by GUID); nothing sends it at run time.</summary>
public readonly record struct SequencePlayListCurPlayIndexEvent(string uniqueID);
