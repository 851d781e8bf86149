namespace Game;

/// <summary>The 32-bit xorshift generator of the vehicle jobs' random states.</summary>
public static class XorShift
{
    /// <summary>Advances <paramref name="state"/> one step: s ^= s &lt;&lt; 13; s ^= s &gt;&gt; 17; s ^= s &lt;&lt; 5.</summary>
    public static uint Next(uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>The float in [0, 1) of <paramref name="state"/>: the float whose bits are 0x3F800000 | (s &gt;&gt; 9), less 1.</summary>
    public static float ToUnit(uint state) => BitConverter.UInt32BitsToSingle(0x3F800000u | (state >> 9)) - 1f;
}
