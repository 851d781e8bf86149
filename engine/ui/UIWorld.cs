using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// The UI state of one engine world: its live canvases, the current event system, and the drawing order
/// of every graphic, recomputed by <see cref="Refresh"/> (root canvases fitted to the window, layout
/// applied, canvases sorted by sorting order, graphics in hierarchy order within each canvas). Canvases drawn
/// by a camera are fitted to what the camera draws into and come first, in camera depth order.
/// </summary>
public sealed class UIWorld
{
    private static readonly ConditionalWeakTable<World, UIWorld> s_worlds = [];
    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<DrawGroup> _groups = [];
    private readonly List<DrawGroup> _sorted = [];
    private readonly List<DrawEntry> _entries = [];
    private readonly List<IPostLayoutReceiver> _postLayout = [];
    private int _groupCount;
    private int _postLayoutFrame = -1;

    private UIWorld(World world) => _world = world;

    /// <summary>The UI state of the current world.</summary>
    public static UIWorld Current => For(World.Current);

    /// <summary>The UI state of <paramref name="world"/>.</summary>
    public static UIWorld For(World world) => s_worlds.GetValue(world, w => new UIWorld(w));

    /// <summary>The live canvases in the order they went live.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The event system that handles the pointer, or null.</summary>
    public EventSystem? EventSystem { get; internal set; }

    /// <summary>Every graphic to draw, bottom first, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<DrawEntry> Entries => _entries;

