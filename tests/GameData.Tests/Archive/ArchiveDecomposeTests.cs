/*
 * Builds archives by hand or fetches them from the loopback server, then passes them to
 * DecomposeDataToMemory, which feeds the models, or DecomposeDataToFiles, which writes a folder.
 * The checks compare model state, files on disk and the fixture's Order list before and after,
 * since a refused archive must leave the state untouched and raise one error event. The private
 * Archive helper makes both archive forms and accepts record names and bytes that a normal upload
 * would not produce. A fixture lives for one test case and its models must be loaded before an
 * archive is applied to them.
 */
using System.IO.Compression;
using System.Text;
using GameData.SaveBuffers;
using Answer = GameData.Tests.Archive.LoopbackArchiveServer.Answer;

namespace GameData.Tests.Archive;

/// <summary>Fetched archives applied to the models or written to a folder, and archives and answers from a hostile server.</summary>
[Collection(ProcessStateCollection.Name)]
public class ArchiveDecomposeTests
{
    /// <summary>Names that would leave the target folder, in either archive form.</summary>
    public static TheoryData<string, DataType> HostileNames => new()
    {
        { "../x", DataType.binary },
        { "/etc/x", DataType.binary },
        { "a/../../x", DataType.binary },
        { "..\\x", DataType.binary },
        { "SAVE_FOLDER", DataType.binary },
        { "../x", DataType.json },
        { "/etc/x", DataType.json },
        { "a/../../x", DataType.json },
        { "..\\x", DataType.json },
        { "SAVE_FOLDER", DataType.json },
    };

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void ANameOutsideTheFolderWritesNothingAnywhereAndFeedsNoModel(string name, DataType type)
    {
        using var f = new ArchiveServerFixture(type);
        f.Game.Saves.LoadAll();
        // LoadAll and then Fire put the level file on disk; without it the read below would throw.
        f.Game.Scheduler.Fire();
        string saveFile = f.Game.SaveFolder + "LevelData.dat";
        byte[] saved = File.ReadAllBytes(saveFile);
        // The save folder has a new path for each fixture, so the test data holds a marker that is
        // swapped here for the full path of the level file.
        if (name == "SAVE_FOLDER")
        {
            name = saveFile;
        }

        byte[] user = new UserDataT { Coin = 5 }.SerializeToBinary();
        // The good record comes first. Code that wrote each record as it went would leave
        // UserData.dat behind before reaching the bad name, and the empty folder below rules that
        // out.
        ArchiveData data = Archive(type, ("UserData.dat", type == DataType.json ? Encoding.UTF8.GetBytes("{}") : user), (name, saved));
        string target = Path.Combine(f.Game.DataPath, "deep", "target");
        string parent = Path.GetDirectoryName(target)!;
        // Only the parent is created. A record "../x" would land in it, which is why the parent is
        // searched as well as the target.
        Directory.CreateDirectory(parent);

        Assert.False(f.Manager.DecomposeDataToFiles(data, target));

        Assert.False(Directory.Exists(target));
        Assert.Empty(Directory.GetFiles(parent, "*", SearchOption.AllDirectories));
        Assert.False(File.Exists("/etc/x"));
        Assert.Equal(saved, File.ReadAllBytes(saveFile));
        // Assert.Single also shows that no "ready" entry was added beside the error.
        Assert.StartsWith("error: the archive's record ", Assert.Single(f.Order), StringComparison.Ordinal);

        // In memory the record names no model: the user record applies, the hostile one is skipped.
        f.Order.Clear();
        byte[] level = f.Game.Level.Data!.SerializeToBinary();
        Assert.True(f.Manager.DecomposeDataToMemory(data));
        Assert.Equal(level, f.Game.Level.Data!.SerializeToBinary());
        Assert.Contains(f.Lines, l => l.Contains("belongs to no model", StringComparison.Ordinal));
    }

