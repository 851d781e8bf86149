/*
 * Checks how the list of sorting layers is read from a JSON resource and how a renderer's layer
 * name turns into a number. The resource is registered in a fresh world before the layers are
 * first asked for.
 */
namespace Engine.Tests.Rendering;

public sealed class SortingLayerTests
{
    /// <summary>
    /// Default moves to the front even when listed second, and the repeated Top and the empty name
    /// are dropped.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "Default" })]
    [InlineData("[\"Back\",\"Default\",\"Top\",\"Top\",\"\"]", new[] { "Default", "Back", "Top" })]
    [InlineData("{not json", new[] { "Default" })]
    public void LayersComeFromTheResourceWithDefaultFirst(string? json, string[] expected)
    {
        using var w = new TestWorld();
        if (json is not null)
        {
            BuiltinResources.Register(SortingLayers.ResourceName, json);
        }
        using LogCapture log = Log.Capture();
        Assert.Equal(expected, SortingLayers.Names);
        Assert.Equal(json == "{not json" ? 1 : 0, log.Errors.Count);
    }

    [Fact]
    public void ARendererTakesAKnownLayerAndFallsBackToDefaultForAnUnknownOne()
    {
        using var w = new TestWorld();
        BuiltinResources.Register(SortingLayers.ResourceName, "[\"Ground\",\"Units\"]");
        MeshRenderer r = new GameObject("R").AddComponent<MeshRenderer>();
        Assert.Equal("Default", r.SortingLayerName);
        r.SortingLayerName = "Units";
        r.SortingOrder = -4;
        // Default is put in front at 0, so Ground is 1 and Units is 2.
        Assert.Equal(2, r.SortingLayerValue);
        using LogCapture log = Log.Capture();
        r.SortingLayerName = "Sky";
        Assert.Equal("Default", r.SortingLayerName);
        Assert.Equal(0, r.SortingLayerValue);
        // The fallback resets the layer but leaves the order within it alone.
        Assert.Equal(-4, r.SortingOrder);
        Assert.Single(log.Warnings);
    }
}
