namespace Engine.UI;

/// <summary>A canvas that sorts on its own, with the graphics it draws (scratch state of <see cref="UIWorld"/>).</summary>
internal sealed class DrawGroup
{
    public readonly List<DrawEntry> Entries = [];

    public Canvas Canvas = null!;

    public int Sequence;

    public Rect Clip;

    public bool HasClip;

    public float Alpha;

    public bool Raycastable;

    public UIRaycaster? Raycaster;

    /// <summary>The camera that draws the group, or null for an overlay group.</summary>
    public Camera? Camera;
}
