using Foundation;

namespace Sound;

/// <summary>Moves a game parameter's curve axis to a value, directly or smoothed as the axis says.</summary>
public sealed class ModifyGameParameterCommand(ICurveXAxis? axis, float value) : AbstractCommand
{
    /// <summary>The axis moved.</summary>
    public ICurveXAxis? Axis { get; } = axis;

    /// <summary>The value it moves to.</summary>
    public float Value { get; } = value;

    /// <inheritdoc/>
    protected override void OnExecute() => Axis?.ModifyCurValue(Value);
}
