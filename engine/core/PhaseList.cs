/*
 * Files behaviours into buckets sorted by execution order and calls them in that sequence. Add
 * writes the bucket and index into the caller's slot, so Remove can go straight to the entry
 * without searching. Remove only blanks the entry; Compact later closes the gaps and has Reindex
 * correct the slots of the behaviours it moves. While any Run is in progress, compaction waits, so
 * indices stay put under the walk.
 */
namespace Engine;

/// <summary>Where a behaviour sits in one phase list.</summary>
internal struct PhaseSlot
{
    public PhaseList.Bucket? Bucket;
    public int Index;
}

/// <summary>
/// The live behaviours of one frame phase, grouped by execution order, each group in the order the
/// behaviours went live. Removal leaves a hole that is closed after the phase has run, so the list
/// can change while it is walked; walking allocates nothing.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<Bucket> _buckets = [];
    private int _walking;

    public int Count { get; private set; }

    public void Add(Behaviour b, ref PhaseSlot slot)
    {
        // A filled slot means the behaviour is already listed, so a second Add changes nothing.
        if (slot.Bucket is not null)
        {
            return;
        }
        Bucket bucket = BucketFor(b.Traits.Order);
        if (bucket.Count == bucket.Items.Length)
        {
            Array.Resize(ref bucket.Items, bucket.Items.Length * 2);
        }
        slot.Bucket = bucket;
        slot.Index = bucket.Count;
        bucket.Items[bucket.Count++] = b;
        Count++;
    }

    public void Remove(ref PhaseSlot slot)
    {
        if (slot.Bucket is null)
        {
            return;
        }
        slot.Bucket.Items[slot.Index] = null;
        slot.Bucket.Holes++;
        slot.Bucket = null;
        Count--;
        if (_walking == 0)
        {
            Compact();
        }
    }

    /// <summary>Calls <paramref name="which"/> on every started behaviour in the list.</summary>
    public void Run(Behaviour.Callback which)
    {
        // A count, not a flag: a callback may start a nested Run, and only the outermost one may
        // compact.
        _walking++;
        try
        {
            for (int bi = 0; bi < _buckets.Count; bi++)
            {
                Bucket bucket = _buckets[bi];
                for (int i = 0; i < bucket.Count; i++)
                {
                    // Items is read again on each pass because a callback may add to this bucket
                    // and make Array.Resize replace the array.
                    Behaviour? b = bucket.Items[i];
                    if (b is not null && b.Started)
                    {
                        b.Call(which);
                    }
                }
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        foreach (Bucket bucket in _buckets)
        {
            if (bucket.Holes == 0)
            {
                continue;
            }
            int w = 0;
            for (int r = 0; r < bucket.Count; r++)
            {
                Behaviour? b = bucket.Items[r];
                if (b is null)
                {
                    continue;
                }
                bucket.Items[w] = b;
                bucket.Reindex(b, w);
                w++;
            }
            // Drops the leftover references past the new end: [A, null, C, D] becomes [A, C, D]
            // with w = 3, and index 3 is cleared.
            Array.Clear(bucket.Items, w, bucket.Count - w);
            bucket.Count = w;
            bucket.Holes = 0;
        }
    }

    private Bucket BucketFor(int order)
    {
        // Stops at the first order not below the wanted one; with buckets 0 and 10, order 5 is
        // inserted at index 1.
        int i = 0;
        while (i < _buckets.Count && _buckets[i].Order < order)
        {
            i++;
        }
        if (i < _buckets.Count && _buckets[i].Order == order)
        {
            return _buckets[i];
        }
        var bucket = new Bucket(order);
        _buckets.Insert(i, bucket);
        return bucket;
    }

    internal sealed class Bucket(int order)
    {
        public readonly int Order = order;
        public Behaviour?[] Items = new Behaviour?[16];
        /// <summary>
        /// Counts used entries, holes included, until Compact runs.
        /// </summary>
        public int Count;
        public int Holes;

        /// <summary>
        /// A behaviour has a slot per phase; the one pointing at this bucket is the one to update.
        /// </summary>
        public void Reindex(Behaviour b, int index)
        {
            if (ReferenceEquals(b.UpdateSlot.Bucket, this))
            {
                b.UpdateSlot.Index = index;
            }
            if (ReferenceEquals(b.LateSlot.Bucket, this))
            {
                b.LateSlot.Index = index;
            }
            if (ReferenceEquals(b.EndSlot.Bucket, this))
            {
                b.EndSlot.Index = index;
            }
        }
    }
}
