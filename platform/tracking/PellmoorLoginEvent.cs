using Foundation;

namespace Platform;

/// <summary>"$login", high priority: a session began.</summary>
public sealed class PellmoorLoginEvent : PellmoorEvent
{
    /// <summary>A login without parameters.</summary>
    public PellmoorLoginEvent()
        : this(Array.Empty<object?>())
    {
    }

    public PellmoorLoginEvent(params object?[] param)
        : base(param)
    {
        ActionName = PellmoorActionDefine.Login;
        Priority = (int)EnumEventPriority.High;
    }
}
