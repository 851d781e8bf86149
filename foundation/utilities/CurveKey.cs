namespace Foundation;

/// <summary>One key of a <see cref="KeyedCurve"/>: a value at a time with its incoming and outgoing slopes.</summary>
public record struct CurveKey(float time, float value, float inTangent, float outTangent);
