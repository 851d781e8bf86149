using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Draws a sprite in the world at its object, in the x-y plane, tinted by <see cref="Color"/> and faded by
/// the enabled <see cref="AlphaGroup"/>s above it. Sprites draw in the transparent queue after the meshes,
/// by sorting layer, then sorting order, then farther from the camera first (see <see cref="SortForDrawing"/>).
/// </summary>
public sealed class SpriteRenderer : Renderer, IRenderItem
{
    /// <summary>The sprite drawn; none draws nothing.</summary>
    public Sprite? Sprite;

    /// <summary>The tint.</summary>
    public Color Color = Color.White;

    int IRenderItem.RenderIndex { get; set; } = -1;

    /// <summary>The drawn size in world units: the sprite's size, or zero without a sprite.</summary>
    public Vector2 Size => Sprite?.BoundsSize ?? Vector2.Zero;

    /// <summary>The sprite's quad in the object's x-y plane (zero depth); null without a sprite.</summary>
    public override Bounds? LocalBounds =>
        Sprite is null ? null : new Bounds(new Vector3(Sprite.BoundsCenter, 0), new Vector3(Sprite.BoundsExtents * 2, 0));

    /// <summary>The tint with the alpha of the enabled alpha groups above (and on) the object multiplied in.</summary>
    public Color EffectiveColor
    {
        get
        {
            float a = Color.A;
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<AlphaGroup>() is { Enabled: true } g)
                {
                    a *= g.Alpha;
                }
            }
            return Color with { A = a };
        }
    }

    /// <inheritdoc />
    protected override int DefaultRenderQueue => Rendering.RenderQueue.Transparent;

    /// <summary>
    /// The live sprite renderers seen by <paramref name="camera"/> with a sprite, in drawing order (lower layer,
    /// then lower order, then farther along the camera's view first, then the one made first), into
    /// <paramref name="sorted"/> (cleared first).
    /// </summary>
    public static void SortForDrawing(Camera camera, List<SpriteRenderer> sorted)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(sorted);
        sorted.Clear();
        foreach (SpriteRenderer r in RenderRegistry.Of(camera.GameObject.World).SpriteRenderers)
        {
            if (r.Sprite is not null && (camera.CullingMask & (1 << r.GameObject.Layer)) != 0)
            {
                sorted.Add(r);
            }
        }
        if (sorted.Count < 2)
        {
            return;
        }
        // A cached delegate and the view in a thread field: sorting allocates nothing.
        t_view = camera.ViewMatrix;
        sorted.Sort(s_drawOrder);
    }

    [ThreadStatic]
    private static Matrix4x4 t_view;

    private static readonly Comparison<SpriteRenderer> s_drawOrder = CompareForDrawing;

    private static int CompareForDrawing(SpriteRenderer a, SpriteRenderer b)
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0)
        {
            return c;
        }
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }
        Matrix4x4 view = t_view;
        c = Vector3.Transform(b.Transform.Position, view).Z.CompareTo(Vector3.Transform(a.Transform.Position, view).Z);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    }

    /// <inheritdoc />
    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).SpriteRenderers.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => RenderRegistry.Of(GameObject.World).SpriteRenderers.Remove(this);
}
