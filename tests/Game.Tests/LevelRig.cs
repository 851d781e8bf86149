using Engine;
using Engine.UI;
using Foundation;
using GameData;

namespace Game.Tests;

/// <summary>
/// Shared steps of the tests that play level "10000" in a <see cref="GameFixture"/>: starting it, the panel
/// manager, the player's coins, built areas, opened panels and their parts found by name.
/// </summary>
internal static class LevelRig
{
    /// <summary>A fixture whose level is open with its main view shown, two frames on.</summary>
    public static GameFixture Started()
    {
        var f = new GameFixture();
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));
        f.Step(2);
        return f;
    }

    /// <summary>The registered panel manager.</summary>
    public static UISystem Ui() => GameArchitecture.Interface.GetSystem<UISystem>(false)!;

    /// <summary>The player's coins.</summary>
    public static double Coins() => GameArchitecture.Interface.GetModel<UserDataModel>()!.DataHander.Coin;

    /// <summary>Sets the player's coins to <paramref name="value"/> through the game's own add.</summary>
    public static void SetCoins(double value)
    {
        UserDataHandler user = GameArchitecture.Interface.GetModel<UserDataModel>()!.DataHander;
        user.AddCoin(value - user.Coin);
    }

    /// <summary>The data handler of area <paramref name="id"/>, built first if it is not.</summary>
    public static AreaDataHandler Built(string id) => Built<AreaDataHandler>(id);

    /// <summary>The data handler of area <paramref name="id"/> as <typeparamref name="T"/>, built first if it is not.</summary>
    public static T Built<T>(string id)
        where T : AreaDataHandler
    {
        var handler = (T)LevelManager.Instance!.DataHandler!.GetAreaDataHandler(id)!;
        if (!handler.IsBuild)
        {
            handler.DoBuild();
        }
        return handler;
    }

    /// <summary>Opens panel <typeparamref name="T"/>, hands it <paramref name="handler"/> and steps two frames.</summary>
    public static T OpenView<T>(GameFixture f, IDataHandler handler)
        where T : ViewBase
    {
        T view = Ui().OpenPanel<T>()!;
        view.InitData(handler);
        f.Step(2);
        return view;
    }

    /// <summary>The message boxes under the panel root, hidden ones included, oldest first.</summary>
    public static List<MessageBox> Messages() => Ui().UIRoot!.GameObject.GetComponentsInChildren<MessageBox>(includeInactive: true);

    /// <summary>The text of the newest message box, if any.</summary>
    public static string? LastMessage() => Messages().LastOrDefault()?.Tex_Message?.Value;

    /// <summary>The object named <paramref name="name"/> anywhere under <paramref name="root"/>; throws when there is none.</summary>
    public static GameObject FindObject(Component root, string name) =>
        NodeBinder.FindDeep(root.Transform, name)?.GameObject ?? throw new InvalidOperationException("no " + name);

    /// <summary>The <typeparamref name="T"/> of the object named <paramref name="name"/> under <paramref name="root"/>; throws when there is none.</summary>
    public static T Find<T>(Component root, string name)
        where T : Component => FindObject(root, name).GetComponent<T>() ?? throw new InvalidOperationException(name + " has no " + typeof(T).Name);

    /// <summary>Removes an event registration when disposed.</summary>
    public sealed class Unhook(IUnRegister inner) : IDisposable
    {
        public void Dispose() => inner.UnRegister();
    }
}
