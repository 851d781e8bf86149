using Engine;

namespace Sound;

/// <summary>A tagged line for the authoring tool's log view.</summary>
public readonly record struct AudioLogAddText(string LogText, LogLevel TargetLogType, LogTag TargetLogTag, TreeElement? Element, int SelectSubSoundIndex);
