/*
 * Checks what CanvasBatch turns a UI tree into: draw commands, vertices and text entries, along
 * with the draw order it depends on. Each test places images through UIFixture, then refreshes the
 * UI or builds a batch and compares exact results. Positions are in canvas space with y pointing
 * up, and images are placed by their centre. The mask test also sends clicks, because clipping has
 * to apply to the pointer as well as to drawing.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasBatchTests
{
    [Fact]
    public void GraphicsDrawInHierarchyOrderWithinACanvasAndCanvasesBySortingOrder()
    {
        using var f = new UIFixture();
        Image a = f.Image("A", new(100, 100), new(10, 10));
        Image b = f.Image("B", new(100, 100), new(10, 10));
        // A child draws right after its parent and before the parent's next sibling, so AChild
        // comes between A and B.
        Image child = f.Image("AChild", new(0, 0), new(5, 5), a.Transform);

        var other = new GameObject("Other");
        Canvas second = other.AddComponent<Canvas>();
        second.SortingOrder = -5;
        Image under = f.Image("Under", new(10, 10), new(5, 5), other.Transform);

        var popup = new GameObject("Popup");
        popup.Transform.SetParent(a.Transform, false);
        Canvas nested = popup.AddComponent<Canvas>();
        // Popup sits under A in the hierarchy, but its own sorting order of 10 lifts it above B.
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        Image onTop = f.Image("OnTop", new(0, 0), new(5, 5), popup.Transform);

        f.UI.Refresh();
        Assert.Equal([under, a, child, b, onTop], f.UI.Entries.Select(e => e.Graphic));
    }

    [Fact]
    public void OneTextureAndClipShareACommandAndVerticesAreInCanvasSpace()
    {
        using var f = new UIFixture();
        var tex = new Texture2D(4, 4);
        Sprite s = Sprite.FromTexture(tex);
        Image a = f.Image("A", new(100, 100), new(20, 20));
        // A and B share a sprite and are neighbours in draw order, which lets them merge into one
        // command.
        a.Sprite = s;
        Image b = f.Image("B", new(200, 100), new(20, 20));
        b.Sprite = s;
        // An image without a sprite uses the white texture, and the change of texture starts a
        // second command.
        f.Image("Plain", new(300, 100), new(20, 20));
        Text t = f.Rect("T", new(0, 0), new(0, 0), new(0, 0), new(100, 20), new(10, 10)).GameObject.AddComponent<Text>();
        t.Font = Font.Default;
        t.Value = "hi";
        Image grey = f.Image("Grey", new(300, 200), new(20, 20));
        // This image also uses the white texture, but the text before it and the grey material
        // keep it out of the earlier command.
        grey.Material = UIMaterial.GreyDefault;

        var batch = new CanvasBatch();
        batch.Build(f.World);

        Assert.Equal([DrawCommandKind.Mesh, DrawCommandKind.Mesh, DrawCommandKind.Text, DrawCommandKind.Mesh], batch.Commands.Select(c => c.Kind));
        Assert.Same(tex, batch.Commands[0].Texture);
        // Two quads of two triangles each take 2 × 6 = 12 indices.
        Assert.Equal(12, batch.Commands[0].Count);
        Assert.Same(Graphic.WhiteTexture, batch.Commands[1].Texture);
        Assert.True(batch.Commands[3].Grey);
        // The first corner of A is its centre less half its size: 100 - 10 = 90 on both axes.
        Assert.Equal(new Vector3(90, 90, 0), batch.Vertices[0].Position);
        // A quad has four vertices, so index 6 is the third vertex of B, its upper right corner at
        // (200 + 10, 100 + 10).
        Assert.Equal(new Vector3(210, 110, 0), batch.Vertices[6].Position);
        TextDraw td = Assert.Single(batch.Texts.ToArray());
        Assert.Equal("hi", td.Text);
        // The text starts at the top left of its rectangle: the lower left is (10, 10) and the
        // height is 20, so y is 30.
        Assert.Equal(new Vector2(10, 30), td.Position);
    }

    [Fact]
    public void AGroupAlphaFadesEverythingBelowItAndHiddenObjectsDrawNothing()
    {
        using var f = new UIFixture();
        Image panel = f.Image("Panel", new(100, 100), new(20, 20));
        panel.GameObject.AddComponent<AlphaGroup>().Alpha = 0.5f;
        Image hidden = f.Image("Hidden", new(10, 10), new(5, 5));
        hidden.GameObject.SetActive(false);

        var batch = new CanvasBatch();
        batch.Build(f.World);
        // Four vertices are the panel's one quad; the inactive image adds none.
        Assert.Equal(4, batch.VertexCount);
        // Half of 255 is 127.5, which is cut down to 127.
        Assert.Equal(127, batch.Vertices[0].Color.A);
    }

    [Fact]
    public void AMaskClipsDrawingAndPointerHits()
    {
        using var f = new UIFixture();
        RectTransform view = f.Rect("View", new(0, 0), new(0, 0), new(0.5f, 0.5f), new(100, 100), new(200, 150));
        view.GameObject.AddComponent<RectMask>();
        // The item is centred at (200, 150) and spans x from 100 to 300, while the mask shows only
        // 150 to 250.
        Image item = f.Image("Item", new(50, 50), new(200, 40), view.Transform);
        PointerEventTests.Recorder rec = item.GameObject.AddComponent<PointerEventTests.Recorder>();

        var batch = new CanvasBatch();
        batch.Build(f.World);
        Assert.True(batch.Commands[0].HasClip);
        Assert.Equal(new Rect(150, 100, 100, 100), batch.Commands[0].Clip);

        // At x = 280 the pointer is over the item but outside the mask, so the click must not
        // arrive; 240 lies inside both.
        f.Click(new(280, 150));
        Assert.DoesNotContain("click", rec.Events);
        f.Click(new(240, 150));
        Assert.Contains("click", rec.Events);
    }
}
