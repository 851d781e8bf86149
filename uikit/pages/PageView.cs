using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// A scroll view whose content's children are pages. A drag ends on the previous, the same or the next
/// page: a quick flick (under 0.2 s, over 50 pixels) turns the page by its direction, otherwise the
/// content must have moved more than half the view. Between pages the content glides to the target,
/// covering <see cref="pageDamp"/> of the remaining distance each frame. Only the primary button and a
/// single finger drag; the wheel does nothing.
/// </summary>
public class PageView : ScrollRect, IPage, IPointerUpReceiver, IPointerExitReceiver, IPostLayoutReceiver
{
    /// <summary>The dots that show the current page (optional).</summary>
    public PageIndicator? pageIndicator;

    /// <summary>The fraction of the remaining distance covered in each frame of a glide (clamped to 0..1).</summary>
    public float pageDamp = 0.2f;

    /// <summary>When false, drag steps are ignored once the pointer has left the view.</summary>
    public bool dragEnableOutSide = true;

    /// <summary>Initialise after each layout pass while the application runs.</summary>
    public bool autoInit = true;

    private float m_dragTime;
    private bool m_drag;
    private Vector2 m_end;
    private int m_totalPage;
    private int m_currentPage;
    private bool _enableUpdate;
    private Vector2 m_contentPos;
    private PointerEvent? m_dragEventData;
    private bool m_isIn;

    /// <summary>Invoked when a drag that this view accepted begins.</summary>
    public UIEvent onScrollStart { get; } = new();

    /// <summary>Invoked when a glide reaches its page.</summary>
    public UIEvent onScrollOver { get; } = new();

    /// <summary>Invoked when the current page changes.</summary>
    public UIEvent onPageChange { get; } = new();

    /// <summary>The index of the last page (the number of pages minus one).</summary>
    public int totalPage => m_totalPage;

    /// <summary>The current page index, from 0.</summary>
    public int currentPage => m_currentPage;

    /// <summary>True while the content glides towards a page.</summary>
    public bool IsGliding => _enableUpdate;

    /// <summary>
    /// Measures the pages: with at least one content child, sets the content's pivot for the scroll axis,
    /// the last page index, and builds the indicator with one dot per page. Returns this view.
    /// </summary>
    public PageView Init(int page)
    {
        _ = page;
        RectTransform? content = Content;
        if (content is null || content.Transform.Children.Count == 0)
        {
            return this;
        }
        if (Horizontal)
        {
            content.Pivot = new Vector2(0, 0.5f);
        }
        else if (Vertical)
        {
            content.Pivot = new Vector2(0.5f, 1);
        }
        m_totalPage = content.Transform.Children.Count - 1;
        if (pageIndicator is not null)
        {
            pageIndicator.iPage = this;
            pageIndicator.Build(m_totalPage + 1);
        }
        return this;
    }

    /// <summary>
    /// Goes to page <paramref name="pageIndex"/>: gliding there, or at once when <paramref name="anim"/> is
    /// false (then without <see cref="onScrollOver"/>). The current page does nothing; a page outside
    /// 0..<see cref="totalPage"/> is logged and ignored.
    /// </summary>
    public void GotoPage(int pageIndex, bool anim)
    {
        m_drag = false;
        if (pageIndex == m_currentPage)
        {
            return;
        }
        RectTransform? content = Content;
        if (content is null || pageIndex < 0 || pageIndex > m_totalPage || pageIndex >= content.Transform.Children.Count)
        {
            Log.Warning($"PageView {Name}: there is no page {pageIndex} (pages 0 to {m_totalPage}).", this);
            return;
        }
        m_currentPage = pageIndex;
        RectTransform? child = content.Transform.GetChild(pageIndex).GameObject.GetComponent<RectTransform>();
        m_end = -(child?.AnchoredPosition ?? Vector2.Zero);
        _enableUpdate = true;
        onPageChange.Invoke();
        pageIndicator?.ShowPage(m_currentPage);
        if (!anim)
        {
            _enableUpdate = false;
            SetContentPosition(m_end);
        }
    }

    /// <inheritdoc />
    public void ShowPage(int index) => GotoPage(index, true);

    public void NextPage()
    {
        if (m_currentPage < m_totalPage)
        {
            GotoPage(m_currentPage + 1, true);
        }
    }

