using Foundation;

namespace Sound;

/// <summary>An authoring command: raises the code event <see cref="CodeEventType.RefreshAllMixerContainerMap"/>.</summary>
public sealed class ParseContainerCommand : AbstractCommand
{
    /// <inheritdoc/>
    protected override void OnExecute() => CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.RefreshAllMixerContainerMap);
}
