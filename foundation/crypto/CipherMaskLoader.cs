using Engine;

namespace Foundation;

/// <summary>Finds the cipher mask setting among the built-in resources of the current world.</summary>
internal static class CipherMaskLoader
{
    /// <summary>The setting, or null (logged as an error) when there is no world or no such resource.</summary>
    public static CipherMaskSetting? Load()
    {
        CipherMaskSetting? setting = World.HasCurrent ? BuiltinResources.Load<CipherMaskSetting>(CipherMaskSetting.ResourceName) : null;
        if (setting is null)
        {
            Log.Error("[CryptUtils] built-in resource \"" + CipherMaskSetting.ResourceName + "\" is missing; ciphers C and T are unavailable");
        }

        return setting;
    }
}
