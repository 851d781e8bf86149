using Foundation;

namespace Sound;

/// <summary>An authoring command: raises the code event <see cref="CodeEventType.DeleteEvent"/>.</summary>
public sealed class DeleteEventCommand : AbstractCommand
{
    /// <inheritdoc/>
    protected override void OnExecute() => CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.DeleteEvent);
}
