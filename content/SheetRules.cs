/*
 * Checks the loaded sheets against one another and turns each broken rule into a SheetProblem, so
 * that SheetBaker.EncodeAll can report them together before anything is encoded. Check creates one
 * list and hands it to the private checks, which only append to it; none reads what another found,
 * so one bad row can show up under several rules. Sheets refer to one another by string keys,
 * often an id, a colon and a level, which Find resolves to the first matching row. Several rules
 * protect lookups by key prefix, where an id that begins another id would pull in foreign rows.
 */
using System.Globalization;
using GameData;

namespace Content;

/// <summary>
/// The rules that the game's code relies on, checked over all sheets at once. Each broken rule is reported
/// with the sheet, the row and the rule's name.
/// </summary>
public static class SheetRules
{
    /// <summary>Area kinds by the number in an area id's characters 5 and 6 (and the area's UpgradeType).</summary>
    public const int Factory = 10, Station = 20, Cross = 30, Defend = 40;

    /// <summary>Point kinds (AreaPoint UpgradeType).</summary>
    public const int StationPrice = 21, CrossPrice = 31, DefendPrice = 41, DefendAttack = 42;

    /// <summary>Strings keys that the game reads by fixed key: the messages and the 33 big-number suffixes.</summary>
    public static IReadOnlyList<string> RequiredStrings { get; } =
        [.. new[] { "10001", "10002", "10003", "10005", "10006", "10008" }.Concat(Enumerable.Range(111050, 33).Select(Text))];

    /// <summary>Launch strings keys that the start scene reads.</summary>
    public static IReadOnlyList<string> RequiredLaunchStrings { get; } =
        ["10001", "10002", "10003", "10007", "10011", "10012", "10013", "10014", "10015", "10017", "10018", "10019", "10020", "10021"];

    /// <summary>The point kinds each area kind must have (and the only ones it may have).</summary>
    public static IReadOnlyDictionary<int, int[]> PointKinds { get; } = new Dictionary<int, int[]>
    {
        [Factory] = [],
        [Station] = [StationPrice],
        [Cross] = [CrossPrice],
        [Defend] = [DefendPrice, DefendAttack],
    };

    /// <summary>Every problem of the sheet data, in a stable order; empty when all rules hold.</summary>
    public static IReadOnlyList<SheetProblem> Check(SheetSet sheets)
    {
        // The order of the calls fixes the order of the report and nothing else. A missing Area
        // row, for example, is reported by Levels for the level that lists it and again by Points
        // for the points that name it.
        var problems = new List<SheetProblem>();
        UniqueKeys(sheets, problems);
        Levels(sheets, problems);
        Areas(sheets, problems);
        Points(sheets, problems);
        Stages(sheets, problems);
        Vehicles(sheets, problems);
        Factories(sheets, problems);
        Texts(sheets, problems);
        return problems;
    }

