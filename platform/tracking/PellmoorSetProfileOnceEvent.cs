/*
 * Hands the caller's values to the base constructor, then sets the action name and the normal
 * priority on the event.
 */
using Foundation;

namespace Platform;

/// <summary>"$setProfileOnce", normal priority, with the caller's parameters.</summary>
public sealed class PellmoorSetProfileOnceEvent : PellmoorEvent
{
    public PellmoorSetProfileOnceEvent(params object?[] param)
        : base(param)
    {
        ActionName = PellmoorActionDefine.SetProfileOnce;
        Priority = (int)EnumEventPriority.Normal;
    }
}
