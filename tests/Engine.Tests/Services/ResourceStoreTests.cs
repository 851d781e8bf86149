/*
 * Checks how a named JSON resource is found and read onto a type. A lookup prefers registered
 * text, then the override folder, then the shipped folder, and names leading out of a folder yield
 * null. The first two tests build a ResourceStore over temporary folders; the last goes through
 * BuiltinResources to show that a world uses the Resources folder under its data path for
 * overrides.
 */
namespace Engine.Tests.Services;

public sealed class ResourceStoreTests
{
    [Fact]
    public void LoadsFilesAndRegisteredTextOntoATypeAndRefusesPathsOutsideTheFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The text holds a comment and a trailing comma, which strict JSON forbids, so the reader
        // must tolerate both. It also fills a field and a property, the latter from a name with
        // different casing.
        File.WriteAllText(Path.Combine(dir, "Setting.json"), "{ \"Language\": \"fr\", \"logEnabled\": true, // note\n }");
        // This file really exists one level up, so the null for "../Outside" shows a refusal and
        // not merely an absent file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(dir)!, "Outside.json"), "{}");
        var store = new ResourceStore(dir);
        using LogCapture log = Log.Capture();

        Sample? s = store.Load<Sample>("Setting");
        Assert.Equal("fr", s!.Language);
        Assert.True(s.LogEnabled);
        Assert.Null(store.Load<Sample>("../Outside"));
        Assert.Null(store.Load<Sample>("Missing"));
        // A refused name and a missing one both give null silently; only text that is found but
        // cannot be parsed logs an error, as below.
        Assert.Empty(log.Entries);

        store.Register("Broken", "{ nope");
        Assert.Null(store.Load<Sample>("Broken"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void OverrideFolderWinsOverTheShippedFileAndMemoryWinsOverBothWithTheSameContainment()
    {
        string root = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
        string shipped = Path.Combine(root, "shipped");
        string deployed = Path.Combine(root, "data", "Resources");
        Directory.CreateDirectory(shipped);
        Directory.CreateDirectory(deployed);
        File.WriteAllText(Path.Combine(shipped, "Setting.json"), "{ \"Language\": \"shipped\" }");
        File.WriteAllText(Path.Combine(shipped, "OnlyShipped.json"), "{ \"Language\": \"shipped\" }");
        File.WriteAllText(Path.Combine(deployed, "Setting.json"), "{ \"Language\": \"deployed\" }");
        // Sits just above the override folder, so "../Escape" would reach it if that folder were
        // not contained like the first one.
        File.WriteAllText(Path.Combine(root, "data", "Escape.json"), "{}");
        var store = new ResourceStore(shipped, deployed);

        Assert.Equal("deployed", store.Load<Sample>("Setting")!.Language);
        Assert.Equal("shipped", store.Load<Sample>("OnlyShipped")!.Language);
        Assert.Null(store.Load<Sample>("../Escape"));
        store.Register("Setting", "{ \"Language\": \"memory\" }");
        Assert.Equal("memory", store.Load<Sample>("Setting")!.Language);
        Directory.Delete(root, true);
    }

    [Fact]
    public void AWorldReadsOverridesFromResourcesInItsDataFolder()
    {
        using var world = new World(WorldOptions.ForTests());
        Directory.CreateDirectory(Path.Combine(world.Options.DataPath, "Resources"));
        // Written after the world was built, so overrides must be looked up when a resource is
        // loaded and not just at startup.
        File.WriteAllText(Path.Combine(world.Options.DataPath, "Resources", "Deployed.json"), "{ \"Language\": \"deployed\" }");

        Assert.Equal("deployed", BuiltinResources.Load<Sample>("Deployed")!.Language);
        Directory.Delete(world.Options.DataPath, true);
    }

    private sealed class Sample
    {
        /// <summary>
        /// The default differs from every language used in the tests, so a value that was not read
        /// would show.
        /// </summary>
        public string Language = "en";

        public bool LogEnabled { get; set; }
    }
}
