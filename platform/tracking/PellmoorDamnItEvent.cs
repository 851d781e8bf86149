using Foundation;

namespace Platform;

/// <summary>"$damnit", high priority, with the caller's parameters.</summary>
public sealed class PellmoorDamnItEvent : PellmoorEvent
{
    public PellmoorDamnItEvent(params object?[] param)
        : base(param)
    {
        ActionName = PellmoorActionDefine.DamnIt;
        Priority = (int)EnumEventPriority.High;
    }
}
