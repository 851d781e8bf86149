namespace Foundation;

/// <summary>A named curve asset of the built-in resources, used as an easing curve.</summary>
public class AnimationCurveAsset
{
#pragma warning disable CA1051, IDE1006 // Data field read from settings files.
    /// <summary>The curve; a new asset holds the straight curve from (0, 0) to (1, 1).</summary>
    public KeyedCurve curve = KeyedCurve.Linear();
#pragma warning restore CA1051, IDE1006

    /// <summary>The asset's name, by which <see cref="TweenCurveUtils"/> finds it.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The asset's curve; the straight curve for an absent asset.</summary>
    public static implicit operator KeyedCurve(AnimationCurveAsset? asset) => asset?.curve ?? KeyedCurve.Linear();

    /// <summary>A new asset holding that very curve.</summary>
    public static implicit operator AnimationCurveAsset(KeyedCurve curve) => new() { curve = curve };

    /// <summary>The asset's name.</summary>
    public override string ToString() => Name;
}
