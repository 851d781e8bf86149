namespace Sound;

/// <summary>The category of the object a capture-log line is about.</summary>
public enum CaptureLogObjectCategoriesType
{
    None = 0,
    Container = 1,
    Event = 2,
    ExecuteSoundType = 3,
}
