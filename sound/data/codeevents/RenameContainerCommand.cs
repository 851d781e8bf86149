using Foundation;

namespace Sound;

/// <summary>An authoring command: announces a container's new name (the renaming is the authoring tool's).</summary>
public sealed class RenameContainerCommand(string containerGuid, string newName) : AbstractCommand
{
    /// <inheritdoc/>
    protected override void OnExecute() =>
        CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.RenameContainer, new CodeEventArg { data = new RenameContainerArg(containerGuid, newName) });
}
