// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>Fields of one row of the chapter sheet, in file order.</summary>
public class ChapterSheetTemplateBase
{
    /// <summary>Chapter id.</summary>
    public string key { get; set; } = string.Empty;

    /// <summary>Chapter name.</summary>
    public string ChapterName { get; set; } = string.Empty;

    /// <summary>Keys of the chapter's levels.</summary>
    public string[] ChapterLevels { get; set; } = [];

    /// <summary>Writes every field in file order.</summary>
    public virtual void WriteToStream(BinaryWriter writer)
    {
        writer.WriteText(key);
        writer.WriteText(ChapterName);
        writer.WriteTextArray(ChapterLevels);
    }

    /// <summary>Reads every field in file order, replacing this row's values.</summary>
    public virtual void UpdateFromStream(BinaryReader reader)
    {
        key = reader.ReadText();
        ChapterName = reader.ReadText();
        ChapterLevels = reader.ReadTextArray();
    }

    /// <summary>Reads nothing: this sheet has no language records.</summary>
    public virtual void UpdateFromStreamUseLanguage(BinaryReader reader, string language)
    {
    }

    /// <summary>The row's key.</summary>
    public virtual string GetKey() => key;

    /// <summary>A new row read like <see cref="UpdateFromStream"/>.</summary>
    public static ChapterSheetTemplate FromBytes(BinaryReader reader)
    {
        var row = new ChapterSheetTemplate();
        row.UpdateFromStream(reader);
        return row;
    }

    /// <summary>A new row read like <see cref="UpdateFromStreamUseLanguage"/>.</summary>
    public static ChapterSheetTemplate FromBytesUseLanguage(BinaryReader reader, string language)
    {
        var row = new ChapterSheetTemplate();
        row.UpdateFromStreamUseLanguage(reader, language);
        return row;
    }
}
