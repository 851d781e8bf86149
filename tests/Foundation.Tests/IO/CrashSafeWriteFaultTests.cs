/*
 * Checks what the crash-safe write leaves behind when one of its steps fails, and what the
 * repairing read makes of it. FaultyFileBackend fails the n-th changing step, and the two tables
 * state, for each n, the step's name, the files left on disk and the content a later read must
 * return. A second FileOperations over the real backend then does the repair. Further tests
 * interrupt the repair itself or a second write, and cover clean writes, refused space, moves,
 * deletes and file accessibility. Every case works in its own temporary folder, which Dispose
 * removes.
 */
using System.Text;

namespace Foundation.Tests.IO;

/// <summary>A failure at each step of the crash-safe write and of the repairing read.</summary>
public sealed class CrashSafeWriteFaultTests : IDisposable
{
    /// <summary>
    /// Old is longer than New, so an overwrite that failed to truncate would leave a visible tail.
    /// </summary>
    private static readonly byte[] Old = Encoding.UTF8.GetBytes("old content, the longer one");
    private static readonly byte[] New = Encoding.UTF8.GetBytes("new content");

    /// <summary>
    /// xUnit builds a new instance for each case, so the random name keeps cases from seeing each
    /// other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "io-fault-" + Guid.NewGuid().ToString("N"));
    private readonly string _path;

    public CrashSafeWriteFaultTests()
    {
        Directory.CreateDirectory(_dir);
        _path = Path.Combine(_dir, "file.dat");
    }

    public void Dispose() => Directory.Delete(_dir, true);

    // Step, the step's name, the files left by the failure, what the repairing read then returns.
    public static TheoryData<int, string, string, string> OverExistingFile => new()
    {
        { 1, "write .temp", "p .temp", "old" },
        { 2, "create .lock", "p .temp", "old" },
        { 3, "move .dat -> .bak", "p .temp .lock", "old" },
        { 4, "move .temp -> .dat", ".temp .lock .bak", "old" },
        { 5, "create .succeed", "p .lock .bak", "old" },
        { 6, "delete .lock", "p .lock .bak .succeed", "new" },
        { 7, "delete .bak", "p .bak .succeed", "new" },
        { 8, "delete .succeed", "p .succeed", "new" },
    };

    /// <summary>
    /// With no file to back up, the move to .bak is absent and later steps come one number earlier.
    /// The new content counts as soon as .temp has become .dat, since there is no backup to return
    /// to. Deleting .bak is still attempted, as step 6.
    /// </summary>
    public static TheoryData<int, string, string, string> WithoutEarlierFile => new()
    {
        { 1, "write .temp", ".temp", "missing" },
        { 2, "create .lock", ".temp", "missing" },
        { 3, "move .temp -> .dat", ".temp .lock", "missing" },
        { 4, "create .succeed", "p .lock", "new" },
        { 5, "delete .lock", "p .lock .succeed", "new" },
        { 6, "delete .bak", "p .succeed", "new" },
        { 7, "delete .succeed", "p .succeed", "new" },
    };

    /// <summary>
    /// The .succeed marker decides the outcome. After a failure at step 5 .dat already holds the
    /// new bytes, but .lock and .bak without .succeed make the read go back to the old ones; from
    /// step 6 on the marker exists and the new content stays.
    /// </summary>
    [Theory]
    [MemberData(nameof(OverExistingFile))]
    public void Failure_at_each_write_step_over_an_existing_file(int step, string name, string leftFiles, string expected)
    {
        File.WriteAllBytes(_path, Old);
        AssertInterruptedWrite(step, name, leftFiles, expected);
    }

    [Theory]
    [MemberData(nameof(WithoutEarlierFile))]
    public void Failure_at_each_write_step_without_an_earlier_file(int step, string name, string leftFiles, string expected)
    {
        AssertInterruptedWrite(step, name, leftFiles, expected);
    }

