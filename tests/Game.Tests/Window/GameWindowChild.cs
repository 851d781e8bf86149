using System.Globalization;
using Engine;
using Engine.Desktop;
using Engine.Rendering;
using Foundation;
using GameData;
using Platform;
using TestSupport;

namespace Game.Tests.Window;

/// <summary>
/// The game over the baked content in a real 1280 × 720 window, for the window tests: it writes "ready.txt"
/// once the level is open, a line of state to "state.txt" whenever it changes, takes a screenshot "shot-N.png"
/// (then "shot-N.done") when "shoot-N" appears, and quits on "quit". The "factory" scenario builds the Bus
/// Station and the Car Factory first, with coins to spend and every draw a success.
/// </summary>
internal static class GameWindowChild
{
    /// <summary>The mode argument of the building scenario.</summary>
    public const string BuildingMode = "--game-window-building";

    /// <summary>The mode argument of the factory scenario.</summary>
    public const string FactoryMode = "--game-window-factory";


    public const string Title = "HarbolinGameWindowTest";

    public static int Run(string mode, string dir)
    {
        string scenario = mode == FactoryMode ? "factory" : "building";
        string root = Path.Combine(dir, "game");
        // Baked here: the bundles carry the version of the program that reads them, this child's own.
        string baked = GameFixture.BakedFolder;
        GameFixture.CopyFolder(Path.Combine(baked, "packaged"), Path.Combine(root, "packaged"));
        GameFixture.CopyFolder(Path.Combine(baked, "resources"), Path.Combine(root, "resources"));
        using var world = new World(new WorldOptions
        {
            DataPath = Path.Combine(root, "data"),
            PackagedPath = Path.Combine(root, "packaged"),
            ResourcesPath = Path.Combine(root, "resources"),
            WriteLogFile = false,
        });
        using var backend = new RaylibBackend(world, Title, 1280, 720);
        RenderPipeline.Install(world, new RenderPipeline(RenderPipelineAsset.Parse("""{ "features": [] }""")));
        GameStart.LoadDeliverySettings();
        NativePlatform.Install(new DesktopNativePlatform(world.Options.DataPath, new DesktopNativeSettings { LanguageCode = "en_US" }, new QueuedDialogService(), new GameFixture.NoOpener()));
        if (!GameStart.Begin(world))
        {
            return 1;
        }
        bool ready = false;
        string last = string.Empty;
        int shot = 0;
        string? pending = null;
        var loop = new GameLoop(world, backend)
        {
            FrameLimit = 60 * 120,
            AfterFrame = n =>
            {
                if (!ready && LevelManager.Instance?.MainView is not null && n > 30)
                {
                    ready = true;
                    if (scenario == "factory")
                    {
                        PrepareFactory();
                    }
                    WindowHost.WriteReady(dir, []);
                }
                if (ready)
                {
                    string state = State();
                    if (state != last)
                    {
                        last = state;
                        File.AppendAllText(Path.Combine(dir, "state.txt"), state + "\n");
                    }
                }
                if (pending is not null && backend.ScreenshotSaved)
                {
                    File.WriteAllText(Path.Combine(dir, pending + ".done"), string.Empty);
                    pending = null;
                }
                if (pending is null && File.Exists(Path.Combine(dir, "shoot-" + shot.ToString(CultureInfo.InvariantCulture))))
                {
                    pending = "shot-" + shot.ToString(CultureInfo.InvariantCulture);
                    shot++;
                    backend.RequestScreenshot(Path.Combine(dir, pending + ".png"));
                }
                if (File.Exists(Path.Combine(dir, "quit")))
                {
                    world.RequestQuit();
                }
            },
        };
        loop.Run();
        return 0;
    }

    private static void PrepareFactory()
    {
        TUtility.RandomSource = new AlwaysZero();
        LevelDataHandler level = LevelManager.Instance!.DataHandler!;
        GameArchitecture.Interface.GetModel<UserDataModel>()!.DataHander.AddCoin(1e12);
        foreach (string id in new[] { "10000201", "10000101" })
        {
            AreaDataHandler area = level.GetAreaDataHandler(id)!;
            if (!area.IsBuild)
            {
                area.DoBuild();
            }
        }
    }

    /// <summary>One line: the open panels, the first station point's level, the factory's vehicles, the model shown, the list's scroll.</summary>
    private static string State()
    {
        UISystem? ui = GameArchitecture.Interface.GetSystem<UISystem>(false);
        IEnumerable<string> panels = ui?.OpenedPanels.Where(p => EngineObject.IsAlive(p) && !p.IsClosing).Select(p => p.GetType().Name) ?? [];
        LevelDataHandler? level = LevelManager.Instance?.DataHandler;
        AreaDataHandler? station = level?.GetAreaDataHandler("10000201");
        var factory = level?.GetAreaDataHandler("10000101") as FactoryAreaDataHandler;
        FactoryView? view = ui?.OpenedPanels.OfType<FactoryView>().FirstOrDefault(p => EngineObject.IsAlive(p));
        float scroll = view is not null && NodeBinder.FindDeep(view.Transform, "LoopLayoutGrid")?.GameObject.GetComponent<Engine.UI.RectTransform>() is { } content ? content.AnchoredPosition.Y : 0;
        string model = RTT.Instance?.Model?.Name ?? "-";
        return string.Create(CultureInfo.InvariantCulture,
            $"panels={string.Join('|', panels)} built={station?.IsBuild} point0={station?.PointHandlerArry.FirstOrDefault()?.Lv} vehicles={factory?.VehicleList.Sum()} model={model} scroll={MathF.Round(scroll)}");
    }

    private sealed class AlwaysZero : Random
    {
        public override float NextSingle() => 0f;
    }
}
