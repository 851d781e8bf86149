using System.Numerics;

namespace Engine;

/// <summary>A line of text drawn flat on the screen, over the 3D scene.</summary>
public sealed class TextLabel : Behaviour, IRenderItem
{
    /// <summary>The text ("\n" starts a new line).</summary>
    public string Text = string.Empty;

    /// <summary>The top-left corner of the text in pixels from the top-left corner of the screen.</summary>
    public Vector2 Position;

    /// <summary>The height of a line in pixels.</summary>
    public int FontSize = 20;

    /// <summary>The colour.</summary>
    public Color Color = Color.White;

    int IRenderItem.RenderIndex { get; set; } = -1;

    /// <inheritdoc />
    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).TextLabels.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => RenderRegistry.Of(GameObject.World).TextLabels.Remove(this);
}
