using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Makes the names in a folder durable: after a file is created, renamed or deleted, the change of the
/// folder itself reaches the disk only when the folder is flushed. On Linux and macOS the folder is opened
/// read-only and flushed through the C library. On Windows there is no call for it: NTFS journals its
/// folder changes itself, and the flush does nothing.
/// </summary>
public static partial class FolderFlush
{
    private const int ReadOnly = 0;
    private const int Interrupted = 4;
    private const int InvalidArgument = 22;
    private const int NotSupportedLinux = 95;
    private const int NotSupportedMac = 45;

    /// <summary>True where <see cref="Flush"/> reaches the disk (Linux, macOS); false where it does nothing.</summary>
    public static bool IsSupported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>
    /// Flushes the folder's own entries (its file names) to the disk. Raises an <see cref="IOException"/>
    /// when the folder cannot be opened or the flush fails; a file system that cannot flush folders at all
    /// counts as flushed.
    /// </summary>
    public static void Flush(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (!IsSupported)
        {
            return;
        }

        int fd;
        do
        {
            fd = Open(folder, ReadOnly);
        }
        while (fd < 0 && Marshal.GetLastPInvokeError() == Interrupted);

        if (fd < 0)
        {
            throw Error("open", folder, Marshal.GetLastPInvokeError());
        }

        try
        {
            int result;
            do
            {
                result = Sync(fd);
            }
            while (result != 0 && Marshal.GetLastPInvokeError() == Interrupted);

            if (result != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno is not (InvalidArgument or NotSupportedLinux or NotSupportedMac))
                {
                    throw Error("flush", folder, errno);
                }
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    private static IOException Error(string step, string folder, int errno) =>
        new($"could not {step} the folder {folder} (error {errno}: {Marshal.GetPInvokeErrorMessage(errno)})", errno);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