    [Fact]
    public void ACorruptLevelRecordAppliesNothing()
    {
        using var f = new ArchiveServerFixture();
        f.Game.Saves.LoadAll();
        double coins = f.Game.User.DataHander.Coin;
        byte[] level = f.Game.Level.Data!.SerializeToBinary();
        // The spread makes a copy, so damaging it leaves the bytes in level intact for the
        // comparison at the end.
        byte[] damaged = [.. level];
        damaged.AsSpan(0, 8).Fill(0xFF);
        // The user record is valid and stands before the damaged one. The unchanged coins below
        // show that the records are checked before the first of them is applied.
        ArchiveData data = Archive(DataType.binary, ("UserData.dat", new UserDataT { Coin = 5 }.SerializeToBinary()), ("LevelData.dat", damaged));

        Assert.False(f.Manager.DecomposeDataToMemory(data));

        Assert.Equal(coins, f.Game.User.DataHander.Coin);
        Assert.Equal(level, f.Game.Level.Data!.SerializeToBinary());
        Assert.Equal(["error: the archive's LevelData.dat is not a valid save file"], f.Order);
    }

    [Fact]
    public void AnArchiveThatUnpacksBeyondTheBoundIsRefused()
    {
        using var f = new ArchiveServerFixture(settings: s => s["maxArchiveBytes"] = 4096);
        f.Game.Saves.LoadAll();
        // The bound applies to the unpacked size: 5000 equal bytes exceed 4096 although they
        // compress to far less, so a check of the zip's own length would let them through.
        ArchiveData data = Archive(DataType.binary, ("Notes.dat", new byte[5000]));

        Assert.False(f.Manager.DecomposeDataToMemory(data));
        Assert.False(f.Manager.DecomposeDataToFiles(data, Path.Combine(f.Game.DataPath, "out")));

        // One error from each of the two calls above.
        Assert.Equal(2, f.Order.Count(o => o.StartsWith("error: Zip archive unpacks to more than 4096 bytes", StringComparison.Ordinal)));
        Assert.False(Directory.Exists(Path.Combine(f.Game.DataPath, "out", "Notes.dat")));
    }

    [Fact]
    public void TheJsonFormRoundTripsAModelWithItsOwnTextForm()
    {
        using var f = new ArchiveServerFixture(DataType.json);
        var notes = new NotesModel { Notes = ["first", "second"] };
        // Registered before LoadAll and the upload, so the model is part of the archive that is
        // sent.
        f.Game.Arch.RegisterModel(notes);
        f.Game.Saves.LoadAll();

        f.Manager.UploadData("p", "c", string.Empty, 0, 5, 1, 0.1f, false, f.OnFinished);
        f.Until(() => f.Calls.Count == 1);
        f.Manager.DownloadData("p", "c", 0, 5, 1, 0.1f, f.OnFinished);
        f.Until(() => f.Calls.Count == 2);
        ArchiveData data = f.Calls[1].Data!;
        // Changed after the download, so the old notes can come back only from the archive.
        notes.Notes = ["changed"];

        Assert.Equal(DataType.json, data.dataType);
        // Six bars open a record and six hashes part its name from its text. The user and level
        // models add no record to this form.
        Assert.Equal("||||||Notes.dat######[\"first\",\"second\"]", data.progress);
        Assert.True(f.Manager.DecomposeDataToMemory(data));
        Assert.Equal(["first", "second"], notes.Notes);

        // A separator inside a text splits its record into three pieces: the record is skipped, as the text form has it.
        Assert.True(f.Manager.DecomposeDataToMemory(new ArchiveData { dataType = DataType.json, progress = "||||||Notes.dat######[\"a ######\"]||||||" }));
        // The call returned true although its only record was skipped, and the notes keep the
        // values applied before it.
        Assert.Equal(["first", "second"], notes.Notes);
    }

