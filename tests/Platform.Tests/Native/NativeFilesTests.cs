/*
 * Exercises NativeFiles against a real temporary folder, since path resolving and folder creation
 * need an actual file system. xUnit builds the class anew for each case, so every case gets its
 * own uniquely named root, which Dispose removes. The tests cover how paths resolve, which ones
 * are refused, and what read, write and delete return.
 */
using Platform;

namespace Platform.Tests.Native;

public sealed class NativeFilesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "native-files-" + Guid.NewGuid().ToString("N"));
    private readonly string _outside;
    private readonly NativeFiles _files;

    public NativeFilesTests()
    {
        Directory.CreateDirectory(_root);
        // The sibling's path begins with the root's full text, so a bare string prefix test would
        // take it for a path inside the root.
        _outside = _root + "-sibling";
        _files = new NativeFiles(_root);
    }

    public void Dispose()
    {
        Directory.Delete(_root, true);
        // The sibling folder exists only if a refused write got through, so it is removed
        // conditionally.
        if (Directory.Exists(_outside))
        {
            Directory.Delete(_outside, true);
        }
    }

    [Theory]
    [InlineData("a.txt", "a.txt")]
    [InlineData("sub/b.bin", "sub/b.bin")]
    [InlineData("sub/../c.txt", "c.txt")]
    [InlineData("./d", "d")]
    public void RelativePathsResolveUnderTheRoot(string path, string expected)
    {
        Assert.Equal(Path.GetFullPath(Path.Combine(_root, expected)), _files.Resolve(path));
    }

    [Fact]
    public void RefusesEveryPathThatLeavesTheRoot()
    {
        string sibling = Path.Combine(_outside, "x.txt");
        // Covers climbing out directly and through a subfolder, absolute paths, the empty path and
        // an embedded null character. Each must give null or false rather than an exception.
        string[] refused = ["../x.txt", "sub/../../x.txt", sibling, "../" + Path.GetFileName(_outside) + "/x.txt", "/etc/passwd", "", "a\0b"];
        foreach (string path in refused)
        {
            Assert.Null(_files.Resolve(path));
            Assert.False(_files.WriteFile(path, [1, 2, 3]));
            Assert.Null(_files.ReadFile(path));
            Assert.False(_files.DeleteFile(path));
            Assert.False(_files.IsPathExist(path));
        }

        Assert.False(Directory.Exists(_outside));
    }

    /// <summary>
    /// An absolute path is accepted when it lies under the root, and the relative form then reaches
    /// the same file, even with a doubled slash.
    /// </summary>
    [Fact]
    public void PathInsideTheRootIsUsedAsItIs()
    {
        string full = Path.Combine(_root, "keep", "f.bin");
        Assert.True(_files.WriteFile(full, [9]));
        Assert.Equal([9], _files.ReadFile("keep/f.bin"));
        Assert.True(_files.IsPathExist("keep//f.bin"));
        Assert.True(_files.IsPathExist("keep"));
    }

    [Fact]
    public void WriteReadDeleteRoundTrip()
    {
        Assert.Null(_files.ReadFile("deep/er/file.dat"));
        Assert.True(_files.WriteFile("deep/er/file.dat", [1, 2, 3]));
        Assert.Equal([1, 2, 3], _files.ReadFile("deep/er/file.dat"));
        Assert.True(_files.DeleteFile("deep/er/file.dat"));
        Assert.False(_files.IsPathExist("deep/er/file.dat"));
        // Deleting a file that is already gone still reports true, so false is left for refused
        // paths here.
        Assert.True(_files.DeleteFile("deep/er/file.dat"));
    }

    [Fact]
    public void WritableFolderPath()
    {
        // The result ends in a slash, and asking for a named folder also creates it.
        Assert.Equal(_files.Root + "/", _files.GetWritableFolderPath(""));
        Assert.Equal(_files.Root + "/cache/", _files.GetWritableFolderPath("cache"));
        Assert.True(Directory.Exists(Path.Combine(_root, "cache")));
        Assert.Null(_files.GetWritableFolderPath("../escape"));
    }
}
