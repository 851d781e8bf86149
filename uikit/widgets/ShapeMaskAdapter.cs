using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// Drives a shaped-hole material on its graphic: every frame the hole closes from twice the canvas's
/// reference resolution (<see cref="scale"/> 0) to exactly the target element's rectangle
/// (<see cref="scale"/> 1), centred on the target. The material's shader reads "_HalfWidth",
/// "_HalfHeight", "_Center" (target position in the graphic's space; the graphic's size) and "_Size".
/// </summary>
public sealed class ShapeMaskAdapter : Behaviour
{
    /// <summary>The name of the shader that draws the hole.</summary>
    public const string ShaderName = UIShaders.ShapeMask;

    private static readonly int HalfWidthId = UIMaterial.PropertyToID("_HalfWidth");
    private static readonly int HalfHeightId = UIMaterial.PropertyToID("_HalfHeight");
    private static readonly int CenterId = UIMaterial.PropertyToID("_Center");
    private static readonly int SizeId = UIMaterial.PropertyToID("_Size");
    private bool _noMaterialLogged;

    /// <summary>Maps element corners into canvas space.</summary>
    public readonly CanvasCornerMapper vertexClipper = new();

    /// <summary>The element the hole closes on.</summary>
    public RectTransform? target;

    /// <summary>The mask's progress: 1 the hole is exactly on the target, 0 fully open.</summary>
    public float scale;

    /// <summary>Passed to the material as "_Size" (the edge softness).</summary>
    public float size = 1;

    /// <summary>The current hole size.</summary>
    public float width;

    public float height;

    /// <summary>The target's position in the graphic's space (x, y) and the graphic's size in canvas units (z, w).</summary>
    public Vector4 center;

    private Graphic? graphic;
    private Canvas? canvas;
    private Canvas? referenceScaler;
    private RectTransform? selfRect;

    /// <summary>Sizes and centres the hole for <paramref name="progress"/> and writes it to the material.</summary>
    public void UpdateToTarget(float progress)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        canvas ??= target.GetComponentInParent<Canvas>();
        referenceScaler ??= canvas?.TopCanvas;
        selfRect ??= GetComponent<RectTransform>();
        Rect r = vertexClipper.GetCanvasRect(target, canvas);
        Vector2 reference = referenceScaler?.DesignResolution ?? Vector2.Zero;
        width = (r.Width * progress) + ((1 - progress) * reference.X * 2);
        height = (r.Height * progress) + ((1 - progress) * reference.Y * 2);
        Vector3 local = selfRect?.Transform.InverseTransformPoint(target.Transform.Position) ?? Vector3.Zero;
        Rect own = selfRect is null ? default : vertexClipper.GetCanvasRect(selfRect, canvas);
        center = new Vector4(local.X, local.Y, own.Width, own.Height);
        UIMaterial? m = graphic?.Material;
        if (m is null)
        {
            if (!_noMaterialLogged)
            {
                _noMaterialLogged = true;
                Log.Error($"ShapeMaskAdapter on {Name} needs a graphic with a material of its own.", this);
            }
            return;
        }
        m.SetFloat(HalfWidthId, width / 2);
        m.SetFloat(HalfHeightId, height / 2);
        m.SetVector(CenterId, center);
        m.SetFloat(SizeId, size);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        graphic = GetComponent<Graphic>();
        selfRect = GetComponent<RectTransform>();
        canvas = target?.GetComponentInParent<Canvas>();
        referenceScaler = canvas?.TopCanvas;
    }

    /// <inheritdoc />
    protected override void Update() => UpdateToTarget(scale);

    /// <summary>Converts an element's corners into a canvas's local space.</summary>
    public sealed class CanvasCornerMapper
    {
        private readonly Vector3[] m_WorldCorners = new Vector3[4];
        private readonly Vector3[] m_CanvasCorners = new Vector3[4];

        /// <summary>
        /// The element's rectangle in the canvas's space: the first (lower-left) corner and the size up to the
        /// third (upper-right); the zero rectangle without a canvas.
        /// </summary>
        public Rect GetCanvasRect(RectTransform element, Canvas? canvas)
        {
            ArgumentNullException.ThrowIfNull(element);
            if (canvas is null)
            {
                return default;
            }
            element.GetCorners(m_WorldCorners);
            for (int i = 0; i < 4; i++)
            {
                m_CanvasCorners[i] = canvas.Transform.InverseTransformPoint(m_WorldCorners[i]);
            }
            Vector3 a = m_CanvasCorners[0];
            Vector3 c = m_CanvasCorners[2];
            return new Rect(a.X, a.Y, c.X - a.X, c.Y - a.Y);
        }
    }
}
