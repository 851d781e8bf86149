using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// Lays out the active children of its element in rows that wrap at the element's width (or columns
/// that wrap at its height), aligns rows and children by <see cref="childAlignment"/>, and sizes the
/// element to what it laid out. It lays out when it starts and on each <see cref="RebuildLayout"/>; it
/// does not follow later changes by itself. Layout coordinates run from the element's top-left corner,
/// x to the right and y downwards; sizes are the children's size deltas.
/// </summary>
public sealed class WrapLayout : Behaviour
{
    /// <summary>Padding: left, right, top, bottom (all 0 by default).</summary>
    public RectOffset padding;

    /// <summary>The nine-way anchor: value / 3 chooses upper, middle or lower; value % 3 left, centre or right.</summary>
    public TextAlignment childAlignment = TextAlignment.UpperLeft;

    /// <summary>Gap between neighbours in a row (x) and between rows (y).</summary>
    public Vector2 spacing;

    public Constraint constraint = Constraint.FixedWidth;

    /// <summary>Children the layout leaves alone.</summary>
    public List<RectTransform> ignoreList = [];

    private readonly List<RectTransform> _rectChildren = [];
    private readonly List<Axis> _axes = [];
    private RectTransform? _selfRect;
    private Rect _contentRect;

    /// <summary>The axes made so far (only the enabled ones count in a pass); for inspection.</summary>
    internal IReadOnlyList<Axis> Axes => _axes;

    /// <summary>The content rectangle of the last pass, in layout coordinates.</summary>
    internal Rect ContentRect => _contentRect;

