using System.Collections;

namespace Foundation.Collections;

/// <summary>
/// A growable list whose backing arrays come from, and go back to, a pool shared by all lists of the element
/// type. The backing array and the count are public fields so that callers can loop over the array directly.
/// Spare arrays whose length is not a power of two are dropped once that length has been idle for
/// <see cref="collectCondition"/> frames; the pool examines at most one length per frame.
/// </summary>
public class BetterList<T> : IEnumerable<T>
{
#pragma warning disable CA1051, IDE1006, CA1000 // Public fields and static pool state are the type's design.
    /// <summary>The backing array: slots 0 … size − 1 hold the elements; none in a new or released list.</summary>
    public T[]? buffer;

    /// <summary>The number of elements.</summary>
    public int size;

    private static readonly BufferPoolNodeList<BufferPoolNode> _bufferMap = new();
    private static readonly LinkedList<T[]?> _invalidNode = new();
    private static readonly BufferPoolNode cachedSerchNode = new(0, 0);
    private static readonly PoolNodeCompare poolCompare = new();
    private static int collectIndex;
    private static int lastCleanFrame;

    /// <summary>Frames of idleness after which the spare arrays of a length are dropped.</summary>
    private static readonly int collectCondition = 12000;
#pragma warning restore CA1051, IDE1006, CA1000

    /// <summary>Compares two elements: positive when <paramref name="left"/> belongs after <paramref name="right"/>.</summary>
    public delegate int CompareFunc(T left, T right);

    /// <summary>The slot at <paramref name="i"/> of the backing array (checked against the array, not <see cref="size"/>).</summary>
    public T this[int i]
    {
        get => buffer![i];
        set => buffer![i] = value;
    }

    /// <summary>Grows the backing array when it is missing or shorter than <paramref name="capacity"/>.</summary>
    public void Reserve(int capacity)
    {
        if (buffer == null || buffer.Length < capacity)
        {
            ResizeBuffer(capacity);
        }
    }

    /// <summary>Sets the count to 0, keeping the backing array and its contents.</summary>
    public void Clear() => size = 0;

    /// <summary>Sets the count to 0 and gives the backing array to the pool.</summary>
    public void Release()
    {
        size = 0;
        RecycleBuffer(buffer);
        buffer = null;
    }

    /// <summary>Appends an item.</summary>
    public void Add(T item)
    {
        if (buffer == null || size == buffer.Length)
        {
            ResizeBuffer(1);
        }

        buffer![size++] = item;
    }

    /// <summary>Appends the first <paramref name="rangeCount"/> elements of <paramref name="source"/>.</summary>
    public void AddRange(T[]? source, int rangeCount) => InsertRange(size, 0, source, rangeCount);

    /// <summary>Inserts an item at <paramref name="index"/>; an index outside 0 … size − 1 appends.</summary>
    public void Insert(int index, T item)
    {
        if (buffer == null || size == buffer.Length)
        {
            ResizeBuffer(1);
        }

        if (index >= 0 && index < size)
        {
            Array.Copy(buffer!, index, buffer!, index + 1, size - index);
            buffer![index] = item;
            size++;
        }
        else
        {
            buffer![size++] = item;
        }
    }

    /// <summary>Inserts the first <paramref name="rangeCount"/> elements of <paramref name="source"/> at <paramref name="index"/>.</summary>
    public void InsertRange(int index, T[]? source, int rangeCount) => InsertRange(index, 0, source, rangeCount);

