// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>Fields of one row of the crossing upgrade sheet, in file order.</summary>
public class UpgradeCrossSheetTemplateBase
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

    /// <summary>Scene object template name.</summary>
    public string SceneTemplate { get; set; } = string.Empty;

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
        writer.WriteText(SceneTemplate);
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
        SceneTemplate = reader.ReadText();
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
    public static UpgradeCrossSheetTemplate FromBytes(BinaryReader reader)
    {
        var row = new UpgradeCrossSheetTemplate();
        row.UpdateFromStream(reader);
        return row;
    }

    /// <summary>A new row read like <see cref="UpdateFromStreamUseLanguage"/>.</summary>
    public static UpgradeCrossSheetTemplate FromBytesUseLanguage(BinaryReader reader, string language)
    {
        var row = new UpgradeCrossSheetTemplate();
        row.UpdateFromStreamUseLanguage(reader, language);
        return row;
    }
}