    public void PrevPage()
    {
        if (m_currentPage > 0)
        {
            GotoPage(m_currentPage - 1, true);
        }
    }

    public bool HasNextPage() => m_currentPage < m_totalPage;

    public bool HasPrevPage() => m_currentPage > 0;

    /// <inheritdoc />
    public override void ReceiveDragStart(PointerEvent eventData)
    {
        if (Input.TouchCount > 1 || !TakesRays() || eventData.Button != 0)
        {
            return;
        }
        m_drag = true;
        onScrollStart.Invoke();
        _enableUpdate = true;
        m_isIn = true;
        m_contentPos = Content?.AnchoredPosition ?? Vector2.Zero;
        m_dragTime = (float)Time.RealtimeSinceStartup;
        base.ReceiveDragStart(eventData);
    }

    /// <inheritdoc />
    public override void ReceiveDrag(PointerEvent eventData)
    {
        if (Input.TouchCount > 1 || (!dragEnableOutSide && !m_isIn))
        {
            return;
        }
        m_dragEventData = eventData;
        if (TakesRays())
        {
            base.ReceiveDrag(eventData);
        }
    }

    /// <inheritdoc />
    public override void ReceiveDragEnd(PointerEvent eventData)
    {
        if (Input.TouchCount > 1 || !TakesRays() || eventData.Button != 0 || !m_drag)
        {
            return;
        }
        m_drag = false;
        base.ReceiveDragEnd(eventData);
        Vector2 moved = eventData.Position - eventData.PressPosition;
        bool quick = (float)Time.RealtimeSinceStartup - m_dragTime < 0.2f;
        if (Horizontal)
        {
            if (quick && MathF.Abs(moved.X) > 50)
            {
                Turn(moved.X >= 0.5f, moved.X <= -0.5f);
                return;
            }
            float d = (Content?.AnchoredPosition.X ?? 0) - m_contentPos.X;
            float half = ViewRect.Rect.Width / 2;
            Turn(d > half, d < -half);
        }
        else if (Vertical)
        {
            if (quick && MathF.Abs(moved.Y) > 50)
            {
                Turn(moved.Y <= -0.5f, moved.Y >= 0.5f);
                return;
            }
            float d = (Content?.AnchoredPosition.Y ?? 0) - m_contentPos.Y;
            float half = ViewRect.Rect.Height / 2;
            Turn(d < -half, d > half);
        }
    }

    /// <summary>The wheel does not turn pages.</summary>
    public override void ReceiveWheel(PointerEvent eventData)
    {
    }

    /// <inheritdoc />
    public void ReceiveRelease(PointerEvent eventData) => ReceiveDragEnd(eventData);

    /// <inheritdoc />
    public void ReceiveExit(PointerEvent eventData) => m_isIn = false;

    /// <inheritdoc />
    public void ReceivePostLayout()
    {
        if (Application.IsPlaying && autoInit)
        {
            Init(0);
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (m_drag)
        {
            base.LateUpdate();
            return;
        }
        RectTransform? content = Content;
        if (!_enableUpdate || content is null)
        {
            return;
        }
        Vector2 current = content.AnchoredPosition;
        float remaining;
        if (Horizontal)
        {
            remaining = m_end.X - current.X;
        }
        else if (Vertical)
        {
            remaining = m_end.Y - current.Y;
        }
        else
        {
            return;
        }
        if (MathF.Abs(remaining) < 1)
        {
            SetContentPosition(m_end);
            _enableUpdate = false;
            onScrollOver.Invoke();
            return;
        }
        SetContentPosition(current + ((m_end - current) * Math.Clamp(pageDamp, 0, 1)));
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            return;
        }
        m_isIn = false;
        if (m_dragEventData is not null)
        {
            ReceiveDragEnd(m_dragEventData);
        }
    }

    private bool TakesRays() => GetComponent<Graphic>() is { IsDestroyed: false, RaycastTarget: true };

    /// <summary>Goes to the previous or the next page as decided; with neither the glide brings the current one back.</summary>
    private void Turn(bool previous, bool next)
    {
        if (previous)
        {
            PrevPage();
        }
        else if (next)
        {
            NextPage();
        }
    }
}
