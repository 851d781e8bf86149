using Engine;

namespace Game;

/// <summary>The stored game preferences.</summary>
public static class GameSetting
{
    /// <summary>The stored text preference <paramref name="name"/>, or <paramref name="defaultValue"/>.</summary>
    public static string GetConfig(string name, string defaultValue) => Prefs.GetString(name, defaultValue);
}
