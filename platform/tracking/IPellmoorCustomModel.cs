using Foundation;

namespace Platform;

/// <summary>
/// A game's customisation of the tracking client, registered as a model. The tracking system calls
/// <see cref="CustomizePellmoorSettingAsset"/> and the four collectors once at initialisation; the collectors
/// are expected to call the setters, which send <see cref="PellmoorCustomizeEvent"/>.
/// </summary>
public interface IPellmoorCustomModel : IModel
{
    /// <summary>Extra getters per action name; read by nothing in the client.</summary>
    Dictionary<string, List<Func<string>>>? BuiltInEventExtraParam { get; }

    /// <summary>Changes the settings asset before use; nothing by default.</summary>
    void CustomizePellmoorSettingAsset()
    {
    }

    /// <summary>Registers the event extra-property getters; nothing by default.</summary>
    void CollectEventParamCustomDelegates()
    {
    }

    /// <summary>Registers the install props getters; nothing by default.</summary>
    void CollectEventPropsCustomDelegates()
    {
    }

    /// <summary>Registers the message extra-property getters; nothing by default.</summary>
    void CollectMessageParamCustomDelegates()
    {
    }

    /// <summary>Registers the message user-property getters; nothing by default.</summary>
    void CollectMessageUserPropertyCustomDelegates()
    {
    }

    /// <summary>Sends a customisation of <see cref="EnumPellmoorCustomizeType.EventParam"/> with this one getter.</summary>
    void SetEventParamCustomDelegate(string paramName, Func<object?> getter) => SendCustomize(EnumPellmoorCustomizeType.EventParam, paramName, getter);

    /// <summary>Sends a customisation of <see cref="EnumPellmoorCustomizeType.EventProps"/> with this one getter.</summary>
    void SetEventPropsCustomDelegate(string paramName, Func<object?> getter) => SendCustomize(EnumPellmoorCustomizeType.EventProps, paramName, getter);

    /// <summary>Sends a customisation of <see cref="EnumPellmoorCustomizeType.MessageParam"/> with this one getter.</summary>
    void SetMessageParamCustomDelegate(string paramName, Func<object?> getter) => SendCustomize(EnumPellmoorCustomizeType.MessageParam, paramName, getter);

    /// <summary>Sends a customisation of <see cref="EnumPellmoorCustomizeType.MessageUserProperty"/> with this one getter.</summary>
    void SetMessageUserPropertyDelegate(string paramName, Func<object?> getter) => SendCustomize(EnumPellmoorCustomizeType.MessageUserProperty, paramName, getter);

    /// <summary>The login event of a session start; a login without parameters by default.</summary>
    PellmoorEvent GetCustomLoginEvent() => new PellmoorLoginEvent();

    /// <summary>The background event of a pause; one with <paramref name="totalSeconds"/> as its parameter by default.</summary>
    PellmoorBackgroundEvent GetCustomBackgroundEvent(double totalSeconds) => new(totalSeconds);

    /// <summary>Stores the getters under the action name in <see cref="BuiltInEventExtraParam"/> when that table exists.</summary>
    void SetCustomBackgroundEventParameter(string actionName, List<Func<string>> getters)
    {
        if (BuiltInEventExtraParam is { } table)
        {
            table[actionName] = getters;
        }
    }

    private void SendCustomize(EnumPellmoorCustomizeType type, string key, Func<object?> getter) =>
        GetArchitecture()?.SendEvent(new PellmoorCustomizeEvent(type, new Dictionary<string, Func<object?>>(StringComparer.Ordinal) { [key] = getter }));
}
