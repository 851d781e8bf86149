using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// Lets the player pick up a 2D sprite object with the pointer: a press on the object's own 2D collider
/// arms it, and from the next held frame the target follows the pointer with a damped step (0.3 of the
/// way at first, 0.01 more each frame up to all of it), lifted by scale, tilt, depth and sorting while
/// carried. With <see cref="sendHoverEvent"/> it reports what it hovers over ("OnHover", "OnHoverOut") and
/// where it is dropped ("OnDrop") by named messages; on release it can go back or be disposed of by
/// <see cref="backEffect"/>.
/// </summary>
public sealed class SpriteDrag : Behaviour
{
    private readonly List<Collider2D> _found = [];
    private bool _noSpriteLogged;
    private bool _hasSprite;

    /// <summary>Asked before a drag begins; false keeps the object where it is.</summary>
    public delegate bool DragValidCheck();

#pragma warning disable CA1003 // the callbacks take the component, as their authors expect
    public event Action<SpriteDrag>? OnPrevBeginDragAction;

    public event Action<SpriteDrag>? OnBeginDragAction;

    public event Action<SpriteDrag>? OnDragAction;

    public event Action<SpriteDrag>? OnEndDragAction;

    public event Action<SpriteDrag>? OnTweenStartAction;

    public event Action<SpriteDrag>? OnTweenBackAction;

    public event DragValidCheck? DragValidCheckEvent;
#pragma warning restore CA1003

    /// <summary>The transform that moves (this object's when unset at start).</summary>
    public Transform? dragTarget;

    /// <summary>The camera of the screen and world conversions (the main camera when unset at start).</summary>
    public Camera? rayCastCamera;

    /// <summary>The layers of the press test.</summary>
    public int dragRayCastMask = Physics2D.AllLayers;

    /// <summary>The layers of the hover and drop tests.</summary>
    public int dropRayCastMask = Physics2D.AllLayers;

    /// <summary>Refuse a press over a UI element.</summary>
    public bool dragCheckCanvas = true;

    /// <summary>At the press only the first collider found at the point counts.</summary>
    public bool dragIgnoreTop = true;

    /// <summary>Hover and drop messages go only to the first collider found.</summary>
    public bool dropIgnoreBottom = true;

    /// <summary>Follow with the fixed <see cref="dragOffset"/> instead of the grab offset.</summary>
    public bool isDragOriginPoint;

    public Vector2 dragOffset;

    /// <summary>Added to the target's z while dragged.</summary>
    public float dragOffsetZ;

    /// <summary>Scale factor while dragged.</summary>
    public float dragChangeScale = 1;

    /// <summary>Degrees added to the local z rotation while dragged.</summary>
    public float dragChangeRotate;

    /// <summary>The sorting layer while dragged (the start-up layer when empty).</summary>
    public string dragSortLayerName = string.Empty;

    /// <summary>Added to the sorting order while dragged.</summary>
    public int dragChangeOrder;

    /// <summary>Where hover and drop are tested (<see cref="dragTarget"/> when unset).</summary>
    public Transform? triggerPos;

    public TriggerType triggerType = TriggerType.Point;

    public float triggerRadius = 0.5f;

    /// <summary>Half extents of the <see cref="TriggerType.Range"/> rectangle.</summary>
    public Vector2 triggerRange = new(0.5f, 0.5f);

    /// <summary>Run the hover and drop tests and messages.</summary>
    public bool sendHoverEvent;

    public string onHoverMethodName = "OnHover";

    public string onHoverOutMethodName = "OnHoverOut";

    public string onDropMethodName = "OnDrop";

    /// <summary>On release run <see cref="BackPosition"/>.</summary>
    public bool releaseAutoBack;

    public DragBackEffect backEffect = DragBackEffect.None;

    /// <summary>Seconds of the back tweens.</summary>
    public float backDuring = 0.5f;

    public EaseKind tweenEase = EaseKind.Linear;

    private float m_dragMoveDamp;
    private Vector3 m_cachePosition;
    private Vector3 m_cacheScale;
    private Vector3 m_cacheRotation;
    private Vector3 m_defaultPosition;
    private Vector3 m_defaultScale;
    private Vector3 m_defaultRotation;
    private Vector3 m_dragOffset;
    private Vector3 m_screenPosition;
    private Vector3 m_currentPosition;
    private Vector3 m_mousePressPosition;
    private float m_downTime;
    private bool m_isDown;
    private bool m_isDragging;
    private bool m_canDrag = true;
    private string m_sortLayerName = SortingLayers.DefaultName;

