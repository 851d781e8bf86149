namespace Sound;

/// <summary>The authoring tool selected an element.</summary>
public readonly record struct CurrentSelectElement(TreeElement? Element);
