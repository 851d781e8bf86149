// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>Fields of one row of the area point sheet, in file order.</summary>
public class AreaPointSheetTemplateBase
{
    /// <summary>Point id; begins with its area's id.</summary>
    public string key { get; set; } = string.Empty;

    /// <summary>Area that the point belongs to.</summary>
    public string AreaID { get; set; } = string.Empty;

    /// <summary>Number of the point within the area.</summary>
    public string Number { get; set; } = string.Empty;

    /// <summary>Point kind: 21 station, 31 crossing, 41 defence income, 42 defence attack.</summary>
    public int UpgradeType { get; set; }

    /// <summary>Prefix of the point's stages in the point upgrade sheet.</summary>
    public string UpgradeId { get; set; } = string.Empty;

    /// <summary>Point name (strings key).</summary>
    public string NameString { get; set; } = string.Empty;

    /// <summary>Writes every field in file order.</summary>
    public virtual void WriteToStream(BinaryWriter writer)
    {
        writer.WriteText(key);
        writer.WriteText(AreaID);
        writer.WriteText(Number);
        writer.Write(UpgradeType);
        writer.WriteText(UpgradeId);
        writer.WriteText(NameString);
    }

    /// <summary>Reads every field in file order, replacing this row's values.</summary>
    public virtual void UpdateFromStream(BinaryReader reader)
    {
        key = reader.ReadText();
        AreaID = reader.ReadText();
        Number = reader.ReadText();
        UpgradeType = reader.ReadInt32();
        UpgradeId = reader.ReadText();
        NameString = reader.ReadText();
    }

    /// <summary>Reads nothing: this sheet has no language records.</summary>
    public virtual void UpdateFromStreamUseLanguage(BinaryReader reader, string language)
    {
    }

    /// <summary>The row's key.</summary>
    public virtual string GetKey() => key;

    /// <summary>A new row read like <see cref="UpdateFromStream"/>.</summary>
    public static AreaPointSheetTemplate FromBytes(BinaryReader reader)
    {
        var row = new AreaPointSheetTemplate();
        row.UpdateFromStream(reader);
        return row;
    }

    /// <summary>A new row read like <see cref="UpdateFromStreamUseLanguage"/>.</summary>
    public static AreaPointSheetTemplate FromBytesUseLanguage(BinaryReader reader, string language)
    {
        var row = new AreaPointSheetTemplate();
        row.UpdateFromStreamUseLanguage(reader, language);
        return row;
    }
}
