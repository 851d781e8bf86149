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

    /// <summary>
    /// Runs a reader over outside bytes and turns every way the bytes can fail it (a cut record, a bad
    /// length prefix, an impossible count or value) into one <see cref="InvalidDataException"/> naming
    /// <paramref name="what"/>. The one place a manifest or tree reader's failures are translated.
    /// </summary>
    public static T Read<T>(string what, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is FormatException or IOException or OverflowException or ArgumentException or InvalidOperationException
            && e is not InvalidDataException)
        {
            throw new InvalidDataException($"the {what} is damaged: {e.Message}", e);
        }
    }
}
