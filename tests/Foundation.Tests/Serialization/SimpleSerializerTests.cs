/*
 * Covers saving object graphs as bytes or files and reading JSON text, with the stress on failure:
 * bad input gives null or false instead of an exception. The binary reader accepts only data that
 * names the requested type, and its last argument decides whether a refusal is logged. Log
 * captures count the errors, and files go to a temporary folder private to each test.
 */
using System.Text;
using Engine;

namespace Foundation.Tests.Serialization;

public sealed class SimpleSerializerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder name. The folder
    /// itself appears only when a test writes to it, hence the existence check on disposal.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ser-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public void Object_graph_round_trips_through_bytes_and_a_file()
    {
        var record = new SaveRecord { Name = "level", Values = [1, 2, 3], Child = new SaveRecord { Name = "child" } };
        Assert.True(SimpleBinarySerializer.SerializeToBytes(record, out byte[]? bytes));
        SaveRecord? read = SimpleBinarySerializer.FromBytes<SaveRecord>(bytes, true);
        Assert.Equal("level", read!.Name);
        Assert.Equal([1, 2, 3], read.Values);
        Assert.Equal("child", read.Child!.Name);

        // Neither the folder nor its "sub" child exists yet, so the write has to create both.
        string file = Path.Combine(_dir, "sub", "record.bin");
        Assert.True(SimpleBinarySerializer.WriteToFileByte(record, file));
        Assert.Equal("level", SimpleBinarySerializer.ReadFromFileByte<SaveRecord>(file, true)!.Name);
        Assert.Null(SimpleBinarySerializer.ReadFromFileByte<SaveRecord>(Path.Combine(_dir, "none"), true));
        Assert.Null(SimpleBinarySerializer.ReadFromFileByte<SaveRecord>(string.Empty, true));
    }

    [Fact]
    public void Data_naming_another_type_is_refused_and_logged_on_request()
    {
        // OtherRecord has a Name property just like SaveRecord, so a refusal cannot come from
        // mismatched members; it rests on the type name in the data.
        Assert.True(SimpleBinarySerializer.SerializeToBytes(new OtherRecord { Name = "x" }, out byte[]? other));
        byte[] forged = Encoding.UTF8.GetBytes("{\"$type\":\"System.IO.FileInfo\",\"value\":{\"fileName\":\"/etc/passwd\"}}");
        using LogCapture capture = Log.Capture();
        Assert.Null(SimpleBinarySerializer.FromBytes<SaveRecord>(other, true));
        Assert.Null(SimpleBinarySerializer.FromBytes<SaveRecord>(forged, true));
        Assert.Null(SimpleBinarySerializer.FromBytes<SaveRecord>("not json"u8.ToArray(), true));
        // One error for each refusal so far: another record type, a foreign type name and text
        // that is not JSON.
        Assert.Equal(3, capture.Errors.Count);
        Assert.Null(SimpleBinarySerializer.FromBytes<SaveRecord>(forged, false));
        Assert.Null(SimpleBinarySerializer.FromBytes<SaveRecord>(null, true));
        // The count stays at 3: the first read above has logging switched off, and null input is
        // no error even with logging on.
        Assert.Equal(3, capture.Errors.Count);
    }

    [Fact]
    public void Json_reader_gives_null_or_false_for_empty_missing_and_malformed_text()
    {
        Assert.Equal("a", SimpleJsonReader.ReadFromString<SaveRecord>("{\"Name\":\"a\"}")!.Name);
        // The out form reports success as a bool, so a caller can tell a failed read without
        // testing the data for null.
        Assert.True(SimpleJsonReader.ReadFromString(out SaveRecord? data, "{\"Name\":\"b\"}"));
        Assert.Equal("b", data!.Name);
        Assert.Null(SimpleJsonReader.ReadFromString<SaveRecord>(string.Empty));
        Assert.False(SimpleJsonReader.ReadFromString(out data, string.Empty));
        using LogCapture capture = Log.Capture();
        Assert.Null(SimpleJsonReader.ReadFromString<SaveRecord>("{broken"));
        Assert.Single(capture.Errors);
        Assert.Null(SimpleJsonReader.ReadFromFile<SaveRecord>(Path.Combine(_dir, "missing.json")));
        Assert.False(SimpleJsonReader.ReadFromFile(out data, string.Empty));
    }

    /// <summary>
    /// Refers to itself through Child, so the round trip covers a nested object as well as a list
    /// and a string.
    /// </summary>
    public sealed class SaveRecord
    {
        public string Name { get; set; } = string.Empty;

        public List<int> Values { get; set; } = [];

        public SaveRecord? Child { get; set; }
    }

    public sealed class OtherRecord
    {
        public string Name { get; set; } = string.Empty;
    }
}
