namespace Foundation;

/// <summary>A value with both the stream and the byte-array forms of binary serialization.</summary>
public interface IBinarySerializable : IBinaryStreamData, IBinaryData
{
}
