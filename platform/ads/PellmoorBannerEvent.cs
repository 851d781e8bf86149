using Foundation;

namespace Platform;

/// <summary>"banner", normal priority, with the plain parameters.</summary>
public sealed class PellmoorBannerEvent : PellmoorEvent
{
    public PellmoorBannerEvent(params object?[] param)
        : base(param)
    {
        ActionName = PellmoorActionDefine.Banner;
        Priority = (int)EnumEventPriority.Normal;
    }
}
