namespace Engine;

/// <summary>
/// A fixed-capacity list of transforms that transform jobs run over, one body per entry. Made once;
/// filled and changed on the main thread only while no job over it runs.
/// </summary>
public sealed class TransformAccessArray
{
    private readonly Transform?[] _items;

    /// <summary>Makes an empty array with room for <paramref name="capacity"/> transforms.</summary>
    public TransformAccessArray(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _items = new Transform?[capacity];
    }

    /// <summary>Entries in use.</summary>
    public int Length { get; private set; }

    public int Capacity => _items.Length;

    /// <summary>The transform of an entry (null when it was cleared).</summary>
    public Transform? this[int index]
    {
        get => _items[Check(index)];
        set => _items[Check(index)] = value;
    }

    /// <summary>Appends a transform; false (nothing added) when the array is full.</summary>
    public bool Add(Transform? transform)
    {
        if (Length == _items.Length)
        {
            return false;
        }
        _items[Length++] = transform;
        return true;
    }

    /// <summary>Removes an entry, the last one taking its place.</summary>
    public void RemoveAtSwapBack(int index)
    {
        Check(index);
        _items[index] = _items[Length - 1];
        _items[--Length] = null;
    }

    /// <summary>Removes every entry.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Length);
        Length = 0;
    }

    internal Transform? GetRaw(int index) => _items[index];

    private int Check(int index) => (uint)index < (uint)Length ? index : throw new ArgumentOutOfRangeException(nameof(index));
}
