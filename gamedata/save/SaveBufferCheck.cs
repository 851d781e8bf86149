using GameData.SaveBuffers;
using Google.FlatBuffers;

namespace GameData;

/// <summary>
/// Checks save buffers before they are read. The runtime verifier throws on some malformed
/// offsets instead of answering false; here every such case answers false.
/// </summary>
public static class SaveBufferCheck
{
    /// <summary>True when <paramref name="bytes"/> is a readable <see cref="Level"/> buffer.</summary>
    public static bool IsLevel(byte[]? bytes) => Check(bytes, Level.VerifyLevel);

    /// <summary>True when <paramref name="bytes"/> is a readable <see cref="UserData"/> buffer.</summary>
    public static bool IsUserData(byte[]? bytes) => Check(bytes, UserData.VerifyUserData);

    /// <summary>True when <paramref name="bytes"/> is a readable <see cref="Account"/> buffer.</summary>
    public static bool IsAccount(byte[]? bytes) => Check(bytes, Account.VerifyAccount);

    private static bool Check(byte[]? bytes, Func<ByteBuffer, bool> verify)
    {
        // Smallest finished table: root offset, a 4-byte vtable and the table's own offset.
        if (bytes is null || bytes.Length < 12)
        {
            return false;
        }

        try
        {
            return verify(new ByteBuffer(bytes));
        }
        catch (Exception e) when (e is OverflowException or ArgumentException or IndexOutOfRangeException or InvalidOperationException)
        {
            return false;
        }
    }
}
