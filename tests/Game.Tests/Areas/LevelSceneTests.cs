/*
 * Starts the whole game through GameFixture and waits until the level's main view exists, then
 * checks the scene UI that the content supplies. The test reads the camera stack and the two pool
 * templates first, then takes one pop-up and one progress fill at the same world point and follows
 * both until they are back in their pools. Source stands in for a game object with progress: the
 * test sets its value and a later step carries it to the fill.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.Areas;

/// <summary>The level scene as the content builds it: loaded by the game, read without a problem, its parts wired.</summary>
public sealed class LevelSceneTests
{
    [Fact]
    public void TheLevelLoadsWithoutAProblemAndItsSceneUIMakesPopUpsAndFillsOnItsCanvas()
    {
        using var f = new GameFixture();
        using LogCapture log = Log.Capture();
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));

        // Only warnings and errors that mention Level10000 fail the test, so other start-up
        // messages are let through.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("Level10000", StringComparison.Ordinal));
        SceneUIManager ui = SceneUIManager.Instance!;
        Assert.NotNull(ui);
        Camera main = Camera.Main!;
        Assert.Contains(ui.UICamera!, main.Stack);
        Assert.Equal(CameraClearFlags.Nothing, ui.UICamera!.ClearFlags);
        MoneyAddPool money = ui.moneyAddPool!;
        ProgressFillPool fills = ui.progressFillPool!;
        Assert.False(money.template!.GameObject.ActiveSelf);
        Assert.False(fills.template!.GameObject.ActiveSelf);

        Vector3 centre = LevelManager.Instance!.GetAreaUnit("10000201")!.CenterPosition;
        MoneyAddFloat pop = ui.CreatMoneyAddFloat()!;
        pop.Init("25", centre);
        ProgressFill fill = ui.CreatProgressFill()!;
        var source = new Source();
        fill.Init(source, centre);
        f.Step();

        Assert.Same(money.template.Transform.Parent, pop.Transform.Parent);
        Assert.NotNull(pop.Transform.Parent!.GameObject.GetComponent<Canvas>());
        Assert.Equal("+25", pop.Label_Num!.Value);
        Assert.True(pop.GameObject.ActiveInHierarchy && fill.GameObject.ActiveInHierarchy);
        Vector3 screen = main.WorldToScreenPoint(centre);
        // Depth is left out: only X and Y of the projected point are compared with the pop-up's
        // position.
        Assert.Equal(CanvasUtility.ScreenToCanvas(new Vector2(screen.X, screen.Y)), new Vector2(pop.Transform.Position.X, pop.Transform.Position.Y));
        source.ProgressValue = 0.5f;
        f.Step();
        Assert.Equal(0.5f, fill.Im_Fill!.FillAmount);
        // A value of 1 ends the fill, while the pop-up leaves by time, so 70 frames are stepped to
        // let its animation run out.
        source.ProgressValue = 1;
        f.Step(70);
        Assert.False(pop.GameObject.ActiveSelf);
        Assert.False(fill.GameObject.ActiveSelf);
    }

    private sealed class Source : IProgressFill
    {
        public float ProgressValue { get; set; }
    }
}
