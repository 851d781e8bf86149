namespace GameData;

/// <summary>Constants shared by the configuration tables.</summary>
public static class ConfigConstants
{
    /// <summary>A custom key text; empty unless set.</summary>
    public static string customKey = string.Empty;
}
