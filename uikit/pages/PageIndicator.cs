using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;

namespace UIKit;

/// <summary>
/// A row of dots, one image per page, centred on the indicator: the current page's dot shows
/// <see cref="selectedState"/>, the others <see cref="defaultState"/>. With <see cref="interactive"/> a
/// click on a dot shows its page on <see cref="iPage"/>.
/// </summary>
public sealed class PageIndicator : Behaviour
{
    /// <summary>The sprite of a dot that is not selected; it also gives the dot size.</summary>
    public Sprite? defaultState;

    /// <summary>The sprite of the selected dot.</summary>
    public Sprite? selectedState;

    /// <summary>Whether dots react to clicks.</summary>
    public bool interactive = true;

    /// <summary>The gap between dots, in canvas units.</summary>
    public float space;

    /// <summary>An optional material given to every dot.</summary>
    public UIMaterial? material;

    /// <summary>Declared for content; not used.</summary>
    public RectTransform? m_layer;

    /// <summary>The dot images, in order.</summary>
    public readonly List<Image> children = [];

    private float m_PageItemWidth;
    private float m_PageItemHeight;
    private int m_prevPage;
    private IPage? m_IPage;

    /// <summary>The pager that dot clicks drive.</summary>
    public IPage? iPage
    {
        get => m_IPage;
        set => m_IPage = value;
    }

    /// <summary>The dot size computed by the last <see cref="Build"/>.</summary>
    public Vector2 PageItemSize => new(m_PageItemWidth, m_PageItemHeight);

    /// <summary>
    /// Makes (or reuses) <paramref name="count"/> dots, sized by <see cref="defaultState"/>'s world size
    /// times 100 and spaced by <see cref="space"/>. Nothing happens when there are that many dots already
    /// or either sprite is unset; dots of an earlier, longer build stay.
    /// </summary>
    public void Build(int count)
    {
        if (children.Count == count || defaultState is null || selectedState is null)
        {
            return;
        }
        Vector2 size = defaultState.BoundsSize * 100;
        m_PageItemWidth = size.X;
        m_PageItemHeight = size.Y;
        float step = m_PageItemWidth + space;
        for (int i = 0; i < count; i++)
        {
            Image? dot = i < children.Count && IsAlive(children[i]) ? children[i] : null;
            bool made = dot is null;
            if (dot is null)
            {
                var go = new GameObject("PageItem");
                go.AddComponent<RectTransform>();
                dot = go.AddComponent<Image>();
            }
            if (interactive)
            {
                EventTriggerListener listener = EventTriggerListener.Get(dot.GameObject);
                listener.OnClick -= OnPageItemClick;
                listener.OnClick += OnPageItemClick;
            }
            dot.Sprite = i == m_prevPage ? selectedState : defaultState;
            if (material is not null)
            {
                dot.Material = material;
            }
            RectTransform rt = dot.RectTransform;
            rt.SizeDelta = size;
            dot.Transform.SetParent(Transform, false);
            dot.GameObject.Name = "PageItem";
            dot.Transform.LocalScale = Vector3.One;
            rt.AnchoredPosition = new Vector2((step * i) - (step * (count - 1) / 2), 0);
            if (made)
            {
                if (i < children.Count)
                {
                    children[i] = dot;
                }
                else
                {
                    children.Add(dot);
                }
            }
        }
    }

    /// <summary>Moves the selection to dot <paramref name="pageIndex"/> (the indicator's own child of that index).</summary>
    public void ShowPage(int pageIndex)
    {
        if (pageIndex == m_prevPage)
        {
            return;
        }
        SetDot(m_prevPage, defaultState);
        SetDot(pageIndex, selectedState);
        m_prevPage = pageIndex;
    }

    /// <summary>A click on a dot: shows its page, unless no pager is set or more than one finger is down.</summary>
    public void OnPageItemClick(GameObject dot, PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(dot);
        if (m_IPage is null || Input.TouchCount > 1)
        {
            return;
        }
        m_IPage.ShowPage(dot.Transform.SiblingIndex);
    }

    private void SetDot(int index, Sprite? sprite)
    {
        if (index >= 0 && index < Transform.Children.Count && Transform.GetChild(index).GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
