/*
 * Drives ArchiveManager.Save and the managed model base classes against a temporary game made by
 * SaveFixture. A save first turns the models into bytes and then writes files, and reports through
 * its return value and global events, so the tests look at all three: result, events and folder.
 * ArchiveManager.Instance is static and belongs to the running fixture, so it is used only after a
 * fixture has been made. The small models at the end stand for the cases of data, no data and a
 * failing serializer.
 */
using GameData.SaveBuffers;
using GameData.Tests.Save;

namespace GameData.Tests.Archive;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which the static manager instance
/// needs.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class ArchiveManagerTests
{
    [Fact]
    public void TheFirstSavePassesTheThrottleAndLaterOnesNeedTheInterval()
    {
        using var f = new SaveFixture();
        f.Frames(3);
        var manager = ArchiveManager.Instance!;
        List<IManagedModel> user = [f.User];

        Assert.True(manager.Save(user, null, immediately: false));
        // The limit is 120 frames from the last save. With the first save at frame 3, frame 122 is
        // 119 later and refused; the immediate save passes there, and frame 242 is 120 after that
        // one.
        f.Frames(119);
        Assert.False(manager.Save(user, null, immediately: false));
        SaveArchiveFailedEvent refused = f.GlobalEvents.OfType<SaveArchiveFailedEvent>().Single();
        Assert.Equal(SaveArchiveFailedType.SaveTooFast, refused.type);
        Assert.Contains("上次存档帧为", refused.exception.Message, StringComparison.Ordinal);
        Assert.True(manager.Save(user, null, immediately: true));
        f.Frames(120);
        Assert.True(manager.Save(user, null, immediately: false));
    }

    [Fact]
    public void ModelsWithoutDataAreLeftOutAndRawPairsAreWrittenToo()
    {
        using var f = new SaveFixture();
        var empty = new EmptyModel();
        f.Arch.RegisterModel(empty);

        // The raw pair is written under its own name beside the models, without a model registered
        // for it.
        Assert.True(ArchiveManager.Instance!.Save([empty, f.User], [("Extra.dat", [1, 2, 3])], immediately: true));

        Assert.False(File.Exists(f.SaveFolder + "Empty.dat"));
        Assert.True(File.Exists(f.SaveFolder + "UserData.dat"));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(f.SaveFolder + "Extra.dat"));
    }

    [Fact]
    public void ASerializerErrorTouchesNoFile()
    {
        using var f = new SaveFixture();
        var broken = new BrokenModel();
        f.Arch.RegisterModel(broken);

        // The user model stands first and serializes well, yet the folder stays empty: every model
        // is turned into bytes before the first file is written.
        Assert.False(ArchiveManager.Instance!.Save([f.User, broken], null, immediately: true));

        Assert.Equal(SaveArchiveFailedType.SerializeFailed, f.GlobalEvents.OfType<SaveArchiveFailedEvent>().Single().type);
        Assert.Empty(Directory.GetFiles(f.SaveFolder));
    }

    [Fact]
    public void SaveAllWithoutArgumentsTakesEveryManagedModelInRegistrationOrder()
    {
        var files = new FaultFileSystem();
        using var f = new SaveFixture(files: files);

        (List<IManagedModel> models, List<IManagedCollectionDataModel> collections) = ArchiveManager.Instance!.GetAllModels();
        Assert.Equal([f.User, f.Level], models);
        Assert.Empty(collections);

        // Loading gives the models their data; a model without data would be left out of the save.
        f.Saves.LoadAll();
        Assert.True(ArchiveManager.Instance.Save(null, null, immediately: true));
        // The first two recorded operations are both temp writes, so neither save file is replaced
        // before all the new bytes are on disk.
        Assert.Equal(["write UserData.dat.temp", "write LevelData.dat.temp"], files.Operations.Take(2));
    }

    [Fact]
    public void SavingSwitchedOffWritesNothingAndReportsSuccess()
    {
        using var f = new SaveFixture();
        var manager = ArchiveManager.Instance!;
        manager.isSaveEnabled = false;

        Assert.True(manager.Save([f.User], null, immediately: true));

        // The success event is sent although nothing was written, so a listener cannot take it as
        // proof that a file exists.
        Assert.Equal(new SaveArchiveSucceedEvent(false), f.GlobalEvents.OfType<SaveArchiveSucceedEvent>().Single());
        Assert.Empty(Directory.GetFiles(f.SaveFolder));
    }

    [Fact]
    public void TheSaveFolderSitsInTheDataFolderUnderTheArchiveRoot()
    {
        using var f = new SaveFixture();

        // The root ends with a slash, and file names are appended to it without a separator.
        Assert.Equal(f.DataPath.TrimEnd('/') + "/game/", ArchiveManager.RootPath);
        Assert.True(Directory.Exists(ArchiveManager.RootPath));
        Assert.Equal(ArchiveManager.RootPath + "saveArchiveLock", ArchiveManager.saveArchiveLockFilePath);
        Assert.Equal(ArchiveManager.RootPath + "UserData.dat", f.User.GetSavePath());
    }

    [Fact]
    public void ManagedModelsKeepTheirDataWhenBytesCannotBeRead()
    {
        var model = new NotesModel();
        model.FromBytes("{\"Text\":\"hello\",\"Count\":3}"u8.ToArray());
        Assert.Equal(("hello", 3), (model.Notes!.Text, model.Notes.Count));

        // ThrowsAny is needed because the parser throws a type derived from JsonException. The old
        // object stays, as the next line shows, so the new one is assigned only after parsing
        // succeeds.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => model.FromBytes("{\"Text\":"u8.ToArray()));
        Assert.Equal("hello", model.Notes.Text);
        Assert.Equal("Notes.dat", model.GetFileName());
        // A model that does not override the text form gives a pair of nulls.
        Assert.Equal((null, null), model.ToJson());
    }

    [Fact]
    public void CollectionModelsSaveEachHeldKeyToItsOwnFile()
    {
        using var f = new SaveFixture();
        var notes = new NotesCollection();
        f.Arch.RegisterModel(notes);
        notes.FromBytes([("a", "{\"Text\":\"A\"}"u8.ToArray()), ("b", "{\"Text\":\"B\"}"u8.ToArray())]);

        // Results follow the order of the requested keys and an unknown key is skipped; null, used
        // below, takes every held key.
        List<(string FileName, byte[] Bytes)> some = notes.ToBytes(["b", "missing", "a"]);
        notes.Save();

        Assert.Equal(["b.dat", "a.dat"], some.Select(p => p.FileName));
        Assert.Equal(["a.dat", "b.dat"], notes.ToBytes(null).Select(p => p.FileName));
        // The folder is the data type's name with an s added, so Notes gives "Notess/".
        Assert.Equal("Notess/", notes.GetSaveFolder());
        Assert.True(File.Exists(f.SaveFolder + "Notess/a.dat"));
        Assert.True(notes.TryGetValue("b", out object? b));
        Assert.Equal("B", ((Notes)b!).Text);
    }

    public sealed class Notes
    {
        public string Text { get; set; } = string.Empty;

        public int Count { get; set; }
    }

    private sealed class NotesModel : ManagedModel<Notes>
    {
        /// <summary>
        /// Null until FromBytes has succeeded once, as OnInit sets nothing.
        /// </summary>
        public Notes? Notes => serializer;

        public override string GetModelName() => "Notes";

        protected override void OnInit()
        {
        }
    }

    private sealed class NotesCollection : ManagedCollectionDataModel<Notes>;

    /// <summary>
    /// OnInit leaves the serializer null, which is what makes the manager leave this model out.
    /// </summary>
    private sealed class EmptyModel : ManagedModel<UserDataT>
    {
        public override string GetModelName() => "Empty";

        protected override void OnInit()
        {
        }
    }

    /// <summary>
    /// OnInit supplies data, so the model is not passed over as empty and the save reaches the
    /// ToBytes that throws.
    /// </summary>
    private sealed class BrokenModel : ManagedModel<UserDataT>
    {
        public override string GetModelName() => "Broken";

        public override byte[] ToBytes() => throw new InvalidOperationException("cannot pack");

        protected override void OnInit() => serializer = new UserDataT();
    }
}
