namespace Foundation;

/// <summary>A value that turns itself into a byte array and back.</summary>
public interface IBinaryData
{
    /// <summary>The value's bytes.</summary>
    byte[] ToBytes();

    /// <summary>Reads the value from its bytes.</summary>
    void FromBytes(byte[] bytes);
}
