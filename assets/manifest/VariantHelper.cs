namespace Assets;

/// <summary>Variant keys: 32-bit numbers read as eight 4-bit fields, lowest first.</summary>
public static class VariantHelper
{
    /// <summary>The eight nibble masks, lowest nibble first.</summary>
    public static readonly IReadOnlyList<uint> Bits = [0xFu, 0xFu << 4, 0xFu << 8, 0xFu << 12, 0xFu << 16, 0xFu << 20, 0xFu << 24, 0xFu << 28];

    /// <summary>
    /// Compares an entry key with the active key. Exact: every nibble equal. Compatible: equal from the
    /// lowest nibble up to some nibble and 0 in every nibble of the entry from the first difference up.
    /// </summary>
    public static (bool Exact, bool Compatible) IsMatch(uint activeKey, uint entryKey)
    {
        bool exact = true;
        bool compatible = true;
        foreach (uint mask in Bits)
        {
            exact &= (activeKey & mask) == (entryKey & mask);
            compatible &= (entryKey & mask) == 0 || exact;
        }
        return (exact, compatible);
    }
}
