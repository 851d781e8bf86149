using Engine;

namespace Foundation;

/// <summary>A routine wait that lasts while a <see cref="WebRequestDownload"/> run has not ended.</summary>
public sealed class WaitForWebRequestDownload(WebRequestDownload download) : CustomWait
{
    /// <inheritdoc/>
    public override bool KeepWaiting => !download.isDone;
}
