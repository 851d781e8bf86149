using System.Numerics;
using Engine;

namespace UIKit;

/// <summary>
/// Touch input for 2D colliders: sends the named messages "OnDown", "OnMove", "OnUp", "OnClick" and
/// "OnClickNone", each with the touch's <see cref="TouchEvent"/>, to the touched objects (or to
/// <see cref="messageReceiver"/> alone). A press shorter than <see cref="clickDelta"/> released over the
/// object it began on is a click; a short tap on nothing is a click on none. Frames over the UI and
/// frames with more than one finger down are ignored, except that a release over the UI still ends the
/// touch (without a click).
/// </summary>
public sealed class GameViewInputManager : Behaviour
{
    /// <summary>Ignore input while the pointer is over the UI.</summary>
    public bool isCheckOnCanvas = true;

    /// <summary>The layers of the 2D collider test.</summary>
    public int layerMask = Physics2D.AllLayers;

    /// <summary>Converts screen points to world points; the main camera when unset at start.</summary>
    public Camera? raycastCamera;

    /// <summary>When set, receives every message instead of the touched objects.</summary>
    public GameObject? messageReceiver;

    /// <summary>The longest press, in seconds, that still counts as a click.</summary>
    public float clickDelta = 0.5f;

    private TouchEvent? m_event;
    private bool m_isTouchDown;
    private float m_touchTimeDelta;
    private Collider2D? m_touchTarget;

    /// <summary>The touch in progress, or null between touches.</summary>
    public TouchEvent? CurrentEvent => m_event;

    /// <inheritdoc />
    protected override void Start()
    {
        if (!IsAlive(raycastCamera))
        {
            raycastCamera = Camera.Main;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.TouchCount > 1)
        {
            return;
        }
        if (isCheckOnCanvas && InputTool.CheckMouseOnUI())
        {
            // The release still ends the touch, so the pressed object is told it is up.
            if (m_isTouchDown && Input.GetMouseButtonUp(0))
            {
                m_isTouchDown = false;
                Release(allowClick: false);
            }
            return;
        }
        if (Input.GetMouseButtonDown(0))
        {
            m_isTouchDown = true;
            Press();
        }
        else if (!m_isTouchDown)
        {
            return;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            m_isTouchDown = false;
            Release(allowClick: true);
        }
        if (m_isTouchDown && Input.GetMouseButton(0))
        {
            Move();
        }
    }

    private void Press()
    {
        m_touchTimeDelta = (float)Time.RealtimeSinceStartup;
        Vector3 p = PointerWorld();
        m_event = new TouchEvent { pressPosition = p, position = p };
        Collider2D? c = Find(p);
        if (c is not null)
        {
            m_event.pressObject = c.GameObject;
            Send("OnDown");
        }
    }

    private void Move()
    {
        if (m_event is null)
        {
            return;
        }
        Vector3 p = PointerWorld();
        m_event.delta = p - m_event.position;
        m_event.position = p;
        m_event.pointerOnObject = Find(p)?.GameObject;
        Send("OnMove");
    }

    private void Release(bool allowClick)
    {
        if (m_event is null)
        {
            return;
        }
        Vector3 p = PointerWorld();
        m_event.position = p;
        bool quick = (float)Time.RealtimeSinceStartup - m_touchTimeDelta < clickDelta;
        Collider2D? c = Find(p);
        if (c is not null)
        {
            m_event.pointerOnObject = c.GameObject;
            if (allowClick && quick && ReferenceEquals(m_event.pressObject, m_event.pointerOnObject))
            {
                Send("OnClick");
            }
        }
        else
        {
            if (allowClick && m_event.pressObject is null && quick)
            {
                Send("OnClickNone");
            }
            m_event.pointerOnObject = null;
        }
        Send("OnUp");
        m_event = null;
        m_touchTarget = null;
        m_touchTimeDelta = 0;
    }

    private Collider2D? Find(Vector3 p)
    {
        m_touchTarget = Physics2D.OverlapPoint(new Vector2(p.X, p.Y), layerMask);
        return m_touchTarget;
    }

    private Vector3 PointerWorld()
    {
        Vector2 screen = Input.MousePosition;
        return raycastCamera is null ? new Vector3(screen, 0) : raycastCamera.ScreenToWorldPoint(new Vector3(screen, 0));
    }

    private void Send(string name)
    {
        TouchEvent e = m_event!;
        if (messageReceiver is not null)
        {
            messageReceiver.SendMessage(name, e);
            return;
        }
        e.pointerOnObject?.SendMessage(name, e);
        if (e.pressObject is not null && !ReferenceEquals(e.pressObject, e.pointerOnObject))
        {
            e.pressObject.SendMessage(name, e);
        }
    }

    /// <summary>One touch, from press to release, in world points.</summary>
    public sealed class TouchEvent
    {
        /// <summary>The world point of the press.</summary>
        public Vector3 pressPosition;

        /// <summary>The current world point of the pointer.</summary>
        public Vector3 position;

        /// <summary>The movement since the previous move step.</summary>
        public Vector3 delta;

        /// <summary>The object whose 2D collider was under the press, or none.</summary>
        public GameObject? pressObject;

        /// <summary>The object whose 2D collider is under the pointer now, or none.</summary>
        public GameObject? pointerOnObject;
    }
}
