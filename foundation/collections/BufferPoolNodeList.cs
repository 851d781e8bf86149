namespace Foundation.Collections;

/// <summary>A small growable array (4, then doubling) that holds a buffer pool's length classes.</summary>
public class BufferPoolNodeList<T>
{
#pragma warning disable CA1051, IDE1006 // Read directly by the pool's binary search.
    /// <summary>The backing array; none until the first add. Slots from <see cref="Count"/> on are unused.</summary>
    public T[]? buffer;
#pragma warning restore CA1051, IDE1006

    private int size;

    /// <summary>The number of items.</summary>
    public int Count => size;

    /// <summary>Appends an item.</summary>
    public void Add(T item)
    {
        EnsureCapacity();
        buffer![size++] = item;
    }

    /// <summary>Inserts an item at <paramref name="index"/>; an index outside 0 … Count − 1 appends.</summary>
    public void Insert(int index, T item)
    {
        EnsureCapacity();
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

    private void EnsureCapacity()
    {
        if (buffer == null)
        {
            buffer = new T[4];
        }
        else if (size == buffer.Length)
        {
            var grown = new T[buffer.Length * 2];
            Array.Copy(buffer, grown, size);
            buffer = grown;
        }
    }
}
