namespace Sound;

/// <summary>The argument record of every sound action: the fade shape and time, the value set and how, and the fade end points.</summary>
public record struct SubEventDataArg(CurveEase ease, float timeLength, float setData, SetValueType ValueType, float FadeStartValue, float FadeEndValue);
