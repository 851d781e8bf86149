namespace Foundation;

/// <summary>Text operations.</summary>
public static class StringExtention
{
    /// <summary>True for an absent or empty text.</summary>
    public static bool IsNullOrEmpty([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] this string? text) => string.IsNullOrEmpty(text);
}
