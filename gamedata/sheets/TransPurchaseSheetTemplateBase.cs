// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>Fields of one row of the vehicle purchase sheet, in file order.</summary>
public class TransPurchaseSheetTemplateBase
{
    /// <summary>Draw id; begins with the factory level it belongs to.</summary>
    public string key { get; set; } = string.Empty;

    /// <summary>Quality of the purchase button.</summary>
    public int BtnQuality { get; set; }

    /// <summary>Vehicle level that the draw gives.</summary>
    public int TransportationLevel { get; set; }

    /// <summary>Probability of this draw.</summary>
    public float Probability { get; set; }

    /// <summary>Number of pieces.</summary>
    public int PiecesNum { get; set; }

    /// <summary>Writes every field in file order.</summary>
    public virtual void WriteToStream(BinaryWriter writer)
    {
        writer.WriteText(key);
        writer.Write(BtnQuality);
        writer.Write(TransportationLevel);
        writer.Write(Probability);
        writer.Write(PiecesNum);
    }

    /// <summary>Reads every field in file order, replacing this row's values.</summary>
    public virtual void UpdateFromStream(BinaryReader reader)
    {
        key = reader.ReadText();
        BtnQuality = reader.ReadInt32();
        TransportationLevel = reader.ReadInt32();
        Probability = reader.ReadSingle();
        PiecesNum = reader.ReadInt32();
    }

    /// <summary>Reads nothing: this sheet has no language records.</summary>
    public virtual void UpdateFromStreamUseLanguage(BinaryReader reader, string language)
    {
    }

    /// <summary>The row's key.</summary>
    public virtual string GetKey() => key;

    /// <summary>A new row read like <see cref="UpdateFromStream"/>.</summary>
    public static TransPurchaseSheetTemplate FromBytes(BinaryReader reader)
    {
        var row = new TransPurchaseSheetTemplate();
        row.UpdateFromStream(reader);
        return row;
    }

    /// <summary>A new row read like <see cref="UpdateFromStreamUseLanguage"/>.</summary>
    public static TransPurchaseSheetTemplate FromBytesUseLanguage(BinaryReader reader, string language)
    {
        var row = new TransPurchaseSheetTemplate();
        row.UpdateFromStreamUseLanguage(reader, language);
        return row;
    }
}
