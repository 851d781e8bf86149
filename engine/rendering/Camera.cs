using System.Numerics;

namespace Engine;

/// <summary>
/// A view into the world from its object's position along its forward axis (+Z), +X to the right and
/// +Y up on screen. Perspective by default; orthographic shows <see cref="OrthographicSize"/> units
/// above and below the centre. Live cameras draw in order of <see cref="Depth"/>, lower first.
/// Screen points are in pixels from the top-left corner of the window.
/// </summary>
public sealed class Camera : Behaviour, IRenderItem
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>True for an orthographic projection, false for perspective.</summary>
    public bool Orthographic;

    /// <summary>The vertical field of view in degrees (perspective).</summary>
    public float FieldOfView = 60f;

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize = 5f;

    /// <summary>The nearest distance drawn.</summary>
    public float NearClipPlane = 0.3f;

    /// <summary>The farthest distance drawn.</summary>
    public float FarClipPlane = 1000f;

    /// <summary>The colour the screen is cleared to (with <see cref="CameraClearFlags.SolidColor"/>).</summary>
    public Color BackgroundColor = new(0.19f, 0.30f, 0.47f);

    /// <summary>What the camera does to the screen before drawing.</summary>
    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;

    /// <summary>
    /// For a camera that draws over the one before it (<see cref="CameraClearFlags.Nothing"/>): true to
    /// clear the depth first, so its objects are not hidden behind the earlier camera's.
    /// </summary>
    public bool ClearDepth = true;

    /// <summary>The draw order among cameras: lower draws first.</summary>
    public float Depth;

    /// <summary>
    /// Overlay cameras of this base camera, in drawing order: each draws after it with the depth cleared
    /// (see <see cref="AddOverlay"/>).
    /// </summary>
    public List<Camera> Stack = [];

    /// <summary>The layers drawn: bit n set draws objects on layer n.</summary>
    public int CullingMask = ~0;

    /// <summary>
    /// The render texture the camera draws into instead of the screen, or null for the screen. A camera
    /// with a target is drawn on its own, before the screen's cameras, and is no part of their stacking.
    /// </summary>
    public RenderTexture? TargetTexture;

    int IRenderItem.RenderIndex { get; set; } = -1;

    /// <summary>The live camera tagged <see cref="MainCameraTag"/> with the lowest depth in the current world, or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in RenderRegistry.Of(World.Current).Cameras)
            {
                if (c.GameObject.Tag == MainCameraTag && (best is null || c.Depth < best.Depth))
                {
                    best = c;
                }
            }
            return best;
        }
    }

    /// <summary>
    /// Appends <paramref name="overlay"/> to this camera's stack: it stops clearing the screen, clears the
    /// depth, and draws just after this camera and the overlays before it.
    /// </summary>
    public void AddOverlay(Camera overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (ReferenceEquals(overlay, this) || Stack.Contains(overlay))
        {
            return;
        }
        overlay.ClearFlags = CameraClearFlags.Nothing;
        overlay.ClearDepth = true;
        overlay.Depth = (Stack.Count > 0 ? Stack[^1].Depth : Depth) + 0.001f;
        Stack.Add(overlay);
    }

    /// <summary>
    /// Draws the camera (its world, then the canvases it draws) into its <see cref="TargetTexture"/> now, through <see cref="RenderTexture.Device"/>; false
    /// without a live target texture or without a device (headless: nothing is drawn).
    /// </summary>
    public bool Render() => TargetTexture is { IsReleased: false } && RenderTexture.Device?.Render(this) == true;

    /// <summary>Width over height of the target texture, or of the screen.</summary>
    public float Aspect
    {
        get
        {
            if (TargetTexture is { } target)
            {
                return (float)target.Width / target.Height;
            }
            World w = GameObject.World;
            return w.ScreenHeight > 0 ? (float)w.ScreenWidth / w.ScreenHeight : 1f;
        }
    }

    /// <summary>Maps world space to view space (x right, y up, z the distance in front of the camera).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// Maps view space to clip space (row vectors): x and y to -1..1 across the screen, the near and far
    /// planes to depths -1 and 1.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = NearClipPlane;
            float far = MathF.Max(FarClipPlane, near + 1e-4f);
            float aspect = Aspect;
            if (Orthographic)
            {
                float size = MathF.Max(OrthographicSize, 1e-6f);
                return new Matrix4x4(
                    1f / (size * aspect), 0, 0, 0,
                    0, 1f / size, 0, 0,
                    0, 0, 2f / (far - near), 0,
                    0, 0, -(far + near) / (far - near), 1);
            }
            float f = 1f / MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * MathF.PI / 360f);
            return new Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / (far - near), 1,
                0, 0, -2f * far * near / (far - near), 0);
        }
    }

    /// <summary>
    /// The screen point of a world position: x and y in pixels from the top-left corner, z the distance
    /// in front of the camera (negative behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        Vector3 v = Vector3.Transform(position, ViewMatrix);
        Vector2 ndc = ViewToNdc(v);
        World w = GameObject.World;
        return new Vector3((ndc.X + 1f) * 0.5f * w.ScreenWidth, (1f - ndc.Y) * 0.5f * w.ScreenHeight, v.Z);
    }

    /// <summary>The world position under screen point (x, y) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        World w = GameObject.World;
        float nx = w.ScreenWidth > 0 ? (2f * screen.X / w.ScreenWidth) - 1f : 0f;
        float ny = w.ScreenHeight > 0 ? 1f - (2f * screen.Y / w.ScreenHeight) : 0f;
        float halfHeight = Orthographic
            ? OrthographicSize
            : screen.Z * MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * MathF.PI / 360f);
        var view = new Vector3(nx * halfHeight * Aspect, ny * halfHeight, screen.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>
    /// The viewport point of a world position: x and y as fractions of the screen, oriented as screen
    /// points ((0, 0) top-left, (1, 1) bottom-right), z the distance in front of the camera.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        Vector3 screen = WorldToScreenPoint(position);
        World w = GameObject.World;
        return new Vector3(screen.X / Math.Max(1, w.ScreenWidth), screen.Y / Math.Max(1, w.ScreenHeight), screen.Z);
    }

    /// <summary>The world position at viewport point (x, y) (see <see cref="WorldToViewportPoint"/>) and distance z.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        World w = GameObject.World;
        return ScreenToWorldPoint(new Vector3(viewport.X * w.ScreenWidth, viewport.Y * w.ScreenHeight, viewport.Z));
    }

    /// <summary>The ray from the near plane through a screen point, into the scene.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        Vector3 near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        Vector3 further = ScreenToWorldPoint(new Vector3(screen, NearClipPlane + 1f));
        return new Ray(near, further - near);
    }

    /// <inheritdoc />
    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).Cameras.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => RenderRegistry.Of(GameObject.World).Cameras.Remove(this);

    private Vector2 ViewToNdc(Vector3 v)
    {
        Vector4 clip = Vector4.Transform(new Vector4(v, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) > 1e-12f ? clip.W : 1e-12f;
        return new Vector2(clip.X / w, clip.Y / w);
    }
}
