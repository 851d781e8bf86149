namespace Engine.UI;

/// <summary>
/// A control that is on or off: a primary click while interactable flips it. The <see cref="Graphic"/> (a
/// check mark, say) is shown exactly when on. A change of state runs <see cref="OnValueChanged"/> with the new one.
/// </summary>
public class Toggle : UIControl, IPointerClickReceiver
{
    [Serialized]
    private bool _isOn;
    [Serialized]
    private Graphic? _graphic;

    /// <summary>Called with the new state whenever it changes.</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The state; setting a different one shows it and notifies, setting the same one does nothing.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>The graphic shown exactly when on; none shows nothing.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    /// <summary>Sets the state and shows it without notifying.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <inheritdoc />
    public virtual void ReceiveClick(PointerEvent eventData)
    {
        if (eventData.Button == 0 && CanInteract())
        {
            IsOn = !IsOn;
        }
    }

    /// <inheritdoc />
    protected override void Start() => ShowState();

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        _isOn = value;
        ShowState();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowState()
    {
        if (_graphic is not null && EngineObject.IsAlive(_graphic))
        {
            _graphic.Enabled = _isOn;
        }
    }
}