    /// <summary>Lays the children out again and resizes the element.</summary>
    public void RebuildLayout()
    {
        RectTransform self = _selfRect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        _rectChildren.Clear();
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject go = children[i].GameObject;
            RectTransform? rt = go.GetComponent<RectTransform>();
            if (go.ActiveSelf && !go.IsDestroyed && rt is not null && !ignoreList.Contains(rt))
            {
                _rectChildren.Add(rt);
            }
        }
        Vector2 size = self.Size;
        bool rows = constraint == Constraint.FixedWidth;
        _contentRect = default;
        float limit = rows ? size.X - padding.Left - padding.Right : size.Y - padding.Top - padding.Bottom;
        int used = FillAxes(limit, rows);
        ComputeContent(size, limit, rows, used);
        self.SizeDelta += new Vector2(_contentRect.Width + padding.Left + padding.Right, _contentRect.Height + padding.Top + padding.Bottom) - size;
        PlaceAxes(rows, used);
    }

    /// <inheritdoc />
    protected override void Awake() => _selfRect = GetComponent<RectTransform>();

    /// <inheritdoc />
    protected override void Start() => RebuildLayout();

    /// <summary>Places a child at a layout position along one axis (0 x, 1 y), anchoring it at the element's top-left corner.</summary>
    internal static void SetChildAlongAxis(RectTransform? child, int axis, float pos) => SetChildAlongAxisWithScale(child, axis, pos, 1);

    internal static void SetChildAlongAxisWithScale(RectTransform? child, int axis, float pos, float scale)
    {
        if (child is null || child.IsDestroyed)
        {
            return;
        }
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        Vector2 p = child.AnchoredPosition;
        Vector2 size = child.SizeDelta;
        if (axis == 0)
        {
            p.X = pos + (size.X * child.Pivot.X * scale);
        }
        else
        {
            p.Y = -pos - (size.Y * (1 - child.Pivot.Y) * scale);
        }
        child.AnchoredPosition = p;
    }

    private Axis AxisAt(int index)
    {
        while (_axes.Count <= index)
        {
            _axes.Add(new Axis(_axes.Count));
        }
        Axis a = _axes[index];
        a.Rows = constraint == Constraint.FixedWidth;
        a.Enable();
        return a;
    }

    /// <summary>Distributes the children over axes; returns the number of axes enabled.</summary>
    private int FillAxes(float limit, bool rows)
    {
        int current = 0;
        Axis axis = AxisAt(0);
        float gap = rows ? spacing.X : spacing.Y;
        for (int i = 0; i < _rectChildren.Count; i++)
        {
            RectTransform child = _rectChildren[i];
            Vector2 s = child.SizeDelta;
            float along = rows ? s.X : s.Y;
            float across = rows ? s.Y : s.X;
            bool last = i == _rectChildren.Count - 1;
            while (true)
            {
                axis.Along += along;
                if (axis.Along > limit && axis.children.Count > 0)
                {
                    axis.Along -= along + gap;
                    axis = AxisAt(++current);
                    continue;
                }
                axis.children.Add(child);
                if (axis.Along > limit)
                {
                    axis.Across = across;
                    if (!last)
                    {
                        axis = AxisAt(++current);
                    }
                    break;
                }
                axis.Along += gap;
                axis.Across = MathF.Max(axis.Across, across);
                if (axis.Along <= limit)
                {
                    if (last)
                    {
                        axis.Along -= gap;
                    }
                }
                else
                {
                    axis.Along -= gap;
                    if (!last)
                    {
                        axis = AxisAt(++current);
                    }
                }
                break;
            }
        }
        return current + 1;
    }

    private void ComputeContent(Vector2 size, float limit, bool rows, int used)
    {
        float gap = rows ? spacing.Y : spacing.X;
        float total = 0;
        for (int i = 0; i < used; i++)
        {
            total += _axes[i].Across + gap;
        }
        total -= gap;
        int h = (int)childAlignment % 3;
        int v = (int)childAlignment / 3;
        if (rows)
        {
            float x = h switch
            {
                0 => padding.Left,
                1 => ((size.X - limit) * 0.5f) + padding.Left - padding.Right,
                _ => size.X - limit - padding.Right,
            };
            _contentRect = new Rect(x, padding.Top, limit, total);
        }
        else
        {
            float y = v switch
            {
                0 => padding.Top,
                1 => ((size.Y - limit) * 0.5f) + padding.Top - padding.Bottom,
                _ => size.Y - limit - padding.Bottom,
            };
            _contentRect = new Rect(padding.Left, y, total, limit);
        }
    }

    private void PlaceAxes(bool rows, int used)
    {
        int h = (int)childAlignment % 3;
        int v = (int)childAlignment / 3;
        Rect c = _contentRect;
        Axis? previous = null;
        for (int i = 0; i < used; i++)
        {
            Axis a = _axes[i];
            if (rows)
            {
                float x = h switch
                {
                    0 => c.X,
                    1 => c.X + (c.Width * 0.5f) - (a.rect.Width * 0.5f),
                    _ => c.X + c.Width - a.rect.Width,
                };
                float y = previous is null ? c.Y : previous.rect.Y + previous.rect.Height + spacing.Y;
                a.rect = new Rect(x, y, a.rect.Width, a.rect.Height);
            }
            else
            {
                float y = v switch
                {
                    0 => c.Y,
                    1 => c.Y + (c.Height * 0.5f) - (a.rect.Height * 0.5f),
                    _ => c.Y + c.Height - a.rect.Height,
                };
                float x = previous is null ? c.X : previous.rect.X + previous.rect.Width + spacing.X;
                a.rect = new Rect(x, y, a.rect.Width, a.rect.Height);
            }
            a.SetChildrenAlongAxis(childAlignment, spacing);
            a.Disable();
            previous = a;
        }
    }

    /// <summary>One row (or column) of the layout, kept and reused from pass to pass.</summary>
    public sealed class Axis
    {
        /// <summary>Its place in the layout's list.</summary>
        public readonly int index;

        /// <summary>Whether it is in use in the current pass.</summary>
        public bool enable;

        /// <summary>Its rectangle in layout coordinates.</summary>
        public Rect rect;

        /// <summary>Its children, in order.</summary>
        public readonly List<RectTransform> children = [];

        /// <summary>A disabled axis with a zero rectangle and no children.</summary>
        public Axis(int index) => this.index = index;

        internal bool Rows { get; set; } = true;

        /// <summary>The length along the axis (width of a row, height of a column).</summary>
        internal float Along
        {
            get => Rows ? rect.Width : rect.Height;
            set => rect = Rows ? rect with { Width = value } : rect with { Height = value };
        }

        /// <summary>The thickness across the axis (height of a row, width of a column).</summary>
        internal float Across
        {
            get => Rows ? rect.Height : rect.Width;
            set => rect = Rows ? rect with { Height = value } : rect with { Width = value };
        }

        /// <summary>Puts the axis in use with a zero rectangle and no children.</summary>
        public void Enable()
        {
            enable = true;
            rect = default;
            children.Clear();
        }

        public void Disable() => enable = false;

        /// <inheritdoc />
        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "i:{0} enable:{1} rect:{2}", index, enable, rect);

        /// <summary>Places the children inside the axis by the alignment, one after another with the spacing.</summary>
        public void SetChildrenAlongAxis(TextAlignment alignment, Vector2 spacing)
        {
            int h = (int)alignment % 3;
            int v = (int)alignment / 3;
            float run = Rows ? rect.X : rect.Y;
            for (int i = 0; i < children.Count; i++)
            {
                RectTransform child = children[i];
                Vector2 s = child.SizeDelta;
                if (Rows)
                {
                    float y = v switch
                    {
                        0 => rect.Y,
                        1 => rect.Y + (rect.Height * 0.5f) - (s.Y * 0.5f),
                        _ => rect.Y + rect.Height - s.Y,
                    };
                    SetChildAlongAxis(child, 0, run);
                    SetChildAlongAxis(child, 1, y);
                    run += s.X + spacing.X;
                }
                else
                {
                    float x = h switch
                    {
                        0 => rect.X,
                        1 => rect.X + (rect.Width * 0.5f) - (s.X * 0.5f),
                        _ => rect.X + rect.Width - s.X,
                    };
                    SetChildAlongAxis(child, 0, x);
                    SetChildAlongAxis(child, 1, run);
                    run += s.Y + spacing.Y;
                }
            }
        }
    }
}
