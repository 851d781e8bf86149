/*
 * Runs the built program as a child process under different command lines and judges it from
 * outside, by exit code, collected output and the files it leaves. The tests expect 0 for a
 * completed run, 1 when an accepted run cannot deliver its screenshot, and 2 for a refused command
 * line or a missing display. Those that start a run pass a temporary data folder, so no state
 * carries over between them.
 */
namespace App.Tests;

public sealed class ProgramTests
{
    [Fact]
    public void AHeadlessRunStopsAfterItsFramesAndWritesItsLogIntoTheDataFolder()
    {
        using var data = new TempFolder();
        (int code, string output) = ChildProgram.Run(["--headless", "--frames", "5", "--data-dir", data.Path]);

        Assert.True(code == 0, output);
        Assert.Contains("Stopped after 5 frames.", output);
        string log = File.ReadAllText(data.File("log.txt"));
        Assert.Contains("starting without a window", log);
        Assert.Contains("Stopped after 5 frames.", log);
        Assert.Single(log.Split('\n'), l => l.Contains("No audio device in a run without a window: sound is mixed to the null output.", StringComparison.Ordinal));
    }

    [Fact]
    public void AHeadlessRunGoesThroughTheLaunchToTheFirstLevel()
    {
        using var data = new TempFolder();
        // Most of the 30,000 frames run the level's whole world: give them more than the default minute.
        using ChildProgram child = ChildProgram.Start(["--headless", "--unpaced", "--frames", "30000", "--data-dir", data.Path]);
        // Start is used here because Run has no timeout parameter. Past the limit, WaitForExit
        // kills the process tree and throws with the output so far, so a hang still shows how far
        // the run came.
        int code = child.WaitForExit(240_000);
        // Read only after WaitForExit, whose last wait lets the redirected streams drain; earlier,
        // the final lines could be missing.
        string output = child.Output;

        Assert.True(code == 0, output);
        Assert.Contains("[ApplicationScene] OnLaunchSucceed:Start", output);
        Assert.Contains("[LevelManager] Level 10000 open", output);
        Assert.True(Directory.Exists(Path.Combine(data.Path, "AddressableAssetBundles")), output);
    }

    [Fact]
    public void AHeadlessRunOfSixHundredFramesIsPacedToTenSecondsReachesTheLevelAndSaves()
    {
        using var data = new TempFolder();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        (int code, string output) = ChildProgram.Run(["--headless", "--frames", "600", "--data-dir", data.Path]);

        Assert.True(code == 0, output);
        // At 60 frames a second 600 frames take 10 s, and the bound leaves half a second of slack.
        // The watch starts before the process, so start-up time counts towards it too.
        Assert.True(watch.Elapsed.TotalSeconds >= 9.5, $"600 frames took {watch.Elapsed.TotalSeconds:0.0} s");
        Assert.Contains("[LevelManager] Level 10000 open", output);
        Assert.Contains("Stopped after 600 frames.", output);
        Assert.NotEmpty(Directory.GetFiles(data.Path, "*.dat", SearchOption.AllDirectories));
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        (int code, string output) = ChildProgram.Run(["--help"]);

        Assert.Equal(0, code);
        foreach (string option in new[] { "--headless", "--frames", "--unpaced", "--screenshot", "--screenshot-at", "--data-dir", "--help" })
        {
            Assert.Contains(option, output);
        }
    }

    [Theory]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "many")]
    [InlineData("--no-such-option", "1")]
    public void ABadCommandLineIsRefusedWithExitCodeTwo(string option, string value)
    {
        using var data = new TempFolder();
        (int code, string output) = ChildProgram.Run(["--headless", option, value, "--data-dir", data.Path]);

        Assert.True(code == 2, output);
        // The start-up log line holds this word, so its absence shows that the refusal came before
        // the start.
        Assert.DoesNotContain(" starting ", output);
    }

    [Theory]
    [InlineData("--screenshot-at 2,x --screenshot S")]
    [InlineData("--screenshot-at 3")]
    [InlineData("--screenshot-at 4,0 --screenshot S")]
    [InlineData("--frames 5 --screenshot-at 2 --screenshot-at 5 --screenshot S")]
    public void ScreenshotFramesThatCannotAllBeSavedAreRefusedWithExitCodeTwo(string line)
    {
        using var data = new TempFolder();
        // Attribute arguments must be constants, so S marks where the path in this run's folder
        // goes: "--screenshot-at 4,0 --screenshot S" becomes four arguments, the last ending in
        // shot.png.
        string[] args = [.. line.Split(' ').Select(a => a == "S" ? data.File("shot.png") : a), "--data-dir", data.Path];
        (int code, string output) = ChildProgram.Run(["--headless", .. args]);

        Assert.True(code == 2, output);
        Assert.Contains("--screenshot-at", output);
        Assert.DoesNotContain(" starting ", output);
    }

    [Fact]
    public void WithoutADisplayTheWindowIsNotOpenedAndTheProgramSaysWhy()
    {
        // Both display variables are removed from the child, so the result is the same on a
        // desktop machine as on a server.
        using var data = new TempFolder();
        (int code, string output) = ChildProgram.Run(["--frames", "3", "--data-dir", data.Path], withoutDisplay: true);

        Assert.True(code == 2, output);
        Assert.Contains("No display", output);
        Assert.Contains("--headless", output);
    }

    [Fact]
    public void AScreenshotAskedForWithoutAWindowIsAFailedRun()
    {
        using var data = new TempFolder();
        (int code, string output) = ChildProgram.Run(["--headless", "--frames", "2", "--screenshot", data.File("shot.png"), "--data-dir", data.Path]);

        Assert.True(code == 1, output);
        Assert.Contains("no screenshot", output);
        Assert.False(File.Exists(data.File("shot.png")));
    }
}