    /// <summary>The frame of the last refresh.</summary>
    public int RefreshedFrame { get; private set; } = -1;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Fits the root canvases to the window, applies layout, runs the post-layout receivers (once per
    /// frame) and recomputes the drawing order.
    /// </summary>
    public void Refresh()
    {
        RefreshedFrame = _world.Time.FrameCount;
        _groupCount = 0;
        _postLayout.Clear();
        foreach (Canvas c in _canvases)
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.IsTopLevel)
            {
                continue;
            }
            Camera? camera = c.DrawingCamera;
            (int width, int height) = PixelSizeOf(camera);
            c.FitToScreen(width, height);
            DrawGroup g = NewGroup(c);
            g.HasClip = false;
            g.Alpha = 1;
            g.Raycastable = true;
            g.Raycaster = null;
            g.Camera = camera;
        }
        // Groups found while visiting (overriding nested canvases) are appended and visited in turn.
        for (int i = 0; i < _groupCount; i++)
        {
            DrawGroup g = _groups[i];
            Visit(g, g.Canvas.Transform, g.Clip, g.HasClip, g.Alpha, g.Raycastable, g.Raycaster, true);
        }
        RunPostLayout();
        _sorted.Clear();
        for (int i = 0; i < _groupCount; i++)
        {
            // Stable insertion: camera canvases (by camera depth) before overlay ones, then by sorting order.
            DrawGroup g = _groups[i];
            int at = _sorted.Count;
            while (at > 0 && DrawsAfter(_sorted[at - 1], g))
            {
                at--;
            }
            _sorted.Insert(at, g);
        }
        _entries.Clear();
        foreach (DrawGroup g in _sorted)
        {
            _entries.AddRange(g.Entries);
        }
    }

    /// <summary>Whether a live canvas is drawn by <paramref name="camera"/> (see <see cref="Canvas.DrawingCamera"/>).</summary>
    public bool HasCameraCanvases(Camera camera)
    {
        foreach (Canvas c in _canvases)
        {
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.IsTopLevel && ReferenceEquals(c.DrawingCamera, camera))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The pixel size of what <paramref name="camera"/> draws into: its live target texture, else the window
    /// (also for null, the overlay canvases).
    /// </summary>
    internal (int Width, int Height) PixelSizeOf(Camera? camera) =>
        camera?.TargetTexture is { IsReleased: false } t ? (t.Width, t.Height) : (_world.ScreenWidth, _world.ScreenHeight);

    /// <summary>
    /// The topmost graphic under a point in canvas space (pixels, y up) that takes pointer hits, or null.
    /// Uses the order of the last refresh.
    /// </summary>
    public Graphic? HitTop(Vector2 point)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (Hits(_entries[i], point))
            {
                return _entries[i].Graphic;
            }
        }
        return null;
    }

    /// <summary>Every graphic under a point that takes pointer hits, topmost first.</summary>
    public void HitAll(Vector2 point, List<Graphic> results)
    {
        results.Clear();
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (Hits(_entries[i], point))
            {
                results.Add(_entries[i].Graphic);
            }
        }
    }

    private static bool Hits(in DrawEntry e, Vector2 point)
    {
        Graphic g = e.Graphic;
        // A canvas drawn into a camera's texture is not on the window.
        if (e.Camera?.TargetTexture is not null)
        {
            return false;
        }
        if (!e.Raycastable || !g.RaycastTarget || g.IsDestroyed || !g.IsActiveAndEnabled)
        {
            return false;
        }
        if (e.HasClip && !e.Clip.Contains(point))
        {
            return false;
        }
        if (!Matrix4x4.Invert(g.Transform.LocalToWorldMatrix, out Matrix4x4 inv))
        {
            return false;
        }
        Vector3 local = Vector3.Transform(new Vector3(point, 0), inv);
        return g.HitTest(new Vector2(local.X, local.Y));
    }

    private static bool DrawsAfter(DrawGroup a, DrawGroup b)
    {
        if ((a.Camera is null) != (b.Camera is null))
        {
            return a.Camera is null;
        }
        if (a.Camera is { } ca && b.Camera is { } cb && ca.Depth != cb.Depth)
        {
            return ca.Depth > cb.Depth;
        }
        return a.Canvas.SortingOrder > b.Canvas.SortingOrder;
    }

    private void RunPostLayout()
    {
        if (_postLayoutFrame == RefreshedFrame || _postLayout.Count == 0)
        {
            return;
        }
        _postLayoutFrame = RefreshedFrame;
        for (int i = 0; i < _postLayout.Count; i++)
        {
            try
            {
                _postLayout[i].ReceivePostLayout();
            }
            catch (Exception e)
            {
                Log.Exception(e, _postLayout[i] as EngineObject);
            }
        }
    }

    private DrawGroup NewGroup(Canvas c)
    {
        if (_groupCount == _groups.Count)
        {
            _groups.Add(new DrawGroup());
        }
        DrawGroup g = _groups[_groupCount];
        g.Sequence = _groupCount++;
        g.Canvas = c;
        g.Entries.Clear();
        return g;
    }

    private void Visit(DrawGroup group, Transform t, Rect clip, bool hasClip, float alpha, bool raycastable, UIRaycaster? raycaster, bool isGroupRoot)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        Canvas? canvas = go.GetComponent<Canvas>();
        if (canvas is not null)
        {
            if (!canvas.Enabled)
            {
                return;
            }
            if (!isGroupRoot && canvas.OverrideSorting)
            {
                DrawGroup nested = NewGroup(canvas);
                nested.Clip = clip;
                nested.HasClip = hasClip;
                nested.Alpha = alpha;
                nested.Raycastable = raycastable;
                nested.Raycaster = raycaster;
                nested.Camera = group.Camera;
                return;
            }
            UIRaycaster? own = go.GetComponent<UIRaycaster>();
            if (own is not null)
            {
                raycaster = own;
            }
        }
        go.GetComponent<RectTransform>()?.PlaceSelf();
        AlphaGroup? cg = go.GetComponent<AlphaGroup>();
        if (cg is not null && cg.Enabled)
        {
            alpha *= cg.Alpha;
            raycastable &= cg.BlocksRaycasts;
        }
        RectMask? mask = go.GetComponent<RectMask>();
        if (mask is not null && mask.Enabled)
        {
            Rect r = mask.ClipRect;
            clip = hasClip ? clip.Intersect(r) : r;
            hasClip = true;
        }
        bool hit = raycastable && raycaster is not null && raycaster.Enabled;
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed)
            {
                group.Entries.Add(new DrawEntry(g, clip, hasClip, alpha, hit, group.Canvas.SortingOrder, group.Camera));
            }
            if (comps[i] is IPostLayoutReceiver r && comps[i] is not Behaviour { IsActiveAndEnabled: false } && !comps[i].IsDestroyed)
            {
                _postLayout.Add(r);
            }
        }
        IReadOnlyList<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(group, children[i], clip, hasClip, alpha, raycastable, raycaster, false);
        }
    }
}
