namespace Sound;

/// <summary>A container's new name.</summary>
public readonly record struct RenameContainerArg(string containerGuid, string newName);
