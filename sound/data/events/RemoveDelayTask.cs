namespace Sound;

/// <summary>A delayed task is to be removed.</summary>
public readonly record struct RemoveDelayTask(object? NeedRemoveTask);
