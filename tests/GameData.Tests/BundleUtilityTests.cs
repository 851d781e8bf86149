/*
 * Exercises the loading and factory methods of BundleUtility against assets held in memory. The
 * constructor creates a test world, registers the probe components, clears the cache and installs
 * an AssetLoader that notes each path in requests and answers from assets. A test fills assets,
 * calls BundleUtility and then looks at the objects, the requests or the captured log. Loader and
 * cache are static, so Dispose puts back the earlier loader and clears the cache again.
 */
using System.Numerics;
using Assets;
using Engine;
using Engine.UI;

namespace GameData.Tests;

[Collection(ProcessStateCollection.Name)]
public sealed class BundleUtilityTests : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
    private readonly World world;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the loader that was
    /// installed before the test's own.
    /// </summary>
    private readonly Func<string, Type, object?> previousLoader = BundleUtility.AssetLoader;
    private readonly List<string> requests = [];
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    public BundleUtilityTests()
    {
        world = new World(WorldOptions.ForTests(new ManualClock(), dataPath));
        ComponentRegistry.Register<CharacterProbe>();
        ComponentRegistry.Register<OtherCharacterProbe>();
        // An entry cached earlier would be answered without a call to the loader and would be
        // missing from requests.
        BundleUtility.ClearLoadedDictionary();
        BundleUtility.AssetLoader = (path, type) =>
        {
            requests.Add(path);
            // An asset of another type than the one asked for counts as missing, just like an
            // unknown path.
            return assets.TryGetValue(path, out var asset) && type.IsInstanceOfType(asset) ? asset : null;
        };
    }

    public void Dispose()
    {
        BundleUtility.AssetLoader = previousLoader;
        BundleUtility.ClearLoadedDictionary();
        world.Dispose();
        // The folder may still be in use or may never have been created. Both raise an IOException
        // or a subclass of it, and neither should fail a test.
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// With the double dollar sign, single braces are plain JSON and only doubled ones insert a
    /// value. The root object takes the template's name, which is why created objects can be
    /// checked by that name.
    /// </summary>
    private static ObjectTemplate Template(string name, string? component = null) => ObjectTemplate.Parse(
        component is null
            ? $$"""{ "name": "{{name}}", "objects": [ { "name": "{{name}}" } ] }"""
            : $$"""{ "name": "{{name}}", "objects": [ { "name": "{{name}}", "components": [ { "type": "{{component}}" } ] } ] }""",
        name)!;

    [Fact]
    public void APathLoadsOnceAndAFailureStaysCachedUntilCleared()
    {
        var bus = Template("Bus");
        assets["Vehicle/Bus"] = bus;

        Assert.Same(bus, BundleUtility.LoadObjectTemplate("Vehicle/Bus"));
        Assert.Same(bus, BundleUtility.LoadObjectTemplate("Vehicle/Bus"));
        Assert.Null(BundleUtility.LoadObjectTemplate("Vehicle/Ship"));
        assets["Vehicle/Ship"] = Template("Ship");
        // The asset exists by now, but the earlier miss was cached and still answers null.
        Assert.Null(BundleUtility.LoadObjectTemplate("Vehicle/Ship"));
        Assert.Null(BundleUtility.LoadTexture2D("UI/Texture/icon"));
        var sprite = Sprite.FromTexture(new Texture2D(2, 2));
        assets["UI/Texture/coin"] = sprite;
        Assert.Same(sprite, BundleUtility.LoadUIIcon("coin"));
        Assert.Same(sprite, BundleUtility.LoadSprite("UI/Texture/coin"));
        // Seven loads led to four requests. LoadUIIcon("coin") and LoadSprite with the full path
        // share one cache entry, because the icon method adds the "UI/Texture/" prefix first.
        Assert.Equal(["Vehicle/Bus", "Vehicle/Ship", "UI/Texture/icon", "UI/Texture/coin"], requests);

        BundleUtility.ClearLoadedDictionary();

        Assert.NotNull(BundleUtility.LoadObjectTemplate("Vehicle/Ship"));
        Assert.Same(sprite, BundleUtility.LoadUIIcon("coin"));
        // Four requests from before the clearing plus one each for the ship and the coin.
        Assert.Equal(6, requests.Count);
    }

    /// <summary>
    /// The generic form takes the sheet's name from its type argument. Both forms add "Config/",
    /// and a missing sheet is left to the caller to report.
    /// </summary>
    [Fact]
    public void SheetBytesComeFromTheConfigFolderAndAMissingSheetIsNullWithoutAnError()
    {
        assets["Config/LevelSheetTemplateByte"] = new TextAsset("LevelSheetTemplateByte", [0, 0, 0, 0]);
        using var log = Log.Capture();

        Assert.Equal([0, 0, 0, 0], BundleUtility.LoadTemplateData<LevelSheetTemplateByte>());
        Assert.Null(BundleUtility.LoadTemplateData("AreaSheetTemplateByte"));
        Assert.Empty(log.Errors);
        Assert.Equal(["Config/LevelSheetTemplateByte", "Config/AreaSheetTemplateByte"], requests);
    }

    [Fact]
    public void FactoriesMakeObjectsFromTheirPrefixedTemplates()
    {
        assets["Prop/Cursor"] = Template("Cursor");
        assets["Character/Human"] = Template("Human", nameof(CharacterProbe));
        var parent = new GameObject("root").Transform;

        var prop = BundleUtility.CreatProp("Cursor", parent)!;
        var human = BundleUtility.CreatZombie<CharacterProbe, CharacterProbe>("Human", new Vector3(1, 2, 3), Quaternion.Identity, parent)!;

        Assert.Same(parent, prop.Transform.Parent);
        Assert.Equal("Cursor", prop.Name);
        Assert.Equal(new Vector3(1, 2, 3), human.Transform.Position);
        Assert.NotSame(human, BundleUtility.CreatCharacter<CharacterProbe, CharacterProbe>("Human", parent));
        // Two humans were made from one request: the template is cached, the objects are new each
        // time.
        Assert.Single(requests, r => r == "Character/Human");
    }

    [Fact]
    public void APropForASceneGoesToTheRootOfThatSceneAndTheActiveSceneStays()
    {
        assets["Prop/Cursor"] = Template("Cursor");
        SceneManager.AddSceneSource(new CodeSceneSource().Add("Main", _ => { }).Add("Other", _ => { }));
        SceneManager.LoadScene("Main");
        SceneManager.LoadScene("Other", LoadSceneMode.Additive);
        world.Step(1.0 / 60);
        var main = SceneManager.GetSceneByName("Main")!;
        var other = SceneManager.GetSceneByName("Other")!;
        // Main is active while the prop is made, so a prop that lands in Other got there through
        // the scene argument and not by default.
        SceneManager.SetActiveScene(main);

        var prop = BundleUtility.CreatProp("Cursor", other)!;

        Assert.Same(other, prop.Scene);
        Assert.Contains(prop, other.RootObjects);
        Assert.Same(main, SceneManager.ActiveScene);
    }

    /// <summary>
    /// The first type argument is the component looked for, the second the type handed back. An
    /// object without the component gives null; a component that is found but is not of the second
    /// type throws.
    /// </summary>
    [Fact]
    public void CharactersAreTypedAsRequested()
    {
        assets["Character/Plain"] = Template("Plain");
        assets["Character/Other"] = Template("Other", nameof(OtherCharacterProbe));

        Assert.Null(BundleUtility.CreatCharacter<CharacterProbe, CharacterProbe>("Plain", null));
        Assert.Throws<InvalidCastException>(() => BundleUtility.CreatCharacter<CharacterProbe, SpecialCharacterProbe>("Other", null));
    }

    /// <summary>
    /// The factory puts "Vehicle/" before the name, so the message shows the full path that was
    /// tried.
    /// </summary>
    [Fact]
    public void AMissingTemplateIsLoggedAndMakesNothing()
    {
        using var log = Log.Capture();

        Assert.Null(BundleUtility.CreatVehicle<CharacterProbe>("Nope", null));

        Assert.Equal(["[BundleUtility] no object template at Vehicle/Nope"], log.Errors.Select(e => e.Message));
    }

    /// <summary>
    /// None is not an error and must log nothing; other codes appear by their enum name.
    /// </summary>
    [Theory]
    [InlineData(EErrorCode.None, null)]
    [InlineData(EErrorCode.DiskFull, "Addressable Load Scene Error: DiskFull")]
    [InlineData(EErrorCode.FileLost, "Addressable Load Scene Error: FileLost")]
    public void SceneErrorsAreLoggedByName(EErrorCode code, string? expected)
    {
        using var log = Log.Capture();

        BundleUtility.OnSceneLoadError(code);

        Assert.Equal(expected is null ? [] : [expected], log.Errors.Select(e => e.Message));
    }

    public class CharacterProbe : Behaviour
    {
    }

    /// <summary>
    /// This probe and the next are siblings, so neither converts to the other, which the cast test
    /// relies on.
    /// </summary>
    public sealed class OtherCharacterProbe : CharacterProbe
    {
    }

    public sealed class SpecialCharacterProbe : CharacterProbe
    {
    }
}
