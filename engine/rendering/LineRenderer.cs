using System.Numerics;

namespace Engine;

/// <summary>Draws a line through a list of points, <see cref="Width"/> world units thick, in one colour.</summary>
public sealed class LineRenderer : Behaviour, IRenderItem
{
    /// <summary>The points in order (world space, or the object's space when <see cref="UseWorldSpace"/> is false).</summary>
    public List<Vector3> Points = [];

    /// <summary>The thickness in world units (0: the thinnest line the screen can show).</summary>
    public float Width = 0.05f;

    /// <summary>The colour.</summary>
    public Color Color = Color.White;

    /// <summary>Whether the last point joins the first.</summary>
    public bool Loop;

    /// <summary>Whether the points are world positions (true) or in the object's own space.</summary>
    public bool UseWorldSpace = true;

    int IRenderItem.RenderIndex { get; set; } = -1;

    /// <summary>The number of segments drawn.</summary>
    public int SegmentCount => Points.Count < 2 ? 0 : Loop && Points.Count > 2 ? Points.Count : Points.Count - 1;

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPoint(int index) => UseWorldSpace ? Points[index] : Transform.TransformPoint(Points[index]);

    /// <summary>The world-space ends of segment <paramref name="index"/> (0 to <see cref="SegmentCount"/> - 1).</summary>
    public (Vector3 From, Vector3 To) GetSegment(int index) => (GetWorldPoint(index), GetWorldPoint((index + 1) % Points.Count));

    /// <inheritdoc />
    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).LineRenderers.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => RenderRegistry.Of(GameObject.World).LineRenderers.Remove(this);
}
