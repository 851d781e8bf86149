namespace Sound;

/// <summary>A container's loop settings.</summary>
public sealed class LoopModeBox
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>Whether the content loops.</summary>
    [Stored]
    public bool mIsLoop;

    /// <summary>For ever or a number of times.</summary>
    [Stored]
    public LoopsType mLoopsType;

    /// <summary>How many times the content plays in all, for <see cref="LoopsType.NoOfLoops"/>.</summary>
    [Stored]
    public int mLoopsCount;
#pragma warning restore CA1051, IDE1006

    /// <summary>
    /// The loop test: false (counter unchanged) without loop; else counts one more play and answers true for an
    /// infinite loop or while the count is below <c>mLoopsCount</c>.
    /// </summary>
    public bool GetIsLoop(ref int loopsCount) => Test(mIsLoop, mLoopsType, mLoopsCount, ref loopsCount);

    /// <summary>Copies flag, type and count from <paramref name="src"/>.</summary>
    public void Copy(LoopModeBox src)
    {
        mIsLoop = src.mIsLoop;
        mLoopsType = src.mLoopsType;
        mLoopsCount = src.mLoopsCount;
    }

    /// <summary>The loop test over a box that may be missing (no loop).</summary>
    internal static bool Test(LoopModeBox? box, ref int loopsCount) => box is not null && box.GetIsLoop(ref loopsCount);

    private static bool Test(bool isLoop, LoopsType type, int count, ref int loopsCount)
    {
        if (!isLoop)
        {
            return false;
        }
        loopsCount++;
        return type == LoopsType.Inifinite || loopsCount < count;
    }
}
