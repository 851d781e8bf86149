namespace Foundation;

/// <summary>The reader of the application settings asset "SettingAsset" (or "SubGameSettingAsset" when present).</summary>
public sealed class SettingReader : IAssetObjectReader<SettingReader, SettingAsset>
{
    /// <inheritdoc/>
    public override string AssetNameInResources => "SettingAsset";

    /// <inheritdoc/>
    public override string SubGameAssetNameInResources => "SubGameSettingAsset";
}
