/*
 * Turns spaced hex text or writer calls into byte arrays, and byte arrays into readers.
 */
namespace GameData.Tests;

/// <summary>Small helpers to build and compare byte vectors.</summary>
internal static class Bytes
{
    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", string.Empty, StringComparison.Ordinal));

    public static byte[] Write(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it before the bytes are taken.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            write(writer);
        }

        return stream.ToArray();
    }

    /// <summary>
    /// With publiclyVisible set, code behind the reader can reach the array through TryGetBuffer.
    /// </summary>
    public static BinaryReader Reader(byte[] bytes) =>
        new(new MemoryStream(bytes, 0, bytes.Length, writable: false, publiclyVisible: true));
}
