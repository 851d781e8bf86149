namespace Sound;

/// <summary>One container of the container tree: its kind and its stored GUID.</summary>
public class ContainerTreeElement : AudioTreeElement
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The kind of container.</summary>
    [Stored]
    public ContainerType containerType;

    /// <summary>The element's persistent GUID.</summary>
    [Stored]
    public UniqueIDBox? uniqueIDBox;
#pragma warning restore CA1051, IDE1006

    /// <summary>An element without name or depth (the reader fills them).</summary>
    public ContainerTreeElement()
    {
    }

    /// <summary>An element of <paramref name="name"/>, <paramref name="depth"/> and <paramref name="type"/>, without GUID box.</summary>
    public ContainerTreeElement(string name, int depth, ContainerType type)
        : base(name, depth) => containerType = type;

    /// <summary>The GUID in the element's box (empty without a box).</summary>
    public string GetUniqueID() => uniqueIDBox?.UniqueID ?? string.Empty;

    /// <summary>Gives the element a new box with a new GUID.</summary>
    public void CreateUniqueID()
    {
        uniqueIDBox = new UniqueIDBox();
        uniqueIDBox.CreateUniqueID();
    }

    /// <summary>The clip length a mutex entry blocks for: -1 when the container bears no clip.</summary>
    public virtual float GetMutexClipLength() => -1;
}
