namespace GameData;

/// <summary>The one place where the table runtime writes its log lines.</summary>
internal static class TableLog
{
    /// <summary>Receives every error line; replaced in tests to capture them.</summary>
    public static Action<string> ErrorSink { get; set; } = message => Console.Error.WriteLine(message);

    /// <summary>Logs an error line.</summary>
    public static void Error(string message) => ErrorSink(message);
}
