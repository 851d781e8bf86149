/*
 * Checks UI materials as property stores and as batch separators, and checks pointer queries over
 * graphics. Materials are exercised directly, while the other tests build a scene in a fixture and
 * then either batch its world or step it once before asking the event system.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIMaterialTests
{
    [Fact]
    public void PropertiesAreKeptByProcessWideIdsAndCopied()
    {
        int id = UIMaterial.PropertyToID("_HalfWidth");
        Assert.Equal(id, UIMaterial.PropertyToID("_HalfWidth"));
        Assert.NotEqual(id, UIMaterial.PropertyToID("_HalfHeight"));
        Assert.Equal("_HalfWidth", UIMaterial.PropertyName(id));

        var m = new UIMaterial("UI/Test");
        m.SetFloat("_HalfWidth", 3);
        m.SetVector("_Center", new Vector4(1, 2, 3, 4));
        Assert.Equal(3, m.GetFloat(id));
        Assert.Equal(0, m.GetFloat("_Unset"));
        Assert.True(m.HasProperty(UIMaterial.PropertyToID("_Center")));
        var copy = new UIMaterial(m);
        copy.SetFloat(id, 9);
        Assert.Equal(3, m.GetFloat(id));
        Assert.Equal(new Vector4(1, 2, 3, 4), copy.GetVector("_Center"));
        Assert.Equal("UI/Test", copy.ShaderName);
    }

    [Fact]
    public void GraphicsOfAShaderMaterialDrawInTheirOwnCommandAndShareItWhenTheMaterialIsShared()
    {
        using var f = new UIFixture();
        var shared = new UIMaterial("UI/Test");
        f.Image("A", new(50, 50), new(10, 10));
        f.Image("B", new(60, 50), new(10, 10)).Material = shared;
        f.Image("C", new(70, 50), new(10, 10)).Material = shared;
        f.Image("D", new(80, 50), new(10, 10));
        var batch = new CanvasBatch();
        batch.Build(f.World);
        // Batching follows draw order: A has no material, B and C are neighbours sharing one, and
        // D has none again. A and D stay apart because the shared command lies between them. Each
        // image adds 6, so B and C give 12.
        Assert.Equal([null, shared, null], batch.Commands.Select(c => c.Material));
        Assert.Equal([6, 12, 6], batch.Commands.Select(c => c.Count));
    }

    [Fact]
    public void AFingerOverAGraphicCountsAsOverTheUI()
    {
        using var f = new UIFixture();
        f.Image("Panel", new(100, 100), new(100, 100));
        // Mouse and finger are in different places, so the answers for ids 4 and -1 differ.
        f.World.Input.MoveMouse(new Vector2(350, 50));
        f.World.Input.PutTouch(4, new Vector2(100, 200));
        f.Test.Step();
        Assert.True(f.EventSystem.IsPointerOverUI(4));
        Assert.False(f.EventSystem.IsPointerOverUI(-1));
        Assert.False(f.EventSystem.IsPointerOverUI(5));
    }
}
