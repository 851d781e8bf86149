namespace Sound;

/// <summary>An object filter of the capture view: a name and the kind of object.</summary>
public readonly record struct CaptureLogSelectionItem(string name, CaptureLogObjectType objectType)
{
    /// <summary>True for an empty name (no filter).</summary>
    public bool IsNull => string.IsNullOrEmpty(name);
}