    /// <summary>Real time of the press.</summary>
    public float mouseDownTime => m_downTime;

    /// <summary>The pointer's screen position at the press.</summary>
    public Vector3 mousePressPosition => m_mousePressPosition;

    /// <summary>True while a drag is in progress.</summary>
    public bool isDragging => m_isDragging && m_isDown;

    /// <summary>The follow factor of the current drag.</summary>
    public float DragMoveDamp => m_dragMoveDamp;

    /// <summary>Whether a drag may happen; setting it false drops a drag in progress without release handling.</summary>
    public bool canDrag
    {
        get => m_canDrag;
        set
        {
            m_canDrag = value;
            if (!value)
            {
                m_isDown = false;
                m_isDragging = false;
            }
        }
    }

    /// <summary>The target's position minus the trigger point's.</summary>
    public Vector3 orginToTriggerOffset => (dragTarget?.Position ?? Vector3.Zero) - (triggerPos?.Position ?? Vector3.Zero);

    /// <summary>Puts back the target's start-up world position.</summary>
    public void SetDefaultPosition()
    {
        if (IsAlive(dragTarget))
        {
            dragTarget!.Position = m_defaultPosition;
        }
    }

    /// <summary>Puts back the target's start-up local rotation.</summary>
    public void SetDefaultRotation()
    {
        if (IsAlive(dragTarget))
        {
            dragTarget!.LocalEulerAngles = m_defaultRotation;
        }
    }

    /// <summary>Puts back the target's start-up local scale.</summary>
    public void SetDefaultScale()
    {
        if (IsAlive(dragTarget))
        {
            dragTarget!.LocalScale = m_defaultScale;
        }
    }

    /// <summary>Sends the target back (or disposes of it) by <see cref="backEffect"/>.</summary>
    public void BackPosition()
    {
        OnTweenStartAction?.Invoke(this);
        if (dragTarget is not { IsDestroyed: false } target)
        {
            return;
        }
        switch (backEffect)
        {
            case DragBackEffect.TweenPosition:
                Enabled = false;
                m_canDrag = false;
                target.TweenLocalRotate(m_cacheRotation, backDuring).WithEase(tweenEase);
                target.TweenScale(m_cacheScale, backDuring).WithEase(tweenEase);
                target.TweenMove(new Vector3(m_cachePosition.X, m_cachePosition.Y, target.Position.Z), backDuring).WithEase(tweenEase).WhenDone(() =>
                {
                    Enabled = true;
                    m_canDrag = true;
                    target.Position = m_cachePosition;
                    RestoreSorting();
                    OnTweenBackAction?.Invoke(this);
                });
                break;
            case DragBackEffect.TweenScale:
                Enabled = false;
                m_canDrag = false;
                RestoreSorting();
                target.Position = m_cachePosition;
                target.LocalEulerAngles = m_cacheRotation;
                target.LocalScale = Vector3.Zero;
                target.TweenScale(m_cacheScale, backDuring).WithEase(tweenEase).WhenDone(() =>
                {
                    Enabled = true;
                    m_canDrag = true;
                    OnTweenBackAction?.Invoke(this);
                });
                break;
            case DragBackEffect.ScaleDestroy:
                Enabled = false;
                m_canDrag = false;
                target.TweenScale(Vector3.Zero, backDuring).WithEase(tweenEase).WhenDone(() =>
                {
                    Destroy(target.GameObject);
                    OnTweenBackAction?.Invoke(this);
                });
                break;
            case DragBackEffect.FadeOutDestroy:
                Enabled = false;
                m_canDrag = false;
                AlphaGroup group = target.GameObject.AddComponent<AlphaGroup>();
                group.TweenFade(0, backDuring).WithEase(tweenEase).WhenDone(() =>
                {
                    Destroy(target.GameObject);
                    OnTweenBackAction?.Invoke(this);
                });
                break;
            case DragBackEffect.Destroy:
                Destroy(target.GameObject);
                break;
            default:
                RestoreSorting();
                target.Position = m_cachePosition;
                target.LocalEulerAngles = m_cacheRotation;
                target.LocalScale = m_cacheScale;
                break;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!IsAlive(dragTarget))
        {
            dragTarget = Transform;
        }
        if (!IsAlive(triggerPos))
        {
            triggerPos = dragTarget;
        }
        if (!IsAlive(rayCastCamera))
        {
            rayCastCamera = Camera.Main;
        }
        m_defaultScale = dragTarget!.LocalScale;
        m_defaultRotation = dragTarget.LocalEulerAngles;
        m_defaultPosition = dragTarget.Position;
        SpriteRenderer? first = dragTarget.GameObject.GetComponentInChildren<SpriteRenderer>(true);
        _hasSprite = first is not null;
        if (first is not null)
        {
            m_sortLayerName = first.SortingLayerName;
        }
        else if (!_noSpriteLogged)
        {
            _noSpriteLogged = true;
            Log.Warning($"SpriteDrag on {Name}: the target {dragTarget.GameObject.Name} has no sprite renderer; its sorting is left as it is.", this);
        }
        if (string.IsNullOrEmpty(dragSortLayerName))
        {
            dragSortLayerName = m_sortLayerName;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_isDown = false;
        m_isDragging = false;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        m_isDown = false;
        m_isDragging = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.TouchCount > 1)
        {
            return;
        }
        if (Input.GetMouseButtonDown(0))
        {
            Press();
        }
        else if (m_isDown)
        {
            if (Input.GetMouseButton(0))
            {
                DragStep();
            }
            else if (Input.GetMouseButtonUp(0))
            {
                Release();
            }
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && m_canDrag && m_isDragging)
        {
            Release();
        }
    }

