/*
 * Checks that a panel survives a node missing from its template. Each case starts a game, takes
 * one named node out of a loaded panel, then activates and uses the panel, and finally reads the
 * captured log: one error naming the node, no exceptions, and a UI that still accepts taps.
 */
using Engine;
using Foundation;
using GameData;
using TestSupport;

namespace Game.Tests.Screens;

public sealed class PanelNodeTests
{
    [Theory]
    [InlineData("UI/Prefab/BuildingView", "TextTittle", "10000201")]
    [InlineData("UI/Prefab/BuildingView", "ImageBuildingProgress", "10000201")]
    [InlineData("UI/Prefab/BuildingUnlockView", "ResTipUnlock", "10000201")]
    [InlineData("UI/Prefab/FactoryView", "RawImage", "10000101")]
    [InlineData("UI/Prefab/FactoryView", "LoopLayoutGrid", "10000101")]
    [InlineData("UI/Prefab/FactoryView", "EffectShine", "10000101")]
    public void APanelWhoseTemplateLacksANodeLogsItsNameAndStillWorksWithoutThrowing(string path, string missing, string areaId)
    {
        using var f = new GameFixture();
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));
        // A fixed seed makes the random draws the same on each run.
        using var scope = new StaticScope().Set(() => TUtility.RandomSource, v => TUtility.RandomSource = v, new Random(3));
        AreaDataHandler handler = LevelManager.Instance!.DataHandler!.GetAreaDataHandler(areaId)!;
        // The unlock panel is shown for an area that is not built yet; the other panels get a
        // built one.
        if (!path.EndsWith("UnlockView", StringComparison.Ordinal))
        {
            handler.DoBuild();
        }
        UISystem ui = GameArchitecture.Interface.GetSystem<UISystem>(false)!;
        GameObject panel = UISystem.LoadTemplate(path)!;
        // The node must be gone before SetActive below, so that the panel first looks for its
        // nodes with this one already missing.
        EngineObject.DestroyImmediate(NodeBinder.FindDeep(panel.Transform, missing)!.GameObject);
        panel.Transform.SetParent(ui.UIRoot, false);

        using LogCapture log = Log.Capture();
        panel.SetActive(true);
        ViewBase view = panel.GetComponent<ViewBase>()!;
        view.InitData(handler);
        // The factory panel is used further, since its nodes also matter during upgrades. The
        // coins are added first to pay for them, and 200 frames after each click let its effects
        // play.
        if (view is FactoryView factory)
        {
            GameArchitecture.Interface.GetModel<UserDataModel>()!.DataHander.AddCoin(1e9);
            for (int i = 0; i < 4; i++)
            {
                factory.updateItems[0]!.OnClickUpgrade();
                f.Step(200);
            }
            factory.OnClickCarInfo();
        }
        f.Step(10);

        LogEntry named = Assert.Single(log.Errors, e => e.Message.Contains("not found in the panel", StringComparison.Ordinal));
        Assert.Contains(missing, named.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(log.Entries, e => e.Exception is not null);
        Assert.True(ui.UiRootRaycaster!.Enabled);
    }
}
