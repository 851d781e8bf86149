/*
 * Compares the scene that Level10000 builds in code with the CSV sheets that drive the same areas,
 * so that a change to one side without the other fails. The tests build the scene, find components
 * by type, and hold their model sets, points and references against rows read by the Row and Rows
 * helpers. The last test checks the vehicle template files on disk instead of the built scene. No
 * state is shared: each test builds the scene or reads the files again.
 */
using System.Text.Json.Nodes;
using Content.Levels;

namespace Content.Tests.Levels;

/// <summary>The river's areas of level "10000" against the sheets their code reads.</summary>
public sealed class RiverAreasTests
{
    [Fact]
    public void TheTollBridgeHasAModelSetForEveryLevelOfItsRowsAndAResultForEveryRoute()
    {
        SceneBuilder scene = Level10000.Build();
        SceneComponent cross = Component(scene, "CrossArea");
        int maxLevel = int.Parse(Row("Area.csv", TollBridge.Key)["AreaMaxlevel"], System.Globalization.CultureInfo.InvariantCulture);
        // Upgrade keys have the form area:level, so the prefix with its colon selects this area's
        // rows and not those of an area whose number merely starts the same.
        int upgradeRows = Rows("UpgradeCross.csv").Count(r => r["key"].StartsWith("30001:", StringComparison.Ordinal));

        var sets = (IList<SceneObject>)cross.Get("lvTemplates")!;
        var routes = (IList<object>)cross.Get("routes")!;

        // Levels count from 0, so a maximum level of 5 needs six model sets, and there must be six
        // upgrade rows to match.
        Assert.Equal(maxLevel + 1, sets.Count);
        Assert.Equal(upgradeRows, sets.Count);
        Assert.All(sets, s => Assert.Equal(routes.Count, ((IList<SceneFields>)s.Component("CrossLevelTemplate").Get("results")!).Count));
        Assert.Contains(routes, r => r is SceneRef { Id: River.RouteId });
        // Results are matched to routes by position, so the road's index has to be looked up
        // before its result can be read from a model set.
        int road = routes.ToList().FindIndex(r => r is SceneComponent { Type: "VehicleRoute" });
        Assert.True(road >= 0, "the road route is not one of the crossing's routes");
        // Ships pass at every level; the road takes its three-lane change step from level 2.
        int[] steps = [.. sets.Select(s => (int)Nested(Result(s, road), "vehicleResult")["stepIndex"]!)];
        // One entry per level from 0 to 5: levels 0 and 1 use step 0, and level 2 onward uses step
        // 1.
        Assert.Equal([0, 0, 1, 1, 1, 1], steps);
        // With two routes, 1 - road is the index of the other one, the river: 0 becomes 1 and 1
        // becomes 0.
        Assert.All(sets, s => Assert.Equal(true, Nested(Result(s, 1 - road), "shipResult")["isCanPass"]));
    }

    [Fact]
    public void TheHarbourHasThePointsAndDocksItsUpgradeRowsOpen()
    {
        SceneBuilder scene = Level10000.Build();
        SceneComponent harbour = scene.AllObjects().SelectMany(o => o.Components).Single(c => c.Type == "ShipStationArea");
        List<Dictionary<string, string>> rows = [.. Rows("UpgradeStation.csv").Where(r => r["key"].StartsWith("20002:", StringComparison.Ordinal))];

        var security = (IList<SceneComponent>)harbour.Get("securityPoints")!;
        var tickets = (IList<SceneComponent>)harbour.Get("ticketPoints")!;
        var docks = (IList<SceneComponent>)harbour.Get("docks")!;

        // The scene must hold as many points as the most generous upgrade row opens. Fewer would
        // leave a level without its points, and more could never be opened.
        Assert.Equal(rows.Max(r => int.Parse(r["Security"], System.Globalization.CultureInfo.InvariantCulture)), security.Count);
        Assert.Equal(rows.Max(r => int.Parse(r["CheckIn"], System.Globalization.CultureInfo.InvariantCulture)), tickets.Count);
        // The dock list must follow the ticket points' order, so that the dock at an index is the
        // one its ticket point refers to.
        Assert.Equal(tickets.Select(t => t.Get("dock")), docks);
        Assert.All(docks, d => Assert.Equal("StationShipDock", d.Type));
        Assert.Equal(new SceneRef(River.RouteId), harbour.Get("route"));
    }

