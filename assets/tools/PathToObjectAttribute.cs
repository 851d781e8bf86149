namespace Assets;

/// <summary>Marks a text field that holds an asset reference; relative paths are taken from <see cref="prefixStr"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PathToObjectAttribute : Attribute
{
    public string prefixStr;

    /// <summary>Uses the delivery settings' prefix path.</summary>
    public PathToObjectAttribute()
        : this(AddressableSettings.Instance?.prefixPath ?? string.Empty)
    {
    }

    public PathToObjectAttribute(string prefix)
    {
        PathAttributeTools.VerifyPrefixStr(ref prefix);
        prefixStr = prefix;
    }
}
