using Engine;

namespace Foundation;

/// <summary>Where the framework writes its log lines: the engine log.</summary>
internal static class FrameworkLog
{
    /// <summary>Writes an information line.</summary>
    public static void Info(string message, EngineObject? context = null) => Log.Info(message, context);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message, EngineObject? context = null) => Log.Warning(message, context);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message, EngineObject? context = null) => Log.Error(message, context);
}
