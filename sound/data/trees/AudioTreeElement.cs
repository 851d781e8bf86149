namespace Sound;

/// <summary>A node of the merged audio tree (mixers and containers).</summary>
public class AudioTreeElement : TreeElement
{
#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>Which part of the audio tree the node is in.</summary>
    [Stored]
    public AudioTreeType audioTreeType;
#pragma warning restore CA1051, IDE1006

    /// <summary>A node without name or depth (the reader fills them).</summary>
    public AudioTreeElement()
    {
    }

    /// <summary>A node of <paramref name="name"/> at <paramref name="depth"/>.</summary>
    public AudioTreeElement(string name, int depth)
        : base(name, depth)
    {
    }

    /// <summary>Whether the authoring tool lets the node be selected; true at construction.</summary>
    public bool CanSelect { get; set; } = true;

    /// <inheritdoc/>
    public override TreeElement? Clone()
    {
        var copy = new AudioTreeElement(name, depth) { IconName = IconName, audioTreeType = audioTreeType, CanSelect = CanSelect };
        CopyRunStateTo(copy);
        return copy;
    }

    /// <summary>Renames the node; does nothing here.</summary>
    public virtual void Rename(string newName)
    {
    }

    /// <summary>The authored object behind the node; none here.</summary>
    public virtual object? GetReferenceObject() => null;

    /// <summary>Whether the node may be dragged; true.</summary>
    public virtual bool CanStartDrag() => true;

    /// <summary>Whether the node may be dropped on <paramref name="target"/>; true.</summary>
    public virtual bool CanDragEndSuccess(TreeElement target) => true;
}