    /// <summary>
    /// Inserts up to <paramref name="rangeCount"/> elements of <paramref name="source"/> from
    /// <paramref name="sourceStart"/> at <paramref name="index"/>. A missing source does nothing.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Index or source start negative or beyond <see cref="size"/>.</exception>
    /// <exception cref="ArgumentException">The source is too short for the range; nothing changes.</exception>
    public void InsertRange(int index, int sourceStart, T[]? source, int rangeCount)
    {
        if (source == null)
        {
            return;
        }

        if (index < 0 || index > size || sourceStart < 0 || sourceStart > size)
        {
            throw new ArgumentOutOfRangeException();
        }

        var n = Math.Min(source.Length, rangeCount);
        if (n <= 0)
        {
            return;
        }

        if (sourceStart + n > source.Length)
        {
            throw new ArgumentException("The source holds fewer elements than the range.", nameof(source));
        }

        if (buffer == null || buffer.Length < size + n)
        {
            ResizeBuffer(size + n);
        }

        if (index < size)
        {
            Array.Copy(buffer!, index, buffer!, index + n, size - index);
        }

        Array.Copy(source, sourceStart, buffer!, index, n);
        size += n;
    }

    /// <summary>Whether one of the elements equals <paramref name="item"/>.</summary>
    public bool Contains(T item) => IndexOf(item) >= 0;

