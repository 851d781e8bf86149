using System.Buffers.Binary;

namespace Foundation.Tests.IO;

/// <summary>Self-checking file contents: generation n has its own length and byte pattern.</summary>
public static class CrashPayload
{
    public static byte[] Make(long generation)
    {
        int length = 8 + 512 + (int)(generation % 5 * 7919);
        var bytes = new byte[length];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, generation);
        for (int i = 8; i < length; i++)
        {
            bytes[i] = (byte)((generation * 31) + i);
        }

        return bytes;
    }

    /// <summary>The generation of a whole payload, or -1 when the bytes are not exactly one payload.</summary>
    public static long Check(byte[] bytes)
    {
        if (bytes.Length < 8)
        {
            return -1;
        }

        long generation = BinaryPrimitives.ReadInt64LittleEndian(bytes);
        return generation >= 0 && bytes.AsSpan().SequenceEqual(Make(generation)) ? generation : -1;
    }
}
