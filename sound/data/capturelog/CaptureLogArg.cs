namespace Sound;

/// <summary>What one capture-log line is made from.</summary>
public readonly record struct CaptureLogArg(PropagationChainArg? chainArg, CaptureLogType type, CaptureDescription description,
    CaptureLogObjectType captureLogObjectType, string bindName, string addition);
