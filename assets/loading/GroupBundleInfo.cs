using Engine;

namespace Assets;

/// <summary>A cached bundle and the CRC it was loaded for.</summary>
public sealed class GroupBundleInfo(AssetBundle bundle, uint crc)
{
    public AssetBundle bundle = bundle;
    public uint crc = crc;
}
