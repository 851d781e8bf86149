namespace Engine.UI;

/// <summary>Clips every graphic below it to its rectangle (drawing and pointer hits).</summary>
public sealed class RectMask : Behaviour
{
    /// <summary>The rectangle's world-space bounds, the clip area.</summary>
    public Rect ClipRect => (GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>()).WorldBounds;
}
