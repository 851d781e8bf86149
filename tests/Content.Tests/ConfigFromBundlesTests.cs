/*
 * Takes the real sheets through the whole delivery path: baked into bundles, launched without a
 * server, then loaded by ConfigManager. The constructor bakes the content, creates a World over it
 * and registers the systems that the launch needs. The test launches, steps frames until the start
 * step is reported, and only then runs the configuration routine. Dispose clears the process-wide
 * state, which is why the class belongs to the process state collection.
 */
using Assets;
using Engine;
using Foundation;
using GameData;

namespace Content.Tests;

/// <summary>The game's sheets baked into bundles, delivered by the launch and loaded by the configuration loader.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ConfigFromBundlesTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "harbolin-tests", "config-" + Guid.NewGuid().ToString("N"));
    private readonly World world;

    public ConfigFromBundlesTests()
    {
        var packaged = Path.Combine(root, "packaged");
        // The bake has to come before the World is created, because the World is pointed at this
        // packaged folder.
        BundleBaker.Bake(ContentPaths.ContentDir, packaged, Engine.Application.Version);
        world = new World(new WorldOptions
        {
            Clock = new ManualClock(),
            DataPath = Path.Combine(root, "data"),
            PackagedPath = packaged,
            ResourcesPath = Path.Combine(root, "resources"),
            WriteLogFile = false,
        });
        AddressableSettings.Instance = new AddressableSettings { mode = EMode.NoneServer, prefixPath = "Assets/Game", lastEditorBuildVersion = "0001" };
        var arch = GameArchitecture.Interface;
        arch.RegisterUtility(new DiskUtility());
        arch.RegisterSystem(new AddressableSystem());
        arch.RegisterSystem(new LaunchSystem());
    }

    public void Dispose()
    {
        // The static registries are emptied while the World still exists, and the folder is
        // deleted last, once bundles that could hold its files open are unloaded.
        GameArchitecture.Interface.ClearAll();
        AssetBundle.UnloadAll();
        AddressableSettings.Instance = null;
        BundleUtility.ClearLoadedDictionary();
        world.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; local file reads finish on the thread pool. Bounded.</summary>
    private void StepUntil(Func<bool> done)
    {
        // At most 600 frames run, ten seconds of game time, with a 1 ms sleep after each fourth
        // one. Running out is silent, so callers assert their condition afterwards.
        for (var i = 0; i < 600 && !done(); i++)
        {
            world.Step(1.0 / 60);
            if (i % 4 == 3)
            {
                Thread.Sleep(1);
            }
        }
    }

    [Fact]
    public void EveryBakedSheetLoadsFromTheBundles()
    {
        var started = false;
        // The handler is registered before the launch so the event cannot be missed, and the
        // or-assignment keeps the flag set when events for other steps follow.
        GameArchitecture.Interface.RegisterEvent<LaunchEvents.SucceedEvent>(e => started |= e.step == LaunchEvents.Step.Start);
        LaunchSystem.Instance!.Launch(false, true, false);
        StepUntil(() => started);
        Assert.True(started);

        var routine = GameArchitecture.Interface.GetSystem<MainLoopSystem>()!.StartRoutine(ConfigManager.Init());
        StepUntil(() => routine.IsDone);

        Assert.True(routine.IsDone);
        Assert.Empty(ConfigManager.FailedSheets);
        Assert.Equal(6, LevelSheetTemplateByte.Instance!.Tem("10000")!.Areas.Length);
        Assert.Equal("Not enough coins", StringsSheetTemplateByte.Instance!.Tem("10003")!.current);
        // The French column stays null because strings are loaded for one language only.
        Assert.Null(StringsSheetTemplateByte.Instance.Tem("10003")!.French);
    }
}
