using System.Text.Json.Serialization;
using Engine;

namespace Assets;

/// <summary>
/// The delivery library's settings asset, read once from the built-in resources as "AddressableSettings".
/// Field names are those of the stored asset.
/// </summary>
public sealed class AddressableSettings
{
    /// <summary>Size of the variant name table: 8 groups of 16.</summary>
    public const int VariantTableSize = VARIANT_GROUP_MAX_COUNT * VARIANT_SUB_MAX_COUNT;

    public const int VARIANT_GROUP_MAX_COUNT = 8;

    public const int VARIANT_SUB_MAX_COUNT = 16;

    private static AddressableSettings? s_instance;

    [JsonConverter(typeof(JsonStringEnumConverter<EMode>))]
    public EMode mode = EMode.Development;
    public string bundleId = string.Empty;
    public string platform = string.Empty;
    public string channel = string.Empty;
    public string extendID = string.Empty;
    public string prefixPath = string.Empty;
    public string lastEditorBuildVersion = string.Empty;
    public long maxDownloadBytePerSecond = 10 * 1024 * 1024;
    public int maxExecutableRequestCount = 4;
    public string encryptKey = string.Empty;
    public bool logOnLoadBundleFromMemory;
    public List<string> buildVariantNames = [];
    public uint activeVariant;
    public List<string>? variantNames;
    public bool enableLZ4Compress = true;
    public bool incrementalBuild = true;
    public bool strictMode = true;

    /// <summary>Base address of the update server (scheme and host); empty: no update server.</summary>
    public string updateServer = string.Empty;

    /// <summary>
    /// The settings asset: loaded from the built-in resources on first use, and again on every use while it
    /// is missing (each failed attempt is logged). A setter replaces it.
    /// </summary>
    public static AddressableSettings? Instance
    {
        get
        {
            if (s_instance is null)
            {
                s_instance = BuiltinResources.Load<AddressableSettings>("AddressableSettings");
                if (s_instance is null)
                {
                    Log.Error("[Addressable]没有加载到AddressableSettings");
                }
            }
            return s_instance;
        }
        set => s_instance = value;
    }

    /// <summary>The custom id: <see cref="extendID"/>, or "Default" when it is empty.</summary>
    public string customId => string.IsNullOrEmpty(extendID) ? "Default" : extendID;

    /// <summary>Never on at run time.</summary>
    public bool LogOnLoadBundleFromMemory => false;

    /// <summary>The 128-entry variant name table; a missing or mis-sized table is replaced by the default one.</summary>
    public List<string> VariantNames
    {
        get
        {
            if (variantNames is null || variantNames.Count != VariantTableSize)
            {
                variantNames = Enumerable.Range(0, VariantTableSize).Select(i => i % VARIANT_SUB_MAX_COUNT == 0 ? "Default" : string.Empty).ToList();
            }
            return variantNames;
        }
    }

    /// <summary>The names of variant group <paramref name="i"/> (entries 16i to 16i+15).</summary>
    public List<string> GetVariantGroupNames(int i)
    {
        List<string> table = VariantNames;
        int start = i * VARIANT_SUB_MAX_COUNT;
        if (start < 0 || start >= table.Count)
        {
            return [];
        }
        return table.GetRange(start, Math.Min(VARIANT_SUB_MAX_COUNT, table.Count - start));
    }

    /// <summary>Writes names into the table from entry 16i on, stopping at the table's end.</summary>
    public void SetVariantGroupNames(int i, List<string>? variants)
    {
        if (variants is null)
        {
            return;
        }
        List<string> table = VariantNames;
        int start = i * VARIANT_SUB_MAX_COUNT;
        if (start >= table.Count)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "StartIndex:{0} 超过最大数:{1}", start, table.Count));
            return;
        }
        for (int k = 0; k < variants.Count && start + k < table.Count; k++)
        {
            table[start + k] = variants[k];
        }
    }
}
