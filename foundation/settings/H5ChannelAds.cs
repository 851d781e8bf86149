namespace Foundation;

/// <summary>The channel record of one deploy target.</summary>
public sealed record H5ChannelAds
{
    /// <summary>A remark naming the channel.</summary>
    public string channelNameRemark { get; set; } = string.Empty;

    /// <summary>The deploy target this record belongs to.</summary>
    public DeployTargetEnum channelType { get; set; }

    /// <summary>The application id on the channel.</summary>
    public string appID { get; set; } = string.Empty;

    /// <summary>The per-channel credential, as authored in the asset.</summary>
    public string appSecret { get; set; } = string.Empty;

    /// <summary>The channel's ad ids.</summary>
    public List<string> ads { get; set; } = [];

    /// <summary>Keep the data web file.</summary>
    public bool IsKeepDataWebFile { get; set; }

    /// <summary>Keep the code web file.</summary>
    public bool IsKeepCodeWebFile { get; set; }
}
