/*
 * Checks that damaged records of typed values are read as values or fail with one agreed exception
 * type. A recording writer turns the sample values into fields, which are joined into valid bytes
 * or mutated. The reading helper reduces an outcome to null or a failure text, so one test can
 * gather the failures of thousands of cases and list them by mutation name. Another test proves
 * that the undamaged record reads back.
 */
using TestSupport;

namespace Foundation.Tests.Serialization;

/// <summary>
/// Structured mutations of a record of typed values (every tag's length prefix, every array count, cuts at
/// every field) and single-byte changes: each read gives values or one <see cref="InvalidDataException"/>.
/// </summary>
public sealed class IOUtilsFuzzTests
{
    private static readonly object[] Values =
    [
        true, (byte)200, new byte[] { 1, 2, 3 }, 'ä', "äöü".ToCharArray(), -12.345m, Math.PI, 1.5f, -7, long.MinValue,
        (sbyte)-5, (short)-300, "磁盘已满", 4000000000u, ulong.MaxValue, (ushort)65000,
    ];

    private static IReadOnlyList<Field> Record() => FieldRecordingWriter.Record(w =>
    {
        foreach (object v in Values)
        {
            IOUtils.Write(w, v);
        }
    });

    /// <summary>Reads values until the stream ends; answers the failure that is no data error, or null.</summary>
    private static string? ReadAll(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        try
        {
            // An unknown tag reads as null and reading goes on behind it, so damaged bytes can
            // split into more records than were written; 32 reads for 16 values is the cap.
            for (int i = 0; i < Values.Length * 2 && reader.BaseStream.Position < bytes.Length; i++)
            {
                _ = IOUtils.ReadObject(reader);
            }

            return null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
        catch (Exception e)
        {
            return e.GetType().Name + ": " + e.Message;
        }
    }

    [Fact]
    public void TheRecordedFieldsAreTheWrittenRecordAndReadBack()
    {
        IReadOnlyList<Field> fields = Record();
        // Each of the 16 values gives a tag and a payload, and the two arrays add a count each: 16
        // * 2 + 2 = 34.
        Assert.Equal(Values.Length * 2 + 2, fields.Count);
        using var reader = new BinaryReader(new MemoryStream(StructuredMutations.Join(fields)));
        Assert.All(Values, v => Assert.Equal(v, IOUtils.ReadObject(reader)));
    }

    [Fact]
    public void EveryStructuredAndSingleByteMutationReadsOrFailsWithADataError()
    {
        IReadOnlyList<Field> fields = Record();
        byte[] good = StructuredMutations.Join(fields);
        var wrong = new List<string>();
        int cases = 0;
        foreach (Mutation m in StructuredMutations.Of(fields).Concat(StructuredMutations.SingleBytes(good, 4000, 5)))
        {
            cases++;
            if (ReadAll(m.Bytes) is string failure)
            {
                wrong.Add(m.Name + ": " + failure);
            }
        }

        // The floor keeps the test from passing on an empty or shrunken set of mutations.
        Assert.True(cases > 4200, cases.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Empty(wrong);
    }

    /// <summary>
    /// In order: a bool tag without payload, a length prefix whose fifth byte still asks for more,
    /// a string announcing 9 bytes with 1 present, and a long with 3 of its 8 bytes.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 4, (byte)'b', (byte)'o', (byte)'o', (byte)'l' })]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 3 })]
    [InlineData(new byte[] { 6, (byte)'s', (byte)'t', (byte)'r', (byte)'i', (byte)'n', (byte)'g', 9, (byte)'a' })]
    [InlineData(new byte[] { 4, (byte)'l', (byte)'o', (byte)'n', (byte)'g', 1, 2, 3 })]
    public void ACutValueOrABadPrefixIsADataError(byte[] bytes) =>
        Assert.Throws<InvalidDataException>(() => IOUtils.ReadObject(IOUtilsTests.Reader(bytes)));
}
