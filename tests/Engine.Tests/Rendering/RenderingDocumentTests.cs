/*
 * Loads one scene from JSON text and checks that its camera, mesh, line and label reach the render
 * registry with the field values from the text. The scene source is added first, then LoadNow
 * builds the scene at once, so no step is needed before the registry is read. Assert.Single both
 * fetches each component and proves that nothing was registered twice.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class RenderingDocumentTests
{
    /// <summary>
    /// Colours appear in two forms, a hex string and an array of floats; vectors are arrays and
    /// enum values are names.
    /// </summary>
    private const string Scene = """
        { "name": "Shown", "objects": [
          { "name": "Camera", "tag": "MainCamera", "position": [0, 5, -10], "components": [ { "type": "Camera", "fields": {
              "Orthographic": true, "OrthographicSize": 7, "BackgroundColor": "#102030", "Depth": -1, "CullingMask": 3 } } ] },
          { "name": "Box", "components": [ { "type": "MeshRenderer", "fields": { "Primitive": "Cylinder", "Color": [0, 1, 0, 0.5] } } ] },
          { "name": "Edge", "components": [ { "type": "LineRenderer", "fields": { "Points": [[0, 0, 0], [1, 2, 3]], "Width": 0.2, "Loop": true } } ] },
          { "name": "Title", "components": [ { "type": "TextLabel", "fields": { "Text": "Hello", "Position": [10, 20], "FontSize": 32 } } ] }
        ] }
        """;

    [Fact]
    public void CamerasAndRenderersLoadFromASceneDocumentAndGoLiveWithTheirFields()
    {
        using var w = new TestWorld();
        using LogCapture log = Log.Capture();
        SceneManager.AddSceneSource(new JsonSceneSource().Add("Shown", Scene));
        w.World.Scenes.LoadNow("Shown", LoadSceneMode.Single);

        // Checked first, since a logged problem explains a wrong field better than the comparisons
        // below.
        Assert.Empty(log.Entries);
        RenderRegistry registry = RenderRegistry.Of(w.World);
        Camera camera = Assert.Single(registry.Cameras);
        Assert.Same(camera, Camera.Main);
        Assert.Equal((true, 7f, -1f, 3), (camera.Orthographic, camera.OrthographicSize, camera.Depth, camera.CullingMask));
        // Compared as bytes, so the hex digits match exactly without float rounding.
        Assert.Equal(new Color32(0x10, 0x20, 0x30), camera.BackgroundColor.ToColor32());
        MeshRenderer box = Assert.Single(registry.MeshRenderers);
        Assert.Equal((Primitive.Cylinder, new Color(0, 1, 0, 0.5f)), (box.Primitive, box.Color));
        LineRenderer edge = Assert.Single(registry.LineRenderers);
        Assert.Equal([Vector3.Zero, new Vector3(1, 2, 3)], edge.Points);
        Assert.Equal((0.2f, true), (edge.Width, edge.Loop));
        TextLabel title = Assert.Single(registry.TextLabels);
        Assert.Equal(("Hello", new Vector2(10, 20), 32), (title.Text, title.Position, title.FontSize));
    }
}
