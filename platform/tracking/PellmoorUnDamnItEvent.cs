using Foundation;

namespace Platform;

/// <summary>"$setProfile", high priority, no parameters, the prop "$excluded" false.</summary>
public sealed class PellmoorUnDamnItEvent : PellmoorProfileEvent
{
    public PellmoorUnDamnItEvent()
        : base(Array.Empty<object?>())
    {
        ActionName = PellmoorActionDefine.SetProfile;
        Priority = (int)EnumEventPriority.High;
    }

    /// <summary>Sets "$excluded" to false.</summary>
    public override void InitProps(object?[] param) => Props["$excluded"] = false;
}
