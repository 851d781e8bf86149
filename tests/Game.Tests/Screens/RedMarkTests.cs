/*
 * Tests how RedMark badges register with RedMarkManager by type, and which manager they reach.
 * Activating a badge adds its types to the manager's counts and destroying it takes them away.
 */
using Engine;
using Foundation;

namespace Game.Tests.Screens;

public sealed class RedMarkTests
{
    [Fact]
    public void BadgesCountTheirTypesAndStayHiddenWithoutUnreadItems()
    {
        using var f = new GameFixture();
        // Reading this property comes before the manager is used; the test below leaves it out and
        // finds no registered manager.
        _ = RuntimeArchitecture.Interface;
        RedMarkManager manager = RedMarkManager.Ins;
        var icon = new GameObject("dot");
        var host = new GameObject("badge");
        // The badge stays inactive until its types and image are set, so activation sees both.
        host.SetActive(false);
        RedMark mark = host.AddComponent<RedMark>();
        // The same type twice counts twice: marks are counted per entry, not per badge, and
        // destroying the badge must remove both.
        mark.types = [MarkType.Relocate, MarkType.Relocate];
        mark.img = icon;
        host.SetActive(true);

        Assert.Equal(2, manager.GetMarkCount(MarkType.Relocate));
        Assert.False(icon.ActiveSelf);
        f.Step(90);
        Assert.Equal(0, manager.GetCount(MarkType.Relocate));
        Assert.False(icon.ActiveSelf);
        Assert.False(manager.CheckHasRead(MarkType.Relocate, out int count));
        Assert.Equal(0, count);

        EngineObject.DestroyImmediate(host);
        Assert.Equal(0, manager.GetMarkCount(MarkType.Relocate));
    }

    [Fact]
    public void WithoutARegisteredManagerBadgesUseALooseOne()
    {
        using var f = new GameFixture();
        Assert.Null(GameArchitecture.Interface.GetSystem<RedMarkManager>(false));
        // The fallback instance is kept, so repeated reads give the same object.
        RedMarkManager loose = RedMarkManager.Ins;
        Assert.Same(loose, RedMarkManager.Ins);
    }
}
