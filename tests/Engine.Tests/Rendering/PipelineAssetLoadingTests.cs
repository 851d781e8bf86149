/*
 * Builds a world over a resources folder in the temp directory and checks which pipeline asset it
 * ends up with and what is logged. Each case writes its file, or none, before the world is
 * created, and the pipeline is then asked for while a log capture is open. Messages logged during
 * the world's construction fall outside that capture.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PipelineAssetLoadingTests
{
    public static TheoryData<string, string?, LogLevel?, int> Cases() => new()
    {
        // A readable asset: its features, nothing logged.
        { "present", """{ "depthTexture": false, "features": [ { "type": "SomeFeature" } ] }""", null, 1 },
        // No asset beside the program: the world draws without features, and says so.
        { "missing", null, LogLevel.Warning, 0 },
        { "malformed", "{ \"features\": [ ", LogLevel.Error, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWorldsPipelineIsReadFromItsResourcesFolderAndAFailedReadIsLogged(string name, string? content, LogLevel? logged, int features)
    {
        // The Guid gives each run its own folder, so the missing case cannot pick up a file left
        // by another run.
        string resources = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"), name);
        Directory.CreateDirectory(resources);
        string file = Path.Combine(resources, RenderPipelineAsset.ResourceName + ".json");
        if (content is not null)
        {
            File.WriteAllText(file, content);
        }
        using var world = new World(new WorldOptions
        {
            Clock = new ManualClock(),
            DataPath = Path.Combine(resources, "..", "data"),
            ResourcesPath = resources,
            WriteLogFile = false,
            JobWorkerCount = 0,
        });
        using LogCapture log = Log.Capture();

        RenderPipelineAsset asset = RenderPipeline.Of(world).Asset;

        Assert.Equal(features, asset.Features.Count);
        // The readable asset turns the depth texture off; true in the other two cases shows that
        // default settings took over.
        Assert.Equal(name != "present", asset.DepthTexture);
        if (logged is null)
        {
            Assert.Empty(log.Entries);
        }
        else
        {
            LogEntry entry = Assert.Single(log.Entries);
            Assert.Equal(logged, entry.Level);
            Assert.Contains("Render pipeline asset", entry.Message, StringComparison.Ordinal);
        }
    }
}
