namespace Platform;

/// <summary>Opens a checked web address outside the program.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="uri"/> (always an absolute http or https address).</summary>
    void Open(Uri uri);
}
