namespace Engine.UI;

/// <summary>What a canvas draw command draws.</summary>
public enum DrawCommandKind
{
    /// <summary>Triangles of the batch's index list.</summary>
    Mesh = 0,

    /// <summary>Runs of the batch's text list.</summary>
    Text = 1,
}
