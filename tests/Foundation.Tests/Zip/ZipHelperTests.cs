/*
 * Checks that ZipHelper packs folders, file lists and in-memory streams, unpacks them to a folder
 * or into memory, and refuses harmful or damaged archives. Tests work under a temporary root that
 * is deleted afterwards. Archive builds input with chosen entry names and attributes, which the
 * refusal tests feed to UnzipStream; Flip and the ZipMutations generator damage such archives. A
 * refusal is expected as InvalidDataException, and several tests also require exactly one logged
 * error.
 */
using System.IO.Compression;
using System.Text;
using Engine;

namespace Foundation.Tests.Zip;

public sealed class ZipHelperTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zip-" + Guid.NewGuid().ToString("N"));

    public ZipHelperTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void A_folder_packs_to_relative_entries_without_folder_entries_and_unpacks_back()
    {
        string source = Path.Combine(_root, "a");
        Directory.CreateDirectory(Path.Combine(source, "sub"));
        Directory.CreateDirectory(Path.Combine(source, "empty"));
        File.WriteAllText(Path.Combine(source, "x.txt"), "x content");
        File.WriteAllText(Path.Combine(source, "sub", "y.txt"), "y content");
        string zip = Path.Combine(_root, "a.zip");

        ZipHelper.CreateZip(source, zip);

        using (ZipArchive archive = ZipFile.OpenRead(zip))
        {
            // The "empty" folder leaves no trace and "sub" survives just as part of a path. The
            // names are sorted because the packing order of a folder is not part of the check.
            Assert.Equal(["sub/y.txt", "x.txt"], archive.Entries.Select(e => e.FullName).Order(StringComparer.Ordinal));
            ZipArchiveEntry x = archive.GetEntry("x.txt")!;
            // The stored checksum is compared with the project's own CRC32, cast to uint to match
            // the type of the entry's property.
            Assert.Equal((uint)CryptUtils.CRC32("x content"), x.Crc32);
            Assert.Equal(9, x.Length);
        }

        // The target does not exist yet, so unpacking has to create both it and "sub".
        string target = Path.Combine(_root, "out") + Path.DirectorySeparatorChar;
        ZipHelper.UnzipFile(zip, target);
        Assert.Equal("y content", File.ReadAllText(Path.Combine(target, "sub", "y.txt")));
        Assert.Equal("x content", File.ReadAllText(Path.Combine(target, "x.txt")));
    }

    [Fact]
    public void A_corrupt_archive_fails_as_data_and_leaves_no_handle_open()
    {
        string zip = Path.Combine(_root, "bad.zip");
        // Eight bytes cannot hold even the 22-byte end record that a ZIP archive needs.
        File.WriteAllBytes(zip, [1, 2, 3, 4, 5, 6, 7, 8]);
        using (Log.Capture())
        {
            Assert.Throws<InvalidDataException>(() => ZipHelper.UnzipFile(zip, Path.Combine(_root, "out") + Path.DirectorySeparatorChar));
        }
        // An exclusive open fails while any handle of this process still holds the file.
        using (new FileStream(zip, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
        }

        // UnzipStream owns the stream it is given and closes it even on failure; CanRead of a
        // closed MemoryStream is false.
        var toFolder = new MemoryStream([1, 2, 3]);
        var toMemory = new MemoryStream([1, 2, 3]);
        using (Log.Capture())
        {
            Assert.Throws<InvalidDataException>(() => ZipHelper.UnzipStream(toFolder, Path.Combine(_root, "out2") + Path.DirectorySeparatorChar));
            Assert.Throws<InvalidDataException>(() => ZipHelper.UnzipStream(toMemory));
        }
        Assert.False(toFolder.CanRead);
        Assert.False(toMemory.CanRead);
    }

    [Fact]
    public void In_memory_files_pack_in_order_and_the_root_path_is_removed_as_a_prefix_only()
    {
        var output = new MemoryStream();
        var first = new MemoryStream(Encoding.UTF8.GetBytes("first"));
        // The root is cut from the start of a path only, so the inner "save/" of the second name
        // stays. The third name does not begin with the root and is kept whole, with its backslash
        // turned into a slash.
        ZipHelper.CreateZip("save/", [("save/LevelData.dat", first), ("save/deep/save/UserData.dat", Text("second")), (@"other\win.dat", Text("third"))], output);
        Assert.False(first.CanRead); // handed-over streams are closed

        // ToArray also works on a closed MemoryStream, so this holds whether or not CreateZip
        // closes the output.
        List<(string Name, MemoryStream Stream)> files = ZipHelper.UnzipStream(new MemoryStream(output.ToArray()));
        Assert.Equal(["LevelData.dat", "deep/save/UserData.dat", "other/win.dat"], files.Select(f => f.Name));
        Assert.Equal("second", Encoding.UTF8.GetString(files[1].Stream.ToArray()));
        // Returned streams stand at their end, so a caller that reads from one must rewind it
        // first. ToArray above ignores the position.
        Assert.Equal(files[1].Stream.Length, files[1].Stream.Position);
    }

    [Fact]
    public void A_file_list_packs_relative_to_its_parent()
    {
        string parent = Path.Combine(_root, "p") + Path.DirectorySeparatorChar;
        Directory.CreateDirectory(parent + "d");
        File.WriteAllText(parent + "d/one.txt", "1");
        File.WriteAllText(parent + "two.txt", "2");
        string zip = Path.Combine(_root, "list.zip");
        ZipHelper.CreateZip([parent + "d/one.txt", parent + "two.txt"], parent, zip);
        // Entries keep the order of the list, and their names are what remains after the parent
        // path.
        Assert.Equal(["d/one.txt", "two.txt"], ZipHelper.UnzipStream(File.OpenRead(zip)).Select(f => f.Name));
    }

    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("a/../../evil.txt")]
    [InlineData("/evil.txt")]
    [InlineData("\\evil.txt")]
    [InlineData("C:/evil.txt")]
    public void Entries_leaving_the_target_folder_are_refused_and_logged(string name)
    {
        // The good entry comes first, so the test also shows that files written before the refusal
        // stay on disk.
        byte[] zip = Archive(("fine.txt", "ok", 0), (name, "evil", 0));
        // The target lies two levels below the root, so the "../" names would land inside the
        // root, where the search below can find them.
        string target = Path.Combine(_root, "t", "inner") + Path.DirectorySeparatorChar;
        using LogCapture capture = Log.Capture();

        Assert.Throws<InvalidDataException>(() => ZipHelper.UnzipStream(new MemoryStream(zip), target));

        Assert.Single(capture.Errors);
        Assert.True(File.Exists(target + "fine.txt"));
        Assert.Empty(Directory.GetFiles(_root, "evil.txt", SearchOption.AllDirectories));
        // A rooted name could escape the root folder altogether. Comparing the content keeps an
        // unrelated file of that name from failing the test.
        Assert.False(File.Exists("/evil.txt") && File.ReadAllText("/evil.txt") == "evil");
    }

    [Fact]
    public void Link_entries_and_links_on_disk_are_refused()
    {
        string target = Path.Combine(_root, "t") + Path.DirectorySeparatorChar;
        // The attributes mark the entry as a link, with its destination as content. The constant
        // exceeds int.MaxValue, so the cast does not compile without unchecked.
        byte[] link = Archive(("link", "/etc", unchecked((int)0xA1FF0000)));
        Assert.Throws<InvalidDataException>(() => ZipHelper.UnzipStream(new MemoryStream(link), target));

        string outside = Path.Combine(_root, "outside");
        Directory.CreateDirectory(outside);
        // Creating the link needs the target folder to exist, and nothing but the refused unpack
        // above has created it.
        Directory.CreateSymbolicLink(target + "sub", outside);
        byte[] through = Archive(("sub/file.txt", "escaped", 0));
        // The entry name stays inside the target as text; it is the link on disk that would carry
        // the write outside.
        Assert.Throws<InvalidDataException>(() => ZipHelper.UnzipStream(new MemoryStream(through), target));
        Assert.Empty(Directory.GetFiles(outside));
    }

    [Fact]
    public void Unzip_into_memory_skips_folders_and_is_bounded()
    {
        byte[] zip = Archive(("b.txt", "bb", 0), ("folder/", string.Empty, 0), ("a.txt", new string('a', 5000), 0));
        Assert.Equal(["b.txt", "a.txt"], ZipHelper.UnzipStream(new MemoryStream(zip)).Select(f => f.Name));

        using LogCapture capture = Log.Capture();
        // The contents add up to 5002 bytes, over the limit of 4000, although the same archive
        // unpacked above without an explicit limit.
        Assert.Throws<InvalidDataException>(() => ZipHelper.UnzipStream(new MemoryStream(zip), 4000));
        Assert.Single(capture.Errors);
    }

    [Fact]
    public void Corrupt_archives_end_with_a_data_error()
    {
        byte[] valid = Archive(("one.txt", "first entry text", 0), ("two.txt", new string('z', 3000), 0));
        // The fixed seed repeats the same damage on every run, so a failure can be reproduced.
        var random = new Random(5);
        for (int i = 0; i < 1500; i++)
        {
            // Even rounds cut the archive to between 0 and Length - 1 bytes; odd rounds change one
            // byte and keep the length.
            byte[] input = i % 2 == 0 ? valid[..random.Next(valid.Length)] : Flip(valid, random);
            try
            {
                // Success is accepted too, since damage may fall on bytes that do not matter.
                // Another exception type escapes the filter and fails the test.
                ZipHelper.UnzipStream(new MemoryStream(input), 1 << 20);
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                // Expected for a damaged archive.
            }
        }
    }

    [Fact]
    public void Every_structured_mutation_of_an_archive_unpacks_or_fails_once_as_data_into_memory_and_to_a_folder()
    {
        byte[] valid = Archive(("one.txt", "first entry text", 0), ("sub/two.txt", new string('z', 3000), 0));
        // Problems are collected instead of asserted at once, so one run names every mutation that
        // misbehaves.
        var wrong = new List<string>();
        int n = 0;
        foreach (TestSupport.Mutation m in TestSupport.ZipMutations.Of(valid))
        {
            // A folder per mutation keeps files left by one unpack from affecting the next.
            string target = Path.Combine(_root, "m" + n++) + Path.DirectorySeparatorChar;
            foreach (bool toFolder in new[] { false, true })
            {
                using LogCapture capture = Log.Capture();
                try
                {
                    if (toFolder)
                    {
                        ZipHelper.UnzipStream(new MemoryStream(m.Bytes), target);
                    }
                    else
                    {
                        _ = ZipHelper.UnzipStream(new MemoryStream(m.Bytes), 1 << 20);
                    }

                    // A ZIP end record without a comment takes 22 bytes. A cut is required to fail
                    // if it removes more than that; a smaller one may still unpack.
                    if (m.IsCut && m.Bytes.Length < valid.Length - 22)
                    {
                        wrong.Add(m.Name + ": a cut archive unpacked");
                    }
                }
                catch (InvalidDataException)
                {
                    // A refusal must be logged exactly once, neither silently dropped nor reported
                    // again at a second level.
                    if (capture.Errors.Count != 1)
                    {
                        wrong.Add($"{m.Name}: {capture.Errors.Count} errors logged");
                    }
                }
                catch (Exception e)
                {
                    wrong.Add($"{m.Name} ({(toFolder ? "folder" : "memory")}): {e.GetType().Name}: {e.Message}");
                }
            }
        }

        // Guards against a generator that yields too little, which would let the loop pass without
        // testing much.
        Assert.True(n > 200, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Empty(wrong);
    }

    private static MemoryStream Text(string text) => new(Encoding.UTF8.GetBytes(text));

    private static byte[] Flip(byte[] valid, Random random)
    {
        byte[] copy = (byte[])valid.Clone();
        // The XOR value runs from 1 to 255 and is never 0, so the chosen byte always changes.
        copy[random.Next(copy.Length)] ^= (byte)(1 + random.Next(255));
        return copy;
    }

    private static byte[] Archive(params (string Name, string Content, int Attributes)[] entries)
    {
        var stream = new MemoryStream();
        // Disposing the archive writes the central directory, so the block must end before
        // ToArray. The last argument leaves the stream open.
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, true))
        {
            foreach ((string name, string content, int attributes) in entries)
            {
                ZipArchiveEntry entry = archive.CreateEntry(name);
                entry.ExternalAttributes = attributes;
                // The writer is closed at the end of each round, because an archive in Create mode
                // allows one open entry at a time.
                using var writer = new StreamWriter(entry.Open());
                writer.Write(content);
            }
        }

        return stream.ToArray();
    }
}
