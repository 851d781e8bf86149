using Foundation;

namespace Sound;

/// <summary>An authoring command: adds a container of a kind under a parent of the container tree.</summary>
public sealed class CreateContainerCommand(TreeElement parent, ContainerType type) : AbstractCommand
{
    /// <inheritdoc/>
    protected override void OnExecute()
    {
        TreeAsset? tree = KSSoundResources.instance?.treeAsset;
        if (tree?.AddContainer(parent, type, string.Empty) is { } element)
        {
            CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.CreateContainer, new CodeEventArg { data = element });
            CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.RefreshAllMixerContainerMap);
        }
    }
}
