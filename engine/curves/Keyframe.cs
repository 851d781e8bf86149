namespace Engine;

/// <summary>A key of an <see cref="AnimationCurve"/>: a value at a time with the slopes that enter and leave it.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);