    private void Press()
    {
        if (m_isDown || InputTool.isOnUI || (dragCheckCanvas && InputTool.CheckMouseOnUI()) || rayCastCamera is null)
        {
            return;
        }
        Vector2 mouse = Input.MousePosition;
        Vector3 p = rayCastCamera.ScreenToWorldPoint(new Vector3(mouse, 0));
        Physics2D.OverlapPointAll(new Vector2(p.X, p.Y), _found, dragRayCastMask);
        bool accepted = false;
        foreach (Collider2D c in _found)
        {
            if (ReferenceEquals(c.GameObject, GameObject))
            {
                accepted = true;
                break;
            }
            if (dragIgnoreTop)
            {
                break;
            }
        }
        _found.Clear();
        if (!accepted)
        {
            return;
        }
        m_isDown = true;
        m_downTime = (float)Time.RealtimeSinceStartup;
        m_mousePressPosition = new Vector3(mouse, 0);
    }

    private void DragStep()
    {
        if (Enabled && !m_isDragging)
        {
            BeginDrag();
        }
        if (!m_isDragging || !Enabled || dragTarget is not { IsDestroyed: false } target || rayCastCamera is null)
        {
            return;
        }
        m_screenPosition = rayCastCamera.WorldToScreenPoint(target.Position);
        Vector3 pointer = PointerAtDepth(m_screenPosition.Z);
        m_currentPosition = isDragOriginPoint ? pointer + new Vector3(dragOffset, 0) : pointer + m_dragOffset;
        Vector3 pos = target.Position;
        target.Position = pos + ((m_currentPosition - pos) * Math.Clamp(m_dragMoveDamp, 0, 1));
        // The first drag frame follows by 0.3; each later one by 0.01 more, all the way after 70 frames.
        if (m_dragMoveDamp < 1)
        {
            m_dragMoveDamp = MathF.Min(1, MathF.Round(m_dragMoveDamp + 0.01f, 4));
        }
        if (sendHoverEvent)
        {
            if (TriggerTest() > 0)
            {
                SendToFound(onHoverMethodName, target.GameObject);
            }
            else
            {
                GameObject.SendMessage(onHoverOutMethodName);
            }
        }
        OnDragAction?.Invoke(this);
    }

