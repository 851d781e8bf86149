/*
 * Draws the next child in three steps: GetAChild picks the state to work on, GetIndex draws an
 * index from a pool, and RefreshChildElementData ages the repeat records afterwards. Drawing and
 * recording must stay paired, because the next draw judges each candidate by the counts the last
 * one left. IsContinuePlay then decides whether a continuous play asks for another child, starts a
 * new pass or ends.
 */
namespace Sound;

/// <summary>
/// Plays one child drawn at random (a shuffle plays each child once per pass; avoid-repeat waits for others
/// between repeats). In <see cref="PlayModeType.Step"/> mode the draw pool, the last index and the repeat
/// records live on the asset, so one-shot posts continue one shuffle; in <see cref="PlayModeType.Continue"/> on the player.
/// </summary>
public sealed class RandomContainerPlayer : OtherContainerPlayer
{
    private readonly List<int> _childIndexData = [];
    private readonly List<RandomChildData> _childElementData = [];
    private readonly List<int> _rejected = [];
    private int _lastIndex = -1;
    /// <summary>
    /// Negative means not worked out yet; the first draw with avoid-repeat sets it and later draws
    /// of this player keep it.
    /// </summary>
    private int _needLastCount = -1;
    private bool _fallbackLogged;

    /// <inheritdoc/>
    public override ContainerTreeElement? GetAChild(ContainerTreeElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (!HasChildren())
        {
            return null;
        }
        if (element.referenceContainer is not RandomContainer asset)
        {
            SoundLog.LogError("element引用的Asset为null", LogTag.SystemLog);
            return null;
        }
        List<TreeElement> children = element.children!;
        int n = children.Count;
        bool step = asset.GetPlayMode() == PlayModeType.Step;
        List<RandomChildData> records = step ? asset.ChildElementData : _childElementData;
        if (asset.avoidRepeatingLast && _needLastCount < 0)
        {
            // Capped at n - 1 so that holding back recent children still leaves one free: with 3
            // children and lastCount 5 the result is 2, so a child returns after the two others
            // have played.
            _needLastCount = Math.Min(asset.lastCount, n - 1);
        }
        List<int> pool = step ? asset.ChildIndexData : _childIndexData;
        int last = step ? asset.LastIndex : _lastIndex;
        // Passing null for the records switches the repeat check off. The last index goes through
        // a local, so it has to be written back below for the next draw to see it.
        int index = GetIndex(pool, n, ref last, asset.GetRandomMode() == RandomMode.Shuffle, asset.avoidRepeatingLast ? records : null);
        if (step)
        {
            asset.LastIndex = last;
        }
        else
        {
            _lastIndex = last;
        }
        if (asset.avoidRepeatingLast)
        {
            RefreshChildElementData(records, index);
        }
        return index >= 0 && index < n ? children[index] as ContainerTreeElement : null;
    }

    /// <inheritdoc/>
    public override bool IsContinuePlay(ContainerBase asset)
    {
        if (mIsStop || asset is not RandomContainer random || random.GetPlayMode() == PlayModeType.Step)
        {
            return false;
        }
        if (!IsPlayedChildRound())
        {
            return true;
        }
        // The finished pass is cleared before the loop count is consulted, and mLoopsCount goes by
        // reference so the count can carry over between passes.
        ClearChildPlayedID();
        return random.GetIsLoop(ref mLoopsCount);
    }

    private int GetIndex(List<int> pool, int n, ref int last, bool shuffle, List<RandomChildData>? records)
    {
        // A lone child would be rejected as its own predecessor in a shuffle, so it is answered
        // without touching the pool or the last index.
        if (n == 1)
        {
            return 0;
        }
        // Under shuffle an empty pool means the pass is used up; otherwise drawn indices stay in,
        // so this fills it only for the first draw.
        if (pool.Count == 0)
        {
            for (int i = 0; i < n; i++)
            {
                pool.Add(i);
            }
        }
        _rejected.Clear();
        int drawn = -1;
        while (pool.Count > 0)
        {
            int at = SoundRandom.Range(0, pool.Count);
            int candidate = pool[at];
            // The first test stops a new shuffle pass from opening with the child that closed the
            // old one: after 2, 0, 1 the refilled pool may not give 1. A child without a record
            // has not played yet and is not held back by the second.
            bool reject = (shuffle && candidate == last) || (records?.Find(r => r.Index == candidate) is { } rec && rec.OtherChildPlayCount < _needLastCount);
            if (!reject)
            {
                drawn = candidate;
                if (shuffle)
                {
                    pool.RemoveAt(at);
                }
                break;
            }
            // Rejected indices leave the pool only during this draw, which makes the loop end;
            // they are put back below so they stay due in the pass.
            pool.RemoveAt(at);
            _rejected.Add(candidate);
        }
        pool.AddRange(_rejected);
        if (drawn < 0)
        {
            // Every candidate was rejected: one unrestricted draw over the children instead of none.
            if (!_fallbackLogged)
            {
                _fallbackLogged = true;
                SoundLog.LogWarning("随机容器 " + ContainerName + ": every child was held back; drawing among all of them", LogTag.SystemLog);
            }
            drawn = SoundRandom.Range(0, n);
            if (shuffle)
            {
                // The unrestricted draw may hit a child already played in this pass; Remove then
                // does nothing.
                pool.Remove(drawn);
            }
        }
        if (shuffle)
        {
            last = drawn;
        }
        return drawn;
    }

    /// <summary>
    /// Sets the played child's count to 0 and raises the others by one: playing 1 on counts 2:0 and
    /// 0:1 gives 2:1, 0:2 and 1:0.
    /// </summary>
    private static void RefreshChildElementData(List<RandomChildData> records, int index)
    {
        bool found = false;
        foreach (RandomChildData r in records)
        {
            if (r.Index == index)
            {
                r.OtherChildPlayCount = 0;
                found = true;
            }
            else
            {
                r.OtherChildPlayCount++;
            }
        }
        if (!found)
        {
            records.Add(new RandomChildData { Index = index, OtherChildPlayCount = 0 });
        }
    }
}
