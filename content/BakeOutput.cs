namespace Content;

/// <summary>Writes baked files so that a reader never sees a half-written one.</summary>
internal static class BakeOutput
{
    /// <summary>Writes the bytes to a temporary file beside <paramref name="path"/>, flushes it and moves it into place.</summary>
    public static void Write(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }
}