    /// <summary>
    /// For each interrupted write, fails the repair at step 1, 2, 3 and so on until the repair ends
    /// before reaching the fault. After each failed repair a clean read must still arrive at the
    /// expected content.
    /// </summary>
    [Theory]
    [MemberData(nameof(OverExistingFile))]
    public void Failure_at_each_repair_step_leaves_the_repair_to_the_next_read(int step, string name, string leftFiles, string expected)
    {
        // The shared table supplies four columns, of which this test needs only the step and the
        // expected content.
        _ = name;
        _ = leftFiles;
        for (int repairStep = 1; repairStep < 20; repairStep++)
        {
            // The previous round ended with a finished repair, so the interrupted state has to be
            // built again from scratch.
            ClearFolder();
            File.WriteAllBytes(_path, Old);
            Assert.False(new FileOperations(new FaultyFileBackend(step), () => true).SafeWriteAllBytes(_path, New, out _));

            var backend = new FaultyFileBackend(repairStep);
            byte[]? read = new FileOperations(backend, () => true).SafeReadAllBytes(_path, out Exception? error);
            // Steps includes the failing step, so a smaller count means the fault was never
            // reached. A repair of three steps ends the loop at repairStep 4.
            if (backend.Steps < repairStep)
            {
                // The repair needed fewer steps: nothing failed.
                Assert.Equal(Content(expected), read);
                return;
            }

            // An interrupted repair must report its error and not return content. IsType demands
            // exactly IOException, so a FileNotFoundException would not pass.
            Assert.Null(read);
            Assert.IsType<IOException>(error);
            Assert.Equal(Content(expected), Clean().SafeReadAllBytes(_path, out _));
            // A leftover .temp is tolerated here; the other side files must be gone.
            Assert.Equal("p", Present().Replace(" .temp", string.Empty));
        }

        Assert.Fail("the repair did not end");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_second_interrupted_write_after_an_interrupted_one_never_loses_both_contents(int firstStep)
    {
        byte[] newer = Encoding.UTF8.GetBytes("newer content");
        for (int secondStep = 1; secondStep <= 20; secondStep++)
        {
            // The folder is empty here: new in the first round, cleared at the end of each later
            // one.
            File.WriteAllBytes(_path, Old);
            Assert.False(new FileOperations(new FaultyFileBackend(firstStep), () => true).SafeWriteAllBytes(_path, New, out _));
            // This write starts among the side files of the first failure, so it must not destroy
            // the only whole copy while dealing with them.
            var second = new FaultyFileBackend(secondStep);
            bool written = new FileOperations(second, () => true).SafeWriteAllBytes(_path, newer, out _);

            byte[]? read = Clean().SafeReadAllBytes(_path, out Exception? error);
            Assert.True(read is not null, $"first fault {firstStep}, second fault {secondStep}: {error?.Message}");
            // A write that reports success must be the one read back, and higher fault numbers are
            // then not tried.
            if (written)
            {
                Assert.Equal(newer, read);
                break;
            }

            // Any of the three contents is acceptable as long as it is whole. A failed write
            // leaves only half its bytes, which would match none of them.
            Assert.True(read.SequenceEqual(Old) || read.SequenceEqual(New) || read.SequenceEqual(newer), Encoding.UTF8.GetString(read));
            ClearFolder();
        }
    }

    [Fact]
    public void A_clean_write_leaves_only_the_file()
    {
        Assert.True(Clean().SafeWriteAllBytes(_path, Old, out Exception? error));
        Assert.Null(error);
        // The first write created the file; this one replaces it and so also goes through the
        // backup.
        Assert.True(Clean().SafeWriteAllBytes(_path, New, out _));
        Assert.Equal("p", Present());
        Assert.Equal(New, Clean().SafeReadAllBytes(_path, out _));
    }

    [Fact]
    public void Stray_side_files_are_cleared_by_the_read()
    {
        File.WriteAllBytes(_path, Old);
        // A marker without .lock or .bak means there is nothing to undo, so the file's content
        // stands and only the marker goes.
        File.WriteAllBytes(_path + ".succeed", []);
        Assert.Equal(Old, Clean().SafeReadAllBytes(_path, out _));
        Assert.Equal("p", Present());

        File.Delete(_path);
        // With .lock alone there is no content to recover. The read reports a missing file but
        // still removes the lock.
        File.WriteAllBytes(_path + ".lock", []);
        Assert.Null(Clean().SafeReadAllBytes(_path, out Exception? error));
        Assert.IsType<FileNotFoundException>(error);
        Assert.Equal(string.Empty, Present());
    }

    [Fact]
    public void Refused_space_touches_no_file_and_null_bytes_fail_as_reported_errors()
    {
        // The second argument is the space check; returning false simulates a full disk.
        var full = new FileOperations(PhysicalFileBackend.Instance, () => false);
        Assert.False(full.SafeWriteAllBytes(_path, New, out Exception? error));
        Assert.Equal("磁盘已满: " + _path, error!.Message);
        Assert.False(full.WriteAllBytes(_path, New, out error));
        Assert.Equal("磁盘已满: " + _path, error!.Message);
        Assert.Equal("磁盘已满: " + _path, Assert.Throws<IOException>(() => full.WriteAllBytes(_path, New)).Message);
        // Not even .temp may appear, so the space check has to come before the first file step.
        Assert.Equal(string.Empty, Present());

        // Space is available here, so the failure comes from the null itself and must arrive
        // through the out parameter, not as an exception.
        Assert.False(Clean().SafeWriteAllBytes(_path, null!, out error));
        Assert.IsType<ArgumentNullException>(error);
        Assert.False(Clean().WriteAllBytes(_path, null!, out error));
        Assert.NotNull(error);
    }

    [Fact]
    public void Plain_write_truncates_and_moves_and_deletes_report_their_failures()
    {
        var files = Clean();
        files.WriteAllBytes(_path, Old);
        Assert.True(files.WriteAllBytes(_path, New, out _));
        Assert.Equal(New, files.ReadAllBytes(_path, out _));

        string other = Path.Combine(_dir, "other.dat");
        // Allowing overwriting does not excuse a missing source.
        Assert.Equal("路径不存在：" + other, Assert.Throws<FileNotFoundException>(() => files.MoveFile(other, _path, true)).Message);
        files.WriteAllBytes(other, Old);
        Assert.Equal("文件已存在：" + _path, Assert.Throws<IOException>(() => files.MoveFile(other, _path, false)).Message);
        Assert.False(files.SafeMoveFile(other, _path, out Exception? error, false));
        Assert.Equal("文件已存在：" + _path, error!.Message);
        Assert.True(files.SafeMoveFile(other, _path, out error, true));
        Assert.Null(error);
        Assert.Equal(Old, files.ReadAllBytes(_path, out _));

        // The move above has already taken this file away, so deleting a missing file counts as
        // success.
        Assert.True(files.SafeDeleteFile(other, out error));
        Assert.True(files.SafeDeleteFile(_path, out error));
        Assert.Null(files.ReadAllBytes(_path, out error));
        Assert.IsType<FileNotFoundException>(error);
    }

    [Fact]
    public async Task File_accessibility_is_false_for_a_missing_or_locked_file()
    {
        File.WriteAllBytes(_path, Old);
        Assert.True(FileOperations.IsFileAccessible(_path));
        Assert.False(FileOperations.IsFileAccessible(_path + ".none"));
        // FileShare.None makes other attempts to open the file fail for as long as this stream is
        // open.
        using (new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            Assert.False(FileOperations.IsFileAccessible(_path));
            Assert.False(await FileOperations.IsFileAccessibleAsync(_path));
        }

        Assert.True(await FileOperations.IsFileAccessibleAsync(_path));
    }

    private static FileOperations Clean() => new(PhysicalFileBackend.Instance, () => true);

    private static byte[]? Content(string expected) => expected switch
    {
        "old" => Old,
        "new" => New,
        _ => null,
    };

    /// <summary>
    /// Fails one write step, compares the failing step and the files left with the table row, then
    /// lets a clean read repair the folder.
    /// </summary>
    private void AssertInterruptedWrite(int step, string name, string leftFiles, string expected)
    {
        var backend = new FaultyFileBackend(step);
        Assert.False(new FileOperations(backend, () => true).SafeWriteAllBytes(_path, New, out Exception? error));
        Assert.IsType<IOException>(error);
        // The last log entry is the failing step, which ties the table's number to its name and
        // shows that no changing step was tried afterwards.
        Assert.Equal(name, backend.Log[^1]);
        Assert.Equal(leftFiles, Present());

        byte[]? read = Clean().SafeReadAllBytes(_path, out error);
        Assert.Equal(Content(expected), read);
        // Compares in both directions: a missing file must give this error, and a recovered one
        // must not.
        Assert.Equal(expected == "missing", error is FileNotFoundException);
        // The read may leave .temp behind. The first replacement handles it after "p", the second
        // when it stands alone.
        Assert.Equal(expected == "missing" ? string.Empty : "p", Present().Replace(" .temp", string.Empty).Replace(".temp", string.Empty));
    }

    private void ClearFolder()
    {
        foreach (string file in Directory.GetFiles(_dir))
        {
            File.Delete(file);
        }
    }

    private string Present()
    {
        // The fixed order makes the result comparable with the tables; the empty suffix is the
        // file itself, shown as "p".
        string[] order = [string.Empty, ".temp", ".lock", ".bak", ".succeed"];
        return string.Join(' ', order.Where(s => File.Exists(_path + s)).Select(s => s.Length == 0 ? "p" : s));
    }
}
