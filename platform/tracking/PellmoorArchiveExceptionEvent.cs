using Foundation;

namespace Platform;

/// <summary>"archiveException", high priority: a batch file could not be written; v1 the exception message.</summary>
public sealed class PellmoorArchiveExceptionEvent : PellmoorEvent
{
    public PellmoorArchiveExceptionEvent(params object?[] param)
        : base(param)
    {
        ActionName = PellmoorActionDefine.ArchiveException;
        Priority = (int)EnumEventPriority.High;
    }
}
