using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the live virtual cameras: it shows the live one
/// of highest priority (the last made live among equals) and, when that changes, blends from what
/// it showed to the new one with <see cref="DefaultBlend"/> (a cut moves at once). It updates in its
/// late update (<see cref="BrainUpdateMode.Automatic"/>) or when <see cref="ManualUpdate"/> is called.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private static readonly ConditionalWeakTable<World, List<VirtualCamera>> s_live = [];

    /// <summary>The blend used when the live camera changes.</summary>
    public CameraBlend DefaultBlend = new(CameraBlendStyle.EaseInOut, 2);

    /// <summary>When the brain moves its camera.</summary>
    public BrainUpdateMode UpdateMode = BrainUpdateMode.Automatic;

    private VirtualCamera? _from;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromSize;
    private float _elapsed;
    private CameraBlend _blend;

    /// <summary>The virtual camera shown (or blended to), or null.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    /// <summary>True while a blend runs.</summary>
    public bool IsBlending { get; private set; }

    /// <summary>True when <paramref name="camera"/> is what the brain shows or blends from or to.</summary>
    public bool IsLive(VirtualCamera? camera) =>
        camera is not null && (ReferenceEquals(camera, ActiveCamera) || (IsBlending && ReferenceEquals(camera, _from)));

    /// <summary>Moves the camera by this frame's time (for <see cref="BrainUpdateMode.Manual"/>).</summary>
    public void ManualUpdate() => Step(World.Current.Time.DeltaTime);

    /// <summary>The brain on the main camera's object, or the first live one, or null.</summary>
    public static CameraBrain? Main => Camera.Main?.GetComponent<CameraBrain>() ?? GameObject.FindObjectOfType<CameraBrain>();

    internal static List<VirtualCamera> LiveCameras(World world) => s_live.GetValue(world, _ => []);

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (UpdateMode == BrainUpdateMode.Automatic)
        {
            Step(Time.DeltaTime);
        }
    }

    private void Step(float dt)
    {
        VirtualCamera? best = null;
        foreach (VirtualCamera v in LiveCameras(GameObject.World))
        {
            if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.LiveStamp > best.LiveStamp))
            {
                best = v;
            }
        }
        if (!ReferenceEquals(best, ActiveCamera))
        {
            Camera? own = GetComponent<Camera>();
            bool blend = ActiveCamera is not null && best is not null && DefaultBlend.Style != CameraBlendStyle.Cut && DefaultBlend.Time > 0;
            _from = ActiveCamera;
            _fromPosition = Transform.Position;
            _fromRotation = Transform.Rotation;
            _fromSize = own?.OrthographicSize ?? 0;
            _blend = DefaultBlend;
            _elapsed = 0;
            IsBlending = blend;
            ActiveCamera = best;
        }
        if (ActiveCamera is null)
        {
            IsBlending = false;
            return;
        }
        Transform target = ActiveCamera.Transform;
        float share = 1;
        if (IsBlending)
        {
            _elapsed += MathF.Max(0, dt);
            share = _blend.Evaluate(_elapsed);
            if (_elapsed >= _blend.Time)
            {
                IsBlending = false;
                share = 1;
            }
        }
        Transform.Position = Vector3.Lerp(_fromPosition, target.Position, share);
        Transform.Rotation = Quaternion.Slerp(_fromRotation, target.Rotation, share);
        if (GetComponent<Camera>() is { } camera)
        {
            camera.Orthographic = true;
            camera.OrthographicSize = _fromSize + ((ActiveCamera.OrthographicSize - _fromSize) * share);
        }
    }
}
