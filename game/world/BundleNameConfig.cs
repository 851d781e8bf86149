namespace Game;

/// <summary>Template names to pick from.</summary>
public sealed class BundleNameConfig
{
    public string[] assetsName = [];

    /// <summary>The only name, a random one of several, or empty when there is none.</summary>
    public string GetRandomName() => assetsName.Length switch
    {
        0 => string.Empty,
        1 => assetsName[0],
        _ => assetsName[TUtility.RandomNum(0, assetsName.Length)],
    };
}
