/*
 * Runs the directory delete and move helpers against real files in a temporary folder. xUnit
 * creates a new instance for each test, so the constructor and Dispose give every test its own
 * root. Tests build their trees with Write and P, call the helper, then look at the disk. The
 * recurring concern is path spelling, since separators and name prefixes decide whether files
 * arrive, vanish or are refused.
 */
namespace Foundation.Tests.Helpers;

public sealed class DirectoryExtensionsTests : IDisposable
{
    /// <summary>
    /// The GUID keeps simultaneous or earlier runs from sharing a folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "dirext-" + Guid.NewGuid().ToString("N"));

    public DirectoryExtensionsTests()
    {
        Directory.CreateDirectory(_root);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    private string P(string relative) => Path.Combine(_root, relative);

    private void Write(string relative, string text)
    {
        // StreamWriter does not create missing folders, so the parent has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(P(relative))!);
        // Disposed at the end of the method, which flushes the text and releases the file before a
        // helper moves or deletes it.
        using var writer = new StreamWriter(P(relative));
        writer.Write(text);
    }

    [Fact]
    public void DeleteDirectory_removes_a_tree_with_read_only_files()
    {
        Write("tree/a.txt", "a");
        Write("tree/sub/deeper/b.txt", "b");
        Directory.CreateDirectory(P("tree/empty"));
        // Windows refuses to delete read-only files, so a plain recursive delete would stop here.
        // The file sits two levels down to prove that the whole tree is handled.
        File.SetAttributes(P("tree/sub/deeper/b.txt"), FileAttributes.ReadOnly);
        Extensions.DeleteDirectory(P("tree"));
        Assert.False(Directory.Exists(P("tree")));
    }

    /// <summary>
    /// Different ways to write the same folder, including trailing separators of both kinds and a
    /// space before the last one.
    /// </summary>
    public static TheoryData<string> SourceSpellings => new()
    {
        "src",
        "src/",
        "src\\",
        "src \\",
    };

    [Theory]
    [MemberData(nameof(SourceSpellings))]
    public void MoveDirectory_moves_every_file_and_replaces_existing_ones(string sourceSpelling)
    {
        Write("src/a.txt", "a");
        Write("src/sub/b.txt", "b");
        Directory.CreateDirectory(P("src/empty"));
        Write("dst/a.txt", "old");
        // Joined by hand because the odd ending must reach the helper unchanged. The root uses
        // backslashes, unless the platform separator is a slash.
        var source = _root.Replace('/', '\\') + "\\" + sourceSpelling;
        if (Path.DirectorySeparatorChar == '/')
        {
            source = _root + "/" + sourceSpelling;
        }

        Extensions.MoveDirectory(source, P("dst"));
        Assert.False(Directory.Exists(P("src")));
        Assert.Equal("a", File.ReadAllText(P("dst/a.txt")));
        Assert.Equal("b", File.ReadAllText(P("dst/sub/b.txt")));
        // Files are what gets moved: the empty folder disappears with the source and is not
        // created again in the target.
        Assert.False(Directory.Exists(P("dst/empty")));
    }

    [Fact]
    public void MoveDirectory_with_backslash_paths_never_loses_the_files()
    {
        Write("src2/sub/c.txt", "c");
        // Outside Windows a backslash is an ordinary character in file names, so the helper has to
        // convert it or the files would land under a strange name.
        var source = P("src2").Replace('/', '\\');
        var target = P("out").Replace('/', '\\');
        Extensions.MoveDirectory(source, target);
        Assert.Equal("c", File.ReadAllText(P("out/sub/c.txt")));
    }

    /// <summary>
    /// The target may be the source itself, a folder inside it, or the source with a trailing
    /// backslash. Refusal has to come before any file is touched, as the second assertion checks.
    /// </summary>
    [Theory]
    [InlineData("same", "same")]
    [InlineData("same", "same/inner")]
    [InlineData("same", "same\\")]
    public void MoveDirectory_into_itself_is_refused_and_keeps_the_source(string source, string target)
    {
        Write("same/keep.txt", "k");
        Assert.Throws<ArgumentException>(() => Extensions.MoveDirectory(P(source), P(target)));
        Assert.Equal("k", File.ReadAllText(P("same/keep.txt")));
    }

    [Fact]
    public void MoveDirectory_to_a_sibling_with_a_longer_name_works()
    {
        Write("data/x.txt", "x");
        // "data2" begins with "data", so a bare text prefix test for nesting would wrongly refuse
        // this move.
        Extensions.MoveDirectory(P("data"), P("data2"));
        Assert.Equal("x", File.ReadAllText(P("data2/x.txt")));
        Assert.False(Directory.Exists(P("data")));
    }
}
