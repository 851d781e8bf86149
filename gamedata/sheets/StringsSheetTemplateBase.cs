// Generated sheet row family (fields in file order): change the three files of a sheet together.
namespace GameData;

/// <summary>Fields of one row of the strings sheet, in file order.</summary>
public class StringsSheetTemplateBase
{
    /// <summary>Text key.</summary>
    public string key { get; set; } = string.Empty;

    /// <summary>The text in the loaded language.</summary>
    public string current { get; set; } = string.Empty;

    /// <summary>Text in simplified Chinese; null when the language filter did not keep it.</summary>
    public string? ChineseSimplified { get; set; }

    /// <summary>Text in English; null when the language filter did not keep it.</summary>
    public string? English { get; set; }

    /// <summary>Text in Japanese; null when the language filter did not keep it.</summary>
    public string? Japanese { get; set; }

    /// <summary>Text in Korean; null when the language filter did not keep it.</summary>
    public string? Korean { get; set; }

    /// <summary>Text in French; null when the language filter did not keep it.</summary>
    public string? French { get; set; }

    /// <summary>Text in German; null when the language filter did not keep it.</summary>
    public string? German { get; set; }

    /// <summary>Text in Russian; null when the language filter did not keep it.</summary>
    public string? Russian { get; set; }

    /// <summary>Text in traditional Chinese; null when the language filter did not keep it.</summary>
    public string? ChineseTraditional { get; set; }

    /// <summary>Text in Vietnamese; null when the language filter did not keep it.</summary>
    public string? Vietnamese { get; set; }

    /// <summary>Text in Portuguese; null when the language filter did not keep it.</summary>
    public string? Portuguese { get; set; }

    /// <summary>Text in Spanish; null when the language filter did not keep it.</summary>
    public string? Spanish { get; set; }

    /// <summary>Text in Malay; null when the language filter did not keep it.</summary>
    public string? Malay { get; set; }

    /// <summary>Text in Indonesian; null when the language filter did not keep it.</summary>
    public string? Indonesian { get; set; }

    /// <summary>Text in Thai; null when the language filter did not keep it.</summary>
    public string? Thai { get; set; }

    /// <summary>Text in Arabic; null when the language filter did not keep it.</summary>
    public string? Arabic { get; set; }

    /// <summary>Text in Italian; null when the language filter did not keep it.</summary>
    public string? Italian { get; set; }

    /// <summary>Text in Brazilian Portuguese; null when the language filter did not keep it.</summary>
    public string? Brazilian { get; set; }

    /// <summary>Writes every field in file order.</summary>
    public virtual void WriteToStream(BinaryWriter writer)
    {
        writer.WriteText(key);
        writer.WriteText(current);
        writer.WriteLanguageField("ChineseSimplified", ChineseSimplified);
        writer.WriteLanguageField("English", English);
        writer.WriteLanguageField("Japanese", Japanese);
        writer.WriteLanguageField("Korean", Korean);
        writer.WriteLanguageField("French", French);
        writer.WriteLanguageField("German", German);
        writer.WriteLanguageField("Russian", Russian);
        writer.WriteLanguageField("ChineseTraditional", ChineseTraditional);
        writer.WriteLanguageField("Vietnamese", Vietnamese);
        writer.WriteLanguageField("Portuguese", Portuguese);
        writer.WriteLanguageField("Spanish", Spanish);
        writer.WriteLanguageField("Malay", Malay);
        writer.WriteLanguageField("Indonesian", Indonesian);
        writer.WriteLanguageField("Thai", Thai);
        writer.WriteLanguageField("Arabic", Arabic);
        writer.WriteLanguageField("Italian", Italian);
        writer.WriteLanguageField("Brazilian", Brazilian);
    }

    /// <summary>Reads nothing: a localized row is read with a language only.</summary>
    public virtual void UpdateFromStream(BinaryReader reader)
    {
    }

    /// <summary>
    /// Reads the key, the stored current text and every language record; a kept record's text is stored in
    /// its column and becomes the current text, a skipped record leaves its column null.
    /// </summary>
    public virtual void UpdateFromStreamUseLanguage(BinaryReader reader, string language)
    {
        key = reader.ReadText();
        current = reader.ReadText();
        ChineseSimplified = reader.ReadLanguageField(language);
        current = ChineseSimplified ?? current;
        English = reader.ReadLanguageField(language);
        current = English ?? current;
        Japanese = reader.ReadLanguageField(language);
        current = Japanese ?? current;
        Korean = reader.ReadLanguageField(language);
        current = Korean ?? current;
        French = reader.ReadLanguageField(language);
        current = French ?? current;
        German = reader.ReadLanguageField(language);
        current = German ?? current;
        Russian = reader.ReadLanguageField(language);
        current = Russian ?? current;
        ChineseTraditional = reader.ReadLanguageField(language);
        current = ChineseTraditional ?? current;
        Vietnamese = reader.ReadLanguageField(language);
        current = Vietnamese ?? current;
        Portuguese = reader.ReadLanguageField(language);
        current = Portuguese ?? current;
        Spanish = reader.ReadLanguageField(language);
        current = Spanish ?? current;
        Malay = reader.ReadLanguageField(language);
        current = Malay ?? current;
        Indonesian = reader.ReadLanguageField(language);
        current = Indonesian ?? current;
        Thai = reader.ReadLanguageField(language);
        current = Thai ?? current;
        Arabic = reader.ReadLanguageField(language);
        current = Arabic ?? current;
        Italian = reader.ReadLanguageField(language);
        current = Italian ?? current;
        Brazilian = reader.ReadLanguageField(language);
        current = Brazilian ?? current;
    }

    /// <summary>The row's key.</summary>
    public virtual string GetKey() => key;

    /// <summary>A new row read like <see cref="UpdateFromStream"/>.</summary>
    public static StringsSheetTemplate FromBytes(BinaryReader reader)
    {
        var row = new StringsSheetTemplate();
        row.UpdateFromStream(reader);
        return row;
    }

    /// <summary>A new row read like <see cref="UpdateFromStreamUseLanguage"/>.</summary>
    public static StringsSheetTemplate FromBytesUseLanguage(BinaryReader reader, string language)
    {
        var row = new StringsSheetTemplate();
        row.UpdateFromStreamUseLanguage(reader, language);
        return row;
    }
}
