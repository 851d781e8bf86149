namespace Game;

/// <summary>The clips of a zombie's states: <see cref="clipRange"/> holds one inclusive range of clip indexes per <see cref="EZombieState"/> value.</summary>
public sealed class ZombieAnimationConfig
{
    public MinMaxInt[] clipRange = [];

    /// <summary>True when the state has a range of clips.</summary>
    public bool HasClips(EZombieState state) => (uint)state < (uint)clipRange.Length;

    /// <summary>A random clip index of the state's range, both ends included (0 when the state has no range).</summary>
    public int GetClipIndex(EZombieState state) => HasClips(state) ? clipRange[(int)state].GetRandom() : 0;
}
