using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// The level's camera rig: its object is the rig, moved over the ground plane; <see cref="mainCamera"/>
/// is the virtual camera the rig carries and <see cref="brainCamera"/> the brain that shows it. One
/// finger (or the mouse) drags with inertia, two fingers (or the wheel on the desktop) pinch the
/// orthographic size with spring-back into <see cref="fov"/>, a tap is ray-cast into the world (layers
/// 0 and 8) and the hit object's <see cref="ISceneClick"/> hears of it; the rig can move to, follow and
/// leave targets. Nothing moves while the brain does not show <see cref="mainCamera"/>.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>Layers a tap is ray-cast against (0 and 8).</summary>
    public const int TapMask = 257;

    /// <summary>Zoom change per pixel of pinch per second.</summary>
    public const float CAMERA_ZOOM_FACTOR = 0.7f;

    /// <summary>How far a pinch may overshoot the zoom range.</summary>
    public const float CAMERA_FOV_DAMP = 3f;

    /// <summary>The pinch distance change, in pixels, of one wheel step on the desktop.</summary>
    public const float WheelPinchPixels = 60f;

    /// <summary>How long a wheel pinch counts as active after its last step.</summary>
    public const float WheelPinchHold = 0.2f;

    public CameraBrain? brainCamera;
    public VirtualCamera? mainCamera;
    public MinMax dragSpeed = new(0.5f, 1.5f);
    public MinMax fov = new(6, 18);
    public float dragLerpSpeed = 1;
    public float slideLerpSpeed = 5;
    public PointRange? dragRangeMaxFov;
    public PointRange? dragRangeMinFov;
    public Material? heighLightMaterial;
    public float selectOffset = -7;
    public EUpdateType currentUpdateType;
    public float defaultLerpSpeed = 10;
    public float posLerpSpeed;
    public float fovLerpSpeed;
    public Vector3 defaultPlanePoint;
    public Vector3 intersectionPoint;
    public bool b_IsBlockControl;
    public Vector3? beforeMoveViewPos;
    public Transform? viewTarget;
    public Vector3 targetPos;
    public float yPos;
    public float beforeMoveViewFov;
    public float targetFov;
    public float lastTouchDistance;
    public List<MeshRenderer> highLightArry = [];
    public bool b_IsLive;
    public bool b_IsPointDown;
    public bool b_IsDrag;
    public bool b_IsZoom;
    public float dragLength;
    public float slideScreenSpeed;
    public float? lastLeaveFov;
    public Vector2 dragMoveDelta;
    public Vector2 lastDragPos;
    public Vector3 velocity;
    public Vector2 inputPos;
    public int singleTouchId = -1;

    private float _wheelHold;
    private bool _started;

    /// <summary>The rig of the loaded level, or null.</summary>
    public static CameraController? Instance { get; private set; }

    /// <summary>True while a drag of more than 10 pixels is under way.</summary>
    public bool IsDrag => b_IsDrag && dragLength > 10;

    /// <summary>The virtual camera's orthographic size.</summary>
    public float CurrentFov => mainCamera?.OrthographicSize ?? 0;

    /// <summary>Zoom fraction of the current size in <see cref="fov"/>, 0 to 1.</summary>
    public float ZoomFraction => fov.Max > fov.Min ? Math.Clamp((CurrentFov - fov.Min) / (fov.Max - fov.Min), 0, 1) : 0;

    /// <summary>The drag speed at the current zoom.</summary>
    public float CurrentDragSpeed => dragSpeed.Min + (ZoomFraction * (dragSpeed.Max - dragSpeed.Min));

    public float DistanceToTargetPos => Vector3.Distance(Transform.Position, targetPos);

    /// <summary>Eased blends (0.5 s) between virtual cameras when enabled, cuts otherwise.</summary>
    public void SetCameraBlend(bool enable)
    {
        if (brainCamera is not null)
        {
            brainCamera.DefaultBlend = new CameraBlend(enable ? CameraBlendStyle.EaseInOut : CameraBlendStyle.Cut, 0.5f);
        }
    }

    /// <summary>Shows or hides the virtual camera; hidden blocks control.</summary>
    public void SetActive(bool active)
    {
        mainCamera?.GameObject.SetActive(active);
        if (!active)
        {
            b_IsBlockControl = true;
        }
    }

    public void SetBlockControl(bool block) => b_IsBlockControl = block;

    /// <summary>Sets the rig's working height.</summary>
    public void SetPositionY(float y)
    {
        yPos = y;
        targetPos.Y = y;
        defaultPlanePoint.Y = y;
    }

    /// <summary>Puts the rig and its target at <paramref name="p"/>.</summary>
    public void WarpPosition(Vector3 p)
    {
        Transform.Position = p;
        targetPos = p;
    }

    /// <summary>Moves the view to a target object's centre (its collider's, else its renderers', else its position).</summary>
    public void MoveViewTo(Transform? target, float size, bool useOffset)
    {
        if (target is null)
        {
            return;
        }
        Vector3 point = target.Position;
        if (target.GameObject.GetComponent<Collider>() is { } collider)
        {
            point = collider.Bounds.Center;
        }
        else
        {
            List<MeshRenderer> renderers = target.GameObject.GetComponentsInChildren<MeshRenderer>();
            if (renderers.Count > 0)
            {
                Vector3 sum = Vector3.Zero;
                foreach (MeshRenderer r in renderers)
                {
                    sum += ViewVolume.BoundsOf(r).Center;
                }
                point = sum / renderers.Count;
            }
        }
        MoveViewTo(point, size, useOffset);
    }

    /// <summary>Moves the view so that <paramref name="point"/> is seen at size <paramref name="size"/>.</summary>
    public void MoveViewTo(Vector3 point, float size, bool useOffset)
    {
        slideScreenSpeed = 0;
        dragMoveDelta = Vector2.Zero;
        if (beforeMoveViewPos is null)
        {
            beforeMoveViewPos = Transform.Position;
            beforeMoveViewFov = CurrentFov;
        }
        Vector3 forward = CameraForward;
        Vector3 onPlane = TUtility.IntersectWithLineAndPlane(point, -forward, Vector3.UnitY, defaultPlanePoint, out Vector3 hit) ? hit : point;
        Vector3 flat = new(forward.X, 0, forward.Z);
        flat = flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : Vector3.Zero;
        targetPos = onPlane + (flat * (useOffset ? selectOffset : 1));
        targetFov = Math.Clamp(size, fov.Min, fov.Max);
        currentUpdateType = EUpdateType.Lerp;
    }

    /// <summary>Follows <paramref name="target"/> (null lets go and unblocks control).</summary>
    public void FollowTarget(Transform? target, float size, float? lerpSpeed = null, EUpdateType updateType = EUpdateType.Lerp)
    {
        viewTarget = target;
        if (target is null)
        {
            b_IsBlockControl = false;
            targetPos = Transform.Position;
        }
        else
        {
            b_IsBlockControl = true;
            targetPos = TUtility.IntersectWithLineAndPlane(target.Position, -CameraForward, Vector3.UnitY, defaultPlanePoint, out Vector3 hit) ? hit : Transform.Position;
        }
        posLerpSpeed = fovLerpSpeed = lerpSpeed ?? defaultLerpSpeed;
        targetFov = size;
        currentUpdateType = updateType;
    }

    /// <summary>Lets go of the view: the size before the first move comes back (the position does not).</summary>
    public void ReleaseView()
    {
        slideScreenSpeed = 0;
        dragMoveDelta = Vector2.Zero;
        viewTarget = null;
        if (beforeMoveViewPos is not null)
        {
            targetFov = beforeMoveViewFov;
            beforeMoveViewPos = null;
        }
    }

    /// <summary>
    /// Highlights the mesh renderers of <paramref name="target"/> and its children (null clears): every frame
    /// each is drawn once more with <see cref="heighLightMaterial"/> at its world matrix on its object's layer.
    /// </summary>
    public void SetHighLight(GameObject? target)
    {
        highLightArry.Clear();
        if (target is not null)
        {
            highLightArry.AddRange(target.GetComponentsInChildren<MeshRenderer>());
        }
    }

    /// <summary>Draws the highlighted renderers once more this frame; destroyed ones are skipped.</summary>
    private void DrawHighLight()
    {
        if (heighLightMaterial is null)
        {
            return;
        }
        foreach (MeshRenderer r in highLightArry)
        {
            if (!r.IsDestroyed)
            {
                Graphics.DrawMesh(Mesh.Of(r.Primitive), r.Transform.LocalToWorldMatrix, heighLightMaterial, r.GameObject.Layer);
            }
        }
    }

    /// <summary>Zooms out to the widest size over 0.2 s with control blocked, then runs <paramref name="onOver"/>.</summary>
    public void DoLeaveSceneMotion(Action? onOver)
    {
        lastLeaveFov = CurrentFov;
        b_IsBlockControl = true;
        currentUpdateType = EUpdateType.Immediately;
        StartRoutine(LeaveMotion(CurrentFov, onOver));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        posLerpSpeed = fovLerpSpeed = defaultLerpSpeed;
        defaultPlanePoint = Transform.Position;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Instance = this;
        b_IsBlockControl = false;
        currentUpdateType = EUpdateType.Lerp;
        if (lastLeaveFov is float leave)
        {
            targetFov = leave;
            if (mainCamera is not null)
            {
                mainCamera.OrthographicSize = leave;
            }
            lastLeaveFov = null;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        yPos = Transform.Position.Y;
        targetPos = Transform.Position;
        targetFov = CurrentFov;
        ClampTargetInRange(0, 0, 0);
        _started = true;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_started)
        {
            return;
        }
        DrawHighLight();
        b_IsLive = brainCamera is not null && mainCamera is not null && brainCamera.IsLive(mainCamera);
        if (!b_IsLive)
        {
            if (brainCamera is not null)
            {
                brainCamera.UpdateMode = BrainUpdateMode.Automatic;
            }
            return;
        }
        brainCamera!.UpdateMode = BrainUpdateMode.Manual;
        SpringBack();
        if (!b_IsBlockControl)
        {
            Drag();
            Pinch();
            Inertia();
        }
        else if (viewTarget is not null && TUtility.IntersectWithLineAndPlane(viewTarget.Position, -CameraForward, Vector3.UnitY, defaultPlanePoint, out Vector3 hit))
        {
            targetPos = hit;
        }
        UpdatePosition();
        brainCamera.ManualUpdate();
    }

    private Vector3 CameraForward => mainCamera?.Transform.Forward ?? Transform.Forward;

    /// <summary>Moves the target by a screen delta at a speed, then keeps it in the drag range of the current zoom.</summary>
    private void ClampTargetInRange(float dx, float dy, float speed)
    {
        float dt = Time.SmoothDeltaTime;
        targetPos += dt * speed * ((Transform.Right * dx) + (Transform.Forward * dy));
        if (dragRangeMinFov?.point is not Transform frame)
        {
            return;
        }
        Vector3 local = frame.InverseTransformPoint(targetPos);
        float z = ZoomFraction;
        Vector3 small = dragRangeMinFov.range;
        Vector3 large = dragRangeMaxFov?.range ?? small;
        float halfX = 0.5f * (small.X + ((large.X - small.X) * z));
        float halfZ = 0.5f * (small.Z + ((large.Z - small.Z) * z));
        local.X = Math.Clamp(local.X, -halfX, halfX);
        local.Z = Math.Clamp(local.Z, -halfZ, halfZ);
        targetPos = frame.TransformPoint(local);
    }

    /// <summary>The vertical screen drag as a ground move: divided by the cosine of the rig's yaw, used as it is where that cosine is near zero.</summary>
    private float VerticalDrag(float dy)
    {
        float yaw = Transform.EulerAngles.Y * MathF.PI / 180f;
        float c = MathF.Cos(yaw);
        return MathF.Abs(c) < 0.05f ? dy : dy / c;
    }

    private bool OverUI(int finger) => EventSystem.Current?.IsPointerOverUI(finger) == true;

    private void Drag()
    {
        bool down;
        bool held;
        bool up;
        if (Input.TouchSupported)
        {
            if (Input.TouchCount == 0)
            {
                // The finger lifted: finish what it started (a tap or a slide), then forget it.
                if (b_IsPointDown && singleTouchId >= 0)
                {
                    Release(inputPos, singleTouchId);
                }
                singleTouchId = -1;
                b_IsPointDown = false;
                b_IsDrag = false;
                return;
            }
            if (Input.TouchCount >= 2)
            {
                b_IsPointDown = false;
                b_IsDrag = false;
                inputPos = lastDragPos = Input.GetTouch(0).Position;
                return;
            }
            Touch t = Input.GetTouch(0);
            if (singleTouchId < 0)
            {
                singleTouchId = t.FingerId;
                down = true;
            }
            else if (singleTouchId != t.FingerId)
            {
                b_IsPointDown = false;
                b_IsDrag = false;
                return;
            }
            else
            {
                down = false;
            }
            inputPos = t.Position;
            held = true;
            up = false;
        }
        else
        {
            inputPos = Input.MousePosition;
            down = Input.GetMouseButtonDown(0);
            held = Input.GetMouseButton(0);
            up = Input.GetMouseButtonUp(0);
        }
        int finger = Input.TouchSupported ? singleTouchId : -1;
        if (down)
        {
            if (OverUI(finger))
            {
                dragLength = 0;
                slideScreenSpeed = 0;
                return;
            }
            b_IsPointDown = true;
            dragLength = 0;
            slideScreenSpeed = 0;
            posLerpSpeed = dragLerpSpeed;
        }
        if (up)
        {
            Release(inputPos, finger);
            return;
        }
        if (!held || !b_IsPointDown)
        {
            return;
        }
        if (!b_IsDrag)
        {
            b_IsDrag = true;
            lastDragPos = inputPos;
            targetPos = new Vector3(Transform.Position.X, yPos, Transform.Position.Z);
            return;
        }
        dragMoveDelta = inputPos - lastDragPos;
        ClampTargetInRange(-dragMoveDelta.X, -VerticalDrag(-dragMoveDelta.Y), CurrentDragSpeed);
        if (inputPos != lastDragPos)
        {
            dragLength += dragMoveDelta.Length();
        }
        lastDragPos = inputPos;
    }

    private void Release(Vector2 at, int finger)
    {
        if (!b_IsPointDown || OverUI(finger))
        {
            singleTouchId = -1;
            b_IsPointDown = false;
            b_IsDrag = false;
            dragLength = 0;
            slideScreenSpeed = 0;
            posLerpSpeed = defaultLerpSpeed;
            return;
        }
        if (dragLength <= Screen.Width * 0.02f)
        {
            Tap(at);
        }
        slideScreenSpeed = dragMoveDelta != Vector2.Zero ? CurrentDragSpeed : 0;
        b_IsPointDown = false;
        b_IsDrag = false;
        posLerpSpeed = defaultLerpSpeed;
    }

    private void Tap(Vector2 at)
    {
        Camera? camera = brainCamera?.GetComponent<Camera>() ?? Camera.Main;
        if (camera is null)
        {
            return;
        }
        if (Engine.Physics.Raycast(camera.ScreenPointToRay(at), out RaycastHit hit, float.PositiveInfinity, TapMask))
        {
            // An object without a tap receiver does nothing.
            hit.Collider!.GameObject.GetComponent<ISceneClick>()?.OnClickDo(false);
        }
    }

    private void Pinch()
    {
        if (!Input.TouchSupported)
        {
            WheelPinch();
            return;
        }
        if (Input.TouchCount != 2)
        {
            b_IsZoom = false;
            lastTouchDistance = 0;
            return;
        }
        Touch a = Input.GetTouch(0);
        Touch b = Input.GetTouch(1);
        if (a.DeltaPosition == Vector2.Zero && b.DeltaPosition == Vector2.Zero)
        {
            return;
        }
        b_IsZoom = true;
        float d = Vector2.Distance(a.Position, b.Position);
        if (lastTouchDistance == 0)
        {
            lastTouchDistance = d;
        }
        if (d != lastTouchDistance)
        {
            Zoom(d - lastTouchDistance);
        }
        lastTouchDistance = d;
    }

    /// <summary>On the desktop a wheel step pinches by a set distance; the pinch stays active a moment after the last step.</summary>
    private void WheelPinch()
    {
        float scroll = Input.MouseScroll;
        if (scroll != 0 && !OverUI(-1))
        {
            Zoom(scroll * WheelPinchPixels);
            _wheelHold = WheelPinchHold;
            b_IsZoom = true;
            return;
        }
        _wheelHold -= Time.DeltaTime;
        if (_wheelHold <= 0)
        {
            b_IsZoom = false;
        }
    }

    private void Zoom(float pixels)
    {
        targetFov -= pixels * Time.SmoothDeltaTime * CAMERA_ZOOM_FACTOR;
        targetFov = Math.Clamp(targetFov, fov.Min - CAMERA_FOV_DAMP, fov.Max + CAMERA_FOV_DAMP);
    }

    private void SpringBack()
    {
        if (b_IsZoom && !b_IsBlockControl)
        {
            return;
        }
        float clamped = Math.Clamp(targetFov, fov.Min, fov.Max);
        targetFov += (clamped - targetFov) * Math.Clamp(Time.SmoothDeltaTime * 20, 0, 1);
    }

    private void Inertia()
    {
        if (b_IsPointDown || slideScreenSpeed <= 0)
        {
            return;
        }
        slideScreenSpeed += (0 - slideScreenSpeed) * Math.Clamp(Time.SmoothDeltaTime * slideLerpSpeed, 0, 1);
        if (slideScreenSpeed < 1e-3f)
        {
            slideScreenSpeed = 0;
        }
        ClampTargetInRange(-dragMoveDelta.X, -VerticalDrag(-dragMoveDelta.Y), slideScreenSpeed);
    }

    private void UpdatePosition()
    {
        if (mainCamera is null)
        {
            return;
        }
        if (currentUpdateType == EUpdateType.Immediately)
        {
            Transform.Position = targetPos;
            mainCamera.OrthographicSize = targetFov;
            return;
        }
        float dt = Time.SmoothDeltaTime;
        Transform.Position = SmoothDamp(Transform.Position, targetPos, ref velocity, dt * posLerpSpeed, dt);
        mainCamera.OrthographicSize += (targetFov - mainCamera.OrthographicSize) * Math.Clamp(dt * fovLerpSpeed, 0, 1);
    }

    /// <summary>A critically damped spring toward <paramref name="target"/> with smoothing time <paramref name="smoothTime"/>, no speed limit.</summary>
    private static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 speed, float smoothTime, float dt)
    {
        if (!(dt > 0))
        {
            return current;
        }
        smoothTime = MathF.Max(1e-4f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        Vector3 change = current - target;
        Vector3 temp = (speed + (omega * change)) * dt;
        speed = (speed - (omega * temp)) * exp;
        Vector3 result = target + ((change + temp) * exp);
        if (Vector3.Dot(target - current, result - target) > 0)
        {
            result = target;
            speed = (result - target) / dt;
        }
        return result;
    }

    private IEnumerator LeaveMotion(float size0, Action? onOver)
    {
        float t = 0;
        while (true)
        {
            t += Time.SmoothDeltaTime;
            targetFov = size0 + (Math.Clamp(t / 0.2f, 0, 1) * (fov.Max - size0));
            yield return null;
            if (t >= 0.2f)
            {
                onOver?.Invoke();
                yield break;
            }
        }
    }
}
