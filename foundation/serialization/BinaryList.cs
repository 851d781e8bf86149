namespace Foundation;

/// <summary>A self-serializing list: an int count, then each item through <see cref="WriteItem"/>.</summary>
public abstract class BinaryList<T> : BinaryObject<List<T>>
{
    /// <summary>The held list; null until set or first read.</summary>
    protected List<T>? valueList;

    /// <summary>The list; an empty one is created on first read when none is set.</summary>
    public override List<T> Value
    {
        get => valueList ??= [];
        set => valueList = value;
    }

    /// <summary>Writes the count and then every item in order.</summary>
    public override void ToBytes(BinaryWriter bw)
    {
        List<T> list = Value;
        bw.Write(list.Count);
        foreach (T item in list)
        {
            WriteItem(item, bw);
        }
    }

    /// <summary>
    /// Reads the count and calls <see cref="ReadItem"/> for each index; the list is not cleared first. A
    /// negative count, or one larger than the bytes that remain, is an <see cref="InvalidDataException"/>.
    /// </summary>
    public override void FromBytes(BinaryReader br)
    {
        int count = BinaryReaderLimits.ReadCount(br);
        for (int i = 0; i < count; i++)
        {
            ReadItem(i, br);
        }
    }

    /// <summary>Writes one item.</summary>
    public abstract void WriteItem(T item, BinaryWriter bw);

    /// <summary>Reads the item at <paramref name="index"/> and stores it as it sees fit.</summary>
    public abstract void ReadItem(int index, BinaryReader br);
}
