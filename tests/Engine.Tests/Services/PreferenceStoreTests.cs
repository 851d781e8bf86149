namespace Engine.Tests.Services;

public sealed class PreferenceStoreTests
{
    [Fact]
    public void ValuesSurviveARestartOfTheWorld()
    {
        string data = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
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
            Assert.Equal(0, Prefs.GetInt("replaced"));
            Assert.Equal("now text", Prefs.GetString("replaced"));
            Assert.Equal("dflt", Prefs.GetString("missing", "dflt"));
        }
    }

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
        store.SetInt("a", 5);
        store.Save();
        Assert.Equal(5, new PreferenceStore(file).GetInt("a"));
    }
}