    /// <summary>Answers a hostile or sloppy server may give, and what the callback reports.</summary>
    public static TheoryData<string, ArchiveResponseCode, string?> Answers => new()
    {
        { "{\"code\":0}", ArchiveResponseCode.Succeed, null },
        { "{\"code\":\"0\",\"data\":[]}", ArchiveResponseCode.Succeed, null },
        { "{\"code\":\"0\",\"data\":{}}", ArchiveResponseCode.Succeed, null },
        { "{\"code\":\"0\",\"data\":{\"progress\":5}}", ArchiveResponseCode.Succeed, "5" },
        { "{\"code\":\"0\",\"data\":{\"progress\":null}}", ArchiveResponseCode.Succeed, string.Empty },
        { "{}", ArchiveResponseCode.Failed, null },
        { "[]", ArchiveResponseCode.Failed, null },
        { "\"0\"", ArchiveResponseCode.Failed, null },
        { "{\"code\":\"0\"", ArchiveResponseCode.Failed, null },
        { "{\"code\":{\"nested\":[[[]]]}}", ArchiveResponseCode.Failed, null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void EveryAnswerEndsInOneCallback(string json, ArchiveResponseCode expected, string? progress)
    {
        using var f = new ArchiveServerFixture();
        f.Server.Script.Enqueue(new Answer(200, LoopbackArchiveServer.Cipher(json)));

        f.Manager.DownloadData("p", "c", 0, 5, 3, 0.1f, f.OnFinished);
        f.Until(() => f.Calls.Count == 1);
        // Twenty frames are a third of a second, several times the 0.1 s retry interval, so a
        // second callback would have shown up by now.
        f.Idle(20);

        (ArchiveResponseCode code, _, ArchiveData? data) = Assert.Single(f.Calls);
        Assert.Equal(expected, code);
        // A null here means that no archive was handed over; a JSON null inside the data object
        // arrives as an empty text instead, and the number 5 as "5".
        Assert.Equal(progress, data?.progress);
    }

    [Fact]
    public void DamagedArchivesEndInTheErrorEventAndApplyNothing()
    {
        using var f = new ArchiveServerFixture();
        f.Game.Saves.LoadAll();
        double coins = f.Game.User.DataHander.Coin;
        byte[] user = new UserDataT { Coin = 5 }.SerializeToBinary();
        byte[] zip = Convert.FromBase64String(Archive(DataType.binary, ("UserData.dat", user)).progress);
        var damaged = new List<string>();

        // Cuts of the zip at every byte: inside its local header, name, data and central directory.
        for (int cut = 0; cut < zip.Length - 1; cut++)
        {
            // cut is the number of bytes kept, from none up to two fewer than the whole zip.
            damaged.Add(Convert.ToBase64String(zip[..cut]));
        }

        // Text that is not Base64, or Base64 cut off in the middle of a quantum.
        damaged.Add("not base64!");
        // Base64 comes in groups of four characters, so dropping three leaves a length that is no
        // multiple of four.
        damaged.Add(Convert.ToBase64String(zip)[..^3]);
        foreach (string progress in damaged)
        {
            // Emptied for each text, so that Assert.Single counts the events of this one alone.
            f.Order.Clear();
            Assert.False(f.Manager.DecomposeDataToMemory(new ArchiveData { progress = progress }), progress);
            Assert.StartsWith("error: ", Assert.Single(f.Order), StringComparison.Ordinal);
        }

        // Checked once after the loop: a single accepted archive would have set the coins to 5.
        Assert.Equal(coins, f.Game.User.DataHander.Coin);
    }

    /// <summary>An archive text with the records under exactly the names given (the zip written directly).</summary>
    private static ArchiveData Archive(DataType type, params (string Name, byte[] Bytes)[] records)
    {
        // The text form holds strings, so the record bytes are decoded as UTF-8; bytes that are
        // not valid UTF-8 do not survive this.
        if (type == DataType.json)
        {
            return new ArchiveData { dataType = type, progress = ArchiveText.Json(records.Select(r => (r.Name, Encoding.UTF8.GetString(r.Bytes)))) };
        }

        var memory = new MemoryStream();
        // ZipArchive writes its central directory when it is disposed, so this block must end
        // before the memory is read.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, byte[] bytes) in records)
            {
                using Stream entry = zip.CreateEntry(name).Open();
                // In Create mode one entry can be open at a time; the using closes each before the
                // next is created.
                entry.Write(bytes);
            }
        }

        return new ArchiveData { dataType = type, progress = Convert.ToBase64String(memory.ToArray()) };
    }

}
