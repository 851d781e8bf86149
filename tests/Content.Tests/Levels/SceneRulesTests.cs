/*
 * Checks the scene rules by breaking the real level and templates one way at a time and looking
 * for the message that each break should give. Breaks supplies the changes, Content assembles the
 * documents, and SceneRules.Check compares them with the sheets and returns a list of problems.
 * The small helpers build the replacement fields and fake templates that the changes need. A
 * separate test confirms that the same check stops a bake.
 */
using System.Text.Json.Nodes;
using Assets;
using Content.Levels;

namespace Content.Tests.Levels;

public sealed class SceneRulesTests
{
    /// <summary>
    /// The sheets are loaded once and shared by all rows, so a change may alter only the documents
    /// it is handed.
    /// </summary>
    private static readonly SheetSet s_sheets = SheetSet.Load(ContentPaths.ContentDir);

    /// <summary>
    /// Each row holds a label, a change to the documents and a fragment of the expected problem,
    /// where null means that no problem may be found. Limits are passed by one: 1001 vehicles
    /// against 1000, 101 ships against 100. The route row adds 11 minus the number already present,
    /// so the total is 11 whatever the level has. Taking five of the crossing's model sets leaves
    /// one of the levels 0 to 5 without a set.
    /// </summary>
    public static TheoryData<string, Action<SceneDocumentSet>, string?> Breaks => new()
    {
        { "as built", _ => { }, null },
        { "a key of no level area", d => Area(d, "Area_10000201").Set("key", "10000999"), "Area_10000201 VehicleStationArea.key: area of level: \"10000999\"" },
        { "a level area left out", d => Area(d, "Area_10000201").Set("key", "10000999"), "one scene area per level area: area \"10000201\" of level \"10000\" has no scene area" },
        { "a level area twice", d => d.Levels[0].Add("Extra").Add("FactoryArea").Set("key", "10000101"), "area \"10000101\" has 2 scene areas" },
        { "a key of another kind", d => d.Levels[0].Add("Extra").Add("CrossArea").Set("key", "10000101"), "Extra CrossArea.key: area kind" },
        { "a tap collider off layer 0", d => d.Levels[0].Root("Area_10000301").Layer(8), "Area_10000301 layer: layer: an object with a CrossArea is on layer 8; it must be on 0" },
        { "a level manager of another level", d => d.Levels[0].Root("LevelManager").Component("LevelManager").Set("key", "10001"), "LevelManager.key: level of scene: level \"10001\" names the scene \"Level10001\"" },
        { "eleven routes", d => Repeat(11 - Count(d, "VehicleRoute"), i => d.Levels[0].Add($"Route{i}").Add("VehicleRoute")), "VehicleRoute.count: routes: 11 in the level; at most 10" },
        { "too many vehicles", d => Spawn(d, "Area_10000201", 1001), "VehicleStationArea.npcSpawnConfig.num: vehicles: 1001 in the level; at most 1000" },
        { "too many ships", d => Spawn(d, "Area_10000202", 101), "ShipStationArea.npcSpawnConfig.num: ships: 101 in the level; at most 100" },
        { "too many zombies", d => Area(d, "Area_10000401").Set("creatZombieNum", 201), "zombies: 201 in the level; at most 200" },
        { "a spawn name of no template", d => Area(d, "Area_10000201").Set("npcSpawnConfig", Names("Nope")), "VehicleStationArea.npcSpawnConfig.nameConfig.assetsName[0]: spawn name: \"Nope\" names no template in Vehicle/" },
        { "a spawn name of a template", d => { d.Templates["Vehicle/Van"] = Template(8, "VehicleUnit", "101:0"); Area(d, "Area_10000201").Set("npcSpawnConfig", Names("Van")); }, null },
        { "a spawn name of another folder", d => { d.Templates["Prop/Van"] = Template(0, "Marker", "x"); Area(d, "Area_10000201").Set("npcSpawnConfig", Names("Van")); }, "\"Van\" names no template in Vehicle/" },
        { "a template of no vehicle row", d => d.Templates["Vehicle/Fake"] = Template(8, "VehicleUnit", "999:9"), "Vehicle/Fake: Fake VehicleUnit.key: vehicle row: \"999:9\" names no row in Trans" },
        { "a ship template off layer 9", d => d.Templates["Vehicle/Fake"] = Template(0, "ShipUnit", "201:0"), "Vehicle/Fake: Fake layer: layer: an object with a ShipUnit is on layer 0; it must be on 9" },
        { "a zombie template off layer 6", d => d.Templates["Character/Fake"] = Template(8, "ZombieAttacker", null), "Character/Fake: Fake layer: layer" },
        { "a factory supplying the harbour", d => Area(d, "Area_10000101").Ref("stationArea", "area10000202"), "Area_10000101 FactoryArea.stationArea: factory station: factory \"10000101\" of Type 1 supplies a VehicleStationArea, not a ShipStationArea" },
        { "a factory model without its failed studio model", d => d.Templates.Remove("Prop/RttCars/Bus_Lv3_Fail"), "Trans: 101:2 Model: vehicle model: \"Bus_Lv3\" has no template Prop/RttCars/Bus_Lv3_Fail" },
        { "a crossing level without a model set", d => { SceneComponent c = Area(d, "Area_10000301"); c.Set("lvTemplates", ((System.Collections.IList)c.Get("lvTemplates")!).Cast<object>().Take(5).ToList()); }, "Area_10000301 CrossArea.lvTemplates: crossing levels: 5 model sets; area \"10000301\" has levels 0 to 5" },
        { "a crossing level without a road result", d => d.Levels[0].AllObjects().First(o => o.Name == "Cross_Lv3").Components.First(c => c.Type == "CrossLevelTemplate").Set("results", new[] { new SceneFields { ["resultType"] = "Ship" } }), "CrossArea.lvTemplates[3]: crossing results: 1 results for 2 routes" },
        { "a station row opening a fifth ticket point", d => { SceneComponent c = Area(d, "Area_10000201"); c.Set("ticketPoints", ((System.Collections.IList)c.Get("ticketPoints")!).Cast<object>().Take(3).ToList()); }, "VehicleStationArea.ticketPoints: station upgrade: UpgradeStation row \"20001:3\" opens 4; the scene has 3" },
        { "a cursor prop missing", d => d.Templates.Remove("Prop/Cursor_Defend"), "cursor prop: area \"10000401\" shows the cursor \"Cursor_Defend\", which has no template in Prop/" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void TheLevelAndTemplatesKeepTheSceneRulesAndEachBreakIsNamed(string change, Action<SceneDocumentSet> apply, string? expected)
    {
        // The documents are assembled anew for each row, before the change is applied, so
        // templates added or removed by one row do not reach the next.
        SceneDocumentSet documents = Content();
        apply(documents);

        IReadOnlyList<SceneProblem> problems = SceneRules.Check(documents, s_sheets);

        if (expected is null)
        {
            Assert.True(problems.Count == 0, $"{change}: {string.Join("\n", problems)}");
        }
        else
        {
            // One match is enough, since a single change can break several rules. Setting the key
            // 10000999 gives both an unknown area and a missing area 10000201, and two rows look
            // for one message each.
            Assert.True(problems.Any(p => p.ToString().Contains(expected, StringComparison.Ordinal)), $"{change}: expected \"{expected}\" in:\n{string.Join("\n", problems)}");
        }
    }

    [Fact]
    public void ABrokenSceneRuleFailsTheBakeNamingItAndWritesNothing()
    {
        // The copy holds only sheets and fonts, with no templates. The level is still built from
        // code because the group sets levels, so its cursor props cannot be found and the bake
        // must fail.
        string content = ContentPaths.CopyContent();
        // The folder stays empty, but it has to exist, because a group naming a missing folder is
        // refused for that reason instead.
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, BundleBaker.GroupsFileName), """{ "groups": [ { "name": "game_scenes", "folder": "scenes", "levels": true } ] }""");
        string packaged = Path.Combine(content, "packaged");

        var e = Assert.Throws<BakeException>(() => BundleBaker.Bake(content, packaged, "1.0"));

        Assert.Contains("Level10000: Level10000 areas: cursor prop: area \"10000201\"", e.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(packaged, Constants.BUNDLE_FOLDER_NAME, Constants.MAIN_MANIFEST_NAME)));
    }

    private static SceneDocumentSet Content()
    {
        var documents = new SceneDocumentSet();
        documents.Levels.AddRange(LevelScenes.BuildAll());
        // Templates are keyed by folder and name, such as Vehicle/Van, which is the form that the
        // changes use to add, replace or remove one.
        foreach ((string name, JsonObject template) in SceneDocumentSet.ReadTemplates([Path.Combine(ContentPaths.ContentDir, "game")]))
        {
            documents.Templates[name] = template;
        }
        return documents;
    }

    /// <summary>
    /// Finds the area component on a root object of the first level by looking its type up in the
    /// rules' own table, so callers need not know which kind of area it is. It throws if the object
    /// has none.
    /// </summary>
    private static SceneComponent Area(SceneDocumentSet d, string root) =>
        d.Levels[0].Root(root).Components.First(c => SceneRules.AreaTypes.ContainsKey(c.Type));

    /// <summary>
    /// Replaces the whole spawn configuration with one that holds only a count, so names set before
    /// are gone.
    /// </summary>
    private static void Spawn(SceneDocumentSet d, string root, int num) => Area(d, root).Set("npcSpawnConfig", new SceneFields { ["num"] = num });

    /// <summary>
    /// The nesting matches the path in the expected message, nameConfig.assetsName[0].
    /// </summary>
    private static SceneFields Names(params string[] names) => new() { ["nameConfig"] = new SceneFields { ["assetsName"] = names } };

    /// <summary>The level's components of <paramref name="type"/>.</summary>
    private static int Count(SceneDocumentSet d, string type) => d.Levels[0].AllObjects().SelectMany(o => o.Components).Count(c => c.Type == type);

    /// <summary>
    /// A count of zero or less runs nothing, as would happen if the level already had eleven routes
    /// or more.
    /// </summary>
    private static void Repeat(int times, Action<int> action)
    {
        for (int i = 0; i < times; i++)
        {
            action(i);
        }
    }

    /// <summary>
    /// Builds the template through SceneBuilder so that it has the same JSON shape as a real one.
    /// The object is always called Fake, which is why messages read "Fake VehicleUnit.key" whatever
    /// name it is stored under. A null key leaves the field out altogether.
    /// </summary>
    private static JsonObject Template(int layer, string type, string? key)
    {
        var scene = new SceneBuilder("Fake");
        SceneComponent c = scene.Add("Fake").Layer(layer).Add(type);
        if (key is not null)
        {
            c.Set("key", key);
        }
        return scene.ToNode();
    }
}
