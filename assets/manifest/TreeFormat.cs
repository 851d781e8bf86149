namespace Assets;

/// <summary>Checks shared by the tree and manifest readers.</summary>
internal static class TreeFormat
{
    /// <summary>
    /// Reads an int32 count and checks it against the bytes left (each item takes at least
    /// <paramref name="minItemBytes"/>), so a damaged count fails instead of allocating without bound.
    /// </summary>
    public static int ReadCount(BinaryReader reader, int minItemBytes)
    {
        int count = reader.ReadInt32();
        long left = reader.BaseStream.CanSeek ? reader.BaseStream.Length - reader.BaseStream.Position : long.MaxValue;
        if (count < 0 || (long)count * minItemBytes > left)
        {
            throw new InvalidDataException($"count {count} does not fit the {left} bytes left");
        }
        return count;
    }
}
