/*
 * Checks the order in which sprites are drawn and the alpha they end up with. Sorting is called
 * directly with a camera and a list to fill, and fading is read from EffectiveColor, so neither
 * test renders a frame.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    [Fact]
    public void SpritesDrawByLayerThenOrderThenFarthestFirst()
    {
        using var w = new TestWorld();
        BuiltinResources.Register(SortingLayers.ResourceName, "[\"Top\"]");
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var sprite = Sprite.FromTexture(new Texture2D(4, 4));
        SpriteRenderer Make(string name, string layer, int order, float z)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(0, 0, z);
            SpriteRenderer r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingLayerName = layer;
            r.SortingOrder = order;
            return r;
        }
        Make("TopLow", "Top", -5, 0);
        Make("Near", "Default", 0, -2);
        Make("Far", "Default", 0, 4);
        Make("Ordered", "Default", 2, 9);
        Make("Empty", "Default", 9, 0).Sprite = null;
        var sorted = new List<SpriteRenderer>();
        SpriteRenderer.SortForDrawing(cam, sorted);
        // Layer decides first, so TopLow comes last despite its order of -5. Order comes next,
        // placing Ordered after Near although it is farther away. Distance settles the rest: Far
        // is 14 from the camera, Near 8. Empty has no sprite and is left out.
        Assert.Equal(["Far", "Near", "Ordered", "TopLow"], sorted.Select(r => r.Name));
        Assert.Equal(Engine.Rendering.RenderQueue.Transparent, sorted[0].RenderQueue);
        // 4 pixels make 0.04 units, which is 100 pixels to a unit.
        Assert.Equal(new Vector2(0.04f, 0.04f), sorted[0].Size);
    }

    [Fact]
    public void AlphaGroupsAboveASpriteFadeIt()
    {
        using var w = new TestWorld();
        var root = new GameObject("Root");
        AlphaGroup outer = root.AddComponent<AlphaGroup>();
        outer.Alpha = 0.5f;
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<AlphaGroup>().Alpha = 0.5f;
        SpriteRenderer r = child.AddComponent<SpriteRenderer>();
        r.Color = new Color(1, 1, 1, 0.8f);
        // The group on the sprite's own object counts too: 0.8 x 0.5 x 0.5 = 0.2.
        Assert.Equal(0.2f, r.EffectiveColor.A, 4);
        outer.Enabled = false;
        // A disabled group no longer fades: 0.8 x 0.5 = 0.4.
        Assert.Equal(0.4f, r.EffectiveColor.A, 4);
    }
}
