// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>Fields of one row of the area sheet, in file order.</summary>
public class AreaSheetTemplateBase
{
    /// <summary>Area id; characters 5 and 6 give the area kind.</summary>
    public string key { get; set; } = string.Empty;

    /// <summary>Position in the level's opening order.</summary>
    public int OpenOrder { get; set; }

    /// <summary>Area that must be built first; empty for none.</summary>
    public string UnlockPreArea { get; set; } = string.Empty;

    /// <summary>Area that this one unlocks.</summary>
    public string UnlockNextArea { get; set; } = string.Empty;

    /// <summary>Total point level of the level needed before the area can be built.</summary>
    public int Require { get; set; }

    /// <summary>Rate factor of the area's level.</summary>
    public float LevelRate { get; set; }

    /// <summary>Rate factor of the opening order.</summary>
    public float OrderRate { get; set; }

    /// <summary>Area name (strings key).</summary>
    public string AreaName { get; set; } = string.Empty;

    /// <summary>Area kind: 10 factory, 20 station, 30 crossing, 40 defence.</summary>
    public int UpgradeType { get; set; }

    /// <summary>First key part of the area's rows in its upgrade sheet.</summary>
    public string UpgradeId { get; set; } = string.Empty;

    /// <summary>Highest level of the area.</summary>
    public int AreaMaxlevel { get; set; }

    /// <summary>Cursor prop shown above the area.</summary>
    public string CursorIcon { get; set; } = string.Empty;

    /// <summary>Writes every field in file order.</summary>
    public virtual void WriteToStream(BinaryWriter writer)
    {
        writer.WriteText(key);
        writer.Write(OpenOrder);
        writer.WriteText(UnlockPreArea);
        writer.WriteText(UnlockNextArea);
        writer.Write(Require);
        writer.Write(LevelRate);
        writer.Write(OrderRate);
        writer.WriteText(AreaName);
        writer.Write(UpgradeType);
        writer.WriteText(UpgradeId);
        writer.Write(AreaMaxlevel);
        writer.WriteText(CursorIcon);
    }

    /// <summary>Reads every field in file order, replacing this row's values.</summary>
    public virtual void UpdateFromStream(BinaryReader reader)
    {
        key = reader.ReadText();
        OpenOrder = reader.ReadInt32();
        UnlockPreArea = reader.ReadText();
        UnlockNextArea = reader.ReadText();
        Require = reader.ReadInt32();
        LevelRate = reader.ReadSingle();
        OrderRate = reader.ReadSingle();
        AreaName = reader.ReadText();
        UpgradeType = reader.ReadInt32();
        UpgradeId = reader.ReadText();
        AreaMaxlevel = reader.ReadInt32();
        CursorIcon = reader.ReadText();
    }

    /// <summary>Reads nothing: this sheet has no language records.</summary>
    public virtual void UpdateFromStreamUseLanguage(BinaryReader reader, string language)
    {
    }

    /// <summary>The row's key.</summary>
    public virtual string GetKey() => key;

    /// <summary>A new row read like <see cref="UpdateFromStream"/>.</summary>
    public static AreaSheetTemplate FromBytes(BinaryReader reader)
    {
        var row = new AreaSheetTemplate();
        row.UpdateFromStream(reader);
        return row;
    }

    /// <summary>A new row read like <see cref="UpdateFromStreamUseLanguage"/>.</summary>
    public static AreaSheetTemplate FromBytesUseLanguage(BinaryReader reader, string language)
    {
        var row = new AreaSheetTemplate();
        row.UpdateFromStreamUseLanguage(reader, language);
        return row;
    }
}
