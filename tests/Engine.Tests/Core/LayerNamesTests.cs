/*
 * Checks the lookup between layer names and numbers, first with no name list registered and then
 * with a JSON array in which a name's position is its layer number.
 */
namespace Engine.Tests.Core;

public sealed class LayerNamesTests
{
    [Fact]
    public void WithoutTheResourceOnlyLayerZeroIsNamed()
    {
        using var w = new TestWorld();
        Assert.Equal(0, LayerNames.NameToLayer("Default"));
        Assert.Equal(-1, LayerNames.NameToLayer("Road"));
        Assert.Equal(-1, LayerNames.NameToLayer(null));
        Assert.Equal(-1, LayerNames.NameToLayer(string.Empty));
        Assert.Equal(string.Empty, LayerNames.LayerToName(8));
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Vehicle", 8)]
    [InlineData("Ship", 9)]
    [InlineData("Twice", 3)]
    [InlineData("PastTheLast", -1)]
    [InlineData("vehicle", -1)]
    public void TheResourceNamesLayersByPosition(string name, int layer)
    {
        using var w = new TestWorld();
        // One entry more than the 32 layers 0 to 31, so that index 32 tests a name past the end.
        var names = new string[33];
        Array.Fill(names, string.Empty);
        names[3] = "Twice";
        names[8] = "Vehicle";
        names[9] = "Ship";
        // A repeated name belongs to its first position: "Twice" gives 3, and layer 12 reads back
        // as unnamed.
        names[12] = "Twice";
        names[32] = "PastTheLast";
        BuiltinResources.Register(LayerNames.ResourceName, System.Text.Json.JsonSerializer.Serialize(names));

        Assert.Equal(layer, LayerNames.NameToLayer(name));
        // Names that resolve must also map back; "Default" gives 0 even though entry 0 of the list
        // is blank.
        if (layer >= 0)
        {
            Assert.Equal(name, LayerNames.LayerToName(layer));
        }
        Assert.Equal(string.Empty, LayerNames.LayerToName(12));
        Assert.Equal(string.Empty, LayerNames.LayerToName(32));
    }
}
