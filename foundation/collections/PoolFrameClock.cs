using Engine;

namespace Foundation.Collections;

/// <summary>The frame number that the pooled lists' idle sweep reads: the current world's frame count, 0 without a world.</summary>
internal static class PoolFrameClock
{
    /// <summary>The current frame number.</summary>
    internal static int Current => World.CurrentOrNull?.Time.FrameCount ?? 0;
}
