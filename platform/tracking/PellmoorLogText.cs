namespace Platform;

/// <summary>How tracking log lines show a user id: never whole.</summary>
internal static class PellmoorLogText
{
    /// <summary>The id with all but its first and last two characters starred; ids of 6 characters or fewer are all stars.</summary>
    public static string MaskUid(string? uid)
    {
        if (string.IsNullOrEmpty(uid))
        {
            return string.Empty;
        }

        return uid.Length <= 6 ? new string('*', uid.Length) : string.Concat(uid.AsSpan(0, 2), new string('*', uid.Length - 4), uid.AsSpan(uid.Length - 2));
    }

    /// <summary><paramref name="text"/> with every occurrence of <paramref name="uid"/> masked.</summary>
    public static string Masked(string text, string? uid) =>
        string.IsNullOrEmpty(uid) ? text : text.Replace(uid, MaskUid(uid), StringComparison.Ordinal);
}
