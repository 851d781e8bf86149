using System.Globalization;
using System.Numerics;
using Content;
using Content.Levels;
using Engine;
using Engine.Desktop;
using GameData;
using GameData.SaveBuffers;
using TestSupport;
using static App.Tests.Screenshots;

namespace App.Tests;

/// <summary>Level "10000" in a real window from a save in which every area is built.</summary>
[Collection(WindowCollection.Name)]
public sealed class BuiltLevelWindowTests
{
    [SkippableFact]
    public void EveryBuiltAreaShowsItsColourAndTrafficMovesBetweenTwoFrames()
    {
        ProgramWindow.SkipUnlessShown(withInput: false);
        using var data = new TempFolder();
        WriteEveryAreaBuilt(data.Path);
        string shot = data.File("shots/built.png");

        // The level opens after about three seconds; the two frames are two seconds apart. A loaded machine
        // may draw far fewer than 60 frames a second, so the run is given four minutes.
        using ChildProgram child = ChildProgram.Start(["--frames", "480", "--screenshot", shot, "--screenshot-at", "360", "--data-dir", data.Path]);
        int code = child.WaitForExit(240_000);

        Assert.True(code == 0, child.Output);
        Texture2D early = LoadScreenshot(data.File("shots/built-360.png"));
        Texture2D late = LoadScreenshot(shot);
        // The rig's camera looks down at 45 degrees: the near row (stations, factory, bridge) below the middle,
        // the far row (harbour, shipyard, wall) above it, each area's built model in its kind's colour.
        (string Area, int X, int Y, Func<Color32, bool> Shade)[] areas =
        [
            ("bus station", 360, 470, IsStationBlue), ("car factory", 640, 484, IsFactoryOrange), ("toll bridge", 920, 470, IsCrossPurple),
            ("harbour", 360, 190, IsStationBlue), ("shipyard", 640, 160, IsFactoryOrange), ("defence wall", 920, 190, IsDefendRed),
        ];
        foreach ((string area, int x, int y, Func<Color32, bool> shade) in areas)
        {
            Color32 c = PixelFromTop(late, x, y);
            Assert.True(shade(c), $"the built {area} is not in its colour at ({x}, {y}): {c}");
        }
        // Vehicles drive the road along the bottom of the screen and ships the river under the top bar.
        Assert.True(Differing(early, late, 0, 580, 1280, 720) > 2000, "nothing moved on the road");
        Assert.True(Differing(early, late, 0, 0, 980, 75) > 300, "nothing moved on the river");
    }

    [SkippableFact]
    public void ACoinPopUpRisesOverATicketPointOfTheBuiltBusStation()
    {
        ProgramWindow.SkipUnlessShown(withInput: false);
        using var data = new TempFolder();
        // The Bus Station at level 3 opens four ticket points and three security points; the Car Factory owns two
        // buses beside the two it starts with, so most ticket points have a bus to board.
        WriteEveryAreaBuilt(data.Path, level =>
        {
            level.StationAreaList.Single(a => a.BaseData.Id == BusStation.Key).BaseData.Lv = 3;
            level.FactoryAreaList.Single(a => a.BaseData.Id == CarFactory.Key).VehicleList = [2];
        });
        string shot = data.File("shots/pop.png");
        int[] frames = [.. Enumerable.Range(0, PopUpShots).Select(i => FirstPopUpShot + (i * PopUpShotStep))];
        int last = frames[^1] + PopUpShotStep;

        // The frames as two comma lists, the option given twice.
        using ChildProgram child = ChildProgram.Start(["--frames", last.ToString(CultureInfo.InvariantCulture), "--screenshot", shot,
            "--screenshot-at", string.Join(',', frames[..(frames.Length / 2)]), "--screenshot-at", string.Join(',', frames[(frames.Length / 2)..]),
            "--data-dir", data.Path]);
        int code = child.WaitForExit(240_000);

        Assert.True(code == 0, child.Output);
        // A boarding survivor's fare rises as "+N" in the pop-up's gold, centred 7 m above the ticket point's
        // first place, for a second; the booths beside the places share its hue but stand lower.
        Vector2[] tickets =
        [
            .. BusStation.DockX.Select((_, i) => LevelOnScreen.Of($"BusStation/Ticket{i}/Place0", 7 * Vector3.UnitY))
                .Where(p => p.X >= PopUpHalfWidth && p.X < 1280 - PopUpHalfWidth && p.Y >= PopUpHalfHeight && p.Y < 720 - PopUpHalfHeight),
        ];
        Assert.NotEmpty(tickets);
        var seen = new System.Text.StringBuilder();
        int[] most = new int[tickets.Length];
        int[] least = [.. tickets.Select(_ => int.MaxValue)];
        foreach (int frame in frames)
        {
            Texture2D image = LoadScreenshot(data.File($"shots/pop-{frame}.png"));
            for (int t = 0; t < tickets.Length; t++)
            {
                int gold = Count(image, tickets[t], PopUpHalfWidth, PopUpHalfHeight, IsPopUpGold);
                seen.Append(CultureInfo.InvariantCulture, $"{frame}/{t}:{gold} ");
                most[t] = Math.Max(most[t], gold);
                least[t] = Math.Min(least[t], gold);
            }
        }
        // Shown in some frame, and gone in another: a pop-up, not something of the scene in its colour.
        Assert.True(Enumerable.Range(0, tickets.Length).Any(t => most[t] >= PopUpGoldPixels && least[t] < PopUpGoldPixels),
            $"no pop-up rose over a ticket point at {string.Join(", ", tickets)} (gold pixels per frame/ticket: {seen})");
    }

