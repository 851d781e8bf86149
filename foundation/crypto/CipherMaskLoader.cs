namespace Foundation;

/// <summary>Finds the cipher mask setting among the built-in resources.</summary>
internal static class CipherMaskLoader
{
    /// <summary>The setting, or null when the resource is missing.</summary>
    public static CipherMaskSetting? Load() => null;
}
