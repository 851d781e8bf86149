namespace Engine.UI;

/// <summary>
/// A control the pointer can use: interactable or not (also through an enclosing canvas group), with a
/// target graphic tinted by state (normal, highlighted, pressed, disabled).
/// </summary>
public class UIControl : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IPointerEnterReceiver, IPointerExitReceiver
{
    [Serialized]
    private bool _interactable = true;
    [Serialized]
    private Graphic? _tinted;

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
    public Graphic? Tinted
    {
        get => _tinted ?? GetComponent<Graphic>();
        set => _tinted = value;
    }

    public Color IdleTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color OffTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether tints are applied to the target graphic's colour.</summary>
    public bool TintByState { get; set; }

    /// <summary>True while the pointer is held down on the control.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>True while the pointer is over the control.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>Interactable itself and in every enclosing canvas group, and live.</summary>
    public bool CanInteract()
    {
        if (!_interactable || !IsActiveAndEnabled)
        {
            return false;
        }
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            AlphaGroup? g = t.GameObject.GetComponent<AlphaGroup>();
            if (g is not null && g.Enabled && !g.Interactable)
            {
                return false;
            }
        }
        return true;
    }

    /// <inheritdoc />
    public virtual void ReceivePress(PointerEvent eventData)
    {
        if (eventData.Button == 0 && CanInteract())
        {
            IsHeld = true;
            ApplyTint();
        }
    }

    /// <inheritdoc />
    public virtual void ReceiveRelease(PointerEvent eventData)
    {
        if (eventData.Button == 0)
        {
            IsHeld = false;
            ApplyTint();
        }
    }

    /// <inheritdoc />
    public virtual void ReceiveEnter(PointerEvent eventData)
    {
        IsHovered = true;
        ApplyTint();
    }

    /// <inheritdoc />
    public virtual void ReceiveExit(PointerEvent eventData)
    {
        IsHovered = false;
        ApplyTint();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        IsHeld = false;
        IsHovered = false;
    }

    private void ApplyTint()
    {
        if (!TintByState || Tinted is not { } g)
        {
            return;
        }
        g.Color = !CanInteract() ? OffTint : IsHeld ? PressTint : IsHovered ? HoverTint : IdleTint;
    }
}
