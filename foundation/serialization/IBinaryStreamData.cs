namespace Foundation;

/// <summary>A value that writes itself to and reads itself from a binary stream.</summary>
public interface IBinaryStreamData
{
    /// <summary>Writes the value's bytes.</summary>
    void ToBytes(BinaryWriter bw);

    /// <summary>Reads the value's bytes, replacing its state.</summary>
    void FromBytes(BinaryReader br);
}
