namespace Game;

/// <summary>The clip indexes of a survivor's states: <see cref="clipRange"/> is indexed by the <see cref="HumanUnit.EState"/> value.</summary>
public sealed class HumanAnimationConfig
{
    public MinMaxInt[] clipRange = [];

    /// <summary>A random clip index of the state's range (0 when the state has no range).</summary>
    public int GetClipIndex(HumanUnit.EState state) => Range(state).GetRandom();

    /// <summary>The state's first clip plus <paramref name="index"/>.</summary>
    public int GetStateClipByIndex(HumanUnit.EState state, int index) => Range(state).Min + index;

    private MinMaxInt Range(HumanUnit.EState state) =>
        (uint)state < (uint)clipRange.Length ? clipRange[(int)state] : default;
}
