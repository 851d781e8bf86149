namespace Engine.UI;

/// <summary>
/// A control the pointer can use: interactable or not (also through an enclosing canvas group), with a
/// target graphic tinted by state (normal, highlighted, pressed, disabled).
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Serialized]
    private bool _interactable = true;
    [Serialized]
    private Graphic? _targetGraphic;

    /// <summary>Whether the control reacts to the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state (the one on this object when unset).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether tints are applied to the target graphic's colour.</summary>
    public bool UseColorTint { get; set; }

    /// <summary>True while the pointer is held down on the control.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True while the pointer is over the control.</summary>
    public bool IsHighlighted { get; private set; }

    /// <summary>Interactable itself and in every enclosing canvas group, and live.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled)
        {
            return false;
        }
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            CanvasGroup? g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled && !g.Interactable)
            {
                return false;
            }
        }
        return true;
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable())
        {
            IsPressed = true;
            ApplyTint();
        }
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == 0)
        {
            IsPressed = false;
            ApplyTint();
        }
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsHighlighted = true;
        ApplyTint();
    }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsHighlighted = false;
        ApplyTint();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        IsPressed = false;
        IsHighlighted = false;
    }

    private void ApplyTint()
    {
        if (!UseColorTint || TargetGraphic is not { } g)
        {
            return;
        }
        g.Color = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : IsHighlighted ? HighlightedColor : NormalColor;
    }
}
