/*
 * Checks how InstanceGroups gathers draw items of equal primitive, colour and material into
 * groups, and that one instance can be built again. The expected strings spell out each group with
 * its members in list order.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class InstanceGroupsTests
{
    [Theory]
    [InlineData(true, "Cube red [A C E]; Cube blue [B D]; Sphere red [F]")]
    [InlineData(false, "Cube red [A]; Cube blue [B]; Cube red [C]; Cube blue [D]; Cube red [E]; Sphere red [F]")]
    public void OpaqueItemsGroupAcrossTheListAndOthersOnlyWhileConsecutive(bool opaque, string expected)
    {
        using var w = new TestWorld();
        var pipeline = new RenderPipeline(RenderPipelineAsset.Parse("""{ "features": [] }"""));
        Material standard = pipeline.StandardMaterial;
        Color red = new(1, 0, 0), blue = new(0, 0, 1);
        var items = new List<DrawItem>();
        // Red and blue alternate, so no two neighbours match and the consecutive-only mode merges
        // nothing. F shares its neighbour E's colour but not its primitive, so it stays apart in
        // both modes.
        foreach ((string name, Color color, Primitive primitive) in new[] { ("A", red, Primitive.Cube), ("B", blue, Primitive.Cube), ("C", red, Primitive.Cube), ("D", blue, Primitive.Cube), ("E", red, Primitive.Cube), ("F", red, Primitive.Sphere) })
        {
            MeshRenderer r = new GameObject(name).AddComponent<MeshRenderer>();
            r.Color = color;
            r.Primitive = primitive;
            items.Add(new DrawItem(r, standard, 0));
        }
        var groups = new InstanceGroups();

        // This first build leaves groups behind on purpose: the second must replace them, not add
        // to them.
        groups.Build(items, opaque: true);
        groups.Build(items, opaque);

        Assert.Equal(expected, string.Join("; ", groups.Groups.Select(g => $"{g.Primitive} {(g.Color == red ? "red" : "blue")} [{string.Join(' ', g.Renderers.Select(r => r.GameObject.Name))}]")));
    }
}
