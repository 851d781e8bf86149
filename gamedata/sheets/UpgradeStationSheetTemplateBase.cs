// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>Fields of one row of the station upgrade sheet, in file order.</summary>
public class UpgradeStationSheetTemplateBase
{
    /// <summary>Upgrade id and area level joined with ":".</summary>
    public string key { get; set; } = string.Empty;

    /// <summary>Area level of this row.</summary>
    public int Lv { get; set; }

    /// <summary>Upgrade kind.</summary>
    public int UpgradeType { get; set; }

    /// <summary>Point level sum of the previous area level.</summary>
    public int PreviousPointLevelsSum { get; set; }

    /// <summary>Point level sum of this area level.</summary>
    public int PointLevelsSum { get; set; }

    /// <summary>Cost multiplier of the area at this level.</summary>
    public float AreaCostMultiple { get; set; }

    /// <summary>Station kind.</summary>
    public int StationType { get; set; }

    /// <summary>Open road lanes at this level.</summary>
    public int Path { get; set; }

    /// <summary>Open ticket points at this level.</summary>
    public int CheckIn { get; set; }

    /// <summary>Open security points at this level.</summary>
    public int Security { get; set; }

    /// <summary>Picture of the reward.</summary>
    public string RewardPic { get; set; } = string.Empty;

    /// <summary>Reward name (strings key).</summary>
    public string RewardName { get; set; } = string.Empty;

    /// <summary>Reward description (strings key).</summary>
    public string RewardDescribe { get; set; } = string.Empty;

    /// <summary>Picture after the reward.</summary>
    public string AfterRewardPic { get; set; } = string.Empty;

    /// <summary>Writes every field in file order.</summary>
    public virtual void WriteToStream(BinaryWriter writer)
    {
        writer.WriteText(key);
        writer.Write(Lv);
        writer.Write(UpgradeType);
        writer.Write(PreviousPointLevelsSum);
        writer.Write(PointLevelsSum);
        writer.Write(AreaCostMultiple);
        writer.Write(StationType);
        writer.Write(Path);
        writer.Write(CheckIn);
        writer.Write(Security);
        writer.WriteText(RewardPic);
        writer.WriteText(RewardName);
        writer.WriteText(RewardDescribe);
        writer.WriteText(AfterRewardPic);
    }

    /// <summary>Reads every field in file order, replacing this row's values.</summary>
    public virtual void UpdateFromStream(BinaryReader reader)
    {
        key = reader.ReadText();
        Lv = reader.ReadInt32();
        UpgradeType = reader.ReadInt32();
        PreviousPointLevelsSum = reader.ReadInt32();
        PointLevelsSum = reader.ReadInt32();
        AreaCostMultiple = reader.ReadSingle();
        StationType = reader.ReadInt32();
        Path = reader.ReadInt32();
        CheckIn = reader.ReadInt32();
        Security = reader.ReadInt32();
        RewardPic = reader.ReadText();
        RewardName = reader.ReadText();
        RewardDescribe = reader.ReadText();
        AfterRewardPic = reader.ReadText();
    }

    /// <summary>Reads nothing: this sheet has no language records.</summary>
    public virtual void UpdateFromStreamUseLanguage(BinaryReader reader, string language)
    {
    }

    /// <summary>The row's key.</summary>
    public virtual string GetKey() => key;

    /// <summary>A new row read like <see cref="UpdateFromStream"/>.</summary>
    public static UpgradeStationSheetTemplate FromBytes(BinaryReader reader)
    {
        var row = new UpgradeStationSheetTemplate();
        row.UpdateFromStream(reader);
        return row;
    }

    /// <summary>A new row read like <see cref="UpdateFromStreamUseLanguage"/>.</summary>
    public static UpgradeStationSheetTemplate FromBytesUseLanguage(BinaryReader reader, string language)
    {
        var row = new UpgradeStationSheetTemplate();
        row.UpdateFromStreamUseLanguage(reader, language);
        return row;
    }
}
