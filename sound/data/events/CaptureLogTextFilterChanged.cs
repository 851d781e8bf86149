namespace Sound;

/// <summary>The capture log's text filter changed.</summary>
public readonly record struct CaptureLogTextFilterChanged(string searchStr);