    /// <summary>The first position of <paramref name="item"/>, or −1.</summary>
    public int IndexOf(T item)
    {
        if (buffer == null)
        {
            return -1;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < size; i++)
        {
            if (comparer.Equals(buffer[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Removes the first occurrence of <paramref name="item"/>; false when absent.</summary>
    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    /// <summary>Removes the element at <paramref name="index"/>; an index outside the elements does nothing.</summary>
    public void RemoveAt(int index)
    {
        if (index < 0 || buffer == null || index >= size)
        {
            return;
        }

        size--;
        Array.Copy(buffer, index + 1, buffer, index, size - index);
        buffer[size] = default!;
    }

    /// <summary>Removes and returns the last element; the default value for an empty list.</summary>
    public T Pop()
    {
        if (buffer == null || size == 0)
        {
            return default!;
        }

        size--;
        var item = buffer[size];
        buffer[size] = default!;
        return item;
    }

    /// <summary>A new array holding exactly the elements, owned by the caller alone; none for an empty list.</summary>
    public T[]? ToArray()
    {
        if (buffer == null || size <= 0)
        {
            return null;
        }

        var copy = new T[size];
        Array.Copy(buffer, copy, size);
        return copy;
    }

    /// <summary>Sorts the elements with <paramref name="comparer"/>; elements that compare equal keep their order.</summary>
    public void Sort(CompareFunc comparer)
    {
        var start = 0;
        var last = size - 1;
        bool changed;
        do
        {
            changed = false;
            for (var i = start; i < last; i++)
            {
                if (comparer(buffer![i], buffer[i + 1]) > 0)
                {
                    (buffer[i], buffer[i + 1]) = (buffer[i + 1], buffer[i]);
                    changed = true;
                }
                else if (!changed)
                {
                    start = i == 0 ? 0 : i - 1;
                }
            }
        }
        while (changed);
    }

    /// <summary>A walk over the elements that reads <see cref="size"/> and <see cref="buffer"/> at every step.</summary>
    public IEnumerator<T> GetEnumerator()
    {
        if (buffer == null)
        {
            yield break;
        }

        for (var i = 0; i < size; i++)
        {
            yield return buffer[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Test seam: the number of spare arrays the pool holds for <paramref name="length"/>.</summary>
    internal static int SpareCount(int length)
    {
        for (var i = 0; i < _bufferMap.Count; i++)
        {
            var node = _bufferMap.buffer![i];
            if (node.bufferLength == length)
            {
                return node.bufferPool.Count;
            }
        }

        return 0;
    }

    /// <summary>Test seam: gives an array to the pool as a list would.</summary>
    internal static void GiveToPool(T[] array) => RecycleBuffer(array);

    /// <summary>Test seam: one step of the idle sweep, as a pool lookup runs it.</summary>
    internal static void SweepStep() => CleanOldBuffer();

    private static bool IsPowerOfTwo(int n) => (n & (n - 1)) == 0;

    private void ResizeBuffer(int minimum)
    {
        int least;
        int wanted;
        if (buffer != null)
        {
            var length = buffer.Length;
            least = Math.Max(Math.Max(length + 1, 32), minimum);
            wanted = Math.Max(2 * length, 32);
        }
        else
        {
            least = Math.Max(minimum, 32);
            wanted = 32;
        }

        if (wanted < minimum)
        {
            wanted = (2 * Math.Max(minimum, 32)) & ~63;
        }

        MoveTo(GetCachedBufferPoolNode(least, wanted, strict: false), wanted);
    }

    private void MoveTo(BufferPoolNode node, int newLength)
    {
        T[] next;
        var cell = node.bufferPool.First;
        if (cell != null)
        {
            next = cell.Value!;
            node.bufferPool.RemoveFirst();
            cell.Value = null;
            _invalidNode.AddLast(cell);
        }
        else
        {
            next = new T[newLength];
        }

        if (buffer != null)
        {
            Array.Copy(buffer, next, size);
            RecycleBuffer(buffer);
        }

        buffer = next;
    }

    private static void RecycleBuffer(T[]? array)
    {
        if (array == null)
        {
            return;
        }

        var node = GetCachedBufferPoolNode(array.Length, array.Length, strict: true);
        var cell = _invalidNode.Last;
        if (cell != null)
        {
            _invalidNode.RemoveLast();
            cell.Value = array;
            node.bufferPool.AddLast(cell);
        }
        else
        {
            node.bufferPool.AddLast(array);
        }
    }

    private static BufferPoolNode GetCachedBufferPoolNode(int least, int wanted, bool strict)
    {
        CleanOldBuffer();
        var frame = PoolFrameClock.Current;
        var count = _bufferMap.Count;
        if (count > 0)
        {
            var i = Search(least);
            var exact = i >= 0;
            if (!exact)
            {
                i = ~i;
            }

            if (!strict)
            {
                while (i < count && _bufferMap.buffer![i].bufferPool.Count == 0)
                {
                    i++;
                }
            }

            if (i < count && (!strict || exact))
            {
                var hit = _bufferMap.buffer![i];
                hit.lastUsedFrame = frame;
                return hit;
            }
        }

        var j = Search(wanted);
        if (j >= 0)
        {
            var found = _bufferMap.buffer![j];
            found.lastUsedFrame = frame;
            return found;
        }

        var created = new BufferPoolNode(wanted, frame);
        _bufferMap.Insert(~j, created);
        return created;
    }

    private static int Search(int length)
    {
        if (_bufferMap.Count == 0)
        {
            return ~0;
        }

        cachedSerchNode.bufferLength = length;
        return Array.BinarySearch(_bufferMap.buffer!, 0, _bufferMap.Count, cachedSerchNode, poolCompare);
    }

    private static void CleanOldBuffer()
    {
        var frame = PoolFrameClock.Current;
        var count = _bufferMap.Count;
        if (count == 0 || frame == lastCleanFrame)
        {
            return;
        }

        lastCleanFrame = frame;
        if (collectIndex >= count)
        {
            collectIndex = 0;
        }

        var node = _bufferMap.buffer![collectIndex++];
        if (IsPowerOfTwo(node.bufferLength))
        {
            return;
        }

        if (frame - node.lastUsedFrame >= collectCondition)
        {
            node.bufferPool.Clear();
            node.lastUsedFrame = frame;
        }
    }

    /// <summary>One length class of the pool.</summary>
    public sealed class BufferPoolNode(int bufferLength, int lastUsedFrame)
    {
#pragma warning disable CA1051, IDE1006 // Plain node of the pool.
        /// <summary>The array length the node stands for.</summary>
        public int bufferLength = bufferLength;

        /// <summary>The frame of the node's creation, of its last lookup, or of the sweep that last emptied it.</summary>
        public int lastUsedFrame = lastUsedFrame;

        /// <summary>Spare arrays of exactly <see cref="bufferLength"/>, taken from the front and added at the back.</summary>
        public readonly LinkedList<T[]?> bufferPool = new();
#pragma warning restore CA1051, IDE1006
    }

    private sealed class PoolNodeCompare : IComparer<BufferPoolNode>
    {
        public int Compare(BufferPoolNode? x, BufferPoolNode? y) => x!.bufferLength - y!.bufferLength;
    }
}
