using Foundation;

namespace Platform;

/// <summary>"interstitial", normal priority, with the six ad parameters.</summary>
public sealed class PellmoorInterstitialEvent : PellmoorEvent
{
    public PellmoorInterstitialEvent(params object?[] param)
        : base(param)
    {
        ActionName = PellmoorActionDefine.Interstitial;
        Priority = (int)EnumEventPriority.Normal;
    }

    /// <summary>The six ad parameters from 2, 3 or 5 values; none from another count.</summary>
    public override void InitParameters(object?[] param) => PellmoorAdEventParameters.Fill(Parameters, param);
}
