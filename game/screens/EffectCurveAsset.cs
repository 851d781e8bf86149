using Foundation;

namespace Game;

/// <summary>The press-scale curve of <see cref="ClickEffect"/> over [0, 1] and the speed it is run at.</summary>
public sealed class EffectCurveAsset
{
    public KeyedCurve curve = KeyedCurve.Linear();
    public float Speed = 1;
}
