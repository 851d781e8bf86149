namespace Sound;

/// <summary>A stored reference to a container: its GUID, with its name and kind as last seen.</summary>
public sealed class ReferenceContainerBox
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The GUID of the container element.</summary>
    [Stored]
    public string containerTreeElementUniqueID = IDHelper.EmptyGuid();

    /// <summary>The container's name.</summary>
    [Stored]
    public string referenceName = string.Empty;

    /// <summary>The container's kind.</summary>
    [Stored]
    public ContainerType containerType;
#pragma warning restore CA1051, IDE1006

    /// <summary>Empties the box: no name, the empty GUID, kind <see cref="ContainerType.Root"/>.</summary>
    public void ClearReferenceContainerBox()
    {
        referenceName = string.Empty;
        containerTreeElementUniqueID = IDHelper.EmptyGuid();
        containerType = ContainerType.Root;
    }

    /// <summary>Takes the element's name, GUID and kind; empties the box for none.</summary>
    public void RefreshReferenceContainerBox(ContainerTreeElement? element)
    {
        if (element is null)
        {
            ClearReferenceContainerBox();
            return;
        }
        referenceName = element.name;
        containerTreeElementUniqueID = element.GetUniqueID();
        containerType = element.containerType;
    }

    /// <summary>The element the GUID points to; none for the empty GUID (the tree is not searched then).</summary>
    public ContainerTreeElement? GetContainerTreeElement() =>
        IDHelper.IsEmptyGuid(containerTreeElementUniqueID) ? null : RunTimeReferenceContainerManager.Instance.GetElementByUniqueID(containerTreeElementUniqueID);

    /// <summary>Takes the current name and kind of the element pointed to; empties the box when it is gone.</summary>
    public void RefreshInfo() => RefreshReferenceContainerBox(GetContainerTreeElement());

    /// <summary>When <paramref name="targetName"/> is the referenced name, takes GUID, name and kind from <paramref name="args"/>.</summary>
    public bool RefreshReferenceContainer(string targetName, RefreshContainerBoxArgs args)
    {
        if (!string.Equals(targetName, referenceName, StringComparison.Ordinal))
        {
            return false;
        }
        containerTreeElementUniqueID = args.uniqueID;
        referenceName = args.name;
        containerType = args.containerType;
        return true;
    }
}
