namespace Engine.UI;

/// <summary>
/// A single-line text entry over a <see cref="UI.Text"/> label. A click selects it (raising
/// <see cref="OnSelect"/> and telling the <see cref="ISelectReceiver"/>s of its object); while selected,
/// typed characters are appended, Backspace removes the last one, and Enter or a press elsewhere ends
/// the edit (<see cref="OnEndEdit"/>).
/// </summary>
public sealed class InputField : Behaviour, IPointerClickReceiver
{
    [Serialized]
    private Text? _textComponent;
    [Serialized]
    private string _text = string.Empty;
    private int _selectedFrame = -1;

    /// <summary>Raised when the field is selected.</summary>
    public UIEvent OnSelect { get; } = new();

    /// <summary>Raised with the text whenever it changes.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The label that shows the text (may be null).</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            Show();
        }
    }

    /// <summary>The text entered; setting it shows it and raises <see cref="OnValueChanged"/> when it differs.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (_text == value)
            {
                return;
            }
            _text = value;
            Show();
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>True while the field takes typed characters.</summary>
    public bool IsFocused { get; private set; }

    /// <inheritdoc />
    public void ReceiveClick(PointerEvent eventData) => Select(eventData);

    /// <summary>Selects the field (nothing when it is already selected).</summary>
    public void Select(PointerEvent? eventData = null)
    {
        if (IsFocused || !IsActiveAndEnabled)
        {
            return;
        }
        IsFocused = true;
        _selectedFrame = World.Current.Time.FrameCount;
        OnSelect.Invoke();
        EventRouter.Send<ISelectReceiver>(GameObject, eventData ?? new PointerEvent(), static (h, d) => h.ReceiveSelect(d));
    }

    /// <summary>Ends the edit (nothing when the field is not selected).</summary>
    public void Deselect()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        OnEndEdit.Invoke(_text);
        EventRouter.Send<IDeselectReceiver>(GameObject, new PointerEvent(), static (h, d) => h.ReceiveDeselect(d));
    }

    /// <inheritdoc />
    protected override void Start() => Show();

    /// <inheritdoc />
    protected override void OnDisable() => Deselect();

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsFocused)
        {
            return;
        }
        InputState input = World.Current.Input;
        if (input.GetMouseButtonDown(0) && _selectedFrame != World.Current.Time.FrameCount && !PointerOverSelf())
        {
            Deselect();
            return;
        }
        string typed = input.InputString;
        string text = _text;
        foreach (char c in typed)
        {
            if (!char.IsControl(c))
            {
                text += c;
            }
        }
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
            text = text[..^cut];
        }
        Text = text;
        if (input.GetKeyDown(Key.Enter))
        {
            EventRouter.Send<ISubmitReceiver>(GameObject, new PointerEvent(), static (h, d) => h.ReceiveSubmit(d));
            Deselect();
        }
    }

    private bool PointerOverSelf()
    {
        for (Transform? t = EventSystem.Current?.HoveredObject?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.GameObject, GameObject))
            {
                return true;
            }
        }
        return false;
    }

    private void Show()
    {
        if (IsAlive(_textComponent))
        {
            _textComponent!.Value = _text;
        }
    }
}
