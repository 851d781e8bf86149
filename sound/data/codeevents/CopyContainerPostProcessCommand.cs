using Foundation;

namespace Sound;

/// <summary>After a sequence container was copied: rebuilds its play list from the copied child positions.</summary>
public sealed class CopyContainerPostProcessCommand(ContainerTreeElement element) : AbstractCommand
{
    /// <inheritdoc/>
    protected override void OnExecute()
    {
        if (element.referenceContainer is not SequenceContainer { _sequencePlayListBox: { } box })
        {
            return;
        }
        if (box.TryParseCloneIndexToPlayList(element))
        {
            box.cloneChildIndexList.Clear();
        }
        else
        {
            LogError("复制顺序容器后,PlayList解析失败");
        }
    }
}
