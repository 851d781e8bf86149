// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>Fields of one row of the factory sheet, in file order.</summary>
public class FactorySheetTemplateBase
{
    /// <summary>Factory entry id (the factory's area id).</summary>
    public string key { get; set; } = string.Empty;

    /// <summary>Entry kind: 1 road vehicles, 2 ships.</summary>
    public int Type { get; set; }

    /// <summary>Vehicle id (vehicle sheet).</summary>
    public string TransId { get; set; } = string.Empty;

    /// <summary>Writes every field in file order.</summary>
    public virtual void WriteToStream(BinaryWriter writer)
    {
        writer.WriteText(key);
        writer.Write(Type);
        writer.WriteText(TransId);
    }

    /// <summary>Reads every field in file order, replacing this row's values.</summary>
    public virtual void UpdateFromStream(BinaryReader reader)
    {
        key = reader.ReadText();
        Type = reader.ReadInt32();
        TransId = reader.ReadText();
    }

    /// <summary>Reads nothing: this sheet has no language records.</summary>
    public virtual void UpdateFromStreamUseLanguage(BinaryReader reader, string language)
    {
    }

    /// <summary>The row's key.</summary>
    public virtual string GetKey() => key;

    /// <summary>A new row read like <see cref="UpdateFromStream"/>.</summary>
    public static FactorySheetTemplate FromBytes(BinaryReader reader)
    {
        var row = new FactorySheetTemplate();
        row.UpdateFromStream(reader);
        return row;
    }

    /// <summary>A new row read like <see cref="UpdateFromStreamUseLanguage"/>.</summary>
    public static FactorySheetTemplate FromBytesUseLanguage(BinaryReader reader, string language)
    {
        var row = new FactorySheetTemplate();
        row.UpdateFromStreamUseLanguage(reader, language);
        return row;
    }
}
