namespace Assets;

/// <summary>The variant entries of a file or scene node.</summary>
public sealed class NodeData
{
    public List<VariantItem>? variants = [];

    /// <summary>
    /// The entry for <paramref name="key"/>: none without entries; key 0 takes the first entry; else the
    /// first exact match, or the last compatible entry, or none.
    /// </summary>
    public VariantValue? TryGetVariantResult(uint key)
    {
        if (variants is null || variants.Count == 0)
        {
            return null;
        }
        if (key == 0)
        {
            return variants[0].manifestValue;
        }
        VariantValue? compatible = null;
        foreach (VariantItem item in variants)
        {
            (bool exact, bool ok) = VariantHelper.IsMatch(key, item.variantKey);
            if (exact)
            {
                return item.manifestValue;
            }
            if (ok)
            {
                compatible = item.manifestValue;
            }
        }
        return compatible;
    }

    /// <summary>Writes the record: count, then key, asset path and group name per entry.</summary>
    public void ToBytes(BinaryWriter writer)
    {
        List<VariantItem> list = variants ?? [];
        writer.Write(list.Count);
        foreach (VariantItem item in list)
        {
            writer.Write(item.variantKey);
            writer.Write(item.manifestValue.assetPath);
            writer.Write(item.manifestValue.manifestName);
        }
    }

    /// <summary>Reads a record written by <see cref="ToBytes"/>.</summary>
    public static NodeData ReadFromBytes(BinaryReader reader)
    {
        int count = TreeFormat.ReadCount(reader, 9);
        var data = new NodeData { variants = new List<VariantItem>(count) };
        for (int i = 0; i < count; i++)
        {
            data.variants.Add(new VariantItem
            {
                variantKey = reader.ReadUInt32(),
                manifestValue = new VariantValue { assetPath = reader.ReadString(), manifestName = reader.ReadString() },
            });
        }
        return data;
    }
}
