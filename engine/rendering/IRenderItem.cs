namespace Engine;

/// <summary>An item of a <see cref="RenderList{T}"/>: it remembers its own index so that removal needs no search.</summary>
internal interface IRenderItem
{
    /// <summary>The item's index in the list it is in, -1 when in none.</summary>
    int RenderIndex { get; set; }
}
