using Foundation;

namespace Platform;

/// <summary>"background", high priority: the application went to the background; v1 the session's seconds (real).</summary>
public sealed class PellmoorBackgroundEvent : PellmoorEvent
{
    public PellmoorBackgroundEvent(params object?[] param)
        : base(param)
    {
        ActionName = PellmoorActionDefine.Background;
        Priority = (int)EnumEventPriority.High;
    }
}
