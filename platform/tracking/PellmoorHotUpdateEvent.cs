using System.Globalization;
using Foundation;

namespace Platform;

/// <summary>
/// "hotUpdate", normal priority, with the caller's parameters (at least one). When the first one reads "4",
/// the prop "res_version" comes from the props getter of that name, if one is registered.
/// </summary>
public sealed class PellmoorHotUpdateEvent : PellmoorEvent
{
    /// <summary>Getter key of the resource version.</summary>
    public const string ResVersion = "res_version";

    public PellmoorHotUpdateEvent(params object?[] param)
        : base(param)
    {
        ActionName = PellmoorActionDefine.HotUpdate;
        Priority = (int)EnumEventPriority.Normal;
    }

    /// <inheritdoc/>
    public override void InitProps(object?[] param)
    {
        string first = param.Length > 0 ? Convert.ToString(param[0], CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;
        if (first == "4" && PellmoorEventPropsCustomDelegate.Instance.GetDelegate(ResVersion) is { } getter)
        {
            Props[ResVersion] = getter();
        }
    }
}
