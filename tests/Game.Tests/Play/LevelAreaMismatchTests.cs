/*
 * Checks that a level opens when its areas differ from those of the save or of the sheet. One test
 * plants an extra area id in a save, quits and starts again on the same data folder; the other
 * gives a second level manager just one area of a running scene. Both capture the log around the
 * mismatch and expect a single error naming the absent ids, then check which areas were bound.
 */
using Engine;
using Foundation;
using GameData;

namespace Game.Tests.Play;

/// <summary>A save and a scene that disagree about the level's areas: one logged error, and the level opens with what it has.</summary>
public sealed class LevelAreaMismatchTests
{
    [Fact]
    public void ASaveNamingAnAreaTheSceneLacksLogsOneErrorAndTheLevelOpensWithItsAreasAndKeepsTheRecord()
    {
        string data = Path.Combine(Path.GetTempPath(), "harbolin-tests", "mismatch-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameFixture(dataDir: data))
            {
                Assert.True(first.Begin());
                Assert.True(first.StepUntil(() => LevelManager.Instance?.MainView is not null));
                LevelDataHandler level = LevelManager.Instance!.DataHandler!;
                // The record goes into the live save data before the quit, so the next start on
                // this folder reads an id that no scene area has.
                level.Data.DefendAreaList!.Add(DefendAreaDataHandler.CreatDefendData("10000499"));
                // A built area is the proof that the second start loaded this save and did not
                // begin a new one.
                level.GetAreaDataHandler("10000201")!.DoBuild();
                first.World.SendQuit();
            }

            // Declared inside the try, so the game is disposed before the finally block deletes
            // its folder.
            using var f = new GameFixture(dataDir: data);
            using LogCapture log = Log.Capture();
            Assert.True(f.Begin());
            Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));
            f.Step(120);
            LogEntry error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
            Assert.Contains("10000499", error.Message, StringComparison.Ordinal);
            LevelManager manager = LevelManager.Instance!;
            Assert.Equal(["10000201", "10000101", "10000301", "10000202", "10000102", "10000401"], manager.List_AreaSequence.Select(a => a.Key));
            Assert.True(manager.DataHandler!.GetAreaDataHandler("10000201")!.IsBuild);
            Assert.Null(manager.GetAreaUnit("10000499"));
            Assert.Contains(manager.DataHandler.Data.DefendAreaList!, r => r.BaseData!.Id == "10000499");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void ASceneMissingAreasOfItsSheetLogsOneErrorNamingThemAndBindsTheAreasItHas()
    {
        using var f = new GameFixture();
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));
        LevelManager full = LevelManager.Instance!;
        DefendArea wall = full.defendAreas.Single();

        using LogCapture log = Log.Capture();
        var o = new GameObject("LevelWithOneArea");
        // Kept inactive until key and defendAreas are set, so that the manager starts up with both
        // in place.
        o.SetActive(false);
        LevelManager partial = o.AddComponent<LevelManager>();
        partial.key = "10000";
        partial.defendAreas = [wall];
        o.SetActive(true);
        f.Step(3);

        LogEntry error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        foreach (string missing in new[] { "10000201", "10000101", "10000301", "10000202", "10000102" })
        {
            Assert.Contains(missing, error.Message, StringComparison.Ordinal);
        }
        Assert.DoesNotContain("10000401", error.Message, StringComparison.Ordinal);
        Assert.Same(wall, Assert.Single(partial.List_AreaSequence));
        Assert.Same(wall, partial.GetAreaUnit("10000401"));
        Assert.Null(partial.GetAreaUnit("10000201"));
        EngineObject.Destroy(o);
    }
}
