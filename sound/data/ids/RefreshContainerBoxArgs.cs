namespace Sound;

/// <summary>What a renamed container hands the references to it.</summary>
public readonly record struct RefreshContainerBoxArgs(string uniqueID, string name, ContainerType containerType);
