// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>Fields of one row of the vehicle sheet, in file order.</summary>
public class TransSheetTemplateBase
{
    /// <summary>Vehicle id.</summary>
    public string key { get; set; } = string.Empty;

    /// <summary>Vehicle level.</summary>
    public int Lv { get; set; }

    /// <summary>Vehicle kind: 0 road vehicle, 1 ship.</summary>
    public int Type { get; set; }

    /// <summary>Fare multiplier.</summary>
    public int TicketMultiple { get; set; }

    /// <summary>Speed shown by the factory panel.</summary>
    public int Speed { get; set; }

    /// <summary>Passenger capacity; 0 for through traffic.</summary>
    public int PassengersNum { get; set; }

    /// <summary>Extra parameter.</summary>
    public string ExtraParam { get; set; } = string.Empty;

    /// <summary>Picture of the vehicle in the factory panel.</summary>
    public string Pic { get; set; } = string.Empty;

    /// <summary>Object template name under "Vehicle/".</summary>
    public string Model { get; set; } = string.Empty;

    /// <summary>Refresh cool-down range (first two values are read).</summary>
    public float[] RefreshCD { get; set; } = [];

    /// <summary>Writes every field in file order.</summary>
    public virtual void WriteToStream(BinaryWriter writer)
    {
        writer.WriteText(key);
        writer.Write(Lv);
        writer.Write(Type);
        writer.Write(TicketMultiple);
        writer.Write(Speed);
        writer.Write(PassengersNum);
        writer.WriteText(ExtraParam);
        writer.WriteText(Pic);
        writer.WriteText(Model);
        writer.WriteFloatArray(RefreshCD);
    }

    /// <summary>Reads every field in file order, replacing this row's values.</summary>
    public virtual void UpdateFromStream(BinaryReader reader)
    {
        key = reader.ReadText();
        Lv = reader.ReadInt32();
        Type = reader.ReadInt32();
        TicketMultiple = reader.ReadInt32();
        Speed = reader.ReadInt32();
        PassengersNum = reader.ReadInt32();
        ExtraParam = reader.ReadText();
        Pic = reader.ReadText();
        Model = reader.ReadText();
        RefreshCD = reader.ReadFloatArray();
    }

    /// <summary>Reads nothing: this sheet has no language records.</summary>
    public virtual void UpdateFromStreamUseLanguage(BinaryReader reader, string language)
    {
    }

    /// <summary>The row's key.</summary>
    public virtual string GetKey() => key;

    /// <summary>A new row read like <see cref="UpdateFromStream"/>.</summary>
    public static TransSheetTemplate FromBytes(BinaryReader reader)
    {
        var row = new TransSheetTemplate();
        row.UpdateFromStream(reader);
        return row;
    }

    /// <summary>A new row read like <see cref="UpdateFromStreamUseLanguage"/>.</summary>
    public static TransSheetTemplate FromBytesUseLanguage(BinaryReader reader, string language)
    {
        var row = new TransSheetTemplate();
        row.UpdateFromStreamUseLanguage(reader, language);
        return row;
    }
}
