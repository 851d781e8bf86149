using System.Text;
using Foundation;

namespace Sound;

/// <summary>
/// The sound engine's tagged log. A line is written only inside the authoring tool or when the
/// application settings enable logging, and then only when the sound settings' <c>audioLog</c> is on.
/// Never throws.
/// </summary>
public static class SoundLog
{
    /// <summary>Writes tag text + " : " + message as an info line, coloured with the tag's colour.</summary>
    public static void Log(object? message, LogTag tag = LogTag.SystemLog, object? element = null)
    {
        _ = element;
        if (Open())
        {
            Engine.Log.Info(LogFormat(Prefix(message, tag), GetLogTagColor(tag)));
        }
    }

    /// <summary>Writes tag text + " : " + message as a warning line.</summary>
    public static void LogWarning(object? message, LogTag tag = LogTag.SystemLog)
    {
        if (Open())
        {
            Engine.Log.Warning(Prefix(message, tag));
        }
    }

    /// <summary>Writes tag text + " : " + message as an error line.</summary>
    public static void LogError(object? message, LogTag tag = LogTag.SystemLog)
    {
        if (Open())
        {
            Engine.Log.Error(Prefix(message, tag));
        }
    }

    /// <summary>The tag's text ("系统日志" and so on); empty for a tag without one.</summary>
    public static string GetLogTagStr(LogTag tag) => tag switch
    {
        LogTag.SystemLog => "系统日志",
        LogTag.EventLog => "事件日志",
        LogTag.SubEventLog => "子事件日志",
        LogTag.SoundLog => "音效日志",
        LogTag.TestLog => "测试日志",
        LogTag.CaptureLog => "捕获日志",
        _ => string.Empty,
    };

    /// <summary>The tag's colour as "#RRGGBB".</summary>
    public static string GetLogTagColor(LogTag tag) => tag switch
    {
        LogTag.SystemLog => "#9579E7",
        LogTag.EventLog => "#E0D77C",
        LogTag.SubEventLog => "#8980EF",
        LogTag.SoundLog => "#7AD2C4",
        LogTag.TestLog => "#ffffff",
        LogTag.CaptureLog => "#7AD2C4",
        _ => "#EE8404",
    };

    /// <summary>
    /// Wraps <paramref name="text"/> in colour tags; a text with line breaks gives one coloured piece per
    /// line, each ending "&lt;/color&gt;\n". An empty colour leaves the text unchanged.
    /// </summary>
    public static string LogFormat(string text, string colour)
    {
        if (string.IsNullOrEmpty(colour))
        {
            return text;
        }
        if (!text.Contains('\n', StringComparison.Ordinal))
        {
            return "<color=" + colour + ">" + text + "</color>";
        }
        var sb = new StringBuilder();
        foreach (string piece in text.Split('\n'))
        {
            sb.Append("<color=").Append(colour).Append('>').Append(piece).Append("</color>\n");
        }
        return sb.ToString();
    }

    private static string Prefix(object? message, LogTag tag) => GetLogTagStr(tag) + " : " + message;

    private static bool Open()
    {
        // Without an engine world there are no settings to read: nothing is written.
        if (!Engine.World.HasCurrent)
        {
            return false;
        }
        if (!SoundEnvironment.IsAuthoringTool && !SettingReader.AssetObject.IsLogEnabled)
        {
            return false;
        }
        return SoundGlobalSetting.Instance?.audioLog == true;
    }
}
