using Foundation;

namespace Platform;

/// <summary>"$session", high priority: v1 the session's whole seconds, v2 the session index.</summary>
public sealed class PellmoorSessionEvent : PellmoorEvent
{
    public PellmoorSessionEvent(params object?[] param)
        : base(param)
    {
        ActionName = PellmoorActionDefine.Session;
        Priority = (int)EnumEventPriority.High;
    }
}
