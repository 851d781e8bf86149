using GameData;

namespace Content;

/// <summary>
/// The game's sheets as typed rows, read from "sheets/&lt;Sheet&gt;.csv" under the content folder: the
/// thirteen configuration sheets and the launch strings sheet.
/// </summary>
public sealed class SheetSet
{
    private SheetSet(string sheetsDir)
    {
        Chapter = Read<ChapterSheetTemplate>(sheetsDir, "Chapter");
        Level = Read<LevelSheetTemplate>(sheetsDir, "Level");
        Area = Read<AreaSheetTemplate>(sheetsDir, "Area");
        AreaPoint = Read<AreaPointSheetTemplate>(sheetsDir, "AreaPoint");
        Trans = Read<TransSheetTemplate>(sheetsDir, "Trans");
        TransPurchase = Read<TransPurchaseSheetTemplate>(sheetsDir, "TransPurchase");
        Strings = Read<StringsSheetTemplate>(sheetsDir, "Strings");
        UpgradeCross = Read<UpgradeCrossSheetTemplate>(sheetsDir, "UpgradeCross");
        UpgradeDefend = Read<UpgradeDefendSheetTemplate>(sheetsDir, "UpgradeDefend");
        UpgradeFactory = Read<UpgradeFactorySheetTemplate>(sheetsDir, "UpgradeFactory");
        UpgradePoint = Read<UpgradePointSheetTemplate>(sheetsDir, "UpgradePoint");
        UpgradeStation = Read<UpgradeStationSheetTemplate>(sheetsDir, "UpgradeStation");
        Factory = Read<FactorySheetTemplate>(sheetsDir, "Factory");
        LaunchString = Read<LaunchStringSheetTemplate>(sheetsDir, "LaunchString");
    }

    /// <summary>Chapters.</summary>
    public SheetRows<ChapterSheetTemplate> Chapter { get; }

    /// <summary>Levels.</summary>
    public SheetRows<LevelSheetTemplate> Level { get; }

    /// <summary>Areas.</summary>
    public SheetRows<AreaSheetTemplate> Area { get; }

    /// <summary>Area upgrade points.</summary>
    public SheetRows<AreaPointSheetTemplate> AreaPoint { get; }

    /// <summary>Vehicles.</summary>
    public SheetRows<TransSheetTemplate> Trans { get; }

    /// <summary>Vehicle purchase draws.</summary>
    public SheetRows<TransPurchaseSheetTemplate> TransPurchase { get; }

    /// <summary>Player-facing texts.</summary>
    public SheetRows<StringsSheetTemplate> Strings { get; }

    /// <summary>Crossing area upgrades.</summary>
    public SheetRows<UpgradeCrossSheetTemplate> UpgradeCross { get; }

    /// <summary>Defence area upgrades.</summary>
    public SheetRows<UpgradeDefendSheetTemplate> UpgradeDefend { get; }

    /// <summary>Factory area upgrades.</summary>
    public SheetRows<UpgradeFactorySheetTemplate> UpgradeFactory { get; }

    /// <summary>Point upgrade stages.</summary>
    public SheetRows<UpgradePointSheetTemplate> UpgradePoint { get; }

    /// <summary>Station area upgrades.</summary>
    public SheetRows<UpgradeStationSheetTemplate> UpgradeStation { get; }

    /// <summary>Factory vehicle lists.</summary>
    public SheetRows<FactorySheetTemplate> Factory { get; }

    /// <summary>Texts of the launch screens.</summary>
    public SheetRows<LaunchStringSheetTemplate> LaunchString { get; }

    /// <summary>The language cells of the localized sheets that took their row's English text.</summary>
    public IEnumerable<LanguageFill> Filled => Strings.Filled.Concat(LaunchString.Filled);

    /// <summary>Every sheet's table class name and its encoded bytes, in loading order (launch strings last).</summary>
    public IEnumerable<(string TableName, Func<byte[]> Encode)> Outputs =>
    [
        (Chapter.TableName, Chapter.Encode),
        (Level.TableName, Level.Encode),
        (Area.TableName, Area.Encode),
        (AreaPoint.TableName, AreaPoint.Encode),
        (Trans.TableName, Trans.Encode),
        (TransPurchase.TableName, TransPurchase.Encode),
        (Strings.TableName, Strings.Encode),
        (UpgradeCross.TableName, UpgradeCross.Encode),
        (UpgradeDefend.TableName, UpgradeDefend.Encode),
        (UpgradeFactory.TableName, UpgradeFactory.Encode),
        (UpgradePoint.TableName, UpgradePoint.Encode),
        (UpgradeStation.TableName, UpgradeStation.Encode),
        (Factory.TableName, Factory.Encode),
        (LaunchString.TableName, LaunchString.Encode),
    ];

    /// <summary>Reads every sheet source of the content folder; a missing or malformed source fails naming it.</summary>
    public static SheetSet Load(string contentDir) => new(Path.Combine(contentDir, "sheets"));

    private static SheetRows<TRow> Read<TRow>(string sheetsDir, string sheet)
        where TRow : class, IRawData, IKey, new()
    {
        var path = Path.Combine(sheetsDir, sheet + ".csv");
        if (!File.Exists(path))
        {
            throw new SheetBakeException(sheet, 0, null, "source present", "missing file " + path);
        }

        return SheetSource.Read<TRow>(CsvFile.Load(path), sheet + "SheetTemplateByte");
    }
}
