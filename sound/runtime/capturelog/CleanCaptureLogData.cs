using Foundation;

namespace Sound;

/// <summary>Empties the capture log.</summary>
public sealed class CleanCaptureLogData : AbstractCommand
{
    /// <inheritdoc/>
    protected override void OnExecute() => GetModel<CaptureLogModel>()?.CleanData();
}
