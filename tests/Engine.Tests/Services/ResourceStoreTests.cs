namespace Engine.Tests.Services;

public sealed class ResourceStoreTests
{
    [Fact]
    public void LoadsFilesAndRegisteredTextOntoATypeAndRefusesPathsOutsideTheFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "Setting.json"), "{ \"Language\": \"fr\", \"logEnabled\": true, // note\n }");
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(dir)!, "Outside.json"), "{}");
        var store = new ResourceStore(dir);
        using LogCapture log = Log.Capture();

        Sample? s = store.Load<Sample>("Setting");
        Assert.Equal("fr", s!.Language);
        Assert.True(s.LogEnabled);
        Assert.Null(store.Load<Sample>("../Outside"));
        Assert.Null(store.Load<Sample>("Missing"));
        Assert.Empty(log.Entries);

        store.Register("Broken", "{ nope");
        Assert.Null(store.Load<Sample>("Broken"));
        Assert.Single(log.Errors);
    }

    private sealed class Sample
    {
        public string Language = "en";

        public bool LogEnabled { get; set; }
    }
}
