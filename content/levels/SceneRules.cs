using System.Globalization;
using System.Text.Json.Nodes;
using GameData;

namespace Content.Levels;

/// <summary>
/// The rules that the game's code relies on in the level scenes and object templates, checked against the
/// sheets: each scene area is an area of its level and of the kind its key names, each level area has one
/// scene area, the level limits, the physics layers, template keys that name vehicle rows and spawn names
/// that name templates, each factory's station of its vehicle kind, each vehicle model's templates, each
/// crossing's model set per level and result per route and the station upgrade rows' point and lane counts. Each broken rule is reported with the document, the object, the field and the rule.
/// </summary>
public static class SceneRules
{
    /// <summary>At most this many road routes per level (the vehicle scheduler's fixed arrays).</summary>
    public const int MaxRoutes = 10;

    /// <summary>At most this many road vehicles per level.</summary>
    public const int MaxVehicles = 1000;

    /// <summary>At most this many ships per level.</summary>
    public const int MaxShips = 100;

    /// <summary>At most this many zombies per level.</summary>
    public const int MaxZombies = 200;

    /// <summary>The area component types that may carry a key of each area kind (characters 5 and 6 of the key).</summary>
    public static IReadOnlyDictionary<string, int> AreaTypes { get; } = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["FactoryArea"] = SheetRules.Factory,
        ["VehicleStationArea"] = SheetRules.Station,
        ["ShipStationArea"] = SheetRules.Station,
        ["CrossArea"] = SheetRules.Cross,
        ["DefendArea"] = SheetRules.Defend,
    };

    /// <summary>The physics layer that the object holding a component of each type must be on.</summary>
    public static IReadOnlyDictionary<string, int> Layers { get; } = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["FactoryArea"] = 0,
        ["VehicleStationArea"] = 0,
        ["ShipStationArea"] = 0,
        ["CrossArea"] = 0,
        ["DefendArea"] = 0,
        ["VehicleUnit"] = 8,
        ["ShipUnit"] = 9,
        ["ZombieAttacker"] = 6,
    };

    /// <summary>The component types whose "key" field names a vehicle (Trans) row.</summary>
    public static IReadOnlyList<string> VehicleTypes { get; } = ["VehicleUnit", "ShipUnit"];

    /// <summary>
    /// The limits: (rule, component type, field path, limit). A "count" path counts the components; another
    /// path sums that number field over the level's components of the type.
    /// </summary>
    public static IReadOnlyList<(string Rule, string Type, string Field, int Limit)> Limits { get; } =
    [
        ("routes", "VehicleRoute", "count", MaxRoutes),
        ("vehicles", "VehicleStationArea", "npcSpawnConfig.num", MaxVehicles),
        ("ships", "ShipStationArea", "npcSpawnConfig.num", MaxShips),
        ("zombies", "DefendArea", "creatZombieNum", MaxZombies),
    ];

    /// <summary>
    /// The template folder each component type spawns its names ("assetsName" lists) from; names of other
    /// component types may name a template in any of <see cref="SpawnFolders"/>.
    /// </summary>
    public static IReadOnlyDictionary<string, string> SpawnFolder { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["VehicleStationArea"] = "Vehicle/",
        ["ShipStationArea"] = "Vehicle/",
        ["DefendArea"] = "Character/",
    };

    /// <summary>The template folder of the areas' cursor props (the Area sheet's CursorIcon).</summary>
    public const string CursorFolder = "Prop/";

    /// <summary>Every folder a spawned template may come from.</summary>
    public static IReadOnlyList<string> SpawnFolders { get; } = ["Vehicle/", "Character/", "Prop/", "Particles/"];

    /// <summary>Every problem of the documents against the sheets, in a stable order; empty when all rules hold.</summary>
    public static IReadOnlyList<SceneProblem> Check(SceneDocumentSet documents, SheetSet sheets)
    {
        var problems = new List<SceneProblem>();
        foreach (SceneBuilder level in documents.Levels)
        {
            JsonObject doc = level.ToNode();
            List<Found> components = Components(doc).ToList();
            Level(level.Name, components, documents, sheets, problems);
            Limit(level.Name, components, problems);
            Areas(level.Name, components, sheets, problems);
            Common(level.Name, components, documents, sheets, problems);
        }
        foreach ((string name, JsonObject template) in documents.Templates.OrderBy(t => t.Key, StringComparer.Ordinal))
        {
            Common(name, Components(template).ToList(), documents, sheets, problems);
        }
        Models(documents, sheets, problems);
        return problems;
    }

    private readonly record struct Found(string Path, int Layer, string Type, JsonObject Fields, string? Id, string? ObjectId);

    private static IEnumerable<Found> Components(JsonObject doc)
    {
        if (doc["objects"] is not JsonArray objects)
        {
            yield break;
        }
        foreach (Found f in objects.OfType<JsonObject>().SelectMany(o => Walk(o, null)))
        {
            yield return f;
        }
    }

    private static IEnumerable<Found> Walk(JsonObject o, string? parent)
    {
        string name = o["name"]?.GetValue<string>() ?? "GameObject";
        string path = parent is null ? name : $"{parent}/{name}";
        int layer = (int)(NumberOf(o["layer"]) ?? 0);
        string? objectId = o["id"] is JsonValue oid && oid.TryGetValue(out string? oi) ? oi : null;
        if (o["components"] is JsonArray comps)
        {
            foreach (JsonObject c in comps.OfType<JsonObject>())
            {
                string type = c["type"]?.GetValue<string>() ?? string.Empty;
                string? id = c["id"] is JsonValue cid && cid.TryGetValue(out string? ci) ? ci : null;
                yield return new Found(path, layer, type, c["fields"] as JsonObject ?? [], id, objectId);
            }
        }
        if (o["children"] is JsonArray children)
        {
            foreach (Found f in children.OfType<JsonObject>().SelectMany(c => Walk(c, path)))
            {
                yield return f;
            }
        }
    }

    private static string? Text(JsonObject fields, string name) =>
        fields[name] is JsonValue v && v.TryGetValue(out string? s) ? s : null;

    /// <summary>The areas: each scene area belongs to the level and fits its key's kind; each level area is in the scene once.</summary>
    private static void Level(string scene, List<Found> components, SceneDocumentSet documents, SheetSet sheets, List<SceneProblem> p)
    {
        Found? manager = components.FirstOrDefault(c => c.Type == "LevelManager");
        string? levelKey = manager is { } m ? Text(m.Fields, "key") : null;
        LevelSheetTemplate? row = levelKey is null ? null : sheets.Level.Find(levelKey);
        if (manager is null || row is null)
        {
            p.Add(new SceneProblem(scene, manager?.Path ?? scene, "LevelManager.key", "level of scene",
                levelKey is null ? "the scene has no level manager with a key" : $"level \"{levelKey}\" has no row in Level"));
            return;
        }
        if (row.SceneName != scene)
        {
            p.Add(new SceneProblem(scene, manager.Value.Path, "LevelManager.key", "level of scene", $"level \"{levelKey}\" names the scene \"{row.SceneName}\""));
        }
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (Found c in components.Where(c => AreaTypes.ContainsKey(c.Type)))
        {
            string field = $"{c.Type}.key";
            string? key = Text(c.Fields, "key");
            if (key is null || Array.IndexOf(row.Areas, key) < 0)
            {
                p.Add(new SceneProblem(scene, c.Path, field, "area of level", $"\"{key}\" is not an area of level \"{levelKey}\""));
                continue;
            }
            seen[key] = seen.GetValueOrDefault(key) + 1;
            if (SheetRules.KindOfId(key) != AreaTypes[c.Type])
            {
                p.Add(new SceneProblem(scene, c.Path, field, "area kind", $"area \"{key}\" is of kind {SheetRules.KindOfId(key)}, which a {c.Type} is not"));
            }
        }
        foreach (string key in row.Areas)
        {
            if (sheets.Area.Find(key) is { CursorIcon.Length: > 0 } area && !documents.Templates.ContainsKey(CursorFolder + area.CursorIcon))
            {
                p.Add(new SceneProblem(scene, scene, "areas", "cursor prop", $"area \"{key}\" shows the cursor \"{area.CursorIcon}\", which has no template in {CursorFolder}"));
            }
            int count = seen.GetValueOrDefault(key);
            if (count != 1)
            {
                p.Add(new SceneProblem(scene, scene, "areas", "one scene area per level area",
                    count == 0 ? $"area \"{key}\" of level \"{levelKey}\" has no scene area" : $"area \"{key}\" has {count} scene areas"));
            }
        }
    }

    /// <summary>The template folder of each vehicle row's model in the level.</summary>
    public const string VehicleFolder = "Vehicle/";

    /// <summary>The template folder of the factory view's studio models: the model and its "_Fail" form.</summary>
    public const string StudioFolder = "Prop/RttCars/";

    /// <summary>The suffix of the studio model a failed build shows.</summary>
    public const string FailSuffix = "_Fail";

    /// <summary>The station area a factory of each Factory row Type supplies.</summary>
    public static IReadOnlyDictionary<int, string> FactoryStations { get; } = new Dictionary<int, string>
    {
        [1] = "VehicleStationArea",
        [2] = "ShipStationArea",
    };

    /// <summary>The components a reference node names: the component of that id, or those of the object of that id.</summary>
    private static IEnumerable<Found> Resolve(JsonNode? node, List<Found> components)
    {
        string? id = node is JsonObject o && o["ref"] is JsonValue v && v.TryGetValue(out string? r) ? r : null;
        if (id is null)
        {
            return [];
        }
        List<Found> own = components.Where(c => c.Id == id).ToList();
        return own.Count > 0 ? own : components.Where(c => c.ObjectId == id);
    }

    private static int CountOf(JsonObject fields, string name) => fields[name] is JsonArray a ? a.Count : 0;

    /// <summary>
    /// The areas' links against the sheets: a factory's station serves the factory's vehicle kind; a crossing
    /// has a model set for each area level with a result per route; no station upgrade row opens more ticket
    /// points, security points or route lanes than the scene has.
    /// </summary>
    private static void Areas(string scene, List<Found> components, SheetSet sheets, List<SceneProblem> p)
    {
        foreach (Found c in components.Where(c => AreaTypes.ContainsKey(c.Type)))
        {
            string? key = Text(c.Fields, "key");
            AreaSheetTemplate? area = key is null ? null : sheets.Area.Find(key);
            if (area is null)
            {
                continue;
            }
            switch (c.Type)
            {
                case "FactoryArea":
                    if (sheets.Factory.Find(area.key) is { } factory && FactoryStations.TryGetValue(factory.Type, out string? want))
                    {
                        List<Found> station = Resolve(c.Fields["stationArea"], components).Where(s => AreaTypes.ContainsKey(s.Type)).ToList();
                        if (station.Count == 0 || station[0].Type != want)
                        {
                            p.Add(new SceneProblem(scene, c.Path, "FactoryArea.stationArea", "factory station",
                                string.Create(CultureInfo.InvariantCulture, $"factory \"{key}\" of Type {factory.Type} supplies a {want}, not {(station.Count == 0 ? "nothing" : "a " + station[0].Type)}")));
                        }
                    }
                    break;
                case "CrossArea":
                    int routes = CountOf(c.Fields, "routes");
                    JsonArray sets = c.Fields["lvTemplates"] as JsonArray ?? [];
                    if (sets.Count != area.AreaMaxlevel + 1)
                    {
                        p.Add(new SceneProblem(scene, c.Path, "CrossArea.lvTemplates", "crossing levels",
                            string.Create(CultureInfo.InvariantCulture, $"{sets.Count} model sets; area \"{key}\" has levels 0 to {area.AreaMaxlevel}")));
                    }
                    for (int lv = 0; lv < sets.Count; lv++)
                    {
                        Found? set = Resolve(sets[lv], components).Where(s => s.Type == "CrossLevelTemplate").Cast<Found?>().FirstOrDefault();
                        int results = set is { } t ? CountOf(t.Fields, "results") : 0;
                        if (results != routes)
                        {
                            p.Add(new SceneProblem(scene, set?.Path ?? c.Path, string.Create(CultureInfo.InvariantCulture, $"CrossArea.lvTemplates[{lv}]"), "crossing results",
                                string.Create(CultureInfo.InvariantCulture, $"{results} results for {routes} routes")));
                        }
                    }
                    break;
                case "VehicleStationArea" or "ShipStationArea":
                    int lanes = Resolve(c.Fields["route"], components).Where(r => r.Type == "VehicleRoute").Select(r => CountOf(r.Fields, "rootLock")).FirstOrDefault();
                    foreach (UpgradeStationSheetTemplate row in sheets.UpgradeStation.Rows.Where(r => r.GetKey().StartsWith(area.UpgradeId + ":", StringComparison.Ordinal)))
                    {
                        (string Field, int Has, int Opens)[] checks =
                        [
                            ("ticketPoints", CountOf(c.Fields, "ticketPoints"), row.CheckIn),
                            ("securityPoints", CountOf(c.Fields, "securityPoints"), row.Security),
                            .. c.Type == "VehicleStationArea" ? new[] { ("route.rootLock", lanes, row.Path) } : [],
                        ];
                        foreach ((string field, int has, int opens) in checks.Where(x => x.Opens > x.Has))
                        {
                            p.Add(new SceneProblem(scene, c.Path, $"{c.Type}.{field}", "station upgrade",
                                string.Create(CultureInfo.InvariantCulture, $"UpgradeStation row \"{row.GetKey()}\" opens {opens}; the scene has {has}")));
                        }
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// Every vehicle row's model has its level template in <see cref="VehicleFolder"/>; the models the
    /// factories show (their Factory row's vehicles) have their studio model and its failed form in
    /// <see cref="StudioFolder"/>.
    /// </summary>
    private static void Models(SceneDocumentSet documents, SheetSet sheets, List<SceneProblem> p)
    {
        var factoryIds = sheets.Factory.Rows.Select(f => f.TransId).ToHashSet(StringComparer.Ordinal);
        foreach (TransSheetTemplate row in sheets.Trans.Rows.Where(r => r.Model.Length > 0))
        {
            string key = row.GetKey();
            string id = key.Split(':')[0];
            IEnumerable<string> wanted = factoryIds.Contains(id) && key.Contains(':', StringComparison.Ordinal)
                ? [VehicleFolder + row.Model, StudioFolder + row.Model, StudioFolder + row.Model + FailSuffix]
                : [VehicleFolder + row.Model];
            foreach (string name in wanted.Where(n => !documents.Templates.ContainsKey(n)))
            {
                p.Add(new SceneProblem("Trans", key, "Model", "vehicle model", $"\"{row.Model}\" has no template {name}"));
            }
        }
    }

    private static void Limit(string scene, List<Found> components, List<SceneProblem> p)
    {
        foreach ((string rule, string type, string field, int limit) in Limits)
        {
            long total = 0;
            foreach (Found c in components.Where(c => c.Type == type))
            {
                total += field == "count" ? 1 : Number(c.Fields, field);
            }
            if (total > limit)
            {
                p.Add(new SceneProblem(scene, scene, $"{type}.{field}", rule,
                    string.Create(CultureInfo.InvariantCulture, $"{total} in the level; at most {limit}")));
            }
        }
    }

    private static long Number(JsonObject fields, string path)
    {
        JsonNode? at = fields;
        foreach (string part in path.Split('.'))
        {
            at = at is JsonObject o ? o[part] : null;
        }
        return (long)(NumberOf(at) ?? 0);
    }

    /// <summary>The number a node holds, whether parsed or built; null for anything else.</summary>
    private static double? NumberOf(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number
            ? double.Parse(v.ToJsonString(), CultureInfo.InvariantCulture)
            : null;

    /// <summary>The rules of scenes and templates alike: layers, vehicle keys, spawn names.</summary>
    private static void Common(string document, List<Found> components, SceneDocumentSet documents, SheetSet sheets, List<SceneProblem> p)
    {
        foreach (Found c in components)
        {
            if (Layers.TryGetValue(c.Type, out int layer) && c.Layer != layer)
            {
                p.Add(new SceneProblem(document, c.Path, "layer", "layer",
                    string.Create(CultureInfo.InvariantCulture, $"an object with a {c.Type} is on layer {c.Layer}; it must be on {layer}")));
            }
            if (VehicleTypes.Contains(c.Type) && Text(c.Fields, "key") is var key && (key is null || sheets.Trans.Find(key) is null))
            {
                p.Add(new SceneProblem(document, c.Path, $"{c.Type}.key", "vehicle row", $"\"{key}\" names no row in Trans"));
            }
            foreach ((string field, string name) in SpawnNames(c.Fields, c.Type))
            {
                IEnumerable<string> folders = SpawnFolder.TryGetValue(c.Type, out string? folder) ? [folder] : SpawnFolders;
                if (!folders.Any(f => documents.Templates.ContainsKey(f + name)))
                {
                    p.Add(new SceneProblem(document, c.Path, field, "spawn name", $"\"{name}\" names no template in {string.Join(" or ", folders)}"));
                }
            }
        }
    }

    /// <summary>Every name of an "assetsName" list anywhere in the fields, with the field's path.</summary>
    private static IEnumerable<(string Field, string Name)> SpawnNames(JsonNode? node, string path)
    {
        switch (node)
        {
            case JsonObject o:
                foreach ((string k, JsonNode? v) in o)
                {
                    if (k == "assetsName" && v is JsonArray names)
                    {
                        for (int i = 0; i < names.Count; i++)
                        {
                            string name = names[i] is JsonValue s && s.TryGetValue(out string? t) ? t : string.Empty;
                            yield return (string.Create(CultureInfo.InvariantCulture, $"{path}.{k}[{i}]"), name);
                        }
                        continue;
                    }
                    foreach ((string, string) found in SpawnNames(v, $"{path}.{k}"))
                    {
                        yield return found;
                    }
                }
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                {
                    foreach ((string, string) found in SpawnNames(a[i], string.Create(CultureInfo.InvariantCulture, $"{path}[{i}]")))
                    {
                        yield return found;
                    }
                }
                break;
        }
    }
}
