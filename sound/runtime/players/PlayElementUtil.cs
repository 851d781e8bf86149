namespace Sound;

/// <summary>Whether an element is a playing container; kept for the authoring tool, unused at run time.</summary>
public sealed record PlayElementUtil(bool IsPlayContainer);
