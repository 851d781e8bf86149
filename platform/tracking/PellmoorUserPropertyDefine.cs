namespace Platform;

/// <summary>The user-property keys of a tracking message.</summary>
public static class PellmoorUserPropertyDefine
{
    public const string Uid = "$uid";
    public const string Client = "$client";
    public const string Timezone = "$timezone";
    public const string FbId = "$fb_id";
    public const string AdjustId = "$adjust_id";
}
