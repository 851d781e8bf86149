namespace Foundation.Collections;

/// <summary>The frame number that the pooled lists' idle sweep reads.</summary>
internal static class PoolFrameClock
{
    /// <summary>The current frame number.</summary>
    internal static int Current => 0;
}
