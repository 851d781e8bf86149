/*
 * Pins the binary format of sheet fields and rows by comparing written bytes with hex strings and
 * reading them back. Most tests write through Bytes.Write, open the result with Bytes.Reader, and
 * check both the value and where the reader stopped, since a wrong stop would shift the fields
 * that follow. The rest feed hand-made bytes to the readers to fix which input counts as a read
 * error. Rows with language columns get their texts from FillLanguages before they are written.
 */
namespace GameData.Tests;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters because ReloadByBytes
/// replaces a table shared by the whole process.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class SheetEncodingTests
{
    [Fact]
    public void FactorySheetWithOneRowMatchesTheReferenceBytes()
    {
        using var capture = new LogCapture();
        // Row count 1, key "1" behind its length byte, Type 2 as a little-endian int, then TransId
        // "3".
        var bytes = Bytes.Hex("01000000 0131 02000000 0133");
        var table = FactorySheetTemplateByte.ReloadByBytes(bytes)!;

        var row = Assert.Single(table.Data);
        Assert.Equal(("1", 2, "3"), (row.key, row.Type, row.TransId));
        Assert.Equal(bytes, Bytes.Write(table.WriteToStream));
    }

    [Fact]
    public void EnglishLanguageRecordMatchesTheReferenceBytes()
    {
        var bytes = Bytes.Write(w => w.WriteLanguageField("English", "Hi"));
        // The name comes first, then an eight-byte offset, then the text. The offset is 3 because
        // it counts the text's length byte as well as "Hi".
        Assert.Equal(Bytes.Hex("07456E676C697368 0300000000000000 024869"), bytes);
    }

    [Theory]
    [InlineData(0, "00")]
    [InlineData(127, "7F")]
    [InlineData(128, "8001")]
    [InlineData(300, "AC02")]
    [InlineData(16384, "808001")]
    public void TextLengthPrefixUsesSevenBitGroups(int length, string prefixHex)
    {
        // Each prefix byte holds seven bits, lowest first, with the high bit meaning that more
        // follow. 300 is 2 * 128 + 44, so it gives 44 + 0x80 = AC and then 02.
        var text = new string('a', length);
        var bytes = Bytes.Write(w => w.WriteText(text));

        Assert.Equal(Bytes.Hex(prefixHex), bytes[..(prefixHex.Length / 2)]);
        Assert.Equal(length + (prefixHex.Length / 2), bytes.Length);
        Assert.Equal(text, Bytes.Reader(bytes).ReadText());
    }

    [Fact]
    public void TextPrefixCountsUtf8BytesNotCharacters()
    {
        var bytes = Bytes.Write(w => w.WriteText("磁盘é"));
        // The two Chinese characters take three bytes each and é takes two, so three characters
        // give a prefix of 8.
        Assert.Equal(8, bytes[0]);
        Assert.Equal("磁盘é", Bytes.Reader(bytes).ReadText());
    }

    [Fact]
    public void EmptyArraysAndTextsAreMinimal()
    {
        // An array starts with a four-byte count, while a text starts with a prefix that needs one
        // byte for zero.
        Assert.Equal(Bytes.Hex("00000000"), Bytes.Write(w => w.WriteTextArray([])));
        Assert.Equal(Bytes.Hex("00000000"), Bytes.Write(w => w.WriteFloatArray([])));
        Assert.Equal(Bytes.Hex("00"), Bytes.Write(w => w.WriteText(string.Empty)));
    }

    [Fact]
    public void WriterRefusesMissingTexts()
    {
        Assert.Throws<ArgumentNullException>(() => Bytes.Write(w => w.WriteText(null)));
        Assert.Throws<ArgumentNullException>(() => Bytes.Write(w => w.WriteTextArray(["a", null!])));
        Assert.Throws<ArgumentNullException>(() => Bytes.Write(w => w.WriteLanguageField("English", null)));
    }

    [Fact]
    public void LanguageWriterUnescapesAndOffsetCountsTheResult()
    {
        // The verbatim string holds six characters, with backslashes. Unescaped it is four bytes,
        // and the length byte makes the offset 5.
        var bytes = Bytes.Write(w => w.WriteLanguageField("English", @"a\nb\t"));
        using var reader = Bytes.Reader(bytes);

        Assert.Equal("English", reader.ReadText());
        Assert.Equal(5, reader.ReadInt64());
        Assert.Equal("a\nb\t", reader.ReadText());
        Assert.Equal(0, reader.Remaining());
    }

    /// <summary>
    /// The filter is compared with case, so "english" matches nothing, while "all" accepts
    /// whichever language the record holds.
    /// </summary>
    public static TheoryData<string, string?> FilterCases => new()
    {
        { "all", "Hi" },
        { "English", "Hi" },
        { "english", null },
        { "French", null },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void LanguageReaderKeepsOnlyTheFilteredRecordAndStaysInStep(string filter, string? expected)
    {
        var bytes = Bytes.Write(w =>
        {
            w.WriteLanguageField("English", "Hi");
            // This text follows the record so that a skipped record which leaves the reader in the
            // wrong place is noticed.
            w.WriteText("next");
        });
        using var reader = Bytes.Reader(bytes);

        Assert.Equal(expected, reader.ReadLanguageField(filter));
        Assert.Equal("next", reader.ReadText());
    }

    [Theory]
    [InlineData("English", "Hi")]
    [InlineData("all", "Hi")]
    [InlineData("French", null)]
    public void LanguageReaderReadsTheDocumentedRecordBytes(string filter, string? expected)
    {
        using var reader = Bytes.Reader(Bytes.Hex("07456E676C697368 0300000000000000 024869"));

        Assert.Equal(expected, reader.ReadLanguageField(filter));
        Assert.Equal(0, reader.Remaining());
    }

    /// <summary>
    /// Three bytes follow the offset, so 4 is the first value past the end. long.MaxValue would
    /// overflow if simply added to a position.
    /// </summary>
    [Theory]
    [InlineData(-1L)]
    [InlineData(4L)]
    [InlineData(long.MaxValue)]
    public void LanguageRecordWithOffsetOutsideTheDataIsAReadError(long offset)
    {
        var bytes = Bytes.Write(w =>
        {
            w.WriteText("English");
            w.Write(offset);
            w.WriteText("Hi");
        });

        // "French" doesn't match the record, so the reader has to use the offset to skip the text.
        Assert.Throws<InvalidDataException>(() => Bytes.Reader(bytes).ReadLanguageField("French"));
    }

    /// <summary>
    /// In order: five bytes promised but two present; five prefix bytes that each ask for another;
    /// a prefix that decodes to -1; a count of -1; a count of 2147483647 with one byte behind it;
    /// and two items promised where one is present.
    /// </summary>
    public static TheoryData<string, string> MalformedFields => new()
    {
        { "text that ends early", "05 4142" },
        { "prefix longer than five bytes", "FFFFFFFFFF01" },
        { "negative text length", "FFFFFFFF0F" },
        { "negative array count", "FFFFFFFF" },
        { "array count beyond the data", "FFFFFF7F 00" },
        { "array cut inside an item", "02000000 0141" },
    };

    [Theory]
    [MemberData(nameof(MalformedFields))]
    public void MalformedFieldsAreReadErrors(string what, string hex)
    {
        var bytes = Bytes.Hex(hex);
        // The label picks the reader, so a new array case must have "array" in its name and a text
        // case must not.
        var isArray = what.Contains("array", StringComparison.Ordinal);
        var error = Record.Exception(() =>
        {
            using var reader = Bytes.Reader(bytes);
            _ = isArray ? reader.ReadTextArray().Length : reader.ReadText().Length;
        });

        Assert.NotNull(error);
        // Different faults may raise different exception types; what matters is that
        // SheetBinary.IsReadError recognises them.
        Assert.True(SheetBinary.IsReadError(error), $"{what}: {error.GetType().Name}");
    }

    [Fact]
    public void FloatArrayCountIsCheckedAgainstFourBytesPerItem()
    {
        // Two floats need eight bytes and only seven follow the count.
        var bytes = Bytes.Hex("02000000 0000803F 000000");
        Assert.Throws<InvalidDataException>(() => Bytes.Reader(bytes).ReadFloatArray());
    }

    [Fact]
    public void PlainRowsReadNothingThroughTheLanguageReader()
    {
        var bytes = Bytes.Hex("0131 02000000 0133");
        using var reader = Bytes.Reader(bytes);

        var row = FactorySheetTemplate.FromBytesUseLanguage(reader, "English");

        // A row type without language columns consumes nothing here and keeps its default key, so
        // the caller must pick the reader that suits the row type.
        Assert.Equal(0, reader.BaseStream.Position);
        Assert.Equal(string.Empty, row.key);
    }

    [Fact]
    public void LocalizedRowsReadNothingThroughThePlainReader()
    {
        var source = new StringsSheetTemplate { key = "1", current = "x" };
        FillLanguages(source, "t");
        var bytes = Bytes.Write(source.WriteToStream);
        using var reader = Bytes.Reader(bytes);

        var row = StringsSheetTemplate.FromBytes(reader);

        Assert.Equal(0, reader.BaseStream.Position);
        Assert.Equal(string.Empty, row.key);
    }

    /// <summary>
    /// A match also replaces current with the chosen text. "Hindi" matches no record, so current
    /// stays as stored; with "all" it ends as the Brazilian text.
    /// </summary>
    public static TheoryData<string, string?, string?, string> StringFilterCases => new()
    {
        // filter, expected English column, expected French column, expected current
        { "English", "Hello", null, "Hello" },
        { "French", null, "Bonjour", "Bonjour" },
        { "Hindi", null, null, "stored" },
        { "all", "Hello", "Bonjour", "Olá (BR)" },
    };

    [Theory]
    [MemberData(nameof(StringFilterCases))]
    public void StringsRowKeepsTheFilteredLanguage(string filter, string? english, string? french, string current)
    {
        var source = new StringsSheetTemplate { key = "10003", current = "stored" };
        // The writer throws on a null text, so the columns are filled first. The three real texts
        // must come after, or this call would overwrite them.
        FillLanguages(source, string.Empty);
        source.English = "Hello";
        source.French = "Bonjour";
        source.Brazilian = "Olá (BR)";
        var bytes = Bytes.Write(source.WriteToStream);
        using var reader = Bytes.Reader(bytes);

        var row = StringsSheetTemplate.FromBytesUseLanguage(reader, filter);

        Assert.Equal(0, reader.Remaining());
        Assert.Equal("10003", row.key);
        Assert.Equal(english, row.English);
        Assert.Equal(french, row.French);
        Assert.Equal(current, row.current);
        // Columns the filter passed over are null, not the empty text that was stored for them.
        if (filter != "all")
        {
            Assert.Null(row.Japanese);
            Assert.Null(row.Brazilian);
        }
    }

    [Fact]
    public void EmptySelectedTextIsNotNull()
    {
        var source = new LaunchStringSheetTemplate { key = "10011", current = "stored" };
        FillLanguages(source, string.Empty);
        var bytes = Bytes.Write(source.WriteToStream);

        var row = LaunchStringSheetTemplate.FromBytesUseLanguage(Bytes.Reader(bytes), "English");

        Assert.Equal(string.Empty, row.English);
        // An empty translation still counts as found: it replaces "stored" instead of falling back
        // to it.
        Assert.Equal(string.Empty, row.current);
    }

    [Fact]
    public void RelocationCostKeepsValuesBeyondInt32()
    {
        // Five trillion is far above the int limit of 2147483647, so a four-byte field would lose
        // it.
        var source = new LevelSheetTemplate { key = "10000", RelocationCost = 5_000_000_000_000L, Areas = [] };
        var bytes = Bytes.Write(source.WriteToStream);

        var row = LevelSheetTemplate.FromBytes(Bytes.Reader(bytes));

        Assert.Equal(5_000_000_000_000L, row.RelocationCost);
        Assert.Empty(row.Areas);
    }

    /// <summary>
    /// Reflection sets each string property except key and current, which also covers language
    /// columns added later. SheetFuzzTests uses it too.
    /// </summary>
    internal static void FillLanguages(object row, string text)
    {
        foreach (var property in row.GetType().GetProperties())
        {
            if (property.PropertyType == typeof(string) && property.Name is not "key" and not "current")
            {
                property.SetValue(row, text);
            }
        }
    }
}
