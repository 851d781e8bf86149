using System.Globalization;

namespace Sound;

/// <summary>One line of the capture log.</summary>
public readonly record struct CaptureLogItem(string eventGuid, string timeStamp, CaptureLogType captureLogType, string captureLogDescription,
    string bindName, CaptureLogObjectType captureLogObjectType)
{
    /// <summary>The line for <paramref name="arg"/> stamped with local time <paramref name="now"/> ("yyyy-MM-dd HH:mm:ss.fff").</summary>
    public static CaptureLogItem From(CaptureLogArg arg, DateTime now) => new(arg.chainArg?.soundEventTempID ?? string.Empty,
        now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture), arg.type, arg.description.Text + arg.addition, arg.bindName, arg.captureLogObjectType);
}