    /// <summary>The first frame looked at: the level opens after about three seconds and survivors need a few more to reach a bus.</summary>
    private const int FirstPopUpShot = 300;

    /// <summary>
    /// Frames between two looks: a pop-up shows for a second, which a loaded machine draws in 20 frames or
    /// fewer, so each is seen at least once.
    /// </summary>
    private const int PopUpShotStep = 10;

    /// <summary>
    /// How many frames are looked at: about twelve seconds of play, through the stretches in which every bus
    /// has left full and the next is still on its way.
    /// </summary>
    private const int PopUpShots = 70;

    /// <summary>Half the size of the box looked at around a pop-up's centre: a "+N.NK" label at its largest scale.</summary>
    private const int PopUpHalfWidth = 60, PopUpHalfHeight = 30;

    /// <summary>Gold pixels a "+N" label puts in its box even at its smallest scale (about 20 seen then).</summary>
    private const int PopUpGoldPixels = 15;

    /// <summary>
    /// The pop-up label's gold (#FFD54A), drawn unlit; the yellow survivors (#E3C948) and the ticket booths
    /// (#F2C14E) nearby are darker in red.
    /// </summary>
    private static bool IsPopUpGold(Color32 c) => c.R >= 248 && c.G is >= 200 and <= 226 && c.B is >= 50 and <= 100;

    /// <summary>How many pixels of the box of half sizes (<paramref name="halfWidth"/>, <paramref name="halfHeight"/>) around <paramref name="centre"/> match.</summary>
    private static int Count(Texture2D image, Vector2 centre, int halfWidth, int halfHeight, Func<Color32, bool> match)
    {
        int count = 0;
        for (int y = (int)centre.Y - halfHeight; y <= (int)centre.Y + halfHeight; y++)
        {
            for (int x = (int)centre.X - halfWidth; x <= (int)centre.X + halfWidth; x++)
            {
                count += match(PixelFromTop(image, x, y)) ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>The built stations' blue (#3D7DD8), lit or in shade.</summary>
    private static bool IsStationBlue(Color32 c) => c.B > c.R + 80 && c.B > c.G + 40;

    /// <summary>The built factories' orange (#E0A030).</summary>
    private static bool IsFactoryOrange(Color32 c) => c.R > c.G + 30 && c.G > c.B + 60;

    /// <summary>The built crossing's purple (#8A5CC8).</summary>
    private static bool IsCrossPurple(Color32 c) => c.B > c.G + 50 && c.R > c.G + 20;

    /// <summary>The built defence's red (#C84A3C).</summary>
    private static bool IsDefendRed(Color32 c) => c.R > c.G + 80 && c.R > c.B + 80;

    /// <summary>How many pixels of the region (from the top, right and bottom ends excluded) differ between the images.</summary>
    private static int Differing(Texture2D a, Texture2D b, int left, int top, int right, int bottom) =>
        CountSamples(a, b, (left, right, top, bottom), 1, (p, q) => Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30);

    /// <summary>
    /// Writes the level's save file as the game stores it: the level's fresh record from the baked sheets, every
    /// area marked built, serialised by the save tables into the save folder of <paramref name="dataDir"/>.
    /// </summary>
    private static void WriteEveryAreaBuilt(string dataDir, Action<LevelT>? change = null)
    {
        foreach ((string name, byte[] bytes) in SheetBaker.EncodeAll(Path.Combine(RepositoryRoot.Path, "content")))
        {
            object? table = name switch
            {
                nameof(LevelSheetTemplateByte) => LevelSheetTemplateByte.ReloadByBytes(bytes),
                nameof(AreaPointSheetTemplateByte) => AreaPointSheetTemplateByte.ReloadByBytes(bytes),
                _ => name,
            };
            Assert.NotNull(table);
        }
        LevelT level = LevelDataHandler.CreatLevelData(LevelDataModel.FirstLevelId);
        AreaT[] areas =
        [
            .. level.StationAreaList.Select(a => a.BaseData), .. level.CrossAreaList.Select(a => a.BaseData),
            .. level.DefendAreaList.Select(a => a.BaseData), .. level.FactoryAreaList.Select(a => a.BaseData),
        ];
        Assert.Equal(6, areas.Length);
        foreach (AreaT area in areas)
        {
            area.IsBuild = true;
        }
        change?.Invoke(level);
        string folder = Path.Combine(dataDir, new ArchiveDataSetting().archiveRoot);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, new LevelDataModel().FileName + ".dat"), level.SerializeToBinary());
    }
}
