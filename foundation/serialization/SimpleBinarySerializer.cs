using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Foundation;

/// <summary>
/// Object graphs to bytes and back. The bytes are UTF-8 JSON holding the full name of the written type and
/// the value; reading constructs only the requested type and the types it is made of, and data naming any
/// other type is refused. Failures are logged and give false or null.
/// </summary>
public static class SimpleBinarySerializer
{
    private const string TypeMember = "$type";
    private const string ValueMember = "value";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Serializes <paramref name="content"/>; false with the error's message logged and <paramref name="bytes"/> null.</summary>
    public static bool SerializeToBytes(object content, out byte[]? bytes)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(content);
            var document = new JsonObject
            {
                [TypeMember] = content.GetType().FullName,
                [ValueMember] = JsonSerializer.SerializeToNode(content, content.GetType(), Options),
            };
            bytes = JsonSerializer.SerializeToUtf8Bytes(document);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error(e.Message);
            bytes = null;
            return false;
        }
    }

    /// <summary>Serializes and writes the file crash-safe, creating its folder; false with the message logged on any failure.</summary>
    public static bool WriteToFileByte(object json, string fileName)
    {
        if (!SerializeToBytes(json, out byte[]? bytes))
        {
            return false;
        }

        try
        {
            string? folder = Path.GetDirectoryName(fileName);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            AtomicFile.Write(fileName, bytes!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    /// <summary>
    /// The object stored in <paramref name="bytes"/> when it was written as a <typeparamref name="T"/>; null for
    /// null input, another type or malformed data (logged when <paramref name="logError"/> is true).
    /// </summary>
    public static T? FromBytes<T>(byte[]? bytes, bool logError)
        where T : class
    {
        if (bytes is null)
        {
            return null;
        }

        try
        {
            JsonNode? document = JsonNode.Parse(bytes);
            string? stored = document?[TypeMember]?.GetValue<string>();
            if (!string.Equals(stored, typeof(T).FullName, StringComparison.Ordinal))
            {
                if (logError)
                {
                    Log.Error("Serialized data holds " + (stored ?? "no type") + ", not " + typeof(T).FullName);
                }

                return null;
            }

            return document![ValueMember].Deserialize<T>(Options);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException or ArgumentException)
        {
            if (logError)
            {
                Log.Error(e.Message);
            }

            return null;
        }
    }

    /// <summary>
    /// Null for an empty name; otherwise <see cref="FromBytes{T}"/> of the file's bytes (null input when the file
    /// is missing). A read failure is logged with its stack trace and gives null.
    /// </summary>
    public static T? ReadFromFileByte<T>(string fileName, bool logError)
        where T : class
    {
        if (string.IsNullOrEmpty(fileName))
        {
            return null;
        }

        byte[]? bytes;
        try
        {
            bytes = File.Exists(fileName) ? File.ReadAllBytes(fileName) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(e.Message + "\n" + e.StackTrace);
            return null;
        }

        return FromBytes<T>(bytes, logError);
    }
}
