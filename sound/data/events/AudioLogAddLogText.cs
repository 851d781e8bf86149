using Engine;

namespace Sound;

/// <summary>A line for the authoring tool's log view.</summary>
public readonly record struct AudioLogAddLogText(string LogText, LogLevel TargetLogType);
