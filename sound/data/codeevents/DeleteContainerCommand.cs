/*
 * Tells each element's parent of the removal, raises DeleteContainer with the full list, then
 * deletes from the tree asset and asks for a map refresh.
 */
using Foundation;

namespace Sound;

/// <summary>An authoring command: removes containers from the container tree; nothing without a tree.</summary>
public sealed class DeleteContainerCommand(List<AudioTreeElement> elements) : AbstractCommand
{
    /// <inheritdoc/>
    protected override void OnExecute()
    {
        TreeAsset? tree = KSSoundResources.instance?.treeAsset;
        if (tree is null)
        {
            return;
        }
        foreach (AudioTreeElement e in elements)
        {
            e.parent?.OnChildRemove(e);
        }
        CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.DeleteContainer, new CodeEventArg { data = elements });
        // DeleteContainer listeners have already run by now; elements that are not
        // ContainerTreeElement are dropped from this list.
        tree.DeleteContainers([.. elements.OfType<ContainerTreeElement>()], true);
        CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.RefreshAllMixerContainerMap);
    }
}
