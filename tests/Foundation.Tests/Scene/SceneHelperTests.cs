/*
 * Exercises the SceneHelper functions that search, attach, instantiate, measure, layer and shade
 * object trees. Each test builds a small hierarchy in its own world, calls one helper or a few
 * related ones, and checks the objects or the captured log. Some inputs are shared static state:
 * templates and layer names are registered in BuiltinResources before the helper looks them up,
 * and LocalBoundsProvider is swapped and then restored. Bounds are compared with a tolerance,
 * because rotations bring in rounding.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Foundation.Tests.Support;

namespace Foundation.Tests.Scene;

public sealed class SceneHelperTests : IDisposable
{
    private readonly World _world = new(WorldOptions.ForTests());

    public void Dispose() => _world.Dispose();

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>
    /// Adds no behaviour of its own, so a match can come only from the object the test put it on.
    /// </summary>
    private sealed class Marker : Behaviour;

    [Fact]
    public void Direct_children_are_checked_before_any_grandchild()
    {
        var root = new GameObject("root");
        var a = Child(root, "A");
        var b = Child(root, "B");
        // A second "B" sits below A, which comes first. Searching A's subtree before looking at
        // root's other children would return this one.
        Child(a, "B");
        Assert.Same(b, SceneHelper.FindSceneObjectByNameInAllChildren(root, "B"));

        var deepUnderA = Child(Child(a, "x"), "target");
        Child(b, "target");
        // Once the direct children fail to match, their subtrees are searched in order. The target
        // three levels down under A therefore wins over the one just two levels down under B: the
        // search is not breadth-first.
        Assert.Same(deepUnderA, SceneHelper.FindSceneObjectByNameInAllChildren(root, "target"));
    }

    [Fact]
    public void Find_members_give_absent_for_missing_parents_names_and_self()
    {
        var root = new GameObject("X");
        // A child really has the empty name, so the null results below show that an empty name is
        // refused, not merely unmatched.
        Child(root, string.Empty);
        Assert.Null(SceneHelper.FindSceneObjectByName(root, string.Empty));
        Assert.Null(SceneHelper.FindSceneObjectByName(root, null));
        Assert.Null(SceneHelper.FindSceneObjectByName(null, "X"));
        // The root itself is called "X", yet the search covers descendants and does not return its
        // starting point.
        Assert.Null(SceneHelper.FindSceneObjectByNameInAllChildren(root, "X"));
        Assert.Null(SceneHelper.FindSceneObjectByNameInAllChildren(null, "X"));
        Assert.Null(SceneHelper.FindSceneObjectByNameInAllChildren(root, string.Empty));
    }

    [Fact]
    public void FindComponent_takes_the_named_descendant()
    {
        var root = new GameObject("root");
        var holder = Child(Child(root, "mid"), "holder");
        var marker = holder.AddComponent<Marker>();
        Assert.Same(marker, SceneHelper.FindComponent<Marker>(root, "holder"));
        // "mid" exists but has no Marker. The result is null even though its child holds one, so
        // the component is taken from the named object alone.
        Assert.Null(SceneHelper.FindComponent<Marker>(root, "mid"));
        Assert.Null(SceneHelper.FindComponent<Marker>(root, "nothing"));
    }

    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 3)]
    public void AddChild_resets_local_placement_and_follows_the_layer_when_asked(bool follow, int layer)
    {
        var parent = new GameObject("parent") { Layer = 8 };
        parent.Transform.Position = new Vector3(4, 5, 6);
        var child = new GameObject("child") { Layer = 3 };
        var grandchild = Child(child, "grand");
        grandchild.Layer = 3;
        // Position and scale start away from their defaults, so the checks below can tell a reset
        // from values that were never touched.
        child.Transform.LocalPosition = new Vector3(3, 0, 0);
        child.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.Same(child, SceneHelper.AddChild(parent, child, follow));
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, child.Transform.LocalRotation);
        Assert.Equal(layer, child.Layer);
        // The layer change does not spread: the grandchild keeps 3 even when the child takes the
        // parent's 8.
        Assert.Equal(3, grandchild.Layer);
        Assert.Throws<ArgumentNullException>(() => SceneHelper.AddChild(null!, child, true));
    }

    private const string Template = """
        { "name": "Crate", "objects": [ { "name": "Crate", "position": [1, 2, 3], "children": [ { "name": "Lid" } ] } ] }
        """;

    [Fact]
    public void Templates_are_copied_from_the_built_in_resources()
    {
        BuiltinResources.Register("Props/Crate", Template);
        var free = SceneHelper.InstantiateTemplate("Props/Crate")!;
        Assert.Equal("Crate", free.Name);
        Assert.Null(free.Transform.Parent);
        // Without a parent the template's own position is the world position.
        Assert.Equal(new Vector3(1, 2, 3), free.Transform.Position);
        Assert.NotNull(SceneHelper.FindSceneObjectByName(free, "Lid"));

        var parent = new GameObject("shelf");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var placed = SceneHelper.InstantiateDump("Props/Crate", parent)!;
        Assert.Same(parent.Transform, placed.Transform.Parent);
        // Under a parent the template's position is kept as the local one, so with the shelf at x
        // = 10 the crate stands at x = 11 in the world.
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.LocalPosition);

        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1);
        var atPoint = SceneHelper.InstantiateTemplate("Props/Crate", new Vector3(-5, 0, 0), turned, parent)!;
        // A position passed in is meant in world space: x stays -5 although the parent stands at
        // 10.
        Assert.Equal(new Vector3(-5, 0, 0), atPoint.Transform.Position);
        Assert.Equal(turned.Y, atPoint.Transform.Rotation.Y, 4);
        Assert.NotSame(free, placed);
    }

    [Fact]
    public void A_missing_template_is_logged_and_gives_absent()
    {
        using var log = Log.Capture();
        Assert.Null(SceneHelper.InstantiateTemplate("Props/Missing"));
        Assert.Contains(log.ErrorLines(), line => line.Contains("Props/Missing", StringComparison.Ordinal));
        // A null parent is a caller's mistake and throws, even for a template that does not exist;
        // a missing template alone is logged and gives null.
        Assert.Throws<ArgumentNullException>(() => SceneHelper.InstantiateTemplate("Props/Missing", null!));
    }

    [Fact]
    public void Bounds_of_an_object_without_geometry_is_its_position()
    {
        var go = new GameObject("p");
        go.Transform.Position = new Vector3(5, 1, 0);
        Assert.Equal(new AxisAlignedBox(new Vector3(5, 1, 0), Vector3.Zero), SceneHelper.CalcSceneObjectBoundsInWorld(go));
        go.SetActive(false);
        // An inactive object contributes nothing, not even its position, so the result is the
        // default box at the origin.
        Assert.Equal(default, SceneHelper.CalcSceneObjectBoundsInWorld(go));
    }

    [Fact]
    public void Bounds_grow_over_children_and_take_local_boxes_through_their_transform()
    {
        // The provider is static, so it is put back in the finally block to keep this stub out of
        // other tests.
        var saved = SceneHelper.LocalBoundsProvider;
        try
        {
            var cube = new GameObject("cube");
            // Gives the cube a box with centre zero and half-size one, and null for other objects,
            // which marks them as having no geometry.
            SceneHelper.LocalBoundsProvider = g => ReferenceEquals(g, cube) ? (new AxisAlignedBox(Vector3.Zero, Vector3.One), g.Transform) : null;
            cube.Transform.Position = new Vector3(10, 0, 0);
            cube.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
            var box = SceneHelper.CalcSceneObjectBoundsInWorld(cube);
            Assert.Equal(10, box.Center.X, 4);
            Assert.Equal(0, box.Center.Y, 4);
            // Turned by 45 degrees, a half-size of 1 reaches cos 45 + sin 45 = 1.41421 along X and
            // Z; Y is the turning axis and stays 1.
            Assert.Equal(1.41421f, box.Extents.X, 4);
            Assert.Equal(1f, box.Extents.Y, 4);
            Assert.Equal(1.41421f, box.Extents.Z, 4);

            var parent = new GameObject("parent");
            parent.Transform.Position = new Vector3(0, 2, 0);
            // Passing true keeps the world placement, so the cube remains at x = 10 under its new
            // parent.
            cube.Transform.SetParent(parent.Transform, true);
            var grown = SceneHelper.CalcSceneObjectBoundsInWorld(parent);
            // The parent has no box and adds its position (0, 2, 0) as a point. That sets the
            // lowest X to 0 and the highest Y to 2, while the cube supplies the other limits.
            Assert.Equal(new Vector3(0, -1, -1.41421f), grown.Min, new Vector3Comparer(4));
            Assert.Equal(new Vector3(11.41421f, 2, 1.41421f), grown.Max, new Vector3Comparer(4));
        }
        finally
        {
            SceneHelper.LocalBoundsProvider = saved;
        }
    }

    [Fact]
    public void Bounds_use_the_renderers_own_boxes()
    {
        var cube = new GameObject("cube");
        cube.AddComponent<MeshRenderer>();
        cube.Transform.Position = new Vector3(10, 0, 0);
        cube.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        cube.Transform.LocalScale = new Vector3(2, 2, 2);
        var box = SceneHelper.CalcSceneObjectBoundsInWorld(cube);
        Assert.Equal(new Vector3(10, 0, 0), box.Center, new Vector3Comparer(4));
        // The mesh is one unit wide, so scale 2 gives a half-size of 1, and the 45 degree turn
        // widens X and Z to 1.41421.
        Assert.Equal(new Vector3(1.41421f, 1, 1.41421f), box.Extents, new Vector3Comparer(4));

        // A 200 x 100 pixel sprite at 100 pixels per unit with its pivot in the lower-left corner, one unit up.
        var sign = Child(cube, "sign");
        sign.Transform.Position = new Vector3(10, 5, 0);
        sign.Transform.Rotation = Quaternion.Identity;
        // Half scale cancels the parent's 2. The sprite then measures 2 by 1 world units and runs
        // from its pivot at (10, 5) to (12, 6).
        sign.Transform.LocalScale = new Vector3(0.5f);
        sign.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(new Texture2D(200, 100), new Engine.UI.Rect(0, 0, 200, 100), Vector2.Zero);
        var grown = SceneHelper.CalcSceneObjectBoundsInWorld(cube);
        Assert.Equal(new Vector3(10 - 1.41421f, -1, -1.41421f), grown.Min, new Vector3Comparer(4));
        // X and Y come from the sprite, whose 12 exceeds the cube's 11.41421; Z still comes from
        // the cube.
        Assert.Equal(new Vector3(12, 6, 1.41421f), grown.Max, new Vector3Comparer(4));

        var plane = new GameObject("plane");
        plane.AddComponent<MeshRenderer>().Primitive = Primitive.Plane;
        // A plane has no thickness, so its half-size in Y is 0.
        Assert.Equal(new AxisAlignedBox(Vector3.Zero, new Vector3(0.5f, 0, 0.5f)), SceneHelper.CalcSceneObjectBoundsInWorld(plane));
    }

    [Fact]
    public void CalcLayer_sets_the_bit_of_each_named_layer()
    {
        RegisterLayers();
        // Bit 0 for "Default" and bit 8 for "Vehicle" make 1 + 256 = 257. "Default" resolves
        // although the registered table leaves slot 0 empty.
        Assert.Equal(257, SceneHelper.CalcLayer(["Default", "Vehicle"]));
        Assert.Equal(0, SceneHelper.CalcLayer([]));

        using var log = Log.Capture();
        // The unknown name is skipped with one warning, and the repeated "Ship" still gives 512:
        // bits are merged, not added up.
        Assert.Equal(1 << 9, SceneHelper.CalcLayer(["Nowhere", "Ship", "Ship"]));
        Assert.Single(log.Warnings);
        Assert.Throws<ArgumentNullException>(() => SceneHelper.CalcLayer(null!));
    }

    [Fact]
    public void SetAllRenderersLayer_moves_the_objects_of_active_renderers_only()
    {
        RegisterLayers();
        var root = new GameObject("root");
        root.AddComponent<MeshRenderer>();
        var bare = Child(root, "bare");
        var sprite = Child(bare, "sprite");
        sprite.AddComponent<SpriteRenderer>();
        var hidden = Child(root, "hidden");
        hidden.AddComponent<MeshRenderer>();
        hidden.SetActive(false);

        SceneHelper.SetAllRenderersLayer(root, "Ship");
        // "bare" has no renderer and keeps layer 0, but the walk goes on through it to the sprite.
        // The inactive object is left alone.
        Assert.Equal([9, 0, 9, 0], new[] { root.Layer, bare.Layer, sprite.Layer, hidden.Layer });

        using var log = Log.Capture();
        // An unknown layer name changes nothing and logs one warning.
        SceneHelper.SetAllRenderersLayer(root, "Nowhere");
        Assert.Equal(9, root.Layer);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void SetShader_reaches_every_material_below_inactive_ones_included()
    {
        var lit = Shader.Find("Lit");
        var blit = Shader.Find("Blit");
        var root = new GameObject("root");
        root.AddComponent<MeshRenderer>().Material = new Material(lit);
        var hidden = Child(root, "hidden");
        hidden.SetActive(false);
        // Inactive only through its parent, so SetShader has to walk into switched-off branches to
        // reach it.
        var deep = Child(hidden, "deep");
        deep.AddComponent<MeshRenderer>().Material = new Material(lit);
        var plain = Child(root, "plain").AddComponent<MeshRenderer>();

        SceneHelper.SetShader(root, blit);

        Assert.Same(blit, root.GetComponent<MeshRenderer>()!.Material!.Shader);
        Assert.Same(blit, deep.GetComponent<MeshRenderer>()!.Material!.Shader);
        // A renderer without a material is passed over, and none is made for it.
        Assert.Null(plain.Material);
        Assert.Throws<ArgumentNullException>(() => SceneHelper.SetShader(null!, blit));
    }

    /// <summary>
    /// The array index is the layer number, so "Vehicle" is 8 and "Ship" is 9. Call this before
    /// looking up either name.
    /// </summary>
    private static void RegisterLayers()
    {
        var names = new string[10];
        // A new string array holds nulls, which would be written as JSON null; the fill makes the
        // unused slots empty strings.
        Array.Fill(names, string.Empty);
        names[8] = "Vehicle";
        names[9] = "Ship";
        BuiltinResources.Register(LayerNames.ResourceName, System.Text.Json.JsonSerializer.Serialize(names));
    }

    private sealed class Vector3Comparer(int digits) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Two vectors match when each component's difference rounds to zero at the given digits;
        /// with 4 digits that is a gap below about 0.00005.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) =>
            Math.Round(a.X - b.X, digits) == 0 && Math.Round(a.Y - b.Y, digits) == 0 && Math.Round(a.Z - b.Z, digits) == 0;

        /// <summary>
        /// Nearly equal vectors could hash differently, so a constant keeps the rule that equal
        /// values share a hash code.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