    /// <summary>The area kind given by characters 5 and 6 of an area id, or null.</summary>
    public static int? KindOfId(string id) =>
        id.Length >= 7 && int.TryParse(id.AsSpan(5, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var kind)
        && PointKinds.ContainsKey(kind)
            ? kind
            : null;

    /// <summary>
    /// Formats without regard to the machine's culture, because the result becomes part of a key
    /// that is compared ordinally: group "A" at level 3 must give "A:3" everywhere.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Unique is generic over the row type, so the sheets are passed one by one; a new sheet goes
    /// unchecked until it is added here.
    /// </summary>
    private static void UniqueKeys(SheetSet s, List<SheetProblem> p)
    {
        Unique(s.Chapter, p);
        Unique(s.Level, p);
        Unique(s.Area, p);
        Unique(s.AreaPoint, p);
        Unique(s.Trans, p);
        Unique(s.TransPurchase, p);
        Unique(s.Strings, p);
        Unique(s.UpgradeCross, p);
        Unique(s.UpgradeDefend, p);
        Unique(s.UpgradeFactory, p);
        Unique(s.UpgradePoint, p);
        Unique(s.UpgradeStation, p);
        Unique(s.Factory, p);
        Unique(s.LaunchString, p);
    }

    private static void Unique<TRow>(SheetRows<TRow> sheet, List<SheetProblem> p)
        where TRow : class, IRawData, IKey
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (row, i) in sheet.Indexed())
        {
            // An empty key is kept out of the dictionary, so two rows without a key give two
            // "empty" problems and no duplicate.
            if (row.GetKey().Length == 0)
            {
                p.Add(sheet.Problem(i, "unique keys", "the key is empty"));
            }
            else if (!seen.TryAdd(row.GetKey(), i))
            {
                p.Add(sheet.Problem(i, "unique keys", $"the key is already used on line {sheet.Lines[seen[row.GetKey()]]}"));
            }
        }
    }

    /// <summary>
    /// Walks two links of the data, from chapters to levels and from levels to areas. The second
    /// loop runs over the Level sheet itself, so a level that no chapter lists is checked as well.
    /// </summary>
    private static void Levels(SheetSet s, List<SheetProblem> p)
    {
        foreach (var (chapter, i) in s.Chapter.Indexed())
        {
            foreach (var level in chapter.ChapterLevels.Where(l => s.Level.Find(l) is null))
            {
                p.Add(s.Chapter.Problem(i, "chapter levels exist", $"level \"{level}\" has no row in Level"));
            }
        }

        foreach (var (level, i) in s.Level.Indexed())
        {
            if (level.SceneName.Length == 0)
            {
                p.Add(s.Level.Problem(i, "scene name", "the level names no scene"));
            }

            // Holds the OpenOrder of the areas that were found. An id without a row adds nothing,
            // so a missing area can also show up as a gap: 1, 2, 3 without the second leaves 1, 3.
            var orders = new List<int>();
            foreach (var id in level.Areas)
            {
                var area = s.Area.Find(id);
                if (area is null)
                {
                    p.Add(s.Level.Problem(i, "level areas exist", $"area \"{id}\" has no row in Area"));
                    continue;
                }

                orders.Add(area.OpenOrder);
                // An empty UnlockPreArea skips this rule. The problem belongs to the Area row, not
                // the level, and Array.IndexOf recovers its position because Find returns only the
                // row.
                if (area.UnlockPreArea.Length > 0 && Array.IndexOf(level.Areas, area.UnlockPreArea) < 0)
                {
                    p.Add(s.Area.Problem(Array.IndexOf(s.Area.Rows, area), "unlock area in level",
                        $"UnlockPreArea \"{area.UnlockPreArea}\" is not an area of level \"{level.key}\""));
                }
            }

            orders.Sort();
            // Once sorted, the orders are exactly 1 to N when position n holds n + 1. For 1, 2, 4
            // the loop stops at n = 2, where 4 is not 3; a repeated order such as 1, 1, 2 fails at
            // n = 1. One problem is enough because its text lists all the orders. A level without
            // areas passes.
            for (var n = 0; n < orders.Count; n++)
            {
                if (orders[n] != n + 1)
                {
                    p.Add(s.Level.Problem(i, "open orders 1..N",
                        $"the areas' open orders are {string.Join(", ", orders)}; expected 1 to {orders.Count} without gaps"));
                    break;
                }
            }
        }
    }

    /// <summary>
    /// The kind read from the id, not UpgradeType, selects the upgrade sheet and the allowed point
    /// kinds. Positions count from zero: "1000110" has "10" at 5 and 6 and is a factory.
    /// </summary>
    private static void Areas(SheetSet s, List<SheetProblem> p)
    {
        foreach (var (area, i) in s.Area.Indexed())
        {
            var kind = KindOfId(area.key);
            // Without a kind there is no upgrade sheet and no PointKinds entry to check against,
            // so the remaining checks of this area are skipped.
            if (kind is null)
            {
                p.Add(s.Area.Problem(i, "area kind from id", "characters 5 and 6 of the id name no area kind (10, 20, 30, 40)"));
                continue;
            }

            if (kind != area.UpgradeType)
            {
                p.Add(s.Area.Problem(i, "area kind from id", $"the id gives kind {kind} but UpgradeType is {area.UpgradeType}"));
            }

            // The longer id is reported, at its own row: with "1000110" and "10001101", a prefix
            // search for the first area's points would also return those of the second. Two equal
            // ids begin with each other, so they are reported here as well as by the unique key
            // rule.
            foreach (var (other, j) in s.Area.Indexed())
            {
                if (i != j && other.key.StartsWith(area.key, StringComparison.Ordinal))
                {
                    p.Add(s.Area.Problem(j, "no area id prefix", $"the id begins with the id of area \"{area.key}\", whose points are found by prefix"));
                }
            }

            // A negative maximum would make the loop below run zero times and pass without looking
            // for a single upgrade row, so it is reported by itself.
            if (area.AreaMaxlevel < 0)
            {
                p.Add(s.Area.Problem(i, "upgrade rows from level 0", "AreaMaxlevel is negative"));
            }

            // Levels start at 0 and include the maximum, so AreaMaxlevel 3 needs four rows, ":0"
            // to ":3". The Lv column must agree with the level in the key.
            for (var lv = 0; lv <= area.AreaMaxlevel; lv++)
            {
                var (sheetName, row) = UpgradeRow(s, kind.Value, area.UpgradeId, lv);
                if (row is null)
                {
                    p.Add(s.Area.Problem(i, "upgrade rows from level 0", $"{sheetName} has no row \"{area.UpgradeId}:{lv}\""));
                }
                else if (row.Lv != lv)
                {
                    p.Add(s.Area.Problem(i, "upgrade rows from level 0", $"{sheetName} row \"{row.key}\" has Lv {row.Lv}"));
                }
            }

            // Points are gathered by key prefix, not by AreaID, and as a set, so several points of
            // one kind count once. The two loops below compare in both directions: a defend area
            // with kinds 41 and 21 lacks 42 and may not have 21, which gives two problems.
            var kinds = s.AreaPoint.Rows.Where(r => r.key.StartsWith(area.key, StringComparison.Ordinal)).Select(r => r.UpgradeType).ToHashSet();
            foreach (var required in PointKinds[kind.Value].Where(k => !kinds.Contains(k)))
            {
                p.Add(s.Area.Problem(i, "required point kinds", $"an area of kind {kind} needs a point of kind {required}"));
            }

            foreach (var extra in kinds.Where(k => Array.IndexOf(PointKinds[kind.Value], k) < 0))
            {
                p.Add(s.Area.Problem(i, "required point kinds", $"an area of kind {kind} cannot have a point of kind {extra}"));
            }
        }
    }

    /// <summary>
    /// Looks up "upgradeId:lv" in the sheet that belongs to the kind. The sheet name comes back
    /// even when the row is null, since the caller needs it for the message. The last arm serves
    /// Defend: the kind comes from KindOfId, which lets through only the keys of PointKinds.
    /// </summary>
    private static (string Sheet, IAreaUpgradeSheet? Row) UpgradeRow(SheetSet s, int kind, string upgradeId, int lv)
    {
        var key = upgradeId + ":" + Text(lv);
        return kind switch
        {
            Factory => (s.UpgradeFactory.Name, s.UpgradeFactory.Find(key)),
            Station => (s.UpgradeStation.Name, s.UpgradeStation.Find(key)),
            Cross => (s.UpgradeCross.Name, s.UpgradeCross.Find(key)),
            _ => (s.UpgradeDefend.Name, s.UpgradeDefend.Find(key)),
        };
    }

    /// <summary>
    /// Ties each point to its area both by AreaID and by the start of its key. The two must agree,
    /// because Areas gathers points by prefix while Stages goes through AreaID.
    /// </summary>
    private static void Points(SheetSet s, List<SheetProblem> p)
    {
        var groups = s.UpgradePoint.Rows.Select(r => r.Id).ToHashSet(StringComparer.Ordinal);
        foreach (var (point, i) in s.AreaPoint.Indexed())
        {
            if (s.Area.Find(point.AreaID) is null)
            {
                p.Add(s.AreaPoint.Problem(i, "point area exists", $"area \"{point.AreaID}\" has no row in Area"));
            }

            if (!point.key.StartsWith(point.AreaID, StringComparison.Ordinal))
            {
                p.Add(s.AreaPoint.Problem(i, "point key prefix", $"the key does not begin with its area id \"{point.AreaID}\""));
            }

            // A point of area "10001101" also begins with "1000110" if that area exists, and would
            // be counted for both. Each such foreign area gives its own problem.
            foreach (var area in s.Area.Rows.Where(a => a.key != point.AreaID && point.key.StartsWith(a.key, StringComparison.Ordinal)))
            {
                p.Add(s.AreaPoint.Problem(i, "point key prefix", $"the key also begins with the id of area \"{area.key}\""));
            }

            if (!groups.Contains(point.UpgradeId))
            {
                p.Add(s.AreaPoint.Problem(i, "point stages exist", $"UpgradePoint has no stage group \"{point.UpgradeId}\""));
            }
        }
    }

    /// <summary>
    /// Treats the UpgradePoint rows that share an Id as one chain, in file order. They need not be
    /// adjacent, but they are not sorted by Index, so stages written out of order are reported.
    /// </summary>
    private static void Stages(SheetSet s, List<SheetProblem> p)
    {
        var sheet = s.UpgradePoint;
        var groups = sheet.Rows.Select(r => r.Id).Distinct(StringComparer.Ordinal).ToList();
        foreach (var group in groups)
        {
            var first = Array.FindIndex(sheet.Rows, r => r.Id == group);
            // With groups "5" and "51", a prefix search for "5" would return the stages of both.
            // The problem is placed on the first row of the longer group.
            foreach (var other in groups.Where(g => g != group && g.StartsWith(group, StringComparison.Ordinal)))
            {
                p.Add(sheet.Problem(Array.FindIndex(sheet.Rows, r => r.Id == other), "no stage group prefix",
                    $"stage group \"{other}\" begins with stage group \"{group}\", whose stages are found by prefix"));
            }

            var rows = sheet.Indexed().Where(x => x.Row.Id == group).ToList();
            // There is at least one row here, because the groups are taken from these same rows.
            if (rows[0].Row.LevelStart != 0)
            {
                p.Add(sheet.Problem(first, "stages chain", "the first stage of a group must start at level 0"));
            }

            // The limit is the lowest AreaMaxlevel among the areas whose points use this group:
            // with maximums 3 and 5, a stage that asks for area level 4 is reported. A point whose
            // area is missing, or a group that no point uses, yields int.MaxValue and so sets no
            // limit.
            var maxAreaLevel = s.AreaPoint.Rows.Where(pt => pt.UpgradeId == group)
                .Select(pt => s.Area.Find(pt.AreaID)?.AreaMaxlevel ?? int.MaxValue).DefaultIfEmpty(int.MaxValue).Min();
            for (var n = 0; n < rows.Count; n++)
            {
                // Two different values are called Index here: i and rows[n + 1].Index are
                // positions in the sheet and locate the problem, while row.Index and next.Index
                // are the stage number from the data.
                var (row, i) = rows[n];
                if (row.key != row.Id + ":" + Text(row.Index))
                {
                    p.Add(sheet.Problem(i, "stage key", $"the key must be Id and Index joined with \":\" (\"{row.Id}:{row.Index}\")"));
                }

                if (row.LevelEnd <= row.LevelStart)
                {
                    p.Add(sheet.Problem(i, "stages chain", $"LevelEnd {row.LevelEnd} is not above LevelStart {row.LevelStart}"));
                }

                if (row.AreaLevel > maxAreaLevel)
                {
                    p.Add(sheet.Problem(i, "stage area level reachable", $"AreaLevel {row.AreaLevel} is above the area's maximum level {maxAreaLevel}"));
                }

                // Neighbouring stages must touch: 0 to 10 may be followed by 10 to 25, but not by
                // 11 to 25. Index must rise by exactly one, and AreaLevel may stay the same but
                // not fall. A break is placed on the later of the two rows.
                if (n + 1 < rows.Count)
                {
                    var next = rows[n + 1].Row;
                    if (next.Index != row.Index + 1)
                    {
                        p.Add(sheet.Problem(rows[n + 1].Index, "stages chain", $"Index {next.Index} does not follow {row.Index}"));
                    }

                    if (next.LevelStart != row.LevelEnd)
                    {
                        p.Add(sheet.Problem(rows[n + 1].Index, "stages chain",
                            $"LevelStart {next.LevelStart} is not the previous stage's LevelEnd {row.LevelEnd}"));
                    }

                    if (next.AreaLevel < row.AreaLevel)
                    {
                        p.Add(sheet.Problem(rows[n + 1].Index, "stages chain", $"AreaLevel {next.AreaLevel} is below the previous stage's {row.AreaLevel}"));
                    }
                }
            }
        }
    }

    private static void Vehicles(SheetSet s, List<SheetProblem> p)
    {
        foreach (var (vehicle, i) in s.Trans.Indexed())
        {
            // The length is tested first so that the comparison can read both values. Equal values
            // pass.
            if (vehicle.RefreshCD.Length < 2)
            {
                p.Add(s.Trans.Problem(i, "two RefreshCD values", $"RefreshCD has {vehicle.RefreshCD.Length} values; vehicles read the first two"));
            }
            else if (vehicle.RefreshCD[0] > vehicle.RefreshCD[1])
            {
                p.Add(s.Trans.Problem(i, "two RefreshCD values", "the first RefreshCD value is above the second"));
            }

            if (vehicle.Type is not 0 and not 1)
            {
                p.Add(s.Trans.Problem(i, "vehicle kind", $"Type {vehicle.Type} is neither 0 (road) nor 1 (ship)"));
            }

            if (vehicle.Model.Length == 0)
            {
                p.Add(s.Trans.Problem(i, "vehicle model", "the row names no Model"));
            }
        }
    }

    /// <summary>
    /// Follows each factory area to the Factory row with the same key and on, level by level, to
    /// its upgrade, purchase and vehicle rows. TransPurchase is keyed by level and not by area, so
    /// a bad draw is reported again for each factory that reaches its level.
    /// </summary>
    private static void Factories(SheetSet s, List<SheetProblem> p)
    {
        foreach (var (area, i) in s.Area.Indexed().Where(x => KindOfId(x.Row.key) == Factory))
        {
            var factory = s.Factory.Find(area.key);
            if (factory is null)
            {
                p.Add(s.Area.Problem(i, "factory row", "a factory area needs a Factory row keyed by its id"));
                continue;
            }

            var factoryIndex = Array.IndexOf(s.Factory.Rows, factory);
            // Translates the factory's numbering into that of Trans: 1 becomes 0 (road) and 2
            // becomes 1 (ship). The -1 for other types also tells CheckVehicle that there is no
            // kind to compare with.
            var vehicleType = factory.Type switch { 1 => 0, 2 => 1, _ => -1 };
            if (vehicleType < 0)
            {
                p.Add(s.Factory.Problem(factoryIndex, "factory kind", $"Type {factory.Type} is neither 1 (road vehicles) nor 2 (ships)"));
            }

            for (var lv = 0; lv <= area.AreaMaxlevel; lv++)
            {
                // The Factory row's vehicle must exist at each level. The upgrade row's TransId is
                // checked only where it differs, which avoids reporting the same vehicle twice. A
                // missing upgrade row is passed over because Areas already reports it.
                CheckVehicle(factory.TransId, lv, $"factory level {lv}");
                var upgrade = s.UpgradeFactory.Find(area.UpgradeId + ":" + Text(lv));
                if (upgrade is not null && upgrade.TransId != factory.TransId)
                {
                    CheckVehicle(upgrade.TransId, lv, $"UpgradeFactory row \"{upgrade.key}\"");
                }

                if (upgrade is not null && upgrade.PiecesNum <= 0)
                {
                    p.Add(s.UpgradeFactory.Problem(Array.IndexOf(s.UpgradeFactory.Rows, upgrade), "factory pieces",
                        $"PiecesNum {upgrade.PiecesNum} is not above 0: fragments would make vehicles without end"));
                }

                var prefix = Text(lv);
                // The lookup gets the bare level number without the colon, so the loop below
                // confirms that each draw really belongs to the level: for level 1, a returned key
                // "10:2" is reported and its other values are not checked in this pass.
                var draws = QueryMethods.Arr(prefix, s.TransPurchase.Rows);
                if (draws.Length == 0)
                {
                    p.Add(s.Area.Problem(i, "purchase rows per factory level", $"TransPurchase has no row for level {lv} (key \"{lv}:...\")"));
                }

                foreach (var draw in draws)
                {
                    var d = Array.IndexOf(s.TransPurchase.Rows, draw);
                    if (!draw.key.StartsWith(prefix + ":", StringComparison.Ordinal))
                    {
                        p.Add(s.TransPurchase.Problem(d, "purchase rows per factory level",
                            $"the key is found by the level {lv} prefix but does not begin with \"{lv}:\""));
                        continue;
                    }

                    if (draw.Probability is < 0 or > 1)
                    {
                        p.Add(s.TransPurchase.Problem(d, "purchase probability", $"Probability {draw.Probability} is outside 0..1"));
                    }

                    if (draw.BtnQuality is < 0 or > 2)
                    {
                        p.Add(s.TransPurchase.Problem(d, "purchase quality", $"BtnQuality {draw.BtnQuality} is outside 0..2"));
                    }

                    // The draw names its own vehicle level, which may differ from lv: a draw under
                    // "3:" with TransportationLevel 5 needs the factory's vehicle at level 5.
                    CheckVehicle(factory.TransId, draw.TransportationLevel, $"TransPurchase row \"{draw.key}\"");
                }
            }

            // Requires a Trans row "transId:lv" that fits the factory. A missing row is reported
            // on the Factory row, as there is no vehicle row to point at; an unfit one on the
            // vehicle itself. With an unknown factory type only the row's existence is checked.
            void CheckVehicle(string transId, int lv, string user)
            {
                var vehicle = s.Trans.Find(transId + ":" + Text(lv));
                if (vehicle is null)
                {
                    p.Add(s.Factory.Problem(factoryIndex, "factory vehicles", $"Trans has no row \"{transId}:{lv}\" for {user}"));
                }
                else if (vehicleType >= 0 && (vehicle.Type != vehicleType || vehicle.PassengersNum <= 0 || vehicle.Lv != lv))
                {
                    p.Add(s.Trans.Problem(Array.IndexOf(s.Trans.Rows, vehicle), "factory vehicles",
                        $"a level {lv} passenger vehicle of kind {vehicleType} is needed for {user}"));
                }
            }
        }
    }

    private static void Texts(SheetSet s, List<SheetProblem> p)
    {
        // Relies on English not being null; only its length is tested.
        foreach (var (row, i) in s.Strings.Indexed().Where(x => x.Row.English!.Length == 0))
        {
            p.Add(s.Strings.Problem(i, "English text", "the English text is empty"));
        }

        foreach (var key in RequiredStrings.Where(k => s.Strings.Find(k) is null))
        {
            p.Add(new SheetProblem(s.Strings.Name, 0, key, "required strings", "the game reads this key"));
        }

        foreach (var key in RequiredLaunchStrings.Where(k => s.LaunchString.Find(k) is null))
        {
            p.Add(new SheetProblem(s.LaunchString.Name, 0, key, "required strings", "the start scene reads this key"));
        }

        // Only the columns returned by these lambdas are checked, so a new column that holds a
        // Strings key must be added here.
        Referenced(s.Level, r => [r.LevelName], s, p);
        Referenced(s.Area, r => [r.AreaName], s, p);
        Referenced(s.AreaPoint, r => [r.NameString], s, p);
        Referenced(s.UpgradePoint, r => [r.RewardName, r.RewardDescribe], s, p);
        Referenced(s.UpgradeStation, r => [r.RewardName, r.RewardDescribe], s, p);
        Referenced(s.UpgradeCross, r => [r.RewardName, r.RewardDescribe], s, p);
        Referenced(s.UpgradeDefend, r => [r.RewardName, r.RewardDescribe], s, p);
        Referenced(s.UpgradeFactory, r => [r.RewardName, r.RewardDescribe], s, p);
    }

    /// <summary>
    /// Looks up each text key that the delegate picks from a row. A row with two unknown keys gives
    /// two problems, and an empty key is looked up like any other, not skipped.
    /// </summary>
    private static void Referenced<TRow>(SheetRows<TRow> sheet, Func<TRow, string[]> keys, SheetSet s, List<SheetProblem> p)
        where TRow : class, IRawData, IKey
    {
        foreach (var (row, i) in sheet.Indexed())
        {
            foreach (var key in keys(row).Where(k => s.Strings.Find(k) is null))
            {
                p.Add(sheet.Problem(i, "strings exist", $"text key \"{key}\" has no row in Strings"));
            }
        }
    }
}
