namespace Sound;

/// <summary>One entry of a sub-event's mutex list: a container reference and the clip length it blocks for.</summary>
public sealed class MutexContainerElement
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The referenced container; absent for an entry made from none.</summary>
    [Stored]
    public ReferenceContainerBox? referenceContainerBox;

    /// <summary>Seconds; -1 when unset.</summary>
    [Stored]
    public float mutexLength = -1;
#pragma warning restore CA1051, IDE1006

    /// <summary>An entry with a cleared box and length -1.</summary>
    public MutexContainerElement() => referenceContainerBox = new ReferenceContainerBox();

    /// <summary>An entry for <paramref name="element"/> with its container's clip length (-1 without a clip); for none the box stays absent.</summary>
    public MutexContainerElement(ContainerTreeElement? element)
    {
        if (element is null)
        {
            return;
        }
        referenceContainerBox = new ReferenceContainerBox();
        referenceContainerBox.RefreshReferenceContainerBox(element);
        mutexLength = element.GetMutexClipLength();
    }

    /// <summary>The referenced element, or none.</summary>
    public ContainerTreeElement? containerTreeElement => referenceContainerBox?.GetContainerTreeElement();
}
