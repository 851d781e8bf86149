/*
 * Checks the static 2D overlap queries by point, circle and area, and a collider's own point test,
 * against boxes and circles whose hits can be worked out by hand. Each test opens a TestWorld,
 * places colliders through Box, and disposes the world on leaving. Query runs a list-filling query
 * and hands back the names found, in the query's order, so that expectations read as lists of
 * names. Sorted gives a collider a draw order by adding a sprite renderer to its object.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Physics2D;

public sealed class Physics2DTests
{
    [Fact]
    public void PointQueriesComeTopmostFirstBySortingLayerOrderDepthAndAge()
    {
        using var w = new TestWorld();
        BuiltinResources.Register(SortingLayers.ResourceName, "[\"Back\",\"Front\"]");
        Collider2D plain = Box("Plain", Vector2.Zero, 0);
        Collider2D far = Box("Far", Vector2.Zero, 5);
        Collider2D near = Box("Near", Vector2.Zero, -5);
        Collider2D twin = Box("Twin", Vector2.Zero, 0);
        Collider2D ordered = Box("Ordered", Vector2.Zero, 9);
        // Depth 9 is the farthest here, yet order 3 puts this box before Near at depth -5: sorting
        // order outranks depth.
        Sorted(ordered, "Default", 3);
        Collider2D front = Box("Front", Vector2.Zero, 9);
        // Order -10 would put this box last if order came first; it leads the list because its
        // sorting layer outranks order.
        Sorted(front, "Front", -10);
        Box("Elsewhere", new Vector2(5, 5), 0);
        var found = new List<Collider2D>();
        Assert.Equal(6, Engine.Physics2D.OverlapPointAll(Vector2.Zero, found));
        // Near, Plain, Twin and Far have no renderer and still rank with layer Default, order 0.
        // Plain and Twin tie on depth 0 as well, so the one made first comes first.
        Assert.Equal(["Front", "Ordered", "Near", "Plain", "Twin", "Far"], found.Select(c => c.Name));
        Assert.Same(front, Engine.Physics2D.OverlapPoint(Vector2.Zero));
        // The depth range -6 to 1 keeps -5 and the two zeros, and drops 5 and both nines.
        Assert.Equal(["Near", "Plain", "Twin"], Query(c => Engine.Physics2D.OverlapPointAll(Vector2.Zero, c, Engine.Physics2D.AllLayers, -6, 1)));
        Assert.Null(Engine.Physics2D.OverlapPoint(new Vector2(2, 2)));
        _ = plain;
        _ = far;
        _ = near;
        _ = twin;
    }

    [Fact]
    public void ShapesTurnAndScaleWithTheirObjectsAndLayersFilter()
    {
        using var w = new TestWorld();
        Collider2D box = Box("Box", Vector2.Zero, 0);
        ((BoxCollider2D)box).Size = new Vector2(4, 1);
        // After the quarter turn the 4 by 1 box spans 0.5 either side of the centre in x and 2 in
        // y, so (0, 1.9) is inside and (1.9, 0) is not.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.True(box.OverlapPoint(new Vector2(0, 1.9f)));
        Assert.False(box.OverlapPoint(new Vector2(1.9f, 0)));

        var go = new GameObject("Circle");
        go.Transform.Position = new Vector3(10, 0, 0);
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        CircleCollider2D circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = 1;
        // The point lies 1.9 from the centre: outside the unscaled radius of 1, inside the 2 that
        // the x scale gives.
        Assert.True(circle.OverlapPoint(new Vector2(11.9f, 0)));
        go.Layer = 3;
        Assert.Empty(Query(c => Engine.Physics2D.OverlapPointAll(new Vector2(10, 0), c, ~(1 << 3))));
        Assert.Equal(["Circle"], Query(c => Engine.Physics2D.OverlapPointAll(new Vector2(10, 0), c, 1 << 3)));
        go.SetActive(false);
        Assert.Empty(Query(c => Engine.Physics2D.OverlapPointAll(new Vector2(10, 0), c)));
    }

    [Theory]
    // A circle reaching the turned box's long side, and one just short of its end.
    [InlineData(0.9f, 0f, 0.5f, true)]
    [InlineData(0f, 2.6f, 0.5f, false)]
    [InlineData(0f, 2.4f, 0.5f, true)]
    public void CircleQueriesMeetTurnedBoxes(float x, float y, float r, bool hit)
    {
        using var w = new TestWorld();
        Collider2D box = Box("Box", Vector2.Zero, 0);
        ((BoxCollider2D)box).Size = new Vector2(4, 1);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // The turned box ends at x = 0.5 and y = 2. From x = 0.9 the gap is 0.4, within the radius
        // 0.5; from y = 2.6 it is 0.6, too far; from 2.4 it is 0.4 again.
        Assert.Equal(hit ? 1 : 0, Engine.Physics2D.OverlapCircleAll(new Vector2(x, y), r, []));
    }

    [Theory]
    // The box turned by 45 degrees: its bounds reach the area's corner, the box itself does not.
    [InlineData(1.2f, 1.2f, 3f, 3f, false)]
    [InlineData(0.4f, 0.4f, 3f, 3f, true)]
    [InlineData(3f, 3f, -3f, -3f, true)]
    public void AreaQueriesMeetTurnedBoxesExactly(float ax, float ay, float bx, float by, bool hit)
    {
        using var w = new TestWorld();
        Collider2D box = Box("Box", Vector2.Zero, 0);
        ((BoxCollider2D)box).Size = new Vector2(2, 2);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        // The turned square covers |x| + |y| up to about 1.414. The corner (1.2, 1.2) sums to 2.4
        // and misses, (0.4, 0.4) sums to 0.8 and hits. The last case gives the larger corner
        // first, so corners may come in either order.
        Assert.Equal(hit ? 1 : 0, Engine.Physics2D.OverlapAreaAll(new Vector2(ax, ay), new Vector2(bx, by), []));
    }

    [Fact]
    public void AMovedColliderIsFoundAtItsNewPlaceInTheSameFrame()
    {
        using var w = new TestWorld();
        Collider2D box = Box("Box", Vector2.Zero, 0);
        Assert.NotNull(Engine.Physics2D.OverlapPoint(Vector2.Zero));
        // No world step follows the move, so the next query itself has to see the new position,
        // even after an earlier query found the box at the old one.
        box.Transform.Position = new Vector3(5, 0, 0);
        Assert.Null(Engine.Physics2D.OverlapPoint(Vector2.Zero));
        Assert.NotNull(Engine.Physics2D.OverlapPoint(new Vector2(5, 0)));
    }

    private static List<string> Query(Func<List<Collider2D>, int> query)
    {
        var found = new List<Collider2D>();
        query(found);
        return [.. found.Select(c => c.Name)];
    }

    private static Collider2D Box(string name, Vector2 at, float z)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, z);
        return go.AddComponent<BoxCollider2D>();
    }

    private static void Sorted(Collider2D c, string layer, int order)
    {
        SpriteRenderer r = c.GameObject.AddComponent<SpriteRenderer>();
        r.SortingLayerName = layer;
        r.SortingOrder = order;
    }
}
