namespace Sound;

/// <summary>A tree was flattened back into its list; the authoring tool may redraw it.</summary>
public readonly record struct RefreshContainerTreeViewEvent;
