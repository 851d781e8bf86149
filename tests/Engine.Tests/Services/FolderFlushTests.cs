/*
 * Flushes a temporary folder after a rename inside it, and expects an error naming the folder when
 * it is missing, on platforms that support flushing.
 */
namespace Engine.Tests.Services;

public sealed class FolderFlushTests
{
    [Fact]
    public void AFolderWithFreshlyRenamedFilesFlushesAndAMissingOneRaises()
    {
        string folder = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "a.temp"), "x");
            File.Move(Path.Combine(folder, "a.temp"), Path.Combine(folder, "a"));

            FolderFlush.Flush(folder);
            // A trailing separator must be accepted. Both calls run on every platform, so where
            // flushing is unsupported they must return without throwing.
            FolderFlush.Flush(folder + "/");

            Assert.Equal(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), FolderFlush.IsSupported);
            if (FolderFlush.IsSupported)
            {
                IOException missing = Assert.Throws<IOException>(() => FolderFlush.Flush(Path.Combine(folder, "missing")));
                Assert.Contains("missing", missing.Message, StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
