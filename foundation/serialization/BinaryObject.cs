namespace Foundation;

/// <summary>A self-serializing holder of one <see cref="Value"/>; subclasses give the stream form.</summary>
public abstract class BinaryObject<T> : IBinarySerializable
{
    /// <summary>The held value.</summary>
    public virtual T Value { get; set; } = default!;

    /// <summary>A new default-constructed <typeparamref name="TObject"/> that has read itself from <paramref name="data"/>.</summary>
    public static TObject FromRawBytes<TObject>(byte[] data)
        where TObject : IBinarySerializable, new()
    {
        var result = new TObject();
        result.FromBytes(data);
        return result;
    }

    /// <summary>The bytes that <see cref="ToBytes(BinaryWriter)"/> writes.</summary>
    public virtual byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            ToBytes(writer);
        }

        return stream.ToArray();
    }

    /// <summary>Writes the value.</summary>
    public abstract void ToBytes(BinaryWriter bw);

    /// <summary>Reads the value from the bytes through <see cref="FromBytes(BinaryReader)"/>.</summary>
    public virtual void FromBytes(byte[] data)
    {
        using var reader = new BinaryReader(new MemoryStream(data, false));
        FromBytes(reader);
    }

    /// <summary>Reads the value.</summary>
    public abstract void FromBytes(BinaryReader br);
}