    [Fact]
    public void TheShipyardSuppliesTheHarbourWithShipsAndHasAModelForEveryFactoryLevel()
    {
        SceneBuilder scene = Level10000.Build();
        SceneComponent yard = scene.AllObjects().SelectMany(o => o.Components).Single(c => c.Type == "FactoryArea" && (string?)c.Get("key") == Shipyard.Key);
        Dictionary<string, string> factory = Row("Factory.csv", Shipyard.Key);
        int maxLevel = int.Parse(Row("Area.csv", Shipyard.Key)["AreaMaxlevel"], System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(("2", "201"), (factory["Type"], factory["TransId"]));
        // References compare by value, so a newly made one equals the stored one when the ids
        // match.
        Assert.Equal(new SceneRef("area" + Harbour.Key), yard.Get("stationArea"));
        Assert.Equal(maxLevel + 1, ((IList<SceneObject>)yard.Get("lvRoot")!).Count);
        Assert.NotNull(((SceneObject)yard.Get("creatRoot")!).Find("vehicle"));
    }

    [Fact]
    public void EveryShipRowHasATemplateOnTheShipLayerWithItsKeyABodyAndAnAgent()
    {
        // Type 1 rows are the ships. Each row's Model cell gives the file name of the template
        // that must exist for it.
        foreach (Dictionary<string, string> row in Rows("Trans.csv").Where(r => r["Type"] == "1"))
        {
            string file = Path.Combine(ContentPaths.ContentDir, "game", "Vehicle", row["Model"] + ".template.json");
            Assert.True(File.Exists(file), $"no template for ship row {row["key"]}");
            // Template files may contain comments, which the JSON parser rejects unless told to
            // skip them. Only the first object, the template's root, is examined.
            JsonNode root = JsonNode.Parse(File.ReadAllText(file), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!["objects"]![0]!;
            JsonArray components = root["components"]!.AsArray();
            string[] types = [.. components.Select(c => (string)c!["type"]!)];

            Assert.Equal(9, (int)root["layer"]!);
            // The comparison is exact, so an extra component or a different order fails as well as
            // a missing one.
            Assert.Equal(["BoxCollider", "PhysicsBody", "NavAgent", "ShipUnit"], types);
            Assert.Equal(row["key"], (string)components.Single(c => (string)c!["type"]! == "ShipUnit")!["fields"]!["key"]!);
        }
    }

    private static SceneFields Result(SceneObject set, int route) =>
        ((IList<SceneFields>)set.Component("CrossLevelTemplate").Get("results")!)[route];

    private static SceneFields Nested(SceneFields fields, string name) => (SceneFields)fields[name]!;

    /// <summary>
    /// Single makes a missing component fail the test, and a second one of the same type too,
    /// instead of picking one silently.
    /// </summary>
    private static SceneComponent Component(SceneBuilder scene, string type) =>
        scene.AllObjects().SelectMany(o => o.Components).Single(c => c.Type == type);

    private static Dictionary<string, string> Row(string sheet, string key) => Rows(sheet).Single(r => r["key"] == key);

    /// <summary>
    /// Splits on bare commas without quote handling, so it suits only sheets whose cells hold no
    /// commas or line breaks. Zip stops at the shorter side: a row with too few cells lacks its
    /// last columns, and reading one of those throws.
    /// </summary>
    private static IEnumerable<Dictionary<string, string>> Rows(string sheet)
    {
        string[] lines = File.ReadAllLines(Path.Combine(ContentPaths.ContentDir, "sheets", sheet));
        string[] header = lines[0].Split(',');
        return lines.Skip(1).Where(l => l.Length > 0).Select(l => header.Zip(l.Split(',')).ToDictionary(p => p.First, p => p.Second));
    }
}
