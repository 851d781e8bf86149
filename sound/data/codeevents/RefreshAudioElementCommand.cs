namespace Sound;

/// <summary>A refresh of the references to a renamed container; it does nothing at run time.</summary>
public sealed class RefreshAudioElementCommand(string targetName, RefreshContainerBoxArgs args) : IRefreshCommand
{
    /// <summary>The renamed container's old name.</summary>
    public string TargetName { get; } = targetName;

    /// <summary>The new GUID, name and kind.</summary>
    public RefreshContainerBoxArgs Args { get; } = args;

    /// <inheritdoc/>
    public void Execute()
    {
    }
}
