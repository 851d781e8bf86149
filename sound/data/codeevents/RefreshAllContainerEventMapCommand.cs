using Foundation;

namespace Sound;

/// <summary>An authoring command: raises the code event <see cref="CodeEventType.RefreshAllContainerEventMap"/>.</summary>
public sealed class RefreshAllContainerEventMapCommand : AbstractCommand
{
    /// <inheritdoc/>
    protected override void OnExecute() => CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.RefreshAllContainerEventMap);
}