    private void BeginDrag()
    {
        if (!Enabled || !m_isDown)
        {
            return;
        }
        if (DragValidCheckEvent is { } check && !check())
        {
            m_canDrag = false;
            return;
        }
        if (dragTarget is not { IsDestroyed: false } target || rayCastCamera is null)
        {
            return;
        }
        OnPrevBeginDragAction?.Invoke(this);
        m_dragMoveDamp = 0.3f;
        m_isDragging = true;
        m_canDrag = true;
        target.KillTweens();
        m_cachePosition = target.Position;
        m_cacheScale = target.LocalScale;
        m_cacheRotation = target.LocalEulerAngles;
        if (dragChangeScale != 1)
        {
            target.TweenScale(m_cacheScale * dragChangeScale, 0.25f);
        }
        if (dragChangeRotate != 0)
        {
            target.TweenLocalRotate(m_cacheRotation + new Vector3(0, 0, dragChangeRotate), 0.4f);
        }
        target.Position += new Vector3(0, 0, dragOffsetZ);
        m_currentPosition = m_cachePosition;
        m_dragOffset = Vector3.Zero;
        if (_hasSprite)
        {
            foreach (SpriteRenderer r in target.GameObject.GetComponentsInChildren<SpriteRenderer>(true))
            {
                r.SortingLayerName = dragSortLayerName;
                r.SortingOrder += dragChangeOrder;
            }
        }
        m_screenPosition = rayCastCamera.WorldToScreenPoint(target.Position);
        if (!isDragOriginPoint)
        {
            m_dragOffset = target.Position - PointerAtDepth(m_screenPosition.Z);
        }
        OnBeginDragAction?.Invoke(this);
    }

    private void Release()
    {
        m_isDown = false;
        if (!Enabled || !m_isDragging)
        {
            return;
        }
        m_isDragging = false;
        if (dragTarget is { IsDestroyed: false } target)
        {
            target.KillTweens();
            if (dragChangeScale != 1)
            {
                target.TweenScale(m_cacheScale, 0.25f);
            }
            if (dragChangeRotate != 0)
            {
                target.TweenLocalRotate(m_cacheRotation, 0.25f);
            }
            if (releaseAutoBack)
            {
                BackPosition();
            }
            else
            {
                target.Position -= new Vector3(0, 0, dragOffsetZ);
                RestoreSorting();
            }
            if (sendHoverEvent && TriggerTest() > 0)
            {
                SendToFound(onDropMethodName, target.GameObject);
            }
        }
        OnEndDragAction?.Invoke(this);
    }

    /// <summary>Gives every sprite renderer of the target back its layer and order.</summary>
    private void RestoreSorting()
    {
        if (!_hasSprite || !IsAlive(dragTarget))
        {
            return;
        }
        foreach (SpriteRenderer r in dragTarget!.GameObject.GetComponentsInChildren<SpriteRenderer>(true))
        {
            r.SortingLayerName = m_sortLayerName;
            r.SortingOrder -= dragChangeOrder;
        }
    }

    /// <summary>The colliders of the hover and drop test, topmost first, into the found list; the count.</summary>
    private int TriggerTest()
    {
        Transform at = IsAlive(triggerPos) ? triggerPos! : dragTarget!;
        Vector3 p = at.Position;
        var centre = new Vector2(p.X, p.Y);
        switch (triggerType)
        {
            case TriggerType.Circle:
                return Physics2D.OverlapCircleAll(centre, triggerRadius, _found, dropRayCastMask, -100, 100);
            case TriggerType.Range:
                Vector3 a = p + Vector3.Transform(new Vector3(-triggerRange.X, triggerRange.Y, 0), at.Rotation);
                Vector3 b = p + Vector3.Transform(new Vector3(triggerRange.X, -triggerRange.Y, 0), at.Rotation);
                return Physics2D.OverlapAreaAll(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), _found, dropRayCastMask, -100, 100);
            default:
                return Physics2D.OverlapPointAll(centre, _found, dropRayCastMask, -100, 100);
        }
    }

    /// <summary>
    /// Sends <paramref name="method"/> with the target's object to each found object but this one (only the
    /// first found when <see cref="dropIgnoreBottom"/>), then to this object with the array of found colliders.
    /// </summary>
    private void SendToFound(string method, GameObject targetObject)
    {
        Collider2D[] found = [.. _found];
        _found.Clear();
        for (int i = 0; i < found.Length; i++)
        {
            if (!ReferenceEquals(found[i].GameObject, GameObject))
            {
                found[i].GameObject.SendMessage(method, targetObject);
            }
            if (dropIgnoreBottom)
            {
                break;
            }
        }
        GameObject.SendMessage(method, found);
    }

    private Vector3 PointerAtDepth(float depth)
    {
        Vector2 mouse = Input.MousePosition;
        return rayCastCamera!.ScreenToWorldPoint(new Vector3(mouse, depth));
    }
}
