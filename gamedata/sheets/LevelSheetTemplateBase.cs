// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>Fields of one row of the level sheet, in file order.</summary>
public class LevelSheetTemplateBase
{
    /// <summary>Level id.</summary>
    public string key { get; set; } = string.Empty;

    /// <summary>Level number.</summary>
    public int LevelNum { get; set; }

    /// <summary>Level name (strings key).</summary>
    public string LevelName { get; set; } = string.Empty;

    /// <summary>Name of the level's scene.</summary>
    public string SceneName { get; set; } = string.Empty;

    /// <summary>Cost multiplier of the level.</summary>
    public float LevelCostMultiple { get; set; }

    /// <summary>Goal shown by the next-level panel.</summary>
    public int LevelGoals { get; set; }

    /// <summary>Price of moving to the next level.</summary>
    public long RelocationCost { get; set; }

    /// <summary>Icon of the level in the level list.</summary>
    public string LevelIcon { get; set; } = string.Empty;

    /// <summary>Keys of the level's areas.</summary>
    public string[] Areas { get; set; } = [];

    /// <summary>Writes every field in file order.</summary>
    public virtual void WriteToStream(BinaryWriter writer)
    {
        writer.WriteText(key);
        writer.Write(LevelNum);
        writer.WriteText(LevelName);
        writer.WriteText(SceneName);
        writer.Write(LevelCostMultiple);
        writer.Write(LevelGoals);
        writer.Write(RelocationCost);
        writer.WriteText(LevelIcon);
        writer.WriteTextArray(Areas);
    }

    /// <summary>Reads every field in file order, replacing this row's values.</summary>
    public virtual void UpdateFromStream(BinaryReader reader)
    {
        key = reader.ReadText();
        LevelNum = reader.ReadInt32();
        LevelName = reader.ReadText();
        SceneName = reader.ReadText();
        LevelCostMultiple = reader.ReadSingle();
        LevelGoals = reader.ReadInt32();
        RelocationCost = reader.ReadInt64();
        LevelIcon = reader.ReadText();
        Areas = reader.ReadTextArray();
    }

    /// <summary>Reads nothing: this sheet has no language records.</summary>
    public virtual void UpdateFromStreamUseLanguage(BinaryReader reader, string language)
    {
    }

    /// <summary>The row's key.</summary>
    public virtual string GetKey() => key;

    /// <summary>A new row read like <see cref="UpdateFromStream"/>.</summary>
    public static LevelSheetTemplate FromBytes(BinaryReader reader)
    {
        var row = new LevelSheetTemplate();
        row.UpdateFromStream(reader);
        return row;
    }

    /// <summary>A new row read like <see cref="UpdateFromStreamUseLanguage"/>.</summary>
    public static LevelSheetTemplate FromBytesUseLanguage(BinaryReader reader, string language)
    {
        var row = new LevelSheetTemplate();
        row.UpdateFromStreamUseLanguage(reader, language);
        return row;
    }
}
