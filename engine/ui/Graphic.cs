using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A drawable UI element on a layout rectangle. It fills its mesh in <see cref="BuildMesh"/>
/// (in its own space, pivot at the origin) when its vertices are dirty or its rectangle changed; the
/// canvas batches the cached meshes every frame. A raycast target can be hit by the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    private static Texture2D? s_white;
    private readonly VertexHelper _mesh = new();
    [Serialized]
    private Color _color = Color.White;
    [Serialized]
    private bool _raycastTarget = true;
    [Serialized]
    private UIMaterial? _material;
    private bool _verticesDirty = true;
    private bool _materialDirty = true;
    private Rect _builtRect;
    private RectTransform? _rectTransform;

    /// <summary>A 1 x 1 white texture, drawn by graphics without a texture of their own.</summary>
    public static Texture2D WhiteTexture
    {
        get
        {
            if (s_white is null)
            {
                var t = new Texture2D(1, 1) { Name = "White" };
                t.SetPixel(0, 0, new Color32(255, 255, 255, 255));
                s_white = t;
            }
            return s_white;
        }
    }

    /// <summary>The tint of the whole graphic.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                MarkVerticesDirty();
            }
        }
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>The graphic's own material, or null for the default one.</summary>
    public UIMaterial? Material
    {
        get => _material;
        set
        {
            if (!ReferenceEquals(_material, value))
            {
                _material = value;
                MarkMaterialDirty();
            }
        }
    }

    /// <summary>The material drawn with: the own one, else <see cref="UIMaterial.Default"/>.</summary>
    public UIMaterial RenderMaterial => _material ?? UIMaterial.Default;

    /// <summary>The texture drawn with: the graphic's own, else the material's, else white.</summary>
    public virtual Texture2D MainTexture => _material?.MainTexture ?? WhiteTexture;

    /// <summary>
    /// The texture the canvas takes the graphic's alpha from in place of <see cref="MainTexture"/>'s own
    /// (same texture coordinates), or null. Set by <see cref="UpdateMaterial"/>.
    /// </summary>
    public Texture2D? AlphaTexture { get; private set; }

    /// <summary>The layout rectangle (added when missing).</summary>
    public RectTransform RectTransform => IsAlive(_rectTransform) ? _rectTransform! : (_rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>());

    /// <summary>The nearest enabled canvas at or above this graphic, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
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

    /// <summary>The cached mesh in the graphic's own space, rebuilt first if needed.</summary>
    public VertexHelper Mesh
    {
        get
        {
            Rebuild();
            return _mesh;
        }
    }

    /// <summary>Asks for the mesh to be filled again before the next draw.</summary>
    public void MarkVerticesDirty() => _verticesDirty = true;

    /// <summary>Asks for <see cref="UpdateMaterial"/> to run before the next draw.</summary>
    public void MarkMaterialDirty() => _materialDirty = true;

    /// <summary>Marks everything as changed.</summary>
    public void MarkAllDirty()
    {
        MarkVerticesDirty();
        MarkMaterialDirty();
    }

    /// <summary>The rectangle the graphic draws in (its layout rectangle).</summary>
    public Rect PixelRect() => RectTransform.Rect;

    /// <summary>Whether a point in the graphic's own space counts as a hit (inside the rectangle by default).</summary>
    public virtual bool HitTest(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>Whether the graphic has its own reason to fill its mesh again.</summary>
    internal virtual bool NeedsRebuild => false;

    /// <summary>Updates the material when it is dirty, then fills the mesh again when it is dirty or the rectangle changed.</summary>
    internal void Rebuild()
    {
        if (_materialDirty)
        {
            _materialDirty = false;
            try
            {
                UpdateMaterial();
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
        Rect r = RectTransform.Rect;
        if (!_verticesDirty && r == _builtRect && !NeedsRebuild)
        {
            return;
        }
        _verticesDirty = false;
        _builtRect = r;
        _mesh.Clear();
        try
        {
            BuildMesh(_mesh);
        }
        catch (Exception e)
        {
            _mesh.Clear();
            Log.Exception(e, this);
        }
    }

    /// <summary>
    /// Hands the graphic's drawing state to the canvas after a material change. The base clears the
    /// <see cref="AlphaTexture"/>; a graphic drawn with one sets it again through <see cref="SetAlphaTexture"/>.
    /// </summary>
    protected virtual void UpdateMaterial() => AlphaTexture = null;

    /// <summary>Makes the canvas take the graphic's alpha from <paramref name="texture"/> (null: the main texture's own).</summary>
    protected void SetAlphaTexture(Texture2D? texture) => AlphaTexture = texture;

    /// <summary>Fills <paramref name="vh"/> (already cleared). The base draws the rectangle in the colour.</summary>
    protected virtual void BuildMesh(VertexHelper vh)
    {
        vh.AddRectQuad(PixelRect(), new Vector4(0, 0, 1, 1), Color.ToColor32());
    }

    /// <inheritdoc />
    protected override void OnEnable() => MarkAllDirty();
}
