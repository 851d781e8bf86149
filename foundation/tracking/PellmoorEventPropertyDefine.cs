namespace Foundation;

/// <summary>Keys of the reserved properties of every tracking event.</summary>
public static class PellmoorEventPropertyDefine
{
    public const string Action = "$action";
    public const string Time = "$time";
    public const string Seq = "$seq";
    public const string NetworkType = "$network_type";
    public const string AppVersion = "$app_version";
}
