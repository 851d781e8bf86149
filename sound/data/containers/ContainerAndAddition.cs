namespace Sound;

/// <summary>One playing instance's drawn additions for a container.</summary>
public readonly record struct ContainerAndAddition(ContainerTreeElement? TargetElement, float VolumeAddition, float PitchAddition, float LpfAddition, float HpfAddition);
