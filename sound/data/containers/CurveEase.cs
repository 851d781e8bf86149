namespace Sound;

/// <summary>The easing curves of sound fades and tweens.</summary>
public enum CurveEase
{
    Logarithmic1 = 0,
    Sine = 1,
    Logarithmic2 = 2,
    Linear = 3,
    SCurve = 4,
    Exponential1 = 5,
    ReciprocalSine = 6,
    Exponential2 = 7,
}
