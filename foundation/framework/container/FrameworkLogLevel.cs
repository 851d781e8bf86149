namespace Foundation;

/// <summary>Level of a framework log line.</summary>
internal enum FrameworkLogLevel
{
    Info,
    Warning,
    Error,
}
