namespace Sound;

/// <summary>One entry of a sub-event's ignore list: a container reference.</summary>
public sealed class IgnoreContainerElement
{
#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>The referenced container; absent for an entry made from none.</summary>
    [Stored]
    public ReferenceContainerBox? referenceContainerBox;
#pragma warning restore CA1051, IDE1006

    /// <summary>An entry with a cleared box.</summary>
    public IgnoreContainerElement() => referenceContainerBox = new ReferenceContainerBox();

    /// <summary>An entry for <paramref name="element"/>; for none the box stays absent.</summary>
    public IgnoreContainerElement(ContainerTreeElement? element)
    {
        if (element is not null)
        {
            referenceContainerBox = new ReferenceContainerBox();
            referenceContainerBox.RefreshReferenceContainerBox(element);
        }
    }

    /// <summary>The referenced element, or none.</summary>
    public ContainerTreeElement? containerTreeElement => referenceContainerBox?.GetContainerTreeElement();
}
