/*
 * Checks that preferences persist between worlds sharing a data folder, and that a damaged file
 * costs the stored values but not the ability to start. The store reads its file in the
 * constructor; if it cannot, it moves the file to a free ".corrupt" name, logs an error and begins
 * empty. Each test works in its own folder with a random name, so no stored values leak between
 * them.
 */
namespace Engine.Tests.Services;

public sealed class PreferenceStoreTests
{
    [Fact]
    public void ValuesSurviveARestartOfTheWorld()
    {
        string data = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
        // No Save is called, so the values must have reached the disk by the time this world is
        // disposed. It has to close before the second one opens the same folder.
        using (new TestWorld(data))
        {
            Prefs.SetString("GameSetting_voice", "1");
            Prefs.SetInt("KSTimeOffset", -42);
            Prefs.SetFloat("volume", 0.25f);
            Prefs.SetInt("replaced", 1);
            Prefs.SetString("replaced", "now text");
        }
        using (new TestWorld(data))
        {
            Assert.Equal("1", Prefs.GetString("GameSetting_voice"));
            Assert.Equal(-42, Prefs.GetInt("KSTimeOffset"));
            Assert.Equal(0.25f, Prefs.GetFloat("volume"));
            // A key holds one value of one type: storing the text removed the earlier 1, so the
            // integer read falls back to 0.
            Assert.Equal(0, Prefs.GetInt("replaced"));
            Assert.Equal("now text", Prefs.GetString("replaced"));
            Assert.Equal("dflt", Prefs.GetString("missing", "dflt"));
        }
    }

    /// <summary>
    /// The cases are a truncated object, an empty file, an array as the root, a text where an
    /// integer belongs, and a null string. The last three are valid JSON, so the shape must be
    /// checked as well as the syntax.
    /// </summary>
    [Theory]
    [InlineData("{\"strings\":{\"a\":\"b\"")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"ints\":{\"a\":\"not a number\"}}")]
    [InlineData("{\"strings\":{\"a\":null}}")]
    public void AnUnreadableFileIsKeptAsideLoggedAndTheStoreStartsEmpty(string content)
    {
        string dir = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "prefs.json");
        File.WriteAllText(file, content);
        using LogCapture log = Log.Capture();

        var store = new PreferenceStore(file);

        Assert.False(store.HasKey("a"));
        Assert.True(File.Exists(file + ".corrupt"));
        Assert.Single(log.Errors);
        // The store stays usable after the damage, and Save writes a readable file at the normal
        // path, from which a new store gets 5.
        store.SetInt("a", 5);
        store.Save();
        Assert.Equal(5, new PreferenceStore(file).GetInt("a"));
    }

    /// <summary>Every damaged file is kept under its own numbered name; an earlier kept copy is never overwritten.</summary>
    [Fact]
    public void EachDamagedFileIsKeptAsideUnderAFreshNumberedName()
    {
        string dir = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "prefs.json");
        string[] damages = ["{ first", "{ second", "{ third"];
        foreach (string damage in damages)
        {
            File.WriteAllText(file, damage);
            // Constructing the store is enough to move the file away, which frees the path for the
            // next damaged text.
            _ = new PreferenceStore(file);
        }

        Assert.Equal(damages, new[] { ".corrupt", ".corrupt.1", ".corrupt.2" }.Select(suffix => File.ReadAllText(file + suffix)));
    }

    /// <summary>A world whose preferences file is damaged reports it in its own log file, not on the console only.</summary>
    [Fact]
    public void ADamagedFileIsReportedInTheWorldsLogFile()
    {
        string dir = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{ damaged");

        // The empty body suffices because the preferences are read while the world is built.
        // Disposing it comes before log.txt is read below.
        using (new World(new WorldOptions { DataPath = dir, Clock = new ManualClock() }))
        {
        }

        Assert.Contains("prefs.json is unreadable", File.ReadAllText(Path.Combine(dir, "log.txt")), StringComparison.Ordinal);
    }
}
