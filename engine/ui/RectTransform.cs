using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The layout rectangle of a UI object, beside its transform. The rectangle is placed in the parent's
/// rectangle by two anchors (fractions of the parent's size), a pivot (fraction of its own size), a size
/// delta (its size minus the anchors' span) and an anchored position (the pivot's offset from the anchor
/// point). Applying the layout writes the object's local x and y; z, rotation and scale stay as they are.
/// </summary>
public sealed class RectTransform : Component
{
    [Serialized]
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    [Serialized]
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    [Serialized]
    private Vector2 _pivot = new(0.5f, 0.5f);
    [Serialized]
    private Vector2 _sizeDelta = new(100, 100);
    [Serialized]
    private Vector2 _anchoredPosition;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle is placed and turned by, as a fraction of its own size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>The size minus the span between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Distance of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 MinOffset
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            Vector2 delta = value - MinOffset;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            ApplyLayout();
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 MaxOffset
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            Vector2 delta = value - MaxOffset;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            ApplyLayout();
        }
    }

    /// <summary>The rectangle in the object's own space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle's width and height.</summary>
    public Vector2 Size => (ParentSize * (_anchorMax - _anchorMin)) + _sizeDelta;

    /// <summary>The parent's layout rectangle, or null when the parent has none (or there is no parent).</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>Sets the size along one axis (0 x, 1 y), keeping the anchors.</summary>
    public void SetSize(int axis, float size)
    {
        Vector2 span = ParentSize * (_anchorMax - _anchorMin);
        Vector2 sd = _sizeDelta;
        if (axis == 0)
        {
            sd.X = size - span.X;
        }
        else
        {
            sd.Y = size - span.Y;
        }
        SizeDelta = sd;
    }

    /// <summary>Stretches the rectangle over its whole parent (anchors 0 and 1, no offsets).</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        ApplyLayout();
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetCorners(Span<Vector3> corners)
    {
        Rect r = Rect;
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in world space.</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>
    /// Places this object in its parent's rectangle (writes local x and y) and then every descendant
    /// that has a layout rectangle.
    /// </summary>
    public void ApplyLayout()
    {
        PlaceSelf();
        LayoutChildren(Transform);
    }

    /// <summary>Writes the local x and y from the anchors, pivot and anchored position.</summary>
    internal void PlaceSelf()
    {
        RectTransform? parent = ParentRect;
        Vector2 pos = _anchoredPosition;
        if (parent is not null)
        {
            Rect pr = parent.Rect;
            Vector2 anchor = _anchorMin + ((_anchorMax - _anchorMin) * _pivot);
            pos += pr.Min + (pr.Size * anchor);
        }
        else if (GameObject.GetComponent<Canvas>() is not null)
        {
            // A root canvas is placed by the canvas itself.
            return;
        }
        Vector3 lp = Transform.LocalPosition;
        if (lp.X != pos.X || lp.Y != pos.Y)
        {
            Transform.LocalPosition = new Vector3(pos.X, pos.Y, lp.Z);
        }
    }

    private static void LayoutChildren(Transform t)
    {
        IReadOnlyList<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            RectTransform? rt = child.GameObject.GetComponent<RectTransform>();
            if (rt is not null)
            {
                rt.PlaceSelf();
            }
            LayoutChildren(child);
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            ApplyLayout();
        }
    }
}
