using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the screen. A root canvas covers the window: its layout rectangle is
/// the window size divided by <see cref="ScaleFactor"/>, and canvas space is screen pixels with the
/// origin at the lower-left corner and y up. A nested canvas draws with its parent unless
/// <see cref="OverrideSorting"/> is set; then it draws in its own place given by <see cref="SortingOrder"/>
/// (higher on top; equal orders in the order the canvases were met). A root canvas in
/// <see cref="CanvasRenderMode.ScreenSpaceCamera"/> with a live <see cref="WorldCamera"/> is drawn by that
/// camera and covers its image (the camera's target texture, else the window).
/// </summary>
public sealed class Canvas : Behaviour
{
    [Serialized]
    private float _scaleFactor = 1;
    [Serialized]
    private Vector2 _designResolution;
    [Serialized]
    private float _widthHeightBlend;
    [Serialized]
    private float _referencePixelsPerUnit = 100;
    [Serialized]
    private bool _overrideSorting;
    [Serialized]
    private int _sortingOrder;
    [Serialized]
    private CanvasRenderMode _renderMode;
    [Serialized]
    private Camera? _worldCamera;

    /// <summary>Canvas units to pixels. With a reference resolution it is computed from the window size.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 0 ? value : 1;
    }

    /// <summary>
    /// When non-zero, the root canvas scales so that this resolution fits the window, by width (match 0),
    /// by height (match 1) or a logarithmic blend between them.
    /// </summary>
    public Vector2 DesignResolution
    {
        get => _designResolution;
        set => _designResolution = value;
    }

    /// <summary>0 matches the width, 1 the height.</summary>
    public float WidthHeightBlend
    {
        get => _widthHeightBlend;
        set => _widthHeightBlend = Math.Clamp(value, 0, 1);
    }

    /// <summary>Sprite pixels per canvas unit that a sprite of 100 pixels per unit is drawn at (100 by default).</summary>
    public float ReferencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => _referencePixelsPerUnit = value > 0 ? value : 100;
    }

    /// <summary>Whether this (nested) canvas draws in its own place in the sorting.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    /// <summary>The drawing place of a root or overriding canvas; higher draws on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Where a root canvas is drawn: over everything (the default) or by its <see cref="WorldCamera"/>.</summary>
    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => _renderMode = value;
    }

    /// <summary>The camera that draws a root canvas in <see cref="CanvasRenderMode.ScreenSpaceCamera"/>.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set => _worldCamera = value;
    }

    /// <summary>
    /// The camera this canvas tree is drawn by: the top canvas's <see cref="WorldCamera"/> when it is in
    /// camera mode and the camera is live and enabled, else null (drawn as an overlay).
    /// </summary>
    public Camera? DrawingCamera
    {
        get
        {
            Canvas top = TopCanvas;
            return top._renderMode == CanvasRenderMode.ScreenSpaceCamera && top._worldCamera is { } c && IsAlive(c) && c.IsActiveAndEnabled ? c : null;
        }
    }

    /// <summary>The layout rectangle of the canvas object (added when missing).</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True when no enabled canvas lies above this one.</summary>
    public bool IsTopLevel => EnclosingCanvas is null;

    /// <summary>The nearest enabled canvas above this one, or null.</summary>
    public Canvas? EnclosingCanvas
    {
        get
        {
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                Canvas? c = t.GameObject.GetComponent<Canvas>();
                if (c is not null && c.Enabled)
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>The outermost canvas of this tree.</summary>
    public Canvas TopCanvas
    {
        get
        {
            Canvas c = this;
            while (c.EnclosingCanvas is { } p)
            {
                c = p;
            }
            return c;
        }
    }

    /// <summary>Whether this canvas sorts on its own (a root canvas, or a nested one that overrides).</summary>
    internal bool SortsOwn => _overrideSorting || IsTopLevel;

    /// <inheritdoc />
    protected override void OnEnable() => UIWorld.Current.Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => UIWorld.Current.Unregister(this);

    /// <summary>Fits a root canvas to a window of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    internal void FitToScreen(int width, int height)
    {
        if (_designResolution.X > 0 && _designResolution.Y > 0)
        {
            float logW = MathF.Log2(width / _designResolution.X);
            float logH = MathF.Log2(height / _designResolution.Y);
            _scaleFactor = MathF.Pow(2, logW + ((logH - logW) * _widthHeightBlend));
        }
        float s = _scaleFactor;
        RectTransform rt = RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(width / s, height / s);
        var pos = new Vector3(width / 2f, height / 2f, 0);
        if (Transform.Position != pos)
        {
            Transform.Position = pos;
        }
        var scale = new Vector3(s, s, 1);
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }
    }
}
