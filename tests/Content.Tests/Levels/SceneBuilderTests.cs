/*
 * Covers how SceneBuilder turns objects, components and field values into a scene document, and
 * how the level built in code ends up in a baked bundle. The first two tests use small scenes made
 * on the spot and look at the resulting JSON or the exception. The last one bakes the repository's
 * content, loads the scenes bundle back and compares its text with a fresh build of the level.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Assets;
using Content.Levels;
using Engine;

namespace Content.Tests.Levels;

public sealed class SceneBuilderTests
{
    /// <summary>
    /// Exists to show that an enum field is written by its member name and not its number.
    /// </summary>
    private enum Style
    {
        Cut,
        EaseInOut,
    }

    [Fact]
    public void FieldsWriteEveryKindOfValueAndAReferenceGivesAnEarlierObjectItsId()
    {
        var scene = new SceneBuilder("Test");
        SceneObject target = scene.Add("Target").At(1, 2, 3);
        // A second object of the same name cannot share the id, so it is written as Target#2, and
        // references to it must follow.
        SceneObject twin = scene.Add("Target");
        SceneObject holder = scene.Add("Holder");
        // This component is given no id. Being referenced from the list below is what earns it
        // Holder.Other, built from its object's name and its type.
        SceneComponent other = holder.Add("Other");
        holder.Add("Spinner")
            .Set("speed", 2.5f).Set("count", 3).Set("name", "x").Set("on", true).Set("style", Style.EaseInOut)
            .Set("offset", new Vector3(0, -0.05f, 50)).Set("empty", null)
            .Set("target", target).Set("others", new object[] { twin, other, new SceneRef("Target") })
            .Set("range", new SceneFields { ["point"] = twin, ["range"] = new Vector2(1, 2) });

        JsonObject doc = scene.ToNode();

        JsonArray objects = doc["objects"]!.AsArray();
        Assert.Equal("Target", (string?)objects[0]!["id"]);
        Assert.Equal("Target#2", (string?)objects[1]!["id"]);
        // Index 2 is Holder, the third object added, and component 1 is Spinner because Other was
        // added first.
        JsonNode fields = objects[2]!["components"]![1]!["fields"]!;
        string expected = """{"speed":2.5,"count":3,"name":"x","on":true,"style":"EaseInOut","offset":[0,-0.05,50],"empty":null,"target":{"ref":"Target"},"others":[{"ref":"Target#2"},{"ref":"Holder.Other"},{"ref":"Target"}],"range":{"point":{"ref":"Target#2"},"range":[1,2]}}""";
        // Comparing the raw text also fixes the field order, which is the order of the Set calls,
        // and the number format: -0.05f must not appear with float noise.
        Assert.Equal(expected, fields.ToJsonString());
        Assert.Equal("Holder.Other", (string?)objects[2]!["components"]![0]!["id"]);
    }

    [Fact]
    public void AnIdUsedTwiceOrAValueTheDocumentCannotHoldThrowsNamingIt()
    {
        var scene = new SceneBuilder("Test");
        scene.Add("A").WithId("same");
        SceneObject b = scene.Add("B");

        Assert.Contains("\"same\" is used twice", Assert.Throws<InvalidOperationException>(() => b.Add("C", "same")).Message, StringComparison.Ordinal);
        // The chain runs on to ToJson, so the test passes whether the value is refused when it is
        // set or when the document is written.
        Assert.Throws<ArgumentException>(() => b.Add("C").Set("when", DateTimeOffset.UnixEpoch).Object.Scene.ToJson());
        Assert.Throws<ArgumentOutOfRangeException>(() => b.Layer(32));
    }

    [Fact]
    public void TheBakedScenesGroupHoldsTheLevelsBuiltInCode()
    {
        string packaged = Path.Combine(Path.GetTempPath(), "harbolin-tests", "levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            MainManifest manifest = BundleBaker.Bake(ContentPaths.ContentDir, packaged, "1.0");

            GroupManifest group = manifest.ManifestTree!.manifests.Single(m => m.name == "game_scenes");
            Assert.True(group.isScene);
            Assert.True(manifest.ContainsSceneName(0, "level10000"));
            AssetBundle bundle = AssetBundle.LoadFromFile(Path.Combine(packaged, Constants.BUNDLE_FOLDER_NAME, $"game_scenes_{group.crc}"))!;
            try
            {
                // The text must match exactly, so building the level twice has to give identical
                // output.
                Assert.Equal(Level10000.Build().ToJson(), bundle.LoadSceneText("level10000"));
                Assert.Equal("Level10000", SceneDocument.Parse(bundle.LoadSceneText("level10000")!, "level10000")!.Name);
            }
            finally
            {
                // The bundle is unloaded in the inner block so that its file is released before
                // the outer block deletes the folder.
                bundle.Unload(true);
            }
        }
        finally
        {
            Directory.Delete(packaged, recursive: true);
        }
    }
}
