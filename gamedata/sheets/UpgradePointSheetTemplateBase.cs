// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>Fields of one row of the point upgrade sheet, in file order.</summary>
public class UpgradePointSheetTemplateBase
{
    /// <summary>Stage group id and index joined with ":".</summary>
    public string key { get; set; } = string.Empty;

    /// <summary>Stage group; the UpgradeId of the points that use it.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>Position of the stage in its group.</summary>
    public int Index { get; set; }

    /// <summary>Upgrade kind.</summary>
    public int UpgradeType { get; set; }

    /// <summary>First point level of the stage (inclusive).</summary>
    public int LevelStart { get; set; }

    /// <summary>Point level where the stage ends (exclusive).</summary>
    public int LevelEnd { get; set; }

    /// <summary>Area level shown with the stage.</summary>
    public int AreaLevel { get; set; }

    /// <summary>Area value that the stage's reward changes.</summary>
    public int RewardType { get; set; }

    /// <summary>Reward value as shown.</summary>
    public float RewardParam { get; set; }

    /// <summary>Reward value applied as a ratio.</summary>
    public float RewardRealParam { get; set; }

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
        writer.WriteText(Id);
        writer.Write(Index);
        writer.Write(UpgradeType);
        writer.Write(LevelStart);
        writer.Write(LevelEnd);
        writer.Write(AreaLevel);
        writer.Write(RewardType);
        writer.Write(RewardParam);
        writer.Write(RewardRealParam);
        writer.WriteText(RewardPic);
        writer.WriteText(RewardName);
        writer.WriteText(RewardDescribe);
        writer.WriteText(AfterRewardPic);
    }

    /// <summary>Reads every field in file order, replacing this row's values.</summary>
    public virtual void UpdateFromStream(BinaryReader reader)
    {
        key = reader.ReadText();
        Id = reader.ReadText();
        Index = reader.ReadInt32();
        UpgradeType = reader.ReadInt32();
        LevelStart = reader.ReadInt32();
        LevelEnd = reader.ReadInt32();
        AreaLevel = reader.ReadInt32();
        RewardType = reader.ReadInt32();
        RewardParam = reader.ReadSingle();
        RewardRealParam = reader.ReadSingle();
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
    public static UpgradePointSheetTemplate FromBytes(BinaryReader reader)
    {
        var row = new UpgradePointSheetTemplate();
        row.UpdateFromStream(reader);
        return row;
    }

    /// <summary>A new row read like <see cref="UpdateFromStreamUseLanguage"/>.</summary>
    public static UpgradePointSheetTemplate FromBytesUseLanguage(BinaryReader reader, string language)
    {
        var row = new UpgradePointSheetTemplate();
        row.UpdateFromStreamUseLanguage(reader, language);
        return row;
    }
}
