using Engine;
using Foundation;

namespace Platform;

/// <summary>
/// "$install", high priority: the first start after installation. Parameters v1 device type, v2 OS full name,
/// v3 "0", v4 the local time zone's standard name; props the device description, then every props getter.
/// </summary>
public sealed class PellmoorInstallEvent : PellmoorEvent
{
    public PellmoorInstallEvent(params object?[] param)
        : base(param)
    {
        ActionName = PellmoorActionDefine.Install;
        Priority = (int)EnumEventPriority.High;
    }

    /// <summary>In order: "$os", "$device_name", "$device_model", "$cpu_type", "$memory", "$gpu_name", "$gpu_memory", "$gpu_type", "$gpu_version", "$language", "$sys_language", "$screen_width", "$screen_height", then the registered props getters.</summary>
    public override void InitProps(object?[] param)
    {
        GraphicsDeviceInfo gpu = DeviceInfo.Graphics;
        KSLanguage language = KSNative.Instance.GetKSSystemLanguage();
        Props["$os"] = DeviceInfo.OperatingSystem;
        Props["$device_name"] = DeviceInfo.DeviceName;
        Props["$device_model"] = DeviceInfo.DeviceModel;
        Props["$cpu_type"] = DeviceInfo.ProcessorType;
        Props["$memory"] = DeviceInfo.SystemMemoryMB;
        Props["$gpu_name"] = gpu.Name;
        Props["$gpu_memory"] = gpu.MemoryMB;
        Props["$gpu_type"] = gpu.ApiKind;
        Props["$gpu_version"] = gpu.Version;
        Props["$language"] = LanguageName(language);
        Props["$sys_language"] = KSNative.Instance.GetSystemLanguage();
        Props["$screen_width"] = Screen.Width;
        Props["$screen_height"] = Screen.Height;
        foreach ((string key, Func<object?> getter) in PellmoorEventPropsCustomDelegate.Instance.CustomDelegates)
        {
            if (getter is not null)
            {
                Props[key] = getter();
            }
        }
    }

    /// <summary>The member name of <paramref name="language"/>, with <see cref="KSLanguage.Unknown"/> reported as English.</summary>
    internal static string LanguageName(KSLanguage language) => (language == KSLanguage.Unknown ? KSLanguage.English : language).ToString();
}
