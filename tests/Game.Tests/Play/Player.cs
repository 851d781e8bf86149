using System.Numerics;
using Engine;
using Engine.UI;
using GameData;

namespace Game.Tests.Play;

/// <summary>
/// A scripted player on a started game: it sees only what is on the screen and acts only through the
/// game's pointer input (taps on the projected centre of an area, taps on a button's rectangle, holds as
/// a press and a release frames apart). Every wait is bounded and fails with what it waited for.
/// </summary>
internal sealed class Player(GameFixture game)
{
    /// <summary>The player's coins.</summary>
    public static double Coins => User.Coin;

    public static UserDataHandler User => RuntimeArchitecture.Interface.GetModel<UserDataModel>()!.DataHander;

    public static UISystem Ui => RuntimeArchitecture.Interface.GetSystem<UISystem>(false)!;

    public GameFixture Game { get; } = game;

    /// <summary>The area unit of <paramref name="key"/> in the level scene.</summary>
    public static IAreaUnit Area(string key) => LevelManager.Instance!.GetAreaUnit(key) ?? throw new InvalidOperationException("the level has no area " + key);

    /// <summary>The data handler of <paramref name="key"/>.</summary>
    public static AreaDataHandler Data(string key) => LevelManager.Instance!.DataHandler!.GetAreaDataHandler(key) ?? throw new InvalidOperationException("no data of area " + key);

    /// <summary>The open panel of type <typeparam name="T"/>, or null.</summary>
    public static T? Panel<T>()
        where T : ViewBase => Ui.OpenedPanels.OfType<T>().FirstOrDefault(p => EngineObject.IsAlive(p) && !p.IsClosing);

    /// <summary>A named object of <paramref name="panel"/>.</summary>
    public static GameObject Find(Component panel, string name) =>
        NodeBinder.FindDeep(panel.Transform, name)?.GameObject ?? throw new InvalidOperationException(panel.GameObject.Name + " has no " + name);

    /// <summary>Where <paramref name="world"/> is on the canvas (pixels from the lower-left corner) through the main camera, whose screen points count from the top.</summary>
    public Vector2 ScreenPoint(Vector3 world)
    {
        Camera camera = Camera.Main!;
        Vector3 s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, Game.World.ScreenHeight - s.Y);
    }

    /// <summary>Taps the area's centre as the main camera shows it now.</summary>
    public void TapArea(string key) => Game.ClickAt(ScreenPoint(Area(key).CenterPosition));

    /// <summary>Taps <paramref name="key"/> until the panel <typeparamref name="T"/> opens (a passing vehicle may take a tap); answers the panel.</summary>
    public T TapAreaUntil<T>(string key)
        where T : ViewBase
    {
        for (int attempt = 0; attempt < 5; attempt++)
        {
            CloseAll();
            TapArea(key);
            if (Game.StepUntil(() => Panel<T>() is not null, 120))
            {
                Game.Step(5);
                return Panel<T>()!;
            }
        }
        throw new InvalidOperationException($"a tap on area {key} opened no {typeof(T).Name}");
    }

    /// <summary>Taps the middle of a button.</summary>
    public void Click(GameObject button) => Game.ClickOn(button);

    /// <summary>Presses on <paramref name="button"/>, keeps the pointer down for <paramref name="frames"/> frames, releases.</summary>
    public void Hold(GameObject button, int frames)
    {
        Vector2 at = button.GetComponent<RectTransform>()!.WorldBounds.Center;
        Game.World.Input.MoveMouse(new Vector2(at.X, Game.World.ScreenHeight - at.Y));
        Game.Step();
        Game.World.Input.PressButton(0);
        Game.Step(frames);
        Game.World.Input.ReleaseButton(0);
        Game.Step();
    }

    /// <summary>Closes every open panel but the main view through a tap on its background, above its content.</summary>
    public void CloseAll()
    {
        for (int guard = 0; guard < 4; guard++)
        {
            ViewBase? open = Ui.OpenedPanels.OfType<ViewBase>().LastOrDefault(p => p is not MainView && EngineObject.IsAlive(p) && !p.IsClosing);
            if (open is null)
            {
                return;
            }
            RectTransform bg = Find(open, "Bg").GetComponent<RectTransform>()!;
            Rect r = bg.WorldBounds;
            Game.ClickAt(new Vector2(r.Center.X, r.Y + (r.Height * 0.93f)));
            Game.StepUntil(() => !EngineObject.IsAlive(open) || open.IsClosing, 60);
            Game.Step(40);
        }
    }

    /// <summary>Builds <paramref name="key"/> through its unlock panel: a tap on the area, a tap on the build button; answers whether it is built.</summary>
    public bool Build(string key)
    {
        BuildingUnlockView unlock = TapAreaUntil<BuildingUnlockView>(key);
        Click(Find(unlock, "BtnUnlock"));
        Game.Step(30);
        return Data(key).IsBuild;
    }

    /// <summary>
    /// Opens the built area's building view and holds its first upgradable row until <paramref name="done"/>
    /// holds, the area button taken when it is full; answers whether it held in the end.
    /// </summary>
    public bool UpgradeUntil(string key, Func<bool> done, int maxHolds = 60)
    {
        for (int i = 0; i < maxHolds && !done(); i++)
        {
            BuildingView view = Panel<BuildingView>() is { } open && ReferenceEquals(open.data, Data(key)) ? open : TapAreaUntil<BuildingView>(key);
            GameObject building = Find(view, "BtnBuilding");
            if (building.ActiveInHierarchy && Find(view, "DynamicTextureHolderBuildingArrow").ActiveInHierarchy)
            {
                Click(building);
                continue;
            }
            BuildingViewItem? row = view.items.FirstOrDefault(r => r is not null && r.GameObject.ActiveInHierarchy && r.state == BuildingViewItem.State.Normal && r.Btn_Upgrade!.ActiveInHierarchy);
            if (row is null)
            {
                return done();
            }
            Hold(row.Btn_Upgrade!, 12);
            Game.Step(45);
        }
        return done();
    }
}
