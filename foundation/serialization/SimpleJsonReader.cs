using System.Text.Json;
using Engine;

namespace Foundation;

/// <summary>
/// Reads JSON text or files onto new objects. Every failure is logged (message, line break, stack trace)
/// and gives null or false.
/// </summary>
public static class SimpleJsonReader
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Null for an empty or null text; otherwise the text mapped onto a new <typeparamref name="T"/>.</summary>
    public static T? ReadFromString<T>(string? str)
        where T : class => ReadFromString(out T? data, str) ? data : null;

    /// <summary>False for an empty text or a failure; otherwise sets <paramref name="data"/> and gives true.</summary>
    public static bool ReadFromString<T>(out T? data, string? str)
        where T : class
    {
        data = null;
        if (string.IsNullOrEmpty(str))
        {
            return false;
        }

        try
        {
            data = JsonSerializer.Deserialize<T>(str, Options);
            return data is not null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error(e.Message + "\n" + e.StackTrace);
            return false;
        }
    }

    /// <summary>The file's whole text through <see cref="ReadFromString{T}(string)"/>; null for an empty name or a missing file.</summary>
    public static T? ReadFromFile<T>(string file_name)
        where T : class => ReadFromFile(out T? data, file_name) ? data : null;

    /// <summary>The file's whole text through <see cref="ReadFromString{T}(out T, string)"/>; false for an empty name or a missing file.</summary>
    public static bool ReadFromFile<T>(out T? data, string file_name)
        where T : class
    {
        data = null;
        if (string.IsNullOrEmpty(file_name))
        {
            return false;
        }

        string? text;
        try
        {
            text = File.Exists(file_name) ? File.ReadAllText(file_name) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(e.Message + "\n" + e.StackTrace);
            return false;
        }

        return ReadFromString(out data, text);
    }
}
