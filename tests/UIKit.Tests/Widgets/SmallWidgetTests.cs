/*
 * Tests a handful of independent widgets: the shape mask, the sorting helper, the toggle image,
 * the input field that empties on focus, and the layer scalar. Each test builds its own
 * UIWorldFixture, adds the widget and reads its state back after a call, an activation or a
 * stepped frame. Where a component does its work on activation, its object is kept inactive until
 * the fields are set. Clicks need an EventSystem and take two frames, one for the press and one
 * for the release, at the screen's centre (200, 150).
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit.Tests.Widgets;

public sealed class SmallWidgetTests
{
    /// <summary>
    /// The size runs linearly from twice 800 x 600 to the target's size. At 0.5 the width is (1600
    /// + 100) / 2 = 850 and the height (1200 + 50) / 2 = 625.
    /// </summary>
    [Theory]
    // Fully open: twice the reference resolution whatever the target.
    [InlineData(0f, 1600f, 1200f)]
    // Halfway between that and the target's 100 x 50.
    [InlineData(0.5f, 850f, 625f)]
    [InlineData(1f, 100f, 50f)]
    public void TheShapeMaskClosesFromTwiceTheReferenceResolutionOnTheTarget(float scale, float width, float height)
    {
        using var f = new UIWorldFixture();
        f.Canvas.DesignResolution = new Vector2(800, 600);
        UIWorld.For(f.World).Refresh();
        Image mask = f.Add<Image>(new Vector2(800, 600));
        mask.RectTransform.StretchToParent();
        // The mask gets a material of its own with the mask shader, because the adapter writes its
        // values into the material of its image.
        mask.Material = new UIMaterial(ShapeMaskAdapter.ShaderName);
        RectTransform target = f.Add<Image>(new Vector2(100, 50)).RectTransform;
        target.AnchoredPosition = new Vector2(120, -40);
        ShapeMaskAdapter adapter = mask.GameObject.AddComponent<ShapeMaskAdapter>();
        adapter.target = target;
        adapter.scale = scale;
        adapter.size = 3;
        f.Step();
        // The second frame lets the adapter compute again after the refresh, so the values read
        // below belong to the settled layout.
        UIWorld.For(f.World).Refresh();
        f.Step();

        Assert.Equal(0.5f, f.Canvas.ScaleFactor);
        Assert.Equal(width, adapter.width, 2);
        Assert.Equal(height, adapter.height, 2);
        UIMaterial m = mask.Material;
        // The material receives half extents, while the adapter's own fields hold the full width
        // and height.
        Assert.Equal(width / 2, m.GetFloat("_HalfWidth"), 2);
        Assert.Equal(height / 2, m.GetFloat("_HalfHeight"), 2);
        Assert.Equal(3, m.GetFloat("_Size"));
        // The screen is 400 x 300, so the 800 x 600 canvas is drawn at half size; the mask spans it.
        Vector4 c = m.GetVector("_Center");
        Assert.Equal(new Vector4(120, -40, 800, 600), new Vector4(MathF.Round(c.X, 2), MathF.Round(c.Y, 2), MathF.Round(c.Z, 2), MathF.Round(c.W, 2)));
    }

    [Fact]
    public void TheShapeMaskLeavesTheSharedDefaultMaterialAlone()
    {
        using var f = new UIWorldFixture();
        // This image keeps the default material, which other images share; writing mask values
        // into it would change them all.
        Image mask = f.Add<Image>(new Vector2(10, 10));
        ShapeMaskAdapter adapter = mask.GameObject.AddComponent<ShapeMaskAdapter>();
        adapter.target = f.Add<Image>(new Vector2(10, 10)).RectTransform;
        using LogCapture log = Log.Capture();
        f.World.Step(3, 1.0 / 60);
        Assert.False(UIMaterial.Default.HasProperty(UIMaterial.PropertyToID("_HalfWidth")));
        // Three frames run but only one error appears, so the complaint is not repeated each
        // frame.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void TheCornerMapperGivesNothingWithoutACanvas()
    {
        using var f = new UIWorldFixture();
        var mapper = new ShapeMaskAdapter.CanvasCornerMapper();
        RectTransform rt = f.Add<Image>(new Vector2(30, 20)).RectTransform;
        Assert.Equal(default, mapper.GetCanvasRect(rt, null));
        // Canvas coordinates have their origin at the centre, so a centred 30 x 20 element starts
        // at (-15, -10).
        Assert.Equal(new Rect(-15, -10, 30, 20), mapper.GetCanvasRect(rt, f.Canvas));
    }

    [Fact]
    public void TheSortLayerHelperAppliesLayerAndOrderToItsRenderers()
    {
        using var f = new UIWorldFixture();
        // The layer names are registered before the helper is used, so that "Front" is a known
        // sorting layer.
        BuiltinResources.Register(SortingLayers.ResourceName, "[\"Back\",\"Front\"]");
        var root = new GameObject("Root");
        root.SetActive(false);
        MeshRenderer a = new GameObject("A").AddComponent<MeshRenderer>();
        a.Transform.SetParent(root.Transform, false);
        SortLayerHelperScript helper = root.AddComponent<SortLayerHelperScript>();

        // Without a collection, setting the order changes nothing.
        helper.LayerValue = 7;
        Assert.Equal(0, a.SortingOrder);

        // With autoSet on, activation collects the child renderers and applies the order of 7 that
        // was stored earlier without effect.
        helper.autoSet = true;
        root.SetActive(true);
        Assert.Equal(["A"], helper.renderers.Select(r => r.Name));
        Assert.Equal(7, a.SortingOrder);

        // B joins after the collection. Setting LayerValue uses the list as it stands and reaches
        // A alone, while setting LayerName below also reaches B and gives it the stored order of
        // 3.
        MeshRenderer b = new GameObject("B").AddComponent<MeshRenderer>();
        b.Transform.SetParent(root.Transform, false);
        helper.LayerValue = 3;
        Assert.Equal((3, 0), (a.SortingOrder, b.SortingOrder));
        helper.LayerName = "Front";
        Assert.Equal(("Front", "Front", 3), (a.SortingLayerName, b.SortingLayerName, b.SortingOrder));
    }

    [Fact]
    public void TheToggleImageFlipsOnAClickAndShowsTheStatesSprite()
    {
        using var f = new UIWorldFixture();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        ToggleImage toggle = f.Add<ToggleImage>(new Vector2(100, 100));
        toggle.OffSprite = Sprite.FromTexture(new Texture2D(2, 2));
        // The on state has no sprite on purpose: the image must then show none, not keep the off
        // sprite.
        toggle.OnSprite = null;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        f.Step();
        Assert.Same(toggle.OffSprite, toggle.Sprite);
        // Showing the initial state is not a change, so no listener has been called.
        Assert.Empty(seen);

        f.World.Input.MoveMouse(new Vector2(200, 150));
        f.World.Input.PressButton(0);
        f.Step();
        f.World.Input.ReleaseButton(0);
        f.Step();
        Assert.True(toggle.IsOn);
        Assert.Null(toggle.Sprite);

        // Assigning the value it already has still raises the event, so listeners can't take a
        // call as proof of a change.
        toggle.IsOn = true;
        Assert.Equal([true, true], seen);
        toggle.IsOn = false;
        Assert.Same(toggle.OffSprite, toggle.Sprite);
    }

    [Fact]
    public void ASelectedInputFieldEmpties()
    {
        using var f = new UIWorldFixture();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Image box = f.Add<Image>(new Vector2(200, 40));
        InputField field = box.GameObject.AddComponent<InputField>();
        box.GameObject.AddComponent<FocusInputFields>();
        // The text is set before the click, so the empty string at the end can come only from
        // selecting the field.
        field.Text = "old name";
        f.Step();
        f.World.Input.MoveMouse(new Vector2(200, 150));
        f.World.Input.PressButton(0);
        f.Step();
        f.World.Input.ReleaseButton(0);
        f.Step();
        Assert.True(field.IsFocused);
        Assert.Equal(string.Empty, field.Text);
    }

    [Fact]
    public void TheLayerScalarTakesACanvasScaleTimesAHundred()
    {
        using var f = new UIWorldFixture();
        var canvasObject = new GameObject("WorldCanvas");
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        // A scale of 0.01 times 100 gives 1 on each axis. The result is checked without stepping a
        // frame, so it is applied on activation, and referenceCanvas has to be set before that.
        canvasObject.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var layer = new GameObject("Layer");
        layer.SetActive(false);
        layer.AddComponent<GameViewLayerScalar>().referenceCanvas = canvas;
        layer.SetActive(true);
        Assert.True(Vector3.Distance(Vector3.One, layer.Transform.LocalScale) < 1e-5f);

        // Without a reference canvas the object's own scale must survive, here 3 and not 1 or 0.
        var unset = new GameObject("Unset");
        unset.Transform.LocalScale = new Vector3(3, 3, 3);
        unset.AddComponent<GameViewLayerScalar>();
        f.Step();
        Assert.Equal(new Vector3(3, 3, 3), unset.Transform.LocalScale);
    }
}
