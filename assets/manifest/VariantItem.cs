namespace Assets;

/// <summary>One variant entry of a file node.</summary>
public sealed class VariantItem
{
    public uint variantKey;
    public VariantValue manifestValue = new();
}
